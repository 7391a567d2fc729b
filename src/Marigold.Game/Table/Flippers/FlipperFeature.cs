using System.Numerics;
using Marigold.Game.Scenes.Board;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// The two flippers on their hinges, <see cref="Palancas"/> on "GameManager" to drive them, and the
/// two halves of the screen that work them by touch (and the mouse, as a finger).
/// </summary>
public static class FlipperFeature
{
    /// <summary>
    /// The flippers' physics layer: they pass through the walls they are hinged against. The ball
    /// stays on layer 0, and layer 9 is kept clear of everything the ball must touch (the nudge
    /// stops 0 and 9 colliding for the whole game).
    /// </summary>
    public const int FlipperLayer = 8;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        scene.Physics.Layers.IgnoreLayerCollision(BoardTable.WallLayer, FlipperLayer);
        board.LeftFlipper = FlipperFactory.Build(scene, Design("PalancaIzq", FlipperSide.Left, BoardLayout.LeftFlipperPivot, BoardLayout.FlipperLength), board.Assets, board.WorldRoot);
        board.RightFlipper = FlipperFactory.Build(scene, Design("PalancaDer", FlipperSide.Right, BoardLayout.RightFlipperPivot, BoardLayout.FlipperLength), board.Assets, board.WorldRoot);
        board.GameManager.Add(new Palancas { palancaIzq = board.LeftFlipper.Root, palancaDer = board.RightFlipper.Root });

        if (board.Options.Controls)
        {
            var controls = scene.CreateObject("Controles Palancas");
            controls.Add(new FlipperTouchControl { left = true });
            controls.Add(new FlipperTouchControl { left = false });
        }
    }

    /// <summary>The board's flipper: its size, angles and layer, at a pivot.</summary>
    public static FlipperDesign Design(string name, FlipperSide side, Vector2 pivot, float length) => new()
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
