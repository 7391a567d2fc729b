using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.I18n;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The look shared by the match's screens: bone-white text with a plum outline, palette colours as
/// engine colours, and small helpers that place widgets on the 1080 x 1920 reference canvas.
/// </summary>
public static class UiStyle
{
    public static readonly Color Bone = ToColor(Palette.Bone);
    public static readonly Color Ink = ToColor(Palette.Ink);
    public static readonly Color Gold = ToColor(Palette.Gold);
    public static readonly Color Backdrop = ToColor(Palette.NightBase).WithAlpha(0.72f);

    public static Color ToColor(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>An object with a rect of <paramref name="size"/> whose centre sits <paramref name="position"/> from the parent's anchor point.</summary>
    public static SceneObject Place(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(name, parent);
        o.Add(new UiRect
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            Pivot = new Vector2(0.5f),
            AnchoredPosition = position,
            SizeDelta = size,
        });
        return o;
    }

    /// <summary>An object whose rect fills its parent.</summary>
    public static SceneObject Fill(Scene scene, string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.StretchToParent();
        return o;
    }

    /// <summary>
    /// The game's label: bone white, plum outline and a soft drop shadow, so it reads on day and
    /// night boards. Its words are the engine's text for <paramref name="key"/>, in the language in
    /// use, and change with it (<see cref="traduceme"/>).
    /// </summary>
    public static UiText Label(SceneObject o, string key, float fontSize, TextAlignment alignment = TextAlignment.MiddleCentre)
    {
        ArgumentNullException.ThrowIfNull(o);
        var text = Figure(o, o.Scene.Engine.Texts.Text(key), fontSize, alignment);
        o.Add(new traduceme { word = key });
        return text;
    }

    /// <summary>A label in the same look for what is not words: numbers, or text the game fills in as it plays.</summary>
    public static UiText Figure(SceneObject o, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCentre)
    {
        ArgumentNullException.ThrowIfNull(o);
        return o.Add(new UiText
        {
            Text = text,
            FontSize = fontSize,
            Color = Bone,
            Alignment = alignment,
            OutlineColor = Ink,
            OutlineWidth = MathF.Max(2f, fontSize * 0.05f),
            ShadowColor = Ink.WithAlpha(0.6f),
            ShadowOffset = new Vector2(fontSize * 0.04f, -fontSize * 0.04f),
        });
    }

    /// <summary>A picture over the object's rect; <paramref name="preserveAspect"/> keeps square marks square.</summary>
    public static UiImage Picture(SceneObject o, Sprite sprite, bool preserveAspect = true)
    {
        ArgumentNullException.ThrowIfNull(o);
        return o.Add(new UiImage { Sprite = sprite, PreserveAspect = preserveAspect });
    }

    /// <summary>
    /// The keyboard's focus ring round <paramref name="button"/>: a child a little larger than the
    /// button, hidden until a <see cref="PanelKeys"/> focuses the button.
    /// </summary>
    public static SceneObject FocusRing(UiButton button, Sprite ring)
    {
        ArgumentNullException.ThrowIfNull(button);
        var size = button.RectTransform.SizeDelta;
        var o = Place(button.Scene, "Focus", button.Transform, new Vector2(0.5f), Vector2.Zero, size * 1.32f);
        Picture(o, ring).RaycastTarget = false;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The words under a button that say what it does, clear of its focus ring. A button drawn larger
    /// than the others of its row gives <paramref name="rowHeight"/>, their height, so its words stand
    /// on the same line as theirs.
    /// </summary>
    public static UiText Caption(UiButton button, string key, float fontSize = 46f, float? rowHeight = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        var size = button.RectTransform.SizeDelta;
        var row = rowHeight ?? size.Y;
        var below = (fontSize * 0.8f) + (row * 0.24f) + ((row - size.Y) / 2f);
        var o = Place(button.Scene, "Caption", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -below), new Vector2(MathF.Max(size.X * 1.6f, 300f), fontSize * 1.4f));
        var text = Label(o, key, fontSize);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button drawn with <paramref name="sprite"/>.</summary>
    public static UiButton Button(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite)
    {
        var o = Place(scene, name, parent, anchor, position, size);
        Picture(o, sprite);
        return o.AddComponent<UiButton>();
    }
}
