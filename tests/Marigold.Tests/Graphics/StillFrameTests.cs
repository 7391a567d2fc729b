/*
 * Checks the flag by which a frame reports that it draws the same as the one before. The
 * constructor puts a sprite and a text on a headless stage, and Unchanged runs one frame and
 * returns its flag. A change must therefore clear the flag once, and the next call must find it
 * set again.
 */
using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.UI;

namespace Marigold.Tests.Graphics;

public class StillFrameTests
{
    private readonly EffectStage stage = new();
    private readonly Image image = new(4, 4);
    private readonly SpriteRenderer sprite;
    private readonly UiText text;

    public StillFrameTests()
    {
        sprite = stage.Carrier.Add(new SpriteRenderer { Sprite = new Sprite(image, 4f) });
        var label = stage.Scene.CreateObject("Label");
        label.Add(new UiCanvas());
        label.AddComponent<UiRect>().StretchToParent();
        text = label.Add(new UiText { Text = "120", FontSize = 40f });
    }

    /// <summary>
    /// Runs a frame on each call, so a call also sets the baseline for the next one.
    /// </summary>
    private bool Unchanged()
    {
        stage.Host.RunFrame();
        return stage.Host.LastFrame!.Unchanged;
    }

    [Fact]
    public void A_frame_that_draws_what_the_last_one_drew_is_unchanged_and_any_difference_is_seen()
    {
        // Gives the first check an earlier frame with the same content to compare with.
        stage.Host.RunFrames(2);
        Assert.True(Unchanged());
        Assert.True(Unchanged());

        // Changes of a command, of a repainted image and of a text, each seen once.
        sprite.Transform.Position = new Vector2(0.001f, 0f);
        Assert.False(Unchanged());
        Assert.True(Unchanged());

        // No pixel was written; the mark alone has to count as a change.
        image.MarkChanged();
        Assert.False(Unchanged());
        Assert.True(Unchanged());

        text.Text = string.Concat("12", "1");
        Assert.False(Unchanged());
        // Concat builds a new string with equal text, so the comparison must go by content and not
        // by reference.
        text.Text = string.Concat("12", "1");
        Assert.True(Unchanged());

        // A number rewrites the same buffer in place: the frame before still holds what it drew.
        text.SetNumber(121);
        // The text already reads "121", so changing from a string to a number makes no difference
        // to the frame.
        Assert.True(Unchanged());
        text.SetNumber(122);
        Assert.False(Unchanged());
        text.SetNumber(122);
        Assert.True(Unchanged());
        text.SetNumber(-122);
        Assert.False(Unchanged());

        sprite.Enabled = false;
        Assert.False(Unchanged());
        Assert.True(Unchanged());
    }

    [Fact]
    public void A_camera_that_moves_changes_the_frame_even_when_its_commands_do_not()
    {
        var camera = stage.Scene.CreateObject("Main Camera").Add(new Camera());
        stage.Host.RunFrames(2);
        Assert.True(Unchanged());

        // Nothing drawn has moved, so the camera's position must be part of the comparison.
        camera.Transform.Position = new Vector2(0f, 0.5f);
        Assert.False(Unchanged());
        Assert.True(Unchanged());
    }
}
