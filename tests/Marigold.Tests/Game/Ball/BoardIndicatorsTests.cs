/*
 * Checks the looks of the lives icons and of the ball-saver candle without a match around them.
 * The constructor loads an empty scene, and each test builds one indicator into it from the shared
 * test assets. The lives test inspects sprites and compares their brightness through Luminance,
 * while the candle test drives the Animator's state parameter and samples colours and scale frame
 * by frame.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Ball;

/// <summary>The lives icons and the ball-saver candle as the board shows them.</summary>
public class BoardIndicatorsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no host or scene is shared
    /// between them.
    /// </summary>
    private readonly HeadlessHost host = new();

    public BoardIndicatorsTests()
    {
        host.Engine.Scenes.Register("Board", _ => { });
        host.Engine.Scenes.LoadSceneNow("Board");
    }

    private Scene Scene => host.Engine.ActiveScene;

    [Fact]
    public void Three_skulls_in_a_row_each_blinking_to_a_much_darker_ghost_of_itself()
    {
        var canvas = Scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>().StretchToParent();

        var hud = LivesHud.Build(Scene, canvas.Transform, TestAssets.Shared.Lives);
        // A frame has to run before the positions are read, so that the layout has placed the
        // icons.
        host.RunFrame();

        Assert.Equal(["Life1", "Life2", "Life3"], hud.Icons.Select(i => i.Name));
        var xs = hud.Icons.Select(i => i.GetComponent<UiRect>()!.Rect.X).ToList();
        Assert.Equal(xs.Order(), xs);
        // The order check alone would accept icons lying on top of each other, since equal
        // positions also count as sorted.
        Assert.Equal(3, xs.Distinct().Count());
        for (var i = 0; i < 3; i++)
        {
            var icon = hud.Icons[i];
            Assert.True(icon.ActiveSelf);
            Assert.Same(TestAssets.Shared.Lives.Normal(i), icon.GetComponent<UiImage>()!.Sprite);
            var blink = icon.GetComponent<UI_Blink>()!;
            Assert.Same(TestAssets.Shared.Lives.Normal(i), blink.normalSprite);
            Assert.Same(TestAssets.Shared.Lives.Blink(i), blink.blinkSprite);

            // Seen over the day board, the ghost gives back well under half the skull's light.
            var lit = Luminance(blink.normalSprite!.Image, blink.normalSprite.Image);
            // Both calls use the normal skull as footprint, so the two means cover the same
            // pixels. Measured over its own opaque pixels, a faded ghost would drop its faint
            // parts from the mean.
            var ghost = Luminance(blink.blinkSprite!.Image, blink.normalSprite.Image);
            Assert.True(ghost < lit * 0.5f, $"icon {i}: ghost {ghost:0.00} against {lit:0.00}");
        }

        Assert.Equal(3, hud.Icons.Select(i => i.GetComponent<UiImage>()!.Sprite!.Image).Distinct().Count());
    }

    [Fact]
    public void The_candle_burns_and_pulses_while_the_state_is_1_and_stands_dark_at_0()
    {
        var saver = BallSaverIndicator.Build(Scene, TestAssets.Shared.Saver, new Vector2(0f, -6f));
        var animator = saver.Stick.GetComponent<Animator>()!;
        SpriteRenderer Part(string name) => saver.Stick.Transform.Find(name)!.SceneObject.GetComponent<SpriteRenderer>()!;
        var (flame, halo, candle) = (Part("Flame"), Part("Halo"), Part("Candle"));

        host.RunSeconds(0.5f);
        Assert.False(saver.Save.ActiveSelf);
        Assert.Equal(0f, flame.Color.A);
        Assert.Equal(0f, halo.Color.A);
        // The unlit candle's red is the baseline, both for the brightening while lit and for the
        // return to it at the end.
        var dark = candle.Color.R;

        animator.SetInteger(BallSaverIndicator.StateParameter, 1);
        host.RunSeconds(0.5f);
        var glow = new List<float>();
        var height = new List<float>();
        // Half a second lets the lighting up finish, then one second is sampled. The halo and the
        // flame's height must vary in it while the flame's opacity stays at 1.
        for (var i = 0; i < 60; i++)
        {
            host.RunFrame();
            glow.Add(halo.Color.A);
            height.Add(flame.Transform.LocalScale.Y);
            Assert.Equal(1f, flame.Color.A, 3);
        }

        Assert.True(glow.Min() < 0.5f && glow.Max() > 0.85f, $"halo from {glow.Min():0.00} to {glow.Max():0.00}");
        Assert.True(height.Max() - height.Min() > 0.1f);
        Assert.True(candle.Color.R > dark + 0.4f);

        animator.SetInteger(BallSaverIndicator.StateParameter, 0);
        host.RunSeconds(0.5f);
        Assert.Equal(0f, flame.Color.A);
        Assert.Equal(0f, halo.Color.A);
        Assert.Equal(dark, candle.Color.R, 3);
    }

    /// <summary>Mean brightness over the skull's own footprint, composited over the day board's plum.</summary>
    private static float Luminance(Image image, Image footprint)
    {
        var board = Palette.DayBase;
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            // Pixels are four bytes with alpha last. Those under half opacity in the footprint are
            // left out, whatever the measured image holds there.
            if (footprint.Pixels[i + 3] < 128)
            {
                continue;
            }

            var a = image.Pixels[i + 3] / 255f;
            // Blends a channel over the board by opacity: 255 over 0 at an alpha of 0.5 gives 0.5.
            // The three weights in the sum add up to 1, so a pixel's brightness lies between 0 and
            // 1.
            float Over(byte c, byte b) => ((c / 255f) * a) + ((b / 255f) * (1f - a));
            sum += (0.2126f * Over(image.Pixels[i], board.R)) + (0.7152f * Over(image.Pixels[i + 1], board.G)) + (0.0722f * Over(image.Pixels[i + 2], board.B));
            count++;
        }

        // A footprint without a single pixel that counts gives 0/0, which is NaN and makes the
        // caller's comparison fail.
        return sum / count;
    }
}
