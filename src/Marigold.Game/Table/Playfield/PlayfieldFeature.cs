using Marigold.Game.Scenes.Board;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Playfield;

/// <summary>
/// "World", the board's root, with the table in it (<see cref="BoardTable"/>: walls, posts, the
/// plunger lane and the drain), under the board's slope; the drain costs lives.
/// </summary>
public static class PlayfieldFeature
{
    /// <summary>The main board's root, which the hidden zone switches off while the ball is inside it.</summary>
    public const string WorldName = "World";

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Table)
        {
            return;
        }

        var scene = board.Scene;
        scene.Physics.Gravity = BoardPhysics.Gravity;
        board.World = scene.CreateObject(WorldName);
        board.Table = BoardTable.Build(scene, board.Assets, board.WorldRoot);
        WireDrain(board, board.Table.Drain);
    }

    /// <summary>Makes <paramref name="drain"/> the match's drain: what falls in costs a life, with its sound.</summary>
    public static void WireDrain(BoardContext board, SceneObject drain)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(drain);
        if (board.Options.Match)
        {
            drain.Add(new RestarVidas { vida = board.GameManager, numSonido = BoardSounds.Drain });
        }
    }
}
