using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The title screen's and main menu's own pictures: the night sky behind them, the candle glow
/// behind the logo, the wooden sticks the boards hang from, their strings, and the buttons' faces.
/// Small images, most of them stretched where they are shown, so the first frame paints little.
/// </summary>
public static class MenuPainter
{
    public const int ButtonWidth = 560;
    public const int ButtonHeight = 120;

    /// <summary>The sky, top to bottom: a tall strip that the scene stretches over the screen.</summary>
    public static Image Sky()
    {
        var canvas = new Canvas(new Image(4, 256, "menu-sky"));
        canvas.FillRect(0, 0, 4, 256, Brush.Linear(0, 0, 0, 256, Palette.NightPanel, Palette.NightBase));
        return canvas.Image;
    }

    /// <summary>A soft round candle glow, bright in the middle and fading to nothing.</summary>
    public static Image Glow()
    {
        const int size = 128;
        var canvas = new Canvas(new Image(size, size, "menu-glow"));
        canvas.FillCircle(size / 2f, size / 2f, size / 2f, Brush.Radial(size / 2f, size / 2f, size / 2f, Palette.Candle.Fade(0.55f), Palette.Candle.Fade(0f)));
        return canvas.Image;
    }

    /// <summary>A wooden stick with a marigold knob at each end.</summary>
    public static Image Stick()
    {
        const int width = 760;
        const int height = 48;
        var canvas = new Canvas(new Image(width, height, "menu-stick"));
        var body = VectorPath.RoundedRect(20, 12, width - 40, height - 24, 12);
        canvas.FillOutlined(body, Brush.Linear(0, 12, 0, height - 12, Palette.MarigoldDeep.Lighter(0.15f), Palette.DayBase.Lighter(0.2f)), Palette.Ink, 3f);
        canvas.DrawLine(40, 20, width - 40, 20, Palette.MarigoldLight.Fade(0.35f), 2f);
        foreach (var x in new[] { 24f, width - 24f })
        {
            canvas.FillOutlined(MotifKit.Blossom(x, height / 2f, 21f, 8), Palette.Marigold, Palette.Ink, 2.5f);
            canvas.FillCircle(x, height / 2f, 7f, Palette.MarigoldDeep);
        }

        return canvas.Image;
    }

    /// <summary>A short piece of twisted string, stretched between its two ends by the scene.</summary>
    public static Image String()
    {
        var canvas = new Canvas(new Image(8, 64, "menu-string"));
        canvas.FillRect(1, 0, 6, 64, Palette.Ink);
        canvas.FillRect(2.5f, 0, 3, 64, Palette.Bone.Darker(0.15f));
        for (var y = 0; y < 64; y += 8)
        {
            canvas.DrawLine(2, y, 6, y + 5, Palette.Ink.Fade(0.6f), 1.2f);
        }

        return canvas.Image;
    }

    /// <summary>A menu button's face: a rounded pill of <paramref name="face"/> with a bone rim.</summary>
    public static Image Button(Rgba face, string name)
    {
        var canvas = new Canvas(new Image(ButtonWidth, ButtonHeight, name));
        var pill = VectorPath.RoundedRect(6, 6, ButtonWidth - 12, ButtonHeight - 12, (ButtonHeight - 12) / 2f);
        canvas.FillOutlined(pill, Brush.Linear(0, 6, 0, ButtonHeight - 6, face.Lighter(0.3f), face.Darker(0.1f)), Palette.Ink, 5f);
        canvas.Stroke(VectorPath.RoundedRect(16, 16, ButtonWidth - 32, ButtonHeight - 32, (ButtonHeight - 32) / 2f), Palette.Bone.Fade(0.5f), 2.5f);
        return canvas.Image;
    }

    /// <summary>The keyboard's focus around a menu button: a gold rim a little larger than the face.</summary>
    public static Image Focus()
    {
        const int width = ButtonWidth + 40;
        const int height = ButtonHeight + 40;
        var canvas = new Canvas(new Image(width, height, "menu-focus"));
        var rim = VectorPath.RoundedRect(8, 8, width - 16, height - 16, (height - 16) / 2f);
        canvas.Glow(rim, Palette.GoldHighlight.Fade(0.8f), 6f);
        canvas.Stroke(rim, Palette.Gold, 7f);
        return canvas.Image;
    }
}
