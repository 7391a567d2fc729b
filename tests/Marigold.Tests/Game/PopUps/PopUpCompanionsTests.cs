/*
 * Checks two small components: one lets a number rise from the board and vanish, the other keeps
 * an interface element over a board object. The tests build their objects in a HoleStage scene,
 * step its host by frames of 1/16 s and compare the results with positions worked out by hand.
 */
using System.Numerics;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.PopUps;

public class PopUpCompanionsTests
{
    private readonly HoleStage stage = new();

    [Fact]
    public void A_board_number_rises_seven_tenths_at_half_a_unit_a_second_and_is_gone_half_a_second_after_it_stops()
    {
        var o = stage.Scene.CreateObject("Puntos");
        o.Transform.Position = new Vector2(1f, 2f);
        o.AddComponent<puntos>();

        // 1.4 s of rise is 22.4 frames of 1/16 s.
        stage.Host.RunFrames(12);
        Assert.Equal(2f + (12 * 0.5f * HoleStage.Frame), o.Transform.Position.Y, 4);
        stage.Host.RunFrames(12);
        var stopped = o.Transform.Position.Y;
        // A frame adds 1/32 unit, so the first step past 0.7 is the 23rd, at 23 / 32 = 0.71875;
        // the stop may overshoot by up to one step.
        Assert.InRange(stopped, 2.7f, 2.7f + (0.5f * HoleStage.Frame));

        // Half a second is 8 frames: after 24 + 7 = 31 the number is still there, after 34 it is
        // gone.
        stage.Host.RunFrames(7);
        Assert.False(o.IsDestroyed);
        Assert.Equal(stopped, o.Transform.Position.Y);
        stage.Host.RunFrames(3);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_interface_element_stays_over_its_target_and_turns_with_it_while_the_camera_moves()
    {
        var target = stage.Scene.CreateObject("Target");
        target.Transform.Position = new Vector2(1f, -2f);
        target.Transform.Rotation = 30f;
        var ui = stage.Scene.CreateObject("Label", stage.ItemsScore.Transform);
        var rect = ui.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f), SizeDelta = new Vector2(100f) });
        ui.Add(new FollowUiGO { target = target });

        // With the camera at 2.5 the target lies 4.5 units below it, so the label belongs at (540
        // + 192, 960 - 864) = (732, 96).
        foreach (var cameraY in new[] { 0f, 2.5f, -4f })
        {
            stage.Camera.Transform.Position = new Vector2(0f, cameraY);
            stage.Host.RunFrame();

            // "Main Camera" shows 10 board units over the canvas's 1920 reference pixels.
            var expected = new Vector2(540f, 960f) + ((target.Transform.Position - new Vector2(0f, cameraY)) * 192f);
            Assert.Equal(expected, rect.Rect.Centre, new Vector2Tolerance(1e-2f));
            Assert.Equal(30f, ui.Transform.Rotation, 4);
        }
    }
}
