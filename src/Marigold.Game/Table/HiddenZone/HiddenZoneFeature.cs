using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// The hidden zone. "Hidden_Zone" carries its behaviour and holds the zone itself, switched off until
/// the ball crosses the entry line coming down the arch's right side: a chamber with a chute down
/// that side, the sub-flipper, the exit hole (which the zone's own switch set, with the other lane
/// switches, arms) and, at the bottom, the gap whose leave line hands the ball back to the board. A bone-white mist covers the
/// board while the ball is inside. The exit sends the ball back below the chamber or, armed, to the
/// mini-game place, a scoring hole that takes the ball into the drowned skulls or the candles.
/// </summary>
public static class HiddenZoneFeature
{
    public const string Name = HiddenZoneBehaviour.ObjectName;

    /// <summary>The zone proper, inside "Hidden_Zone": what the controls and the art look to.</summary>
    public const string ZoneName = "Zona Oculta";

    /// <summary>Draw orders: the mist over the whole board, the zone over the mist, the ball (170) over all.</summary>
    public const int ScreenOrder = 140;

    public const int ZoneArtOrder = 142;

    public const int ZonePartsOrder = 144;

    /// <summary>Points of the mini-game place's capture.</summary>
    public const int MinigamePlacePoints = 1000;

    /// <summary>The armed exit's place shoots the ball out to the left, away from the right wall.</summary>
    public static readonly Vector2 MinigamePlaceLaunch = new(-2.2f, 3.4f);

    private const float ExitRadius = 0.26f;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        var root = scene.CreateObject(Name);
        var zone = scene.CreateObject(ZoneName, root.Transform);
        var chamber = scene.CreateObject("Camara", zone.Transform);
        chamber.Tag = BoardTable.ContactTag;
        chamber.Layer = BoardTable.WallLayer;
        chamber.Add(new ChainCollider { Points = BoardFeatures.HiddenChamber, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });
        foreach (var (bottom, top) in BoardFeatures.HiddenLanePosts)
        {
            chamber.Add(new ChainCollider { Points = BoardShapes.Capsule(bottom, top, BoardLayout.PostRadius), Loop = true, Restitution = BoardPhysics.Metal.Restitution, Friction = BoardPhysics.Metal.Friction });
        }

        board.SubFlipper = FlipperFactory.Build(
            scene,
            FlipperFeature.Design("PalancaIzqSub", FlipperSide.Left, BoardFeatures.HiddenSubFlipperPivot, BoardFeatures.HiddenSubFlipperLength) with { PivotRadius = 0.12f, TipRadius = 0.06f, SortingOrder = ZonePartsOrder + 2 },
            board.Assets,
            zone.Transform);

        Line(scene, zone.Transform, "Linea Salida Oculta", BoardFeatures.HiddenLeaveLine, entry: false);
        Line(scene, board.WorldRoot, "Linea Entrada Oculta", BoardFeatures.HiddenEntryLine, entry: true);

        var back = Place(scene, board.WorldRoot, "Vuelta Zona Oculta", BoardFeatures.HiddenReturn);
        var minigames = MinigamePlaceHole(board);
        board.HiddenZoneExit = Exit(board, zone.Transform, back, minigames);

        var screen = scene.CreateObject("Pantalla Zona Oculta");
        screen.Transform.Position = (BoardLayout.ViewMin + BoardLayout.ViewMax) / 2f;
        screen.Add(new SpriteRenderer { Sprite = board.Assets.PowerUps.Mist, Size = BoardLayout.ViewMax - BoardLayout.ViewMin + new Vector2(2f), SortingOrder = ScreenOrder, Color = Color.White.WithAlpha(0f) });

        zone.SetActive(false);

        // Switched on at each visit: the secret wall's sound.
        zone.Add(new PlaySound { numSonido = BoardSounds.HiddenZone, power = true });
        root.Add(new HiddenZoneBehaviour { hiddenZone = zone, world = board.World, worldFadeScreen = screen, worldColliders = [.. WorldColliders(board)] });
        board.HiddenZone = zone;

        // While the zone is open the left control works its sub-flipper instead.
        if (board.GameManager.GetComponent<Palancas>() is { } palancas)
        {
            palancas.hiddenZone = zone;
            palancas.palancaIzqSub = board.SubFlipper.Root;
        }
    }

    /// <summary>
    /// The board's solid parts that stand where the chamber does, off from the moment the ball goes
    /// in: the table's walls and rubbers, its bumpers and its holes. All of them always stand, so
    /// switching them back on at the way out restores the board as it was.
    /// </summary>
    private static IEnumerable<SceneObject> WorldColliders(BoardContext board)
    {
        var table = board.Table!;
        yield return table.Walls;
        yield return table.Rubbers;
        foreach (var bumper in table.Bumpers.Concat(table.LowerBumpers).Concat(board.Holes))
        {
            yield return bumper;
        }
    }

    private static SceneObject Exit(BoardContext board, Transform zone, SceneObject back, SceneObject minigames)
    {
        var scene = board.Scene;
        var exit = scene.CreateObject("Salida Zona Oculta", zone);
        exit.Transform.Position = BoardFeatures.HiddenExitHole;

        // A ring that the exit colours (dark grey, red once armed) round a dark well.
        exit.Add(new SpriteRenderer { Sprite = board.Assets.Board.Lamp(LampPainter.Shape.Round, BoardDecor.Tintable, lit: true, ExitRadius * 3f), SortingOrder = ZonePartsOrder });
        var well = scene.CreateObject("Pozo", exit.Transform);
        well.Add(new SpriteRenderer { Sprite = board.Assets.Holes.Hole, Size = new Vector2(ExitRadius * 2.4f), SortingOrder = ZonePartsOrder + 1 });
        var centre = scene.CreateObject("Centre", exit.Transform);
        exit.Add(new CircleCollider { Radius = ExitRadius * CaptureHoleFactory.TriggerShare, IsTrigger = true });
        exit.Add(new HiddenZoneExit { gravityCenter = centre, speed = CaptureHoleFactory.DefaultSpeed, transportLocation = back, transportMinigameLocation = minigames });
        return exit;
    }

    /// <summary>The mini-game place: a scoring hole that leads to a mini-game when the armed exit sends the ball.</summary>
    private static SceneObject MinigamePlaceHole(BoardContext board)
    {
        var layout = new CaptureHoleLayout("Lugar Minijuegos", BoardFeatures.MinigamePlace, MinigamePlaceLaunch, CalacaSubPoints: MinigamePlacePoints);
        var hole = CaptureHoleFactory.Create(board.Scene, layout, board.Assets.Holes, board.WorldRoot, board.ItemsScore);
        hole.AddComponent<MinigamePlace>();
        return hole;
    }

    private static SceneObject Place(Scene scene, Transform? parent, string name, Vector2 at)
    {
        var place = scene.CreateObject(name, parent);
        place.Transform.Position = at;
        return place;
    }

    /// <summary>A thin zone along a line that switches the hidden zone on or off when the ball crosses it.</summary>
    private static void Line(Scene scene, Transform? parent, string name, Vector2[] line, bool entry)
    {
        var o = scene.CreateObject(name, parent);
        var along = line[1] - line[0];
        o.Transform.Position = (line[0] + line[1]) / 2f;
        o.Add(new BoxCollider { Size = new Vector2(along.Length(), 0.06f), Angle = float.RadiansToDegrees(MathF.Atan2(along.Y, along.X)), IsTrigger = true });
        o.Add(new HiddenColliders { enableCollider = entry });
    }
}
