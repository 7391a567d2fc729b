/*
 * Checks the camera focus frame by frame: how far it glides, how fast it zooms, how it returns
 * home and how it fades a sprite. Tests build a FocusStage, raise request flags on its FocusPlayer
 * (activateZoom with a target, or resetCamera), run a counted number of frames and compare
 * position and size with values worked out by hand. The fade test calls FadeOut and FadeIn
 * directly instead. The literal values rest on the stage's 1/20 s frame, so another frame length
 * would change them.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.Calaca;

public class FocusPlayerTests
{
    private static readonly Vector2Tolerance Near = new(1e-4f);

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    public void A_focus_covers_the_speed_share_of_the_way_each_frame_and_zooms_in_with_follow_and_shake_off(float speed, float share)
    {
        // The ball stands level with the camera, so the follow (on until the first focused frame) stays put.
        var from = new Vector2(0f, -1f);
        var to = new Vector2(-1.4f, 1.2f);
        var stage = new FocusStage(from, to, speed: speed);
        // The stage has already run a frame with the follow on, so the start is set again to keep
        // the expected share exact.
        stage.Camera.Transform.Position = from;
        stage.Focus.target = stage.Target;
        stage.Focus.activateZoom = true;
        var size = stage.Size;

        stage.Host.RunFrame();

        // The share is the speed held within 0 and 1: at 0.25 the camera goes from (0, -1) to
        // (-0.35, -0.45), at -0.5 it stays, and at 3 it lands on the target without passing it.
        Assert.Equal(from + ((to - from) * share), stage.CameraAt, Near);
        Assert.Equal(size - (4f * FocusStage.Frame), stage.Size, 4);
        Assert.False(stage.FollowOn);
        Assert.False(stage.ShakeOn);
    }

    [Fact]
    public void The_camera_stands_in_front_of_the_board_so_even_a_target_close_across_it_is_approached()
    {
        // Two units apart on the board, but the camera's depth puts it ten units further.
        var stage = new FocusStage(new Vector2(0f, -1f), new Vector2(2f, -1f), speed: 0.5f);
        stage.Focus.target = stage.Target;
        stage.Focus.activateZoom = true;
        stage.Host.RunFrame();
        Assert.Equal(new Vector2(1f, -1f), stage.CameraAt, Near);
    }

    [Fact]
    public void Zooming_in_stops_within_a_step_below_the_limit_and_a_destroyed_target_gives_way_to_the_ball()
    {
        var stage = new FocusStage(Vector2.Zero, new Vector2(-1f, 1f), speed: 1f, zoomSpeed: 3f, zoomLimit: 4.9f);
        stage.Focus.target = stage.Target;
        stage.Focus.activateZoom = true;
        stage.Host.RunFrames(30);
        // At 3 a second a frame takes off 0.15, so the last step may end that much under 4.9;
        // without the limit, 30 frames would take off 4.5.
        Assert.InRange(stage.Size, 4.9f - (3f * FocusStage.Frame), 4.9f);

        stage.Scene.Destroy(stage.Target);
        stage.Host.RunFrames(2);
        Assert.Same(stage.Ball, stage.Focus.target);
        Assert.Equal(stage.Ball.Transform.Position, stage.CameraAt, Near);
    }

    [Fact]
    public void Paused_the_camera_still_glides_but_the_zoom_stands_still()
    {
        var stage = new FocusStage(new Vector2(0f, -1f), new Vector2(-1f, 2f), speed: 0.5f);
        stage.Focus.target = stage.Target;
        stage.Focus.activateZoom = true;
        // Scale 0 stops the zoom, which is measured in scaled time, but not the glide, which
        // covers its share per frame.
        stage.Host.Engine.Clock.TimeScale = 0f;
        var size = stage.Size;
        stage.Host.RunFrame();
        Assert.Equal(new Vector2(-0.5f, 0.5f), stage.CameraAt, Near);
        Assert.Equal(size, stage.Size);
    }

    [Fact]
    public void The_return_clears_the_focus_and_ends_only_once_home_at_the_home_size()
    {
        // Speed 0 pins the camera 0.05 from home, so the size alone decides when the return ends.
        var stage = new FocusStage(new Vector2(0.05f, 0f), Vector2.One, speed: 0f, zoomSpeed: 1f);
        stage.Camera.GetComponent<CameraMovement>()!.Enabled = false;
        stage.Size = 4.9f;
        stage.Focus.activateZoom = true;
        stage.Focus.resetCamera = true;

        // Within 0.1 of home already: only the size keeps the request on, 0.05 a frame.
        stage.Host.RunFrame();
        Assert.False(stage.Focus.activateZoom);
        Assert.True(stage.Focus.resetCamera);
        stage.Host.RunFrames(3);
        Assert.False(stage.Focus.resetCamera);
        Assert.Equal(CameraRig.HomeSize, stage.Size);
        Assert.Equal(new Vector2(0.05f, 0f), stage.CameraAt, Near);

        // Further out it glides home before it may end, whatever the size.
        stage.Focus.speed = 0.5f;
        stage.Camera.Transform.Position = new Vector2(0.8f, 0f);
        stage.Focus.resetCamera = true;
        stage.Host.RunFrames(3);
        Assert.True(stage.Focus.resetCamera);
        // Half the way goes each frame: 0.8, 0.4, 0.2, 0.1. The request is still up here and drops
        // within the next two frames.
        Assert.Equal(new Vector2(0.1f, 0f), stage.CameraAt, Near);
        stage.Host.RunFrames(2);
        Assert.False(stage.Focus.resetCamera);
    }

    [Fact]
    public void The_fades_share_one_opacity_writing_each_overshoot_once_before_settling()
    {
        var stage = new FocusStage(Vector2.Zero, Vector2.One);
        var sprite = stage.Target.Add(new SpriteRenderer());

        // 3 per second at 1/20 s a frame: 0.15 a step.
        var seen = new List<float>();
        for (var i = 0; i < 9; i++)
        {
            stage.Focus.FadeOut(stage.Target);
            seen.Add(sprite.Color.A);
        }

        Assert.Equal(0.85f, seen[0], 4);
        // Six steps leave 0.1, the seventh writes -0.05, and only the eighth call settles on 0.
        Assert.Equal(-0.05f, seen[6], 4);
        Assert.Equal([0f, 0f], seen[7..]);

        seen.Clear();
        for (var i = 0; i < 9; i++)
        {
            stage.Focus.FadeIn(stage.Target);
            seen.Add(sprite.Color.A);
        }

        // The fade in starts from the 0 the fade out ended on, and its seventh step overshoots to
        // 1.05 in the same way.
        Assert.Equal(0.15f, seen[0], 4);
        Assert.Equal(1.05f, seen[6], 4);
        Assert.Equal([1f, 1f], seen[7..]);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), sprite.Color);
    }
}
