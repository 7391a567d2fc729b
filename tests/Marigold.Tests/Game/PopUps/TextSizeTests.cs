/*
 * Checks the life of one score pop-up: it rises from its board point, fades, is drawn and is
 * removed. PopUp makes it from the game's own template and sets its number and point, after which
 * the tests run frames and read the TextSize, its text and its rect. CanvasPointOver gives the
 * place expected on the canvas for a board point and a camera position. Since a frame is 1/16 s,
 * the alphas, heights and removal times can be counted in whole frames.
 */
using System.Numerics;
using Marigold.Game.Presentation;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.PopUps;

public class TextSizeTests
{
    private const float Frame = HoleStage.Frame;

    // "Main Camera" shows 10 board units over the canvas's 1920 reference pixels.
    private const float PixelsPerUnit = 192f;

    private static readonly Vector2 Point = new(1.5f, -2f);

    private readonly HoleStage stage;

    public TextSizeTests() => stage = new HoleStage();

    /// <summary>
    /// The number and point are set before a frame is run, so the first update already sees them. A
    /// test that needs another screen size passes its own stage.
    /// </summary>
    private TextSize PopUp(int number, Vector2 at, HoleStage? on = null)
    {
        var s = on ?? stage;
        var o = s.Scene.Instantiate(ScorePopUps.Template, s.ItemsScore.Transform.Position, 0f, s.ItemsScore.Transform);
        var popUp = o.GetComponent<TextSize>()!;
        popUp.scorePosition = at;
        popUp.itemScore = number;
        return popUp;
    }

    /// <summary>
    /// The camera's position maps to the canvas centre. With the camera at the origin, (1.5, -2)
    /// lands on (540 + 288, 960 - 384) = (828, 576).
    /// </summary>
    private static Vector2 CanvasPointOver(Vector2 world, Vector2 camera) =>
        new Vector2(540f, 960f) + ((world - camera) * PixelsPerUnit);

    private static Vector2 Centre(SceneObject o) => o.GetComponent<UiRect>()!.Rect.Centre;

    /// <summary>
    /// 15 is the last whole frame before the end, with 1/16 of the alpha left; after 8 frames the
    /// alpha is 0.5 and the point has risen from -2 to -1.5.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(15)]
    public void A_pop_up_rises_one_board_unit_a_second_and_fades_over_a_second_of_game_time(int frames)
    {
        var popUp = PopUp(250, Point);
        var o = popUp.SceneObject;
        var text = o.GetComponent<UiText>()!;
        stage.Host.RunFrames(frames);

        var alpha = 1f - (frames * Frame);
        Assert.Equal(alpha, text.Color.A, 5);
        Assert.Equal(UiStyle.Bone with { A = alpha }, text.Color);
        Assert.Equal("250", text.Text);
        var risen = Point + new Vector2(0f, frames * Frame);
        Assert.Equal(risen, popUp.scorePosition);
        Assert.Equal(CanvasPointOver(risen, Vector2.Zero), Centre(o), new Vector2Tolerance(1e-2f));
        Assert.False(popUp.IsDestroyed);
    }

    [Fact]
    public void A_faded_pop_up_is_removed_on_the_frame_it_fades_and_is_not_drawn_faded()
    {
        stage.Host.BuildDrawLists = true;
        var popUp = PopUp(250, Point);
        var o = popUp.SceneObject;
        stage.Host.RunFrames(15);
        Assert.NotNull(o.GetComponent<TextSize>());
        Assert.Contains(stage.Host.LastFrame!.Screen.Commands.ToArray(), c => c.Text.ToString() == "250");

        // The 16th frame brings the alpha to 1 - 16 / 16 = 0. Removal must happen before that
        // frame's draw list is built, or the number would still be in it.
        stage.Host.RunFrame();
        Assert.True(o.IsDestroyed);
        Assert.Equal(0, stage.PopUps);
        Assert.DoesNotContain(stage.Host.LastFrame!.Screen.Commands.ToArray(), c => c.Text.ToString() == "250");
    }

    [Fact]
    public void A_pop_up_that_never_fades_is_removed_eight_seconds_after_it_appeared()
    {
        var o = PopUp(-40, Point).SceneObject;
        // 128 frames are exactly 8 s, at which the pop-up still stands; the next frame removes it.
        // The negative number keeps it from fading away first.
        stage.Host.RunFrames(128);
        Assert.False(o.IsDestroyed);

        stage.Host.RunFrame();
        Assert.True(o.IsDestroyed);
        Assert.Equal(0, stage.PopUps);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(540, 960, 2.5f)]
    [InlineData(720, 1280, -4f)]
    public void A_pop_up_stays_over_its_board_point_while_the_camera_scrolls_on_any_screen(int width, int height, float cameraY)
    {
        // All three sizes have the shape of the 1080 by 1920 canvas, so the expected canvas point
        // does not depend on the screen.
        var s = new HoleStage(screenWidth: width, screenHeight: height);
        var popUp = PopUp(100, Point, s);
        s.Host.RunFrames(3);

        s.Camera.Transform.Position = new Vector2(0f, cameraY);
        s.Host.RunFrame();

        // The point is read from the pop-up because it has risen for four frames and is no longer
        // at Point.
        Assert.Equal(CanvasPointOver(popUp.scorePosition, new Vector2(0f, cameraY)), Centre(popUp.SceneObject), new Vector2Tolerance(1e-2f));
    }

    [Fact]
    public void A_pop_up_with_a_negative_number_keeps_its_first_text_and_place_and_never_fades()
    {
        var popUp = PopUp(-40, Point);
        var o = popUp.SceneObject;
        stage.Host.RunFrame();
        var first = Centre(o);

        // Following the camera would shift the text by 3 * 192 = 576 pixels, so an unchanged
        // centre proves that it stays where the first frame put it.
        stage.Camera.Transform.Position = new Vector2(0f, 3f);
        stage.Host.RunFrames(40);

        Assert.NotNull(o.GetComponent<TextSize>());
        Assert.Equal("-40", o.GetComponent<UiText>()!.Text);
        Assert.Equal(1f, o.GetComponent<UiText>()!.Color.A);
        Assert.Equal(Point, popUp.scorePosition);
        Assert.Equal(first, Centre(o));
    }

    [Fact]
    public void A_paused_pop_up_neither_rises_nor_fades()
    {
        var popUp = PopUp(75, Point);
        var text = popUp.SceneObject.GetComponent<UiText>()!;
        stage.Host.RunFrames(4);

        stage.Host.Engine.Clock.TimeScale = 0f;
        // 40 frames are 2.5 s, well past the fade if time were running; the values must stay at
        // those of the first 4 frames.
        stage.Host.RunFrames(40);
        Assert.Equal(0.75f, text.Color.A, 5);
        Assert.Equal(Point + new Vector2(0f, 0.25f), popUp.scorePosition);

        stage.Host.Engine.Clock.TimeScale = 1f;
        // 4 frames before the pause and 12 after it make the 16 of a full fade.
        stage.Host.RunFrames(12);
        Assert.True(popUp.IsDestroyed);
    }

    [Fact]
    public void A_pop_up_is_drawn_as_bone_white_text_with_a_dark_outline_over_its_point_and_fades_with_its_outline()
    {
        stage.Host.BuildDrawLists = true;
        var popUp = PopUp(500, Point);
        stage.Host.RunFrames(8);

        var commands = stage.Host.LastFrame!.Screen.Commands.ToArray().Where(c => c.Kind == DrawKind.Text && c.Text.ToString() == "500").ToList();
        // The outline draws the same text as well, and the face comes last so that it lies on top.
        var face = commands[^1];
        Assert.Equal(UiStyle.Bone with { A = 0.5f }, face.Color);
        var over = CanvasPointOver(popUp.scorePosition, Vector2.Zero);
        // Draw positions count down from the top while canvas positions count up from the bottom:
        // a canvas height of 672 is drawn at 1920 - 672 = 1248.
        Assert.Equal(new Vector2(over.X, 1920f - over.Y), face.Position, new Vector2Tolerance(1e-2f));
        Assert.Equal(ScorePopUps.FontSize, face.Size.Y);
        Assert.Contains(commands, c => c.Color == (UiStyle.Ink with { A = 0.5f }));
    }
}
