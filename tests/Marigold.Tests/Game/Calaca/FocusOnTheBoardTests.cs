using Marigold.Game.Calaca;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;
using Marigold.Tests.Game.Night;

namespace Marigold.Tests.Game.Calaca;

/// <summary>The camera's look at the summoned calaca on the real board, and the ring running out in the middle of it.</summary>
public class FocusOnTheBoardTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_looks_at_the_summoned_calaca_and_hands_back_to_its_follow_and_shake_even_if_the_night_is_lost_meanwhile(bool ringRunsOut)
    {
        var stage = new NightBoardStage();
        var cue = stage.Camera.GetComponent<CameraFocusCue>()!;
        var follow = stage.Camera.GetComponent<CameraMovement>()!;
        var shake = stage.Camera.GetComponent<cameraShake>()!;
        var view = stage.Camera.GetComponent<Camera>()!;
        stage.FallToNight();
        stage.Summon();
        var calaca = stage.Calacas.calaca!;

        stage.Host.RunSeconds(1f);
        Assert.True(cue.IsFocusing);
        Assert.False(follow.Enabled);
        Assert.False(shake.Enabled);
        Assert.True(view.OrthographicSize < BoardLayout.CameraSize);
        Assert.True((stage.Camera.Transform.Position - calaca.Transform.Position).Length() < 0.1f);

        if (ringRunsOut)
        {
            stage.Ring.finisTime();
        }

        Assert.True(stage.Host.RunUntil(() => !cue.IsFocusing, maxFrames: 300));
        Assert.True(follow.Enabled);
        Assert.True(shake.Enabled);
        Assert.Equal(BoardLayout.CameraSize, view.OrthographicSize);
        if (ringRunsOut)
        {
            // The camera is on the Diablito while the lost night plays out, then back on the ball.
            Assert.Same(stage.Scene.FindObject(CalacaFeature.DiablitoTargetName), follow.Ball);
            stage.RunUntilDay();
            stage.Host.RunFrame();
            Assert.Equal("Ball", follow.Ball?.Name);
        }
        else
        {
            Assert.Equal("Ball", follow.Ball?.Name);
        }
    }
}
