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
                stage.Host.RunFrame();
                stage.Camera.SetActive(true);
                break;
        }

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
        Assert.False(stage.Focus.resetCamera);
        Assert.True(Vector2.Distance(stage.CameraAt, stage.Target.Transform.Position) < 0.01f);

        stage.Host.RunFrames(2);
        Assert.True(stage.Focus.resetCamera);
        Assert.True(stage.Host.RunUntil(() => !stage.Cue.IsFocusing, maxFrames: 200));

        // Home is where the follow wants the camera: straight over the ball, so it takes over without a jump.
        Assert.True(Vector2.Distance(stage.CameraAt, new Vector2(0f, -1f)) < FocusPlayerHome);
        var at = stage.CameraAt;
        stage.Host.RunFrame();
        Assert.True(Vector2.Distance(at, stage.CameraAt) < FocusPlayerHome);
    }

    private const float FocusPlayerHome = 0.1f;
}
