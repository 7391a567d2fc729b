/*
 * Checks the particle system by running it on a headless stage and looking at its particle count
 * or at the commands it drew. Time moves only through the stage's host at 60 frames per second, so
 * expected counts follow from rate, lifetime and seconds run. Counts from continuous emission get
 * a margin of one particle, because a birth or death may fall on either side of a frame. Where the
 * exact number matters, emission is set to zero and particles come from bursts or Emit.
 */
using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Graphics;

public class ParticleSystemTests
{
    private readonly EffectStage stage = new();

    private ParticleSystem Add(ParticleSystem system) => stage.Carrier.Add(system);

    [Fact]
    public void Bursts_emit_their_count_once_per_cycle()
    {
        // A lifetime of 10 outlasts the test, so the count only adds up: 12 at the start, 15 after
        // the burst at 0.5, and 27 when the second cycle repeats the first burst.
        var ps = new ParticleSystem { Duration = 1f, EmissionRate = 0f, StartLifetime = 10f };
        ps.Bursts.Add(new ParticleSystemBurst(0f, 12));
        ps.Bursts.Add(new ParticleSystemBurst(0.5f, 3));
        Add(ps);

        // This one frame also puts the later checks just past 0.5 and 1.0 seconds, so the bursts
        // due then have fired.
        stage.Host.RunFrame();
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(24, stage.Commands(DrawKind.Circle).Count); // each soft dot is a halo and a core
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(15, ps.ParticleCount);
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(27, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_system_is_no_longer_alive()
    {
        var ps = Add(new ParticleSystem { Duration = 0.2f, Loop = false, EmissionRate = 0f, StartLifetime = 0.5f });
        ps.Bursts.Add(new ParticleSystemBurst(0f, 5));

        // At 0.45 seconds emission is over (0.2) but the particles (0.5) are not: the system no
        // longer plays, yet is alive until the last one dies.
        stage.Host.RunSeconds(0.45f);
        Assert.Equal(5, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        stage.Host.RunSeconds(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.Empty(stage.Commands(DrawKind.Circle));
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish()
    {
        var ps = Add(new ParticleSystem { EmissionRate = 60f, StartLifetime = 0.5f });
        stage.Host.RunSeconds(1f);
        // 60 a second living half a second settles at 30.
        Assert.InRange(ps.ParticleCount, 29, 31);

        ps.Stop();
        var before = ps.ParticleCount;
        stage.Host.RunFrame();
        // With no births to replace them, the oldest particles start to die in the very next
        // frame.
        Assert.True(ps.ParticleCount < before);
        Assert.True(ps.IsAlive);
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play();
        stage.Host.RunSeconds(0.25f);
        // Playing again starts from an empty pool: 60 x 0.25 = 15, and none is old enough to die
        // yet.
        Assert.InRange(ps.ParticleCount, 14, 16);
    }

    [Fact]
    public void Start_size_sets_the_drawn_size_and_a_range_spreads_it()
    {
        var dot = Add(new ParticleSystem { EmissionRate = 0f, StartSize = 0.4f });
        dot.Emit(3);
        var spriteObject = stage.Scene.CreateObject("Petals");
        var petals = spriteObject.Add(new ParticleSystem
        {
            EmissionRate = 0f,
            StartSize = new ParticleSystemRange(0.1f, 0.3f),
            Sprite = new Sprite(new Image(8, 4), 4f), // twice as wide as tall
        });
        petals.Emit(50);
        stage.Host.RunFrame();

        // Keeps the halos and drops the smaller cores. A halo's drawn size is half the start size,
        // so 0.4 gives 0.2.
        var halos = stage.Commands(DrawKind.Circle).FindAll(c => c.Size.X > 0.15f);
        Assert.Equal(3, halos.Count);
        Assert.All(halos, c => Assert.Equal(0.2f, c.Size.X, 4));
        var sprites = stage.Commands(DrawKind.Sprite);
        Assert.Equal(50, sprites.Count);
        Assert.All(sprites, c =>
        {
            Assert.InRange(c.Size.X, 0.1f, 0.3f);
            // Start size sets the width and the sprite's shape sets the height, so an 8 x 4 image
            // is drawn half as high as it is wide.
            Assert.Equal(c.Size.X / 2f, c.Size.Y, 4);
        });
        // The range is 0.2 wide; 50 particles must cover more than half of it, which a single
        // fixed size would not.
        Assert.True(sprites.Max(c => c.Size.X) - sprites.Min(c => c.Size.X) > 0.1f);
    }

    [Fact]
    public void Size_and_colour_move_over_each_lifetime()
    {
        var ps = Add(new ParticleSystem
        {
            EmissionRate = 0f,
            StartLifetime = 1f,
            StartSpeed = 0f,
            StartSize = 1f,
            StartColor = new Color(1f, 0.5f, 0f),
            SizeOverLifetimeStart = 1f,
            SizeOverLifetimeEnd = 0f,
            ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
            Sprite = new Sprite(new Image(4, 4), 4f),
        });
        ps.Emit(1);
        stage.Host.RunSeconds(0.5f);

        // Halfway through the lifetime, size has gone from 1 to 0.5 and alpha likewise. Green
        // stays at 0.5 because the end colour is white and multiplies the start colour instead of
        // replacing it.
        var c = Assert.Single(stage.Commands(DrawKind.Sprite));
        Assert.Equal(0.5f, c.Size.X, 2);
        Assert.Equal(0.5f, c.Color.A, 2);
        Assert.Equal(0.5f, c.Color.G, 4);
    }

    [Fact]
    public void The_pool_never_grows_past_its_capacity()
    {
        // The rate asks for about 500 particles in half a second, far more than the 10 allowed.
        var ps = Add(new ParticleSystem { MaxParticles = 10, EmissionRate = 1000f, StartLifetime = 5f });
        stage.Host.RunSeconds(0.5f);
        ps.Emit(20);
        Assert.Equal(10, ps.ParticleCount);
        // Lowering the limit cuts the live particles at once, without waiting for a frame.
        ps.MaxParticles = 4;
        Assert.Equal(4, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_object_and_world_particles_stay_behind(ParticleSystemSimulationSpace space, float expectedX)
    {
        var ps = Add(new ParticleSystem { SimulationSpace = space, EmissionRate = 0f, StartSpeed = 0f, StartLifetime = 5f });
        ps.Emit(4);
        // Particles are emitted and drawn at the origin before the object moves, so the next frame
        // shows whether they went along.
        stage.Host.RunFrame();
        stage.Carrier.Transform.Position = new Vector2(5f, 0f);
        stage.Host.RunFrame();

        Assert.All(stage.Commands(DrawKind.Circle), c => Assert.Equal(expectedX, c.Position.X, 4));
    }

    [Fact]
    public void Gravity_pulls_and_a_cone_aims_along_the_objects_up()
    {
        stage.Carrier.Transform.Rotation = 90f; // up now points to -x
        var ps = Add(new ParticleSystem
        {
            SimulationSpace = ParticleSystemSimulationSpace.World,
            Shape = ParticleSystemShapeType.Cone,
            ConeAngle = 10f,
            EmissionRate = 0f,
            StartSpeed = 1f,
            StartLifetime = 5f,
            Gravity = new Vector2(0f, -2f),
        });
        ps.Emit(20);
        stage.Host.RunSeconds(1f);

        foreach (var c in stage.Commands(DrawKind.Circle))
        {
            // After one second at speed 1, a particle straight along the axis is at x = -1; one 10
            // degrees off is at -cos 10 = -0.985.
            Assert.InRange(c.Position.X, -1.01f, -0.95f);
            // Half of 2 x 1 squared gives a fall of 1, and 10 degrees of cone shifts that by up to
            // 0.17 either way.
            Assert.InRange(c.Position.Y, -1.25f, -0.8f); // gravity's 1 unit, give or take the cone
        }
    }

    [Fact]
    public void Paused_time_freezes_particles_unless_the_system_runs_on_real_time()
    {
        var game = Add(new ParticleSystem { EmissionRate = 30f, StartLifetime = 5f });
        var menu = stage.Scene.CreateObject("Menu").Add(new ParticleSystem { EmissionRate = 30f, StartLifetime = 5f, UseUnscaledTime = true });
        // The host still runs its full second of frames; only game time stands still, so the menu
        // system reaches 30 x 1 = 30.
        stage.Host.Engine.Clock.TimeScale = 0f;
        stage.Host.RunSeconds(1f);

        Assert.Equal(0, game.ParticleCount);
        Assert.InRange(menu.ParticleCount, 29, 31);
    }

    [Fact]
    public void Without_play_on_awake_nothing_is_emitted_until_play()
    {
        var ps = Add(new ParticleSystem { PlayOnAwake = false, EmissionRate = 30f });
        stage.Host.RunSeconds(0.5f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        stage.Host.RunSeconds(0.5f);
        // 30 x 0.5 = 15. Had the waiting time counted, there would be about 30.
        Assert.InRange(ps.ParticleCount, 14, 16);
    }
}
