using Marigold.Game.Assets;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames;

/// <summary>
/// The small table a mini-game is played on, built the same way for both: "GameManager" with the
/// scene changer and the result, the sounds and the scene's own song, a camera that stands still
/// on the whole table, the walls, the board's two flippers worked by the board's keys and screen
/// halves, the player's ball and the drain that serves it again, and the interface's canvas.
/// </summary>
public static class MinigameTable
{
    /// <summary>Draw order of the table's floor, under everything.</summary>
    public const int FloorOrder = -20;

    public const int HudOrder = 50;

    /// <summary>
    /// The flipper table, with the drain that serves the ball again unless <paramref name="serveDrain"/>
    /// is false: then the scene puts in its own way of giving the ball back.
    /// </summary>
    public static MinigameContext Build(Scene scene, GameAssets assets, Sprite floor, AudioClip theme, string rewardKey, bool serveDrain = true)
    {
        var game = BuildFrame(scene, assets, floor, theme, rewardKey);
        scene.Physics.Gravity = BoardPhysics.Gravity;
        scene.Physics.Layers.IgnoreLayerCollision(BoardTable.WallLayer, FlipperFeature.FlipperLayer);
        var walls = scene.CreateObject("Walls");
        walls.Layer = BoardTable.WallLayer;
        walls.Add(new ChainCollider { Points = MinigameLayout.Outline, Restitution = BoardPhysics.Wall.Restitution, Friction = BoardPhysics.Wall.Friction });

        BuildFlippers(scene, game.GameManager, assets);
        var ball = BuildBall(scene);
        if (serveDrain)
        {
            BuildDrain(scene, assets);
        }

        return game with { Ball = ball };
    }

    /// <summary>
    /// What every mini-game scene stands in, with or without the flipper table: "GameManager" with
    /// the scene changer and the result, the sounds and the scene's own song, the camera standing
    /// still on the view with <paramref name="floor"/> filling it, the interface's canvas and the pause.
    /// </summary>
    public static MinigameContext BuildFrame(Scene scene, GameAssets assets, Sprite floor, AudioClip theme, string rewardKey)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        EnsureCatalogue(scene);

        var manager = scene.CreateObject("GameManager");
        manager.AddComponent<SceneController>();
        var result = manager.Add(new MinigameResult { rewardKey = rewardKey });

        BoardSounds.CreateSoundManager(scene, assets.Sounds);
        // The song is made while the scene builds, on a worker, and let go when the scene goes.
        theme.PrepareSamples();
        BoardSounds.CreateMusic(scene, assets.Sounds, theme: theme).Add(new SongRelease { song = theme });

        var camera = CameraRig.Build(scene, UiStyle.ToColor(Art.Painters.Palette.Ink), MinigameLayout.CameraCentre);
        camera.GetComponent<Camera>()!.OrthographicSize = MinigameLayout.CameraSize;
        // The whole table is in view: the camera stands still.
        camera.GetComponent<CameraMovement>()!.flag = false;

        var table = scene.CreateObject("Table");
        table.Transform.Position = (MinigameLayout.ViewMin + MinigameLayout.ViewMax) / 2f;
        table.Add(new SpriteRenderer { Sprite = floor, SortingOrder = FloorOrder });

        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas { SortingOrder = HudOrder });
        var game = new MinigameContext(scene, assets, manager, canvas, null, result);
        manager.Add(new MinigamePause { result = result, pausePanel = MinigameHud.BuildPausePanel(game) });
        return game;
    }

    /// <summary>
    /// A mini-game opened straight from the command line has no ball catalogue yet: it makes one, as
    /// the board would, and a match to carry back if none is under way. Reached from the board, the
    /// catalogue is there and the match's lives and score are left as they are.
    /// </summary>
    private static void EnsureCatalogue(Scene scene)
    {
        if (scene.FindObject("Balls") is not null)
        {
            return;
        }

        BallCatalogue.CreateBalls(scene);
        var settings = scene.Engine.Settings;
        if (settings.GetInt(StoredKeys.Lives) <= 0)
        {
            settings.SetInt(StoredKeys.Lives, 3);
        }
    }

    private static void BuildFlippers(Scene scene, SceneObject manager, GameAssets assets)
    {
        var left = FlipperFactory.Build(scene, FlipperFeature.Design("PalancaIzq", FlipperSide.Left, MinigameLayout.LeftFlipperPivot, MinigameLayout.FlipperLength), assets);
        var right = FlipperFactory.Build(scene, FlipperFeature.Design("PalancaDer", FlipperSide.Right, MinigameLayout.RightFlipperPivot, MinigameLayout.FlipperLength), assets);
        manager.Add(new Palancas { palancaIzq = left.Root, palancaDer = right.Root });

        // The board's keys; there is no plunger nor nudge on this table.
        manager.Add(new DesktopBindings { plunger = false, nudging = false });
        var controls = scene.CreateObject("Controles Palancas");
        controls.Add(new FlipperTouchControl { left = true });
        controls.Add(new FlipperTouchControl { left = false });
    }

    /// <summary>The player's chosen ball from the catalogue on "Balls", named "Ball", at the first serve point; none without a catalogue.</summary>
    internal static SceneObject? BuildBall(Scene scene)
    {
        var template = scene.FindObject("Balls")?.GetComponent<BallsPrefabs>()?.CurrentBall();
        if (template == null)
        {
            return null;
        }

        var ball = scene.Instantiate(template, MinigameLayout.ServePoints[0]);
        ball.Name = "Ball";
        return ball;
    }

    private static void BuildDrain(Scene scene, GameAssets assets)
    {
        var drain = scene.CreateObject("LimitToLose");
        drain.Transform.Position = MinigameLayout.DrainCentre;
        drain.Add(new BoxCollider { Size = MinigameLayout.DrainSize, IsTrigger = true });
        var sound = drain.Add(new AudioSource { Clip = assets.Sounds.Get(Audio.Effects.SoundNames.HoleKickOut), Volume = 0.7f });
        drain.Add(new BallServe
        {
            servePoints = MinigameLayout.ServePoints,
            serveVelocity = MinigameLayout.ServeVelocity,
            bottom = MinigameLayout.Bottom,
            serveSound = sound,
        });
    }
}
