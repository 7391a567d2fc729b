using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// What the board's features share while they build: the scene, the assets, the options, "GameManager", the
/// interface and the parts of the table that other features wire into. A feature fills in what it
/// builds; one that needs a part another feature did not build (switched off) leaves its own out.
/// </summary>
public sealed class BoardContext
{
    public BoardContext(Scene scene, GameAssets assets, BoardOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(options);
        Scene = scene;
        Assets = assets;
        Options = options;
    }

    public Scene Scene { get; }

    /// <summary>The engine's painted images, sounds and music.</summary>
    public GameAssets Assets { get; }

    public BoardOptions Options { get; }

    /// <summary>"GameManager", with the match's managers.</summary>
    public SceneObject GameManager { get; set; } = null!;

    /// <summary>The match's state; none when the match is switched off.</summary>
    public ManagerVariables? Manager => GameManager.GetComponent<ManagerVariables>();

    public BoardHud? Hud { get; set; }

    /// <summary>The interface's pop-up layer; empty without the interface.</summary>
    public SceneObject? ItemsScore => Hud?.ItemsScore;

    /// <summary>"World": everything of the board but the ball and the interface.</summary>
    public SceneObject? World { get; set; }

    public Transform? WorldRoot => World?.Transform;

    public BoardTable? Table { get; set; }

    /// <summary>The plain capture holes, in the order of <see cref="BoardLayout.Holes"/>.</summary>
    public IReadOnlyList<SceneObject> Holes { get; set; } = [];

    /// <summary>The hidden zone proper, inside "Hidden_Zone": inactive until the ball crosses its entry line.</summary>
    public SceneObject? HiddenZone { get; set; }

    /// <summary>What stands while the GET ramp is open, and while the piñata ramp is (the ramps' walls and gates).</summary>
    public SceneObject[] GetRampColliders { get; set; } = [];

    public SceneObject[] PinataRampColliders { get; set; } = [];

    /// <summary>The hidden zone's exit hole, which the zone's own switch set arms.</summary>
    public SceneObject? HiddenZoneExit { get; set; }

    public FlipperParts? SubFlipper { get; set; }

    public FlipperParts? LeftFlipper { get; set; }

    public FlipperParts? RightFlipper { get; set; }

    public BallSaverIndicator? Saver { get; set; }
}
