using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Ball;

public class BallAllocationTests(ITestOutputHelper output)
{
    // The physics world's own contact bookkeeping is measured with the physics; here the ball's
    // part alone: a contact from a sounding wall is handed to the ball every frame, as if it rattled.
    [Fact]
    public void A_rolling_knocking_ball_and_a_blinking_life_icon_allocate_nothing_per_frame()
    {
        var stage = new BallStage(more: s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Tag = "Normal Collider";
            wall.Transform.Position = new Vector2(0f, 5f);
            wall.Add(new BoxCollider { Size = new Vector2(1f, 0.2f) });
        });
        stage.Host.BuildDrawLists = true;
        var ball = stage.Ball!.GetComponent<BallBehaviour>()!;
        var contact = new Collision();
        contact.Set(stage.Ball.GetComponent<CircleCollider>()!, stage.Scene.FindObject("Wall")!.GetComponent<BoxCollider>()!, new Vector2(0f, 5f), [new ContactPoint(Vector2.Zero, Vector2.UnitY, 0f)], flip: false);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                ball.CallCollisionEnter(contact);
                stage.Host.RunFrame();
            }
        }

        stage.Body.Velocity = new Vector2(0.6f, 0.4f);
        Frames(120);
        var knocksBefore = stage.Host.AudioRecorder.Played.Count;
        var rolling = AllocationProbe.LeastBytes(() => Frames(120)) / 120.0;
        Assert.True(stage.Host.AudioRecorder.Played.Count > knocksBefore + 3, "the ball should keep knocking while measured");

        stage.Vidas.DecreaseLife();
        stage.Host.RunFrame();
        var blinking = AllocationProbe.LeastBytes(() => stage.Host.RunFrames(30)) / 30.0;
        output.WriteLine($"rolling and knocking: {rolling:0.##} bytes per frame; blinking icon: {blinking:0.##} bytes per frame");

        Assert.Equal(0, rolling);
        Assert.Equal(0, blinking);
    }
}
