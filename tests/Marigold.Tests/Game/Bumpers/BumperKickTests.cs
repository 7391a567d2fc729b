/*
 * Checks the kick that bumpers add to the ball: its direction, its size, who receives it, and what
 * still works when parts are missing. The direction is tested on its own, the rest by throwing
 * balls at a bumper on a BumperStage. Shoot builds a new stage for each shot, so a plain post and
 * the two kicking bumpers can be compared under equal conditions. The stage has no gravity, so a
 * ball keeps its velocity once it is clear.
 */
using System.Numerics;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Game.Bumpers;

public class BumperKickTests
{
    /// <summary>
    /// The cut-off is on the vector's length, not on each part: (7e-6, -7e-6) is about 9.9e-6 long
    /// and gives zero, as 1e-5 itself does, while 0.002 is still scaled up to a full unit. (3, 4)
    /// has length 5 and gives (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, -0.002f, 0f, -1f)]
    [InlineData(1e-5f, 0f, 0f, 0f)]
    [InlineData(7e-6f, -7e-6f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_kick_runs_along_the_velocity_and_a_ball_all_but_still_has_no_direction(float vx, float vy, float dx, float dy)
    {
        var direction = BumperKick.Direction(new Vector2(vx, vy));
        Assert.Equal(dx, direction.X, 5);
        Assert.Equal(dy, direction.Y, 5);
    }

    /// <summary>
    /// The same shot at a plain post and at a kicking bumper: the bumper sends the ball off the way
    /// the post would, with 3 units of momentum more.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(-50f)]
    public void Both_bumpers_send_the_ball_off_where_its_bounce_takes_it_with_three_units_of_momentum_more(float degreesOffAxis)
    {
        var (plain, _) = Shoot(degreesOffAxis, null);
        var (kicked, mass) = Shoot(degreesOffAxis, new Rebotador());
        var (lower, _) = Shoot(degreesOffAxis, new BumperSotano());

        // Guards the comparison below: a shot that missed or stopped dead would have no useful
        // direction to normalize.
        Assert.True(plain.Length() > 1f, $"the plain bounce left at {plain}");
        foreach (var v in new[] { kicked, lower })
        {
            // Impulse is momentum, so dividing by the ball's mass gives the speed added to the
            // plain bounce.
            Assert.Equal(plain.Length() + (BumperKick.Impulse / mass), v.Length(), 2);
            // A dot product of 1 between unit vectors means the same direction, so the kick adds
            // speed without turning the ball.
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(plain), Vector2.Normalize(v)), 3);
        }
    }

    [Fact]
    public void A_ball_touching_a_bumper_at_no_speed_gets_no_kick_but_the_bumper_still_sounds_and_lights_a_light()
    {
        var stage = new BumperStage();
        var lights = stage.AddLights(1);
        // With a single light in the manager, the one that gets lit must be luces[0].
        var bumper = stage.AddBumper(Vector2.Zero, new BumperSotano { managerLuz = lights });
        stage.Host.RunFrame();

        // Placed already touching, at rest: the contact begins with the ball still.
        var ball = stage.AddBall(new Vector2(0f, 0.3f + BumperStage.BallRadius - 0.005f), Vector2.Zero);
        stage.Host.RunFrames(4);

        Assert.True(ball.Velocity.Length() < 1e-3f, $"the ball moved off at {ball.Velocity}");
        Assert.Equal(1, stage.Pops);
        Assert.Equal(LuzAbajo.Lit, BumperStage.StateOf(lights.luces[0]!));
        Assert.NotNull(bumper);
    }

    [Fact]
    public void Only_the_ball_is_kicked_and_only_the_ball_sounds_the_bumper()
    {
        var stage = new BumperStage();
        stage.AddBumper(Vector2.Zero, new Rebotador());
        stage.Host.RunFrame();
        var stone = stage.AddBall(new Vector2(0f, -1.5f), new Vector2(0f, 6f), tag: "Untagged");
        // One second; the ball needs about 0.17 s to cover the 1.03 units to the bumper.
        stage.Host.RunFrames(16);

        Assert.Equal(0, stage.Pops);
        // An unkicked bounce loses speed, so leaving at less than the incoming 6 units/s shows
        // that no impulse was added.
        Assert.True(stone.Velocity.Length() < 6f, $"a stone left at {stone.Velocity}");
    }

    [Fact]
    public void A_bumper_without_its_sound_or_its_light_manager_still_kicks_and_names_what_is_missing_once()
    {
        var stage = new BumperStage();
        // Built by hand because AddBumper would give it a sound.
        var bumper = stage.Scene.CreateObject("Bumper Sotano 1");
        bumper.Add(new CircleCollider { Radius = 0.3f, Restitution = 0.5f });
        bumper.Add(new BumperSotano());
        stage.Host.RunFrame();

        var ball = stage.AddBall(new Vector2(0f, -1.5f), new Vector2(0f, 6f));
        stage.Host.RunFrames(16);
        // A second hit is needed to show that each warning is logged once, not once per hit.
        stage.AddBall(new Vector2(0f, -1.5f), new Vector2(0f, 6f));
        stage.Host.RunFrames(16);

        Assert.True(ball.Velocity.Y < -3f, $"the ball left at {ball.Velocity}");
        Assert.Equal(1, stage.Log.Lines.Count(l => l.EndsWith("BumperSotano on \"Bumper Sotano 1\" found no PlaySound", StringComparison.Ordinal)));
        Assert.Equal(1, stage.Log.Lines.Count(l => l.EndsWith("BumperSotano on \"Bumper Sotano 1\" found no managerLuz", StringComparison.Ordinal)));
    }

    /// <summary>Shoots the ball at 6 units/s at a bumper at the origin, aimed off its centre, and returns its velocity once clear.</summary>
    private static (Vector2 Velocity, float Mass) Shoot(float degreesOffAxis, Marigold.Platform.Scenes.Component? behaviour)
    {
        var stage = new BumperStage();
        stage.AddBumper(Vector2.Zero, behaviour);
        stage.Host.RunFrame();

        // Aimed so that it meets the bumper at this angle from the line of centres.
        var reach = 0.3f + BumperStage.BallRadius;
        // Centres are 0.3 + 0.17 = 0.47 apart at contact. For 25 degrees the hit point is about
        // (0.199, -0.426), so the ball starts at x = 0.199 and flies straight up into it.
        var hit = reach * new Vector2(MathF.Sin(degreesOffAxis * MathF.PI / 180f), -MathF.Cos(degreesOffAxis * MathF.PI / 180f));
        var ball = stage.AddBall(new Vector2(hit.X, -1.5f), new Vector2(0f, 6f));
        stage.Host.RunFrames(24);
        return (ball.Velocity, ball.Mass);
    }
}
