using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>
/// The ball put back on the plunger (a drain, the end of a night) while something on the board still
/// holds it: whatever held it lets go, and the ball stays at rest in the lane, past the moment the
/// hole would have shot it out.
/// </summary>
public class BallResetTests
{
    [Theory]
    [InlineData("Hoyo Calaca Derecho")]
    [InlineData("Night Maker")]
    [InlineData("Calaca_Flamita")]
    [InlineData("Salida Zona Oculta")]
    public void A_ball_reset_while_a_hole_holds_it_rests_in_the_lane_and_the_hole_is_free_again(string holeName)
    {
        var host = new HeadlessHost(seed: 3);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(3);
        var scene = host.Engine.ActiveScene;
        var zone = scene.FindObject(HiddenZoneFeature.Name)!.GetComponent<HiddenZoneBehaviour>()!;
        if (holeName == "Salida Zona Oculta")
        {
            zone.ActivateHiddenZone();
            host.RunFrame();
        }

        var hole = scene.FindObject(holeName)!.GetComponent<BallEater>()!;
        var ball = scene.FindObject("Ball")!;
        var body = ball.GetComponent<PhysicsBody>()!;
        body.Position = hole.gravityCenter!.Transform.Position;
        body.Velocity = new Vector2(0f, -0.2f);
        host.RunUntil(() => hole.eatBall && hole.semaphore == 0, 30);
        Assert.True(hole.eatBall);

        ball.GetComponent<BallBehaviour>()!.ResetPosition();
        host.RunSeconds(4.5f);

        Assert.Equal(BoardLayout.LaneCentreX, body.Position.X, 0.05f);
        Assert.InRange(body.Position.Y, BoardLayout.PlungerTopY - 0.2f, BoardLayout.BallStart.Y + 0.01f);
        Assert.True(body.Velocity.Length() < 0.1f, $"the ball moves at {body.Velocity}");
        Assert.Equal((false, 1), (hole.eatBall, hole.semaphore));
        Assert.False(scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!.channelBlockInUse);
        Assert.False(scene.FindObjectIncludingInactive(HiddenZoneFeature.ZoneName)!.ActiveSelf);
    }
}
