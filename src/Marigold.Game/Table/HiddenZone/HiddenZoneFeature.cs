using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Physics;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// "Hidden_Zone", switched off until the ball finds it: its chamber, the posts of its lane and the
/// sub-flipper that the left control works while it is open. Its art comes with the board's art.
/// </summary>
public static class HiddenZoneFeature
{
    public const string Name = "Hidden_Zone";

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        var hidden = scene.CreateObject(Name);
        var chamber = scene.CreateObject("Camara", hidden.Transform);
        chamber.Tag = BoardTable.ContactTag;
        chamber.Layer = BoardTable.WallLayer;
        chamber.Add(new ChainCollider { Points = BoardFeatures.HiddenChamber, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });
        foreach (var (bottom, top) in BoardFeatures.HiddenLanePosts)
        {
            chamber.Add(new ChainCollider { Points = BoardShapes.Capsule(bottom, top, BoardLayout.PostRadius), Loop = true, Restitution = BoardPhysics.Metal.Restitution, Friction = BoardPhysics.Metal.Friction });
        }

        board.SubFlipper = FlipperFactory.Build(
            scene,
            FlipperFeature.Design("PalancaIzqSub", FlipperSide.Left, BoardFeatures.HiddenSubFlipperPivot, BoardFeatures.HiddenSubFlipperLength) with { PivotRadius = 0.12f, TipRadius = 0.06f },
            board.Assets,
            hidden.Transform);
        hidden.SetActive(false);
        board.HiddenZone = hidden;

        // While the zone is open the left control works its sub-flipper instead.
        if (board.GameManager.GetComponent<Palancas>() is { } palancas)
        {
            palancas.hiddenZone = hidden;
            palancas.palancaIzqSub = board.SubFlipper.Root;
        }
    }
}
