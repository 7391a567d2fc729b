using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Playfield;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "TableroPrincipal", the main board, built feature by feature in this order; each feature builds
/// and wires itself from the one <see cref="BoardContext"/>. Features whose behaviour comes later
/// stand on the board as art.
/// </summary>
public static class BoardScene
{
    public const string Name = "TableroPrincipal";

    public static SceneDefinition Definition(BoardOptions? options = null) => new(Name, scene => Build(scene, options ?? BoardOptions.Full));

    public static BoardContext Build(Scene scene, BoardOptions options)
    {
        var board = new BoardContext(scene, options);
        CatalogueFeature.Build(board);
        SoundFeature.Build(board);
        CameraFeature.Build(board);
        MatchFeature.Build(board);
        HudFeature.Build(board);
        PlayfieldFeature.Build(board);
        HolesFeature.Build(board);
        RampsFeature.Build(board);
        FlipperFeature.Build(board);
        HiddenZoneFeature.Build(board);
        BoardArtFeature.Build(board);
        BallSaverFeature.Build(board);
        NudgeFeature.Build(board);
        ControlsFeature.Build(board);
        PlungerFeature.Build(board);
        return board;
    }
}
