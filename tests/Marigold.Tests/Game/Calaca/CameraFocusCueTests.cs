/*
 * Checks that a camera look borrows the camera and gives it back. During a look the cue switches
 * the follow and the shake off while the focus zooms in on the target; once the time is up the
 * focus runs its return, and only then does IsFocusing fall and the follow take over. The tests
 * end looks in several ways, time the hold, and move the ball during the return.
 */
using System.Numerics;
using Marigold.Game.Table.BoardCamera;

namespace Marigold.Tests.Game.Calaca;

public class CameraFocusCueTests
{
    public enum Interruption
    {
        None,
        TargetDestroyed,
        FocusClearedElsewhere,
        CueSwitchedOff,
        CameraSwitchedOff,
    }

    /// <summary>However a look ends, the follow and the shake are on again and the camera is back at its size.</summary>
    [Theory]
    [InlineData(Interruption.None)]
    [InlineData(Interruption.TargetDestroyed)]
    [InlineData(Interruption.FocusClearedElsewhere)]
    [InlineData(Interruption.CueSwitchedOff)]
    [InlineData(Interruption.CameraSwitchedOff)]
    public void After_a_look_the_follow_and_the_shake_are_back_on(Interruption interruption)
    {
        var stage = new FocusStage(new Vector2(0f, -1f), new Vector2(-1.4f, 1.2f));
        stage.Cue.Look(stage.Target, 1.5f);
        // One second into a look of 1.5 s, so the camera has arrived and the interruption strikes
        // while it is still held.
        stage.Host.RunSeconds(1f);
        Assert.False(stage.FollowOn);
        Assert.False(stage.ShakeOn);
        Assert.True(stage.Size < CameraRig.HomeSize);
        Assert.True(Vector2.Distance(stage.CameraAt, stage.Target.Transform.Position) < 0.1f);

        switch (interruption)
        {
            case Interruption.TargetDestroyed:
                stage.Scene.Destroy(stage.Target);
                break;
            case Interruption.FocusClearedElsewhere:
                stage.Focus.activateZoom = false;
                break;
            case Interruption.CueSwitchedOff:
                stage.Cue.Enabled = false;
                break;
            case Interruption.CameraSwitchedOff:
                stage.Camera.SetActive(false);
                // A frame has to run while the camera is off, so that the scene lives through a
                // moment without it before it returns.
                stage.Host.RunFrame();
                stage.Camera.SetActive(true);
                break;
        }

        // All the endings share these checks, and the limit of 200 frames turns a look that never
        // ends into a failure instead of a hang.
        Assert.True(stage.Host.RunUntil(() => !stage.Cue.IsFocusing, maxFrames: 200));
        Assert.True(stage.FollowOn);
        Assert.True(stage.ShakeOn);
        Assert.False(stage.Focus.activateZoom);
        Assert.False(stage.Focus.resetCamera);
        Assert.Equal(CameraRig.HomeSize, stage.Size);
    }

    [Fact]
    public void A_look_holds_its_time_then_glides_back_to_where_the_follow_keeps_the_ball()
    {
        var stage = new FocusStage(new Vector2(0f, -1f), new Vector2(-1.4f, 1.2f));
        stage.Cue.Look(stage.Target, 1.5f);
        stage.Host.RunSeconds(1.45f);
        // At 1.45 s the hold has 0.05 s left, so the return must not have begun; two frames later
        // it must have.
        Assert.False(stage.Focus.resetCamera);
        Assert.True(Vector2.Distance(stage.CameraAt, stage.Target.Transform.Position) < 0.01f);

        stage.Host.RunFrames(2);
        Assert.True(stage.Focus.resetCamera);
        Assert.True(stage.Host.RunUntil(() => !stage.Cue.IsFocusing, maxFrames: 200));

        // The follow takes over from where the return left it and closes in on the ball, never away.
        var home = new Vector2(0f, -1f);
        var gap = Vector2.Distance(stage.CameraAt, home);
        for (var i = 0; i < 20; i++)
        {
            stage.Host.RunFrame();
            var next = Vector2.Distance(stage.CameraAt, home);
            // The small allowance is for float rounding only, once the camera has all but reached
            // the ball.
            Assert.True(next <= gap + 1e-5f, $"the camera moved away from the ball: {gap} to {next}");
            gap = next;
        }

        Assert.True(gap < 0.01f);
    }

    [Fact]
    public void A_ball_racing_up_and_down_does_not_keep_the_camera_from_handing_back_once_zoomed_out()
    {
        var stage = new FocusStage(new Vector2(0f, -1f), new Vector2(-1.4f, 1.2f), speed: 0.1f);
        stage.Cue.Look(stage.Target, 0.5f);
        var frames = 0;
        var up = true;
        // The frame limit ends the loop if the camera is never handed back, and the check on
        // IsFocusing below then fails.
        while (stage.Cue.IsFocusing && frames < 400)
        {
            var y = stage.Ball.Transform.Position.Y + (up ? 0.4f : -0.4f);
            // Keeps the direction until a limit is passed. Going up, 2.2 leads to 2.6, which is
            // not below 2.5, so the ball turns; it then falls until it is under -2.5 and turns
            // again.
            up = y < 2.5f && (up || y < -2.5f);
            stage.Ball.Transform.Position = new Vector2(0.5f, y);
            stage.Host.RunFrame();
            frames++;
        }

        Assert.False(stage.Cue.IsFocusing);
        Assert.True(stage.FollowOn);
        Assert.True(stage.ShakeOn);
        Assert.Equal(CameraRig.HomeSize, stage.Size);
    }
}
