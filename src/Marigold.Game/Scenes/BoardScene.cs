using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Services;
using Marigold.Game.Table.BoardCamera;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Effects;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.PopUps;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "TableroPrincipal", the main board: the playfield from <see cref="BoardLayout"/> and its art,
/// "GameManager" with the match's managers, the sound and music, the camera, the plunger lane, the
/// ball and the interface. Features whose behaviour comes later stand on the board as art.
/// </summary>
public static class BoardScene
{
    public const string Name = "TableroPrincipal";

    /// <summary>The board, drawing its images and sounds from <paramref name="assets"/>.</summary>
    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    private static void Build(Scene scene, GameAssets assets)
    {
        // Started straight onto the board (the first scene of the run) there is no catalogue from the
        // ball selection yet: the board makes it, and starts a fresh match as the selection's start
        // button would. Coming back from a mini-game or a restart, the stored lives and score go on.
        if (scene.FindObject("Balls") is null)
        {
            BallCatalogue.CreateBalls(scene);
            scene.Engine.Settings.SetInt(StoredKeys.Lives, 3);
            scene.Engine.Settings.SetInt(StoredKeys.Score, 0);
        }

        BoardSounds.CreateSoundManager(scene, assets.Sounds);
        BoardSounds.CreateMusic(scene, assets.Sounds);

        var camera = CameraRig.Build(scene, UiStyle.ToColor(Palette.Ink));
        camera.GetComponent<Camera>()!.OrthographicSize = BoardLayout.CameraSize;
        var follow = camera.GetComponent<CameraMovement>()!;
        follow.LimitInf = BoardLayout.CameraLimitInf;
        follow.LimitSup = BoardLayout.CameraLimitSup;

        var hud = BoardHud.Build(scene, assets);
        var playfield = BoardPlayfield.Build(scene, assets, hud.ItemsScore);
        var world = playfield.World.Transform;
        var art = scene.CreateObject("Board Art", world);
        BoardArt.PlaceFloor(scene, art.Transform, assets.Board);
        BoardDecor.Place(scene, playfield.Table, assets.Board, world);
        BoardDecor.PlaceHiddenZone(scene, playfield.HiddenZone, assets.Board);
        var saver = BallSaverIndicator.Build(scene, assets.Saver, BoardFeatures.BallSaver, world);

        var manager = BuildGameManager(scene, saver, playfield);
        RampFeature.Build(scene, assets, manager, world);
        playfield.Table.Drain.Add(new RestarVidas { vida = manager, numSonido = BoardSounds.Drain });
        foreach (var bumper in playfield.Table.Bumpers.Concat(playfield.Table.LowerBumpers))
        {
            bumper.AddComponent<BumperShakeCam>();
        }

        var controls = manager.GetComponent<GameControls>()!;
        hud.Wire(manager, controls.SetPausa);
        WireLane(scene, playfield.Table, hud, world);
        manager.Add(new FirstLaunchHint { card = hud.ControlsCard });
        manager.Add(new StuckBallNudge { restingAreas = [.. BoardFeatures.RestingAreas] });
    }

    private static SceneObject BuildGameManager(Scene scene, BallSaverIndicator saver, BoardPlayfield playfield)
    {
        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables
        {
            ballSaverAnim = saver.Save,
            ballsaverStick = saver.Stick,
            collisionParticles = ImpactSparks.Template(),
            prefabScore = ScorePopUps.Template,
            prefabScoreWizard = WizardPopUp,
        });
        manager.AddComponent<SceneController>();
        manager.AddComponent<Score>();
        manager.AddComponent<ScorePanel>();
        manager.AddComponent<Vidas>();
        manager.AddComponent<FacebookEvents>();
        manager.AddComponent<CreateBall>();
        manager.Add(new Palancas
        {
            hiddenZone = playfield.HiddenZone,
            palancaIzqSub = playfield.SubFlipper.Root,
            palancaIzq = playfield.LeftFlipper.Root,
            palancaDer = playfield.RightFlipper.Root,
        });
        manager.AddComponent<ShakeBoard>();
        manager.Add(new GameControls { hiddenZone = playfield.HiddenZone });
        manager.AddComponent<DesktopBindings>();

        // The two halves of the screen work the flippers by touch (and the mouse, as a finger).
        var controls = scene.CreateObject("Controles Palancas");
        controls.Add(new FlipperTouchControl { left = true });
        controls.Add(new FlipperTouchControl { left = false });
        return manager;
    }

    /// <summary>
    /// The plunger lane's behaviour: the zone round the resting ball lights the plunger, the closer
    /// swaps the launch rail for the lane's seal once the ball is out, and the lane's sparks follow
    /// the launched ball up the lane.
    /// </summary>
    private static void WireLane(Scene scene, BoardTable table, BoardHud hud, Transform world)
    {
        table.Plunger.GetComponent<LanzadorSpring>()!.HoldToLaunch = hud.HoldToLaunch;
        // The plunger's two looks, with and without the ball on it: this board's own, as their
        // properties may be set while it plays.
        table.PlungerZone.Add(new TriggerLanzador { Lanzador = table.Plunger, enableMat = new Material("PlungerLit"), disableMat = new Material("PlungerDark") });

        var sparks = scene.CreateObject("Particulas Carril", world);
        sparks.Transform.Position = new Vector2(BoardLayout.LaneCentreX, BoardLayout.PlungerTopY);
        sparks.Add(new ParticleSystem
        {
            PlayOnAwake = false,
            Shape = ParticleSystemShapeType.Cone,
            ShapeRadius = 0.16f,
            ConeAngle = 4f,
            StartSpeed = new ParticleSystemRange(3f, 7f),
            StartLifetime = new ParticleSystemRange(0.6f, 1.2f),
            StartSize = new ParticleSystemRange(0.05f, 0.11f),
            EmissionRate = 40f,
            ColorOverLifetimeStart = UiStyle.ToColor(Palette.MarigoldLight),
            ColorOverLifetimeEnd = UiStyle.ToColor(Palette.Rosa).WithAlpha(0f),
            SimulationSpace = ParticleSystemSimulationSpace.World,
            SortingOrder = BoardDecor.PlungerOrder + 1,
        });
        sparks.Add(new ParticlesFloro { active = true });

        var burst = scene.CreateObject("Destello Lanzador", world);
        burst.Transform.Position = new Vector2(BoardLayout.LaneCentreX, BoardLayout.PlungerTopY + 0.2f);
        var flash = burst.Add(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.5f,
            EmissionRate = 0f,
            StartSpeed = new ParticleSystemRange(0.5f, 1.6f),
            StartLifetime = new ParticleSystemRange(0.3f, 0.6f),
            StartSize = new ParticleSystemRange(0.05f, 0.1f),
            ColorOverLifetimeStart = UiStyle.ToColor(Palette.GoldHighlight),
            ColorOverLifetimeEnd = UiStyle.ToColor(Palette.Gold).WithAlpha(0f),
            SortingOrder = BoardDecor.PlungerOrder + 1,
        });
        flash.Bursts.Add(new ParticleSystemBurst(0f, 14));

        table.LaneCloser.Add(new SpringColliderDeactivator
        {
            springColliders = [table.LaunchRail],
            boardCollider = table.LaneSeal,
            particles = sparks,
            particles1 = burst,
        });
    }

    // The doubled points of the ninth day on: larger, in gold. A template only builds, so one serves every board.
    private static readonly ObjectTemplate WizardPopUp = ScorePopUps.CreateTemplate("ScorePopUpWizard", ScorePopUps.FontSize * 1.3f, UiStyle.Gold);
}
