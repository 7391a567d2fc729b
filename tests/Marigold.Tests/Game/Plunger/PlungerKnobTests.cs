using System.Numerics;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Plunger;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Controls;

namespace Marigold.Tests.Game.Plunger;

/// <summary>The knob at the right edge shows the plunger's real pull, by key or by the pointer held on it.</summary>
public class PlungerKnobTests
{
    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    public void The_knob_follows_the_plunger_down_as_it_is_held_and_springs_back_with_the_launch(string how)
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        var knob = stage.Scene.FindObject("Perilla Lanzador")!.GetComponent<PlungerKnob>()!;
        var slider = stage.PlungerObject.GetComponent<SliderJoint>()!;
        // The ball's weight alone presses the plunger a hair.
        Assert.InRange(knob.Shown, 0f, 0.03f);
        Assert.InRange(knob.Transform.Position.Y, BoardLayout.PlungerKnobTop.Y - 0.07f, BoardLayout.PlungerKnobTop.Y);

        // The pointer holds the knob itself: a held pointer works the plunger, on the knob as anywhere.
        Hold(stage, how, down: true);
        var shown = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            stage.Frames(1);
            shown.Add(knob.Shown);
            Assert.Equal(Math.Clamp(-slider.JointTranslation / (LanzadorSpring.MaxDistance - PlungerBuilder.RestDistance), 0f, 1f), knob.Shown, 3);
        }

        // It moves on as the plunger travels, never back, and ends right down its track.
        Assert.True(shown[3] < 0.5f, $"the knob jumped ahead of the plunger: {string.Join(", ", shown)}");
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First - 0.05f));
        Assert.True(shown[^1] > 0.95f, $"a full pull showed only {shown[^1]}");
        Assert.InRange(knob.Transform.Position.Y, BoardLayout.PlungerKnobBottom.Y, BoardLayout.PlungerKnobBottom.Y + 0.12f);

        Hold(stage, how, down: false);
        stage.Frames(30);
        Assert.True(stage.Ball!.Transform.Position.Y > BoardLayout.BallStart.Y + 1f, "the ball was not launched");
        Assert.True(knob.Shown < 0.05f);
    }

    private static void Hold(BoardControlsStage stage, string how, bool down)
    {
        var input = stage.Host.Input;
        if (how == "key")
        {
            if (down)
            {
                input.Press("space");
            }
            else
            {
                input.Release("space");
            }
        }
        else if (down)
        {
            input.PointerDown(new Vector2(1040f, 500f));
        }
        else
        {
            input.PointerUp();
        }
    }
}
