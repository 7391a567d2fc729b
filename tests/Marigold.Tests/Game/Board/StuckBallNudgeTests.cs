/*
 * Checks when StuckBallNudge pushes a motionless ball, using a bare scene with one flat ledge
 * instead of the board. Build must run first in each test, because it creates the ball and the
 * nudge that the assertions read.
 */
using System.Numerics;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Game.Board;

/// <summary>A ball left lying on a flat ledge, the one thing the board's shape is made to prevent.</summary>
public class StuckBallNudgeTests
{
    /// <summary>
    /// A frame of 1/16 s is exact in binary, so the summed times carry no rounding: 4.5 s is 72
    /// frames and 0.75 s is 12 more.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1f / 16f);
    private readonly MemoryLogSink log = new();
    private PhysicsBody ball = null!;
    private StuckBallNudge nudge = null!;

    public StuckBallNudgeTests() => host.Engine.Log.AddSink(log);

    [Fact]
    public void A_ball_still_for_five_seconds_outside_the_resting_places_is_pushed_up_once()
    {
        // This area is far from the ball at x 0, so it gives no protection. The checks at 4.5 s
        // and 5.25 s bracket the five-second limit.
        Build(restingArea: (new Vector2(5f, 5f), new Vector2(6f, 6f)));

        host.RunSeconds(4.5f);
        Assert.Equal(0, nudge.Nudges);
        host.RunSeconds(0.75f);

        Assert.Equal(1, nudge.Nudges);
        Assert.Contains(log.Lines, l => l.StartsWith("Nudged a ball that stood still at (0.00, 0.1", StringComparison.Ordinal));
        // The ball may already have slowed by now, so having risen counts as well as still moving
        // up.
        Assert.True(ball.Velocity.Y > 1f || ball.Position.Y > 0.3f);
    }

    [Fact]
    public void A_ball_held_in_a_resting_place_or_while_paused_is_left_alone()
    {
        Build(restingArea: (new Vector2(-1f, -1f), new Vector2(1f, 1f)));
        host.RunSeconds(8f);
        Assert.Equal(0, nudge.Nudges);

        nudge.restingAreas.Clear();
        // With the area gone, only the stopped clock can hold the nudge back.
        host.Engine.Clock.TimeScale = 0f;
        host.RunSeconds(8f);
        Assert.Equal(0, nudge.Nudges);

        host.Engine.Clock.TimeScale = 1f;
        host.RunSeconds(5.5f);
        Assert.Equal(1, nudge.Nudges);
    }

    private void Build((Vector2 Min, Vector2 Max) restingArea)
    {
        host.Engine.Scenes.Register("Ledge", scene =>
        {
            var ledge = scene.CreateObject("Ledge");
            // Half the 0.2 height around an offset of -0.1 puts the ledge's top at y 0, so a ball
            // centred one radius up just touches it.
            ledge.Add(new BoxCollider { Size = new Vector2(4f, 0.2f), Offset = new Vector2(0f, -0.1f) });
            var o = scene.CreateObject("Ball");
            o.Transform.Position = new Vector2(0f, BoardLayout.BallRadius);
            ball = o.Add(new PhysicsBody { BodyType = BodyType.Dynamic, SleepingAllowed = false });
            o.Add(new CircleCollider { Radius = BoardLayout.BallRadius, Friction = 0.5f });
            nudge = scene.CreateObject("GameManager").Add(new StuckBallNudge { restingAreas = [restingArea] });
        });
        host.Engine.Scenes.LoadSceneNow("Ledge");
    }
}
