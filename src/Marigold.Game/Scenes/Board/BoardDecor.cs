using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Assets;
using Marigold.Game.Table.HiddenZone;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// Puts the board's moving and lighting art in place: every lamp (dark, with its lit look on a child
/// "Lit" that starts switched off), the plunger's head, the lane seal's flap, the day flower, the
/// moon indicator and the hand (the piñata is its own feature). The bumpers, the lower lights, the drop targets, the
/// ramps and the lane switches dress themselves with their features. The objects of features whose
/// behaviour comes later carry the names those features look for ("LucesCuadro", "LunaHexa",
/// "ManoNoche"), and only art.
/// </summary>
public static class BoardDecor
{
    // Draw orders over the floor (-100), under the ramps (20 to 25) and the ball (20 to 130).
    public const int LampOrder = 2;
    public const int FeatureOrder = 5;
    public const int BumperOrder = 6;
    public const int PlungerOrder = 14;

    /// <summary>Near white, for the lamps and bumpers whose colour the board sets at run time.</summary>
    public static readonly Rgba Tintable = Rgba.FromHex("#F1EBF3");

    /// <summary>The hidden zone's chamber art, inside the (inactive) zone, over the mist that covers the board.</summary>
    public static void PlaceHiddenZone(Scene scene, SceneObject hiddenZone, BoardSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(hiddenZone);
        Sprite(scene, hiddenZone, "Fondo", Vector2.Zero, sprites.HiddenZone, HiddenZoneFeature.ZoneArtOrder);
    }

    public static void Place(Scene scene, BoardTable table, BoardSprites sprites, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(table);
        table.Plunger.Add(new SpriteRenderer { Sprite = sprites.Plunger, SortingOrder = PlungerOrder });
        var seal = BoardLayout.LaneSeal;
        var flap = scene.CreateObject("Flap", table.LaneSeal.Transform);
        flap.Transform.Position = (seal[0] + seal[1]) / 2f;
        flap.Transform.Rotation = float.RadiansToDegrees(MathF.Atan2(seal[0].Y - seal[1].Y, seal[0].X - seal[1].X));
        flap.Add(new SpriteRenderer { Sprite = sprites.Seal, SortingOrder = PlungerOrder });

        var art = scene.CreateObject("Board Lamps", parent);
        var grid = Group(scene, "LucesCuadro", art);
        Lamps(scene, sprites, grid, BoardFeatures.GridLights, "Luz", LampPainter.Shape.Round, Palette.Turquoise, 0.2f);

        // The light bar that sweeps the grid: dark until its own animation runs it across.
        Sprite(scene, grid, "lucesCuadricula", BoardFeatures.LightBar, sprites.LightBar, LampOrder + 2).GetComponent<SpriteRenderer>()!.Enabled = false;
        Lamps(scene, sprites, Group(scene, "Lamparas Captura", art), BoardFeatures.CaptureLamps, "Lampara", LampPainter.Shape.Skull, Palette.Rosa, 0.38f);

        var features = scene.CreateObject("Board Features", parent);
        Sprite(scene, features, "Flor del Dia", BoardFeatures.DayFlower, sprites.DayFlower, FeatureOrder);
        Sprite(scene, features, "LunaHexa", BoardFeatures.MoonIndicator, sprites.MoonIndicator, FeatureOrder);
        Sprite(scene, features, "ManoNoche", BoardFeatures.NightHand, sprites.NightHand, FeatureOrder);
    }

    public static SceneObject Group(Scene scene, string name, SceneObject parent) => scene.CreateObject(name, parent.Transform);

    /// <summary>A sprite of the board's art at a place.</summary>
    public static SceneObject Sprite(Scene scene, SceneObject parent, string name, Vector2 at, Sprite sprite, int order)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Transform.Position = at;
        o.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return o;
    }

    public static void Lamps(Scene scene, BoardSprites sprites, SceneObject parent, Vector2[] at, string name, LampPainter.Shape shape, Rgba colour, float diameter)
    {
        for (var i = 0; i < at.Length; i++)
        {
            Lamp(scene, sprites, parent, $"{name} {i + 1}", at[i], shape, colour, diameter);
        }
    }

    /// <summary>A lamp: its dark look, and its lit look on the child "Lit", switched off.</summary>
    public static SceneObject Lamp(Scene scene, BoardSprites sprites, SceneObject parent, string name, Vector2 at, LampPainter.Shape shape, Rgba colour, float diameter, float turn = 0f)
    {
        var lamp = Sprite(scene, parent, name, at, sprites.Lamp(shape, colour, lit: false, diameter, turn), LampOrder);
        var lit = scene.CreateObject("Lit", lamp.Transform);
        lit.Add(new SpriteRenderer { Sprite = sprites.Lamp(shape, colour, lit: true, diameter, turn), SortingOrder = LampOrder + 1 }).Enabled = false;
        return lamp;
    }

}
