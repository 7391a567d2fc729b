using Marigold.Game.Assets;
using Marigold.Game.Calaca;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.ArchStars;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Bumpers;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.DropTargets;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Pignata;
using Marigold.Game.Table.Playfield;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Ramps;
using Marigold.Game.Table.SurpriseBoxes;
using Marigold.Game.Table.Switches;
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

    /// <summary>The board, drawing its images and sounds from <paramref name="assets"/>, with every feature unless <paramref name="options"/> say otherwise.</summary>
    /// <remarks><paramref name="prepare"/> is what a background load of the board does while its progress bar fills.</remarks>
    public static SceneDefinition Definition(GameAssets assets, BoardOptions? options = null, Func<IEnumerable<float>>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets, options ?? BoardOptions.Full), prepare);
    }

    public static BoardContext Build(Scene scene, GameAssets assets, BoardOptions options)
    {
        var board = new BoardContext(scene, assets, options);
        CatalogueFeature.Build(board);
        SoundFeature.Build(board);
        CameraFeature.Build(board);
        MatchFeature.Build(board);
        HudFeature.Build(board);
        PlayfieldFeature.Build(board);
        HolesFeature.Build(board);
        BumperFeature.Build(board);
        ArchStarsFeature.Build(board);
        DropTargetFeature.Build(board);
        SurpriseBoxFeature.Build(board);
        RampFeature.Build(board);
        PignataFeature.Build(board);
        FlipperFeature.Build(board);
        HiddenZoneFeature.Build(board);
        BoardArtFeature.Build(board);
        BallSaverFeature.Build(board);
        PowerUpsFeature.Build(board);
        NudgeFeature.Build(board);
        ControlsFeature.Build(board);
        MinigameEntryFeature.Build(board);
        SwitchLaneFeature.Build(board);
        PlungerFeature.Build(board);
        NightFeature.Build(board);
        CalacaFeature.Build(board);
        StageFeature.Build(board);
        FocusFeature.Build(board);
        return board;
    }
}
