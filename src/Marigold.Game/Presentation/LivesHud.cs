using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>
/// The lives left, in the HUD band under the score: three small sugar skulls, each iced a little differently. A skull
/// that is being lost blinks to a dark, faded ghost of itself, a change of brightness that reads
/// at a glance whatever colours the player can tell apart.
/// </summary>
public sealed class LivesHud
{
    /// <summary>Icon size and spacing on the 1080 x 1920 reference canvas.</summary>
    public const float IconSize = 104f;

    public const float IconSpacing = 124f;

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

    /// <summary>
    /// Places the three icons in a row centred <paramref name="position"/> below the top centre of
    /// <paramref name="canvas"/>, all shown, <paramref name="iconSize"/> wide and <paramref name="spacing"/> apart.
    /// </summary>
    public static LivesHud Build(Scene scene, Transform canvas, LifeIcons looks, float position = -245f, float iconSize = IconSize, float spacing = IconSpacing)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(looks);
        var root = UiStyle.Place(scene, "LivesHud", canvas, new Vector2(0.5f, 1f), new Vector2(0f, position), new Vector2(3 * spacing, iconSize + 16f));
        var icons = new SceneObject[3];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = UiStyle.Place(scene, $"Life{i + 1}", root.Transform, new Vector2(0.5f), new Vector2((i - 1) * spacing, 0f), new Vector2(iconSize));
            UiStyle.Picture(icon, looks.Normal(i)).RaycastTarget = false;
            icon.Add(new UI_Blink { normalSprite = looks.Normal(i), blinkSprite = looks.Blink(i) });
            icons[i] = icon;
        }

        return new LivesHud(root, icons);
    }
}
