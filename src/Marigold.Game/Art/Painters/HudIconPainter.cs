using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The board's interface buttons, in the match panels' style: a round plate in a palette colour
/// with a bone-white symbol outlined in ink. The sound and music buttons have an "off" look, the
/// symbol struck through on a greyed plate, darker than "on" so the state reads without colour.
/// </summary>
public static class HudIconPainter
{
    public const int Pixels = 200;

    private static readonly Rgba Muted = Rgba.FromHex("#6E5A70");

    public enum Icon
    {
        Pause,
        Continue,
        Restart,
        Home,
        SoundOn,
        SoundOff,
        MusicOn,
        MusicOff,

        /// <summary>The on-screen nudge: the board pushed, with shake lines either side.</summary>
        Nudge,

        /// <summary>The keyboard's focus: a glowing gold ring drawn round the focused button.</summary>
        Focus,

        /// <summary>A key cap for the controls card: a bone key with a darker skirt, blank for its label.</summary>
        KeyCap,

        /// <summary>The same key cap, twice as wide, for long key names.</summary>
        WideKeyCap,

        /// <summary>Deleting the last letter: a backspace key, the left-pointing tag with a cross in it.</summary>
        Delete,
    }

    public static Image Paint(Icon icon) => icon switch
    {
        Icon.Pause => Button("hud-pause", Palette.Rosa, DrawPause),
        Icon.Continue => Button("hud-continue", Palette.Turquoise, DrawPlay),
        Icon.Restart => Button("hud-restart", Palette.Marigold, DrawReplay),
        Icon.Home => Button("hud-home", Palette.Rosa, DrawHome),
        Icon.SoundOn => Button("hud-sound-on", Palette.Turquoise, c => DrawSpeaker(c, on: true)),
        Icon.SoundOff => Button("hud-sound-off", Muted, c => DrawSpeaker(c, on: false)),
        Icon.MusicOn => Button("hud-music-on", Palette.Marigold, c => DrawNote(c, on: true)),
        Icon.MusicOff => Button("hud-music-off", Muted, c => DrawNote(c, on: false)),
        Icon.Nudge => Button("hud-nudge", Palette.Turquoise, DrawNudge),
        Icon.Focus => FocusRing(),
        Icon.KeyCap => KeyCap("hud-key", Pixels / 2),
        Icon.WideKeyCap => KeyCap("hud-key-wide", Pixels),
        Icon.Delete => Button("hud-delete", Palette.Marigold, DrawBackspace),
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, null),
    };

    private static Image Button(string name, Rgba face, Action<Canvas> symbol)
    {
        var canvas = MotifKit.Begin(Pixels, name);
        var disc = VectorPath.Circle(50, 50, 44);
        canvas.GlowBehind(Palette.Ink.Fade(0.7f), 3f, 1.1f, 0f, 2.5f);
        canvas.FillOutlined(disc, Brush.Radial(44, 38, 52, face.Lighter(0.35f), face), Palette.Ink, 3f);
        canvas.Stroke(VectorPath.Circle(50, 50, 37), Palette.Bone.Fade(0.45f), 1.5f);
        symbol(canvas);
        return canvas.Image;
    }

    private static Image FocusRing()
    {
        var canvas = MotifKit.Begin(Pixels, "hud-focus");
        canvas.GlowBehind(Palette.GoldHighlight.Fade(0.8f), 4f, 1.4f);
        canvas.FillRing(50, 50, 49, 42, Palette.Gold);
        canvas.FillRing(50, 50, 47.5f, 44.5f, Palette.GoldHighlight);
        return canvas.Image;
    }

    // A key seen from above and a little in front: the top face, and the skirt showing below it.
    private static Image KeyCap(string name, int width)
    {
        const int height = Pixels / 2;
        var canvas = MotifKit.Begin(width, height, name, height / 50f);
        var w = width * 50f / height;
        canvas.FillOutlined(VectorPath.RoundedRect(2, 2, w - 4, 46, 8), Palette.Bone.Darker(0.35f), Palette.Ink, 2.5f);
        canvas.Fill(VectorPath.RoundedRect(6, 5, w - 12, 33, 6), Brush.Linear(0, 5, 0, 38, Palette.Bone, Palette.Bone.Darker(0.08f)));
        return canvas.Image;
    }

    private static void Bold(Canvas canvas, VectorPath path, float width = 9f)
    {
        canvas.Stroke(path, Palette.Ink, width + 5f);
        canvas.Stroke(path, Palette.Bone, width);
    }

    private static void DrawNudge(Canvas canvas)
    {
        // A small board outline knocked sideways, with motion lines behind it.
        canvas.FillOutlined(VectorPath.RoundedRect(38, 28, 24, 44, 6), Palette.Bone, Palette.Ink, 2.5f);
        canvas.FillCircle(50, 40, 4f, Palette.Ink);
        Bold(canvas, new VectorPath().MoveTo(28, 38).LineTo(22, 50).LineTo(28, 62), 5f);
        Bold(canvas, new VectorPath().MoveTo(72, 38).LineTo(78, 50).LineTo(72, 62), 5f);
    }

    private static void DrawPause(Canvas canvas)
    {
        canvas.FillOutlined(VectorPath.RoundedRect(35, 30, 11, 40, 3), Palette.Bone, Palette.Ink, 2.5f);
        canvas.FillOutlined(VectorPath.RoundedRect(54, 30, 11, 40, 3), Palette.Bone, Palette.Ink, 2.5f);
    }

    private static void DrawPlay(Canvas canvas)
    {
        Span<Vector2> triangle = [new(40, 30), new(72, 50), new(40, 70)];
        canvas.FillOutlined(VectorPath.Polygon(triangle), Palette.Bone, Palette.Ink, 3f);
    }

    private static void DrawReplay(Canvas canvas)
    {
        Bold(canvas, new VectorPath().MoveTo(70, 50).ArcTo(50, 50, 20, 0f, MathF.PI * 1.6f), 8f);
        Span<Vector2> tip = [new(58, 20), new(78, 30), new(60, 42)];
        canvas.FillOutlined(VectorPath.Polygon(tip), Palette.Bone, Palette.Ink, 2.5f);
    }

    private static void DrawBackspace(Canvas canvas)
    {
        Span<Vector2> tag = [new(22, 50), new(39, 31), new(76, 31), new(76, 69), new(39, 69)];
        canvas.FillOutlined(VectorPath.Polygon(tag), Palette.Bone, Palette.Ink, 3f);
        canvas.Stroke(new VectorPath().MoveTo(49, 41).LineTo(66, 59), Palette.Ink, 6f);
        canvas.Stroke(new VectorPath().MoveTo(66, 41).LineTo(49, 59), Palette.Ink, 6f);
    }

    private static void DrawHome(Canvas canvas)
    {
        Span<Vector2> house = [new(50, 26), new(74, 48), new(67, 48), new(67, 72), new(33, 72), new(33, 48), new(26, 48)];
        canvas.FillOutlined(VectorPath.Polygon(house), Palette.Bone, Palette.Ink, 3f);
        canvas.Fill(VectorPath.RoundedRect(45, 56, 10, 16, 2), Palette.Rosa);
    }

    private static void DrawSpeaker(Canvas canvas, bool on)
    {
        Span<Vector2> cone = [new(28, 42), new(40, 42), new(54, 30), new(54, 70), new(40, 58), new(28, 58)];
        canvas.FillOutlined(VectorPath.Polygon(cone), Palette.Bone, Palette.Ink, 3f);
        if (on)
        {
            Bold(canvas, new VectorPath().MoveTo(61, 40).QuadTo(67, 50, 61, 60), 5f);
            Bold(canvas, new VectorPath().MoveTo(67, 33).QuadTo(78, 50, 67, 67), 5f);
        }
        else
        {
            Strike(canvas);
        }
    }

    private static void DrawNote(Canvas canvas, bool on)
    {
        canvas.FillOutlined(VectorPath.Ellipse(40, 66, 9, 7), Palette.Bone, Palette.Ink, 3f);
        canvas.FillOutlined(VectorPath.Ellipse(64, 60, 9, 7), Palette.Bone, Palette.Ink, 3f);
        Bold(canvas, new VectorPath().MoveTo(48, 65).LineTo(48, 30).LineTo(72, 25).LineTo(72, 59), 5f);
        if (!on)
        {
            Strike(canvas);
        }
    }

    private static void Strike(Canvas canvas) => Bold(canvas, new VectorPath().MoveTo(26, 26).LineTo(74, 74), 7f);
}
