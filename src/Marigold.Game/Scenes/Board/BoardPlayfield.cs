using Marigold.Game.Assets;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// Everything of the board that the ball can touch: the table (<see cref="BoardTable"/>), the
/// capture holes, the flippers, and the hidden zone (switched off until the ball finds it) with its
/// chamber and sub-flipper. The scene builder adds the managers, art and interface around it; the
/// board's physics tests build only this.
/// </summary>
public sealed class BoardPlayfield
{
    /// <summary>
    /// The flippers' physics layer: they pass through the walls they are hinged against. The ball
    /// stays on layer 0, and layer 9 is kept clear of everything the ball must touch (the nudge
    /// stops 0 and 9 colliding for the whole game).
    /// </summary>
    public const int FlipperLayer = 8;

    public const string HiddenZoneName = "Hidden_Zone";

    /// <summary>The main board's root, which the hidden zone switches off while the ball is inside it.</summary>
    public const string WorldName = "World";

    private BoardPlayfield()
    {
    }

    /// <summary>"World": everything of the main board but the ball, so the hidden zone can switch it off.</summary>
    public SceneObject World { get; private init; } = null!;

    public BoardTable Table { get; private init; } = null!;

    /// <summary>The plain capture holes, in the order of <see cref="BoardLayout.Holes"/>.</summary>
    public IReadOnlyList<SceneObject> Holes { get; private init; } = [];

    public FlipperParts LeftFlipper { get; private init; } = null!;

    public FlipperParts RightFlipper { get; private init; } = null!;

    /// <summary>"Hidden_Zone": inactive until the ball crosses its entry line.</summary>
    public SceneObject HiddenZone { get; private init; } = null!;

    public FlipperParts SubFlipper { get; private init; } = null!;

    /// <summary>
    /// Builds the playfield. Scoring holes send their pop-ups to <paramref name="itemsScore"/>
    /// (the interface's pop-up container); without one they still score.
    /// </summary>
    public static BoardPlayfield Build(Scene scene, GameAssets assets, SceneObject? itemsScore = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        scene.Physics.Gravity = BoardPhysics.Gravity;
        scene.Physics.Layers.IgnoreLayerCollision(BoardTable.WallLayer, FlipperLayer);
        var world = scene.CreateObject(WorldName);
        var table = BoardTable.Build(scene, assets, world.Transform);

        var holes = new List<SceneObject>();
        foreach (var hole in BoardLayout.Holes)
        {
            var layout = new CaptureHoleLayout(hole.Name, hole.Centre, hole.LaunchVelocity, CalacaSubPoints: hole.CalacaSub ? hole.Points : null);
            holes.Add(CaptureHoleFactory.Create(scene, layout, assets.Holes, world.Transform, itemsScore));
        }

        var left = FlipperFactory.Build(scene, Flipper("PalancaIzq", FlipperSide.Left, BoardLayout.LeftFlipperPivot, BoardLayout.FlipperLength), assets, world.Transform);
        var right = FlipperFactory.Build(scene, Flipper("PalancaDer", FlipperSide.Right, BoardLayout.RightFlipperPivot, BoardLayout.FlipperLength), assets, world.Transform);

        var hidden = scene.CreateObject(HiddenZoneName);
        var chamber = scene.CreateObject("Camara", hidden.Transform);
        chamber.Tag = BoardTable.ContactTag;
        chamber.Layer = BoardTable.WallLayer;
        chamber.Add(new ChainCollider { Points = BoardFeatures.HiddenChamber, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });
        foreach (var (bottom, top) in BoardFeatures.HiddenLanePosts)
        {
            chamber.Add(new ChainCollider { Points = BoardShapes.Capsule(bottom, top, BoardLayout.PostRadius), Loop = true, Restitution = BoardPhysics.Metal.Restitution, Friction = BoardPhysics.Metal.Friction });
        }

        var sub = FlipperFactory.Build(
            scene,
            Flipper("PalancaIzqSub", FlipperSide.Left, BoardFeatures.HiddenSubFlipperPivot, BoardFeatures.HiddenSubFlipperLength) with { PivotRadius = 0.12f, TipRadius = 0.06f },
            assets,
            hidden.Transform);
        hidden.SetActive(false);

        return new BoardPlayfield
        {
            World = world,
            Table = table,
            Holes = holes,
            LeftFlipper = left,
            RightFlipper = right,
            HiddenZone = hidden,
            SubFlipper = sub,
        };
    }

    private static FlipperDesign Flipper(string name, FlipperSide side, System.Numerics.Vector2 pivot, float length) => new()
    {
        Name = name,
        Side = side,
        Pivot = pivot,
        Length = length,
        PivotRadius = BoardLayout.FlipperPivotRadius,
        TipRadius = BoardLayout.FlipperTipRadius,
        RestAngle = BoardLayout.FlipperRestAngle,
        UpAngle = BoardLayout.FlipperUpAngle,
        Layer = FlipperLayer,
    };
}
