using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The lives left, under the score: three sugar skulls, each iced a little differently. A skull
/// that is being lost blinks to a dark, faded ghost of itself, a change of brightness that reads
/// at a glance whatever colours the player can tell apart.
/// </summary>
public sealed class LivesHud
{
    public const int IconPixels = 128;

    /// <summary>Icon size and spacing on the 1080 x 1920 reference canvas.</summary>
    public const float IconSize = 104f;

    public const float IconSpacing = 124f;

    /// <summary>How much of its light a ghost skull keeps, and how opaque it stays.</summary>
    public const float GhostBrightness = 0.3f;

    public const float GhostOpacity = 0.75f;

    private static readonly Lazy<Sprite>[] Normal =
    [
        new(() => Icon(SugarSkullPainter.Paint(IconPixels, seed: 4))),
        new(() => Icon(SugarSkullPainter.Paint(IconPixels, seed: 7))),
        new(() => Icon(SugarSkullPainter.Paint(IconPixels, seed: 11))),
    ];

    private static readonly Lazy<Sprite>[] Ghost =
    [
        new(() => Icon(Ghostly(Normal[0].Value.Image))),
        new(() => Icon(Ghostly(Normal[1].Value.Image))),
        new(() => Icon(Ghostly(Normal[2].Value.Image))),
    ];

    private LivesHud(SceneObject root, SceneObject[] icons)
    {
        Root = root;
        Icons = icons;
    }

    public SceneObject Root { get; }

    /// <summary>The icons from the left; wire them to <c>Vidas.life1</c>, <c>life2</c> and <c>life3</c>.</summary>
    public IReadOnlyList<SceneObject> Icons { get; }

    public SceneObject Life1 => Icons[0];

    public SceneObject Life2 => Icons[1];

    public SceneObject Life3 => Icons[2];

    /// <summary>The look of life icon <paramref name="index"/> (0 = the first life).</summary>
    public static Sprite NormalSprite(int index) => Normal[index].Value;

    /// <summary>The dark look that life icon <paramref name="index"/> blinks to.</summary>
    public static Sprite BlinkSprite(int index) => Ghost[index].Value;

    /// <summary>Places the three icons in a row below the score at the top of <paramref name="canvas"/>, all shown.</summary>
    public static LivesHud Build(Scene scene, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = UiStyle.Place(scene, "LivesHud", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -245f), new Vector2(3 * IconSpacing, IconSize + 16f));
        var icons = new SceneObject[3];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = UiStyle.Place(scene, $"Life{i + 1}", root.Transform, new Vector2(0.5f), new Vector2((i - 1) * IconSpacing, 0f), new Vector2(IconSize));
            UiStyle.Picture(icon, NormalSprite(i)).RaycastTarget = false;
            icon.Add(new UI_Blink { normalSprite = NormalSprite(i), blinkSprite = BlinkSprite(i) });
            icons[i] = icon;
        }

        return new LivesHud(root, icons);
    }

    private static Sprite Icon(Image image) => new(image, 100f, name: image.Name);

    /// <summary>The same skull with most of its light gone, as if it were fading out.</summary>
    private static Image Ghostly(Image source)
    {
        var ghost = new Image(source.Width, source.Height, source.Name + "-ghost");
        var from = source.Pixels;
        var to = ghost.Pixels;
        for (var i = 0; i < from.Length; i += 4)
        {
            to[i] = (byte)(from[i] * GhostBrightness);
            to[i + 1] = (byte)(from[i + 1] * GhostBrightness);
            to[i + 2] = (byte)(from[i + 2] * GhostBrightness);
            to[i + 3] = (byte)(from[i + 3] * GhostOpacity);
        }

        ghost.MarkChanged();
        return ghost;
    }
}
