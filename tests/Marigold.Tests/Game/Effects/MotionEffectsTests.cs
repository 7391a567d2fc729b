/*
 * Checks effects that move or change over time: targets circling a centre, a flame bent by gusts,
 * a flash that fades out, and particles that follow a moving ball. Each test builds its objects on
 * a headless stage, runs frames or seconds of game time, and compares positions, angles, times or
 * alpha values with figures worked out by hand. The flame test makes its own seeded stage, because
 * its waits are random; the others use the stage held in the field.
 */
using System.Numerics;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Effects;

public class MotionEffectsTests
{
    /// <summary>
    /// Away from the origin, so targets placed around the world's origin instead of the orbit's
    /// centre would fail.
    /// </summary>
    private static readonly Vector2 Centre = new(2f, -1f);

    private readonly EffectsStage stage = new();

    /// <summary>
    /// Builds a centre with child petals and gives both back after the scene is built. With a gap,
    /// a null entry follows the first petal, so three petals give a list of four: petal, null,
    /// petal, petal.
    /// </summary>
    private (FunnyRotation Orbit, List<Transform?> Targets) Orbit(int count, bool withGap = false, float angular = 0f, float radial = 0f, float min = 1f, float max = 5f)
    {
        FunnyRotation orbit = null!;
        var targets = new List<Transform?>();
        stage.Scene.Build(s =>
        {
            var centre = s.CreateObject("Orbit");
            centre.Transform.Position = Centre;
            for (var i = 0; i < count; i++)
            {
                targets.Add(s.CreateObject($"petal {i}", centre.Transform).Transform);
                if (withGap && i == 0)
                {
                    targets.Add(null);
                }
            }

            orbit = centre.Add(new FunnyRotation
            {
                targets = targets,
                angularVelocity = angular,
                radialVelocity = radial,
                minRadialDistance = min,
                maxRadialDistance = max,
            });
        });
        return (orbit, targets);
    }

    private static float AngleOf(Transform t)
    {
        var d = t.Position - Centre;
        var degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // Atan2 gives -180 to 180, so -90 becomes 270. The small margin keeps a rounding error
        // such as -0.001 near 0 instead of turning it into 359.999.
        return degrees < -0.01f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// The step is 360 / count cut to whole degrees: for seven targets 51.43 becomes 51, and the
    /// last stands at 306. A null entry takes no share of the circle, so three petals with a gap
    /// still stand 120 apart.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { 0f })]
    [InlineData(2, false, new[] { 0f, 180f })]
    [InlineData(3, false, new[] { 0f, 120f, 240f })]
    [InlineData(3, true, new[] { 0f, 120f, 240f })]
    [InlineData(7, false, new[] { 0f, 51f, 102f, 153f, 204f, 255f, 306f })]
    public void Targets_spread_at_whole_degree_steps_midway_between_the_limits(int count, bool withGap, float[] angles)
    {
        var (_, targets) = Orbit(count, withGap, min: 1f, max: 3f);
        stage.Host.RunFrame();

        var placed = targets.OfType<Transform>().ToArray();
        Assert.Equal(angles, placed.Select(t => MathF.Round(AngleOf(t), 2)));
        Assert.All(placed, t => Assert.Equal(2f, Vector2.Distance(t.Position, Centre), 4));
    }

    [Fact]
    public void Targets_orbit_at_the_angular_velocity_turning_with_their_orbit()
    {
        var (_, targets) = Orbit(1, angular: 90f);
        stage.Host.RunSeconds(1f);

        Assert.Equal(90f, AngleOf(targets[0]!), 1);
        Assert.Equal(90f, targets[0]!.Rotation, 1);
        // With no radial velocity the target stays where it began, midway between the default
        // limits of 1 and 5.
        Assert.Equal(3f, Vector2.Distance(targets[0]!.Position, Centre), 3);
    }

    /// <summary>
    /// The target starts midway at 1.5 and moves out at 1 unit a second. It meets the far limit 2
    /// at 0.5 s, turns, passes 1.5 at 1 s, meets the near limit 1 at 1.5 s and is back at 1.5 at 2
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.75f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, 1.5f)]
    public void Targets_drift_out_to_the_far_limit_and_back_to_the_near_one(float seconds, float distance)
    {
        var (_, targets) = Orbit(1, angular: 45f, radial: 1f, min: 1f, max: 2f);
        stage.Host.RunSeconds(seconds);

        Assert.Equal(distance, Vector2.Distance(targets[0]!.Position, Centre), 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_flame_bends_after_whole_waits_of_three_to_nine_seconds(int seed)
    {
        var seeded = new EffectsStage(seed);
        var controller = new AnimationController("Flame").AddTrigger("Wind");
        controller.BaseLayer.AddState("Still");
        var o = seeded.Scene.CreateObject("Flama");
        var sprite = o.Add(new SpriteRenderer());
        var anim = o.Add(new Animator { Controller = controller });
        o.Add(new Flama());

        var gusts = new List<double>();
        var flips = new List<bool>();
        var started = seeded.Host.Engine.Clock.Time;
        while (seeded.Host.Engine.Clock.Time - started < 600.0)
        {
            seeded.Host.RunFrame();
            if (anim.GetBool("Wind"))
            {
                // The controller has no transition that would use up the trigger, so it is cleared
                // by hand. Left set, it would count as a new gust on each later frame.
                anim.ResetTrigger("Wind");
                gusts.Add(seeded.Host.Engine.Clock.Time);
                flips.Add(sprite.FlipX);
            }
        }

        // The first wait runs from the start of the watch, so there are as many waits as gusts.
        var waits = gusts.Zip(gusts.Skip(1), (a, b) => b - a).Prepend(gusts[0] - started).ToArray();
        var whole = waits.Select(w => (int)Math.Round(w)).ToArray();
        // A gust is only noticed at the end of a frame, so a wait may overshoot its whole second
        // by up to 1/60 s but must not fall short of it. The 0.001 allows for rounding.
        Assert.All(waits.Zip(whole), p => Assert.InRange(p.First - p.Second, -0.001, (1.0 / 60.0) + 0.001));
        Assert.All(whole, w => Assert.InRange(w, 3, 9));
        // Range takes a start and a count: 3 to 9 inclusive. Waits of about 6 seconds on average
        // give some 100 gusts in 600 seconds, enough for all seven lengths to turn up.
        Assert.Equal(Enumerable.Range(3, 7), whole.Distinct().Order());

        // Mirrored on some gusts, not all.
        var changes = flips.Zip(flips.Skip(1), (a, b) => a != b).Count(c => c);
        // For 100 gusts this asks for 20 to 80 changes. A sprite that never flips gives 0, and one
        // that flips at each gust gives 99.
        Assert.InRange(changes, flips.Count / 5, flips.Count * 4 / 5);
    }

    [Fact]
    public void The_summon_flash_fades_from_white_then_puts_itself_away_ready_to_flash_again()
    {
        var o = stage.Scene.CreateObject("SummonFlash");
        var sprite = o.Add(new SpriteRenderer());
        o.Add(new SummonFlashBehaviour { speed = 2f });

        // The second round proves that switching the object on again brings the alpha back to 1.
        for (var round = 0; round < 2; round++)
        {
            var alphas = new List<float>();
            // The cap of 200 frames ends the loop if the flash never puts itself away; the next
            // assertion then fails.
            while (o.ActiveSelf && alphas.Count < 200)
            {
                stage.Host.RunFrame();
                alphas.Add(sprite.Color.A);
            }

            Assert.False(o.ActiveSelf);
            Assert.Equal(1f, alphas[0], 3);
            Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First));
            // At speed 2 the alpha falls from 1 to 0 in half a second, which is 30 frames, with up
            // to two more allowed.
            Assert.InRange(alphas.Count, 30, 32);
            Assert.Equal((1f, 1f, 1f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
            o.SetActive(true);
        }
    }

    [Theory]
    [InlineData(true, 3f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 3f, false)]
    public void Ball_particles_stream_only_while_allowed_and_the_ball_is_moving(bool active, float speed, bool playing)
    {
        var ball = stage.Scene.CreateObject("Ball");
        var o = stage.Scene.CreateObject("Floro");
        var particles = o.Add(new ParticleSystem { PlayOnAwake = false });
        var floro = o.Add(new ParticlesFloro { active = active });

        for (var i = 0; i < 10; i++)
        {
            // The ball has no physics body, so its speed shows only in its change of position: 3
            // units a second is 0.05 a frame.
            ball.Transform.Position += new Vector2(0f, speed * stage.Host.FrameTime);
            stage.Host.RunFrame();
        }

        // The test never sets the target: the component has found the ball by itself.
        Assert.Same(ball, floro.target);
        Assert.Equal(playing, particles.IsPlaying);

        // The ball stops: so do the particles.
        stage.Host.RunFrames(2);
        Assert.False(particles.IsPlaying);
    }
}
