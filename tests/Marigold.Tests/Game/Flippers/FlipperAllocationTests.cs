/*
 * Checks that flippers, their controls and the camera allocate nothing once they are running. The
 * first test measures two steady states, flippers held up and flippers at rest, and the second
 * measures repeated taps, where the bars are in motion. Each measurement comes after a warm-up,
 * because one-time costs would otherwise count against the limit of zero bytes.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Flippers;

public class FlipperAllocationTests
{
    [Fact]
    public void Held_and_resting_flippers_their_touch_control_a_following_shaking_camera_and_the_nudge_allocate_nothing_per_frame()
    {
        var stage = new FlipperStage();
        stage.Scene.Build(s =>
        {
            CameraRig.Build(s);
            stage.Palancas.SceneObject.Add(new ShakeBoard());
            var turned = s.CreateObject("Turned Flipper");
            turned.Add(new PhysicsBody { GravityScale = 0f });
            turned.Add(new BoxCollider { Size = new Vector2(1f, 0.1f) });
            turned.Add(new FlipperScript { flipX = true, activeAngle = 40f, passiveAngle = 0f });
            s.CreateObject("Flipper Controls").Add(new FlipperTouchControl { left = true });
        });
        var ball = stage.AddBall(new Vector2(0f, 2f), new Vector2(0.5f, 0f));
        // Without gravity the ball drifts slowly sideways and stays off the flippers, which gives
        // the camera something to follow.
        ball.GetComponent<PhysicsBody>()!.GravityScale = 0f;
        stage.Host.RunFrames(30);
        var shake = CameraRig.MainShake(stage.Host.Engine)!;
        // Set once and not renewed, so it has to last through both measurements.
        shake.shake = 1000f;

        stage.Palancas.LeftControllerDown();
        stage.Palancas.RightControllerDown();
        stage.Host.Input.TouchDown(1, new Vector2(100f, 300f));
        // The left bar's swing of 48 degrees takes about 0.06 s at 800 degrees a second, so after
        // 30 frames it is pressed against its stop.
        stage.Host.RunFrames(30);
        var held = AllocationProbe.LeastBytes(() => stage.Host.RunFrames(20));

        stage.Palancas.LeftControllerUp();
        stage.Palancas.RightControllerUp();
        stage.Host.Input.TouchUp(1);
        stage.Host.RunFrames(30);
        var resting = AllocationProbe.LeastBytes(() => stage.Host.RunFrames(20));

        Assert.Equal((0L, 0L), (held, resting));
    }

    [Fact]
    public void Tapping_the_flippers_allocates_nothing_once_warmed_up()
    {
        var stage = new FlipperStage();
        void Taps()
        {
            for (var i = 0; i < 10; i++)
            {
                stage.Palancas.LeftControllerDown();
                stage.Palancas.RightControllerDown();
                // Two frames at 800 degrees a second cover at most about 27 degrees, so the bar is
                // turned back in mid-swing.
                stage.Host.RunFrames(2);
                stage.Palancas.LeftControllerUp();
                stage.Palancas.RightControllerUp();
                stage.Host.RunFrames(6);
            }
        }

        Taps();
        Assert.Equal(0L, AllocationProbe.LeastBytes(Taps));
    }
}
