using System.Numerics;
using Marigold.Game;
using Marigold.Game.Calaca;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Playfield;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Ball;

/// <summary>
/// The real board's match without its table and without gravity (<see cref="Options"/>): "GameManager"
/// with the match state, the lives display and the GET loop's flags, the sound manager, the ball
/// catalogue with the game's real ball templates and the ball made by <see cref="CreateBall"/> at the
/// plunger; in place of the table, a drain zone two units below the plunger and a launch-lane closer
/// with its seal; and the flame calaca.
/// </summary>
internal sealed class BallStage
{
    public const string BoardScene = "TableroPrincipal";

    /// <summary>Where the drain zone sits: straight below the plunger.</summary>
    public static readonly Vector2 DrainCentre = CreateBall.StartPosition - new Vector2(0f, 2f);

    public BallStage(int lives = 3, bool withBalls = true, int selected = 0, Action<Scene>? more = null)
    {
        Host.Engine.Log.AddSink(Log);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        Host.Engine.Settings.SetInt(StoredKeys.Lives, lives);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Scenes.Register(BoardScene, scene => Build(scene, withBalls, selected, more));
        Host.Engine.Scenes.LoadSceneNow(BoardScene);
        Host.RunFrame();
    }

    /// <summary>The real board's match, interface and sound, without the table, the camera, the art or the controls.</summary>
    public static readonly BoardOptions Options = new()
    {
        Catalogue = false,
        Camera = false,
        Table = false,
        Art = false,
        Controls = false,
    };

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public GetRampManager GetLoop => GameManager.GetComponent<GetRampManager>()!;

    /// <summary>The flame calaca's look: the "state" it was last given.</summary>
    public int FlameState => Scene.FindObject("Calaca_Flamita")!.GetComponent<Animator>()!.GetInteger("state");

    /// <summary>The seal across the top of the launch lane: shut while the ball is out on the board.</summary>
    public SceneObject LaneSeal { get; private set; } = null!;

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject GameManager => Scene.FindObject("GameManager")!;

    public ManagerVariables Manager => GameManager.GetComponent<ManagerVariables>()!;

    public Vidas Vidas => GameManager.GetComponent<Vidas>()!;

    public LivesHud Hud { get; private set; } = null!;

    public BallSaverIndicator Saver { get; private set; } = null!;

    public SceneObject? Ball => Scene.FindObject("Ball");

    public PhysicsBody Body => Ball!.GetComponent<PhysicsBody>()!;

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    public void Store(string key, int value) => Host.Engine.Settings.SetInt(key, value);

    /// <summary>Sends the ball down into the drain and runs until it is back at rest (or a second has gone).</summary>
    public void Drain()
    {
        Body.Velocity = new Vector2(0f, -12f);
        Host.RunFrame();
        Host.RunUntil(() => Body.Velocity == Vector2.Zero, maxFrames: 60);
    }

    private void Build(Scene scene, bool withBalls, int selected, Action<Scene>? more)
    {
        // The catalogue as the ball selection leaves it for the board.
        if (withBalls)
        {
            BallCatalogue.CreateBalls(scene, selected);
        }

        var board = Marigold.Game.Scenes.BoardScene.Build(scene, TestAssets.Shared, Options);
        scene.Physics.Gravity = Vector2.Zero;
        Hud = board.Hud!.Lives;
        Saver = board.Saver!;

        // In place of the table: a drain, and a lane closer with its seal.
        var drain = scene.CreateObject("Drain");
        drain.Transform.Position = DrainCentre;
        drain.Add(new BoxCollider { Size = new Vector2(2f, 0.4f), IsTrigger = true });
        PlayfieldFeature.WireDrain(board, drain);
        LaneSeal = scene.CreateObject("Lane seal");
        scene.CreateObject("Spring Collider Deactivator").Add(new SpringColliderDeactivator { boardCollider = LaneSeal });

        // The channel block's calaca, which game over sets to its last look.
        var flame = scene.CreateObject("Calaca_Flamita");
        flame.Add(new Animator { Controller = new AnimationController().AddInteger("state") });
        flame.AddComponent<CalacaFlamita>();

        more?.Invoke(scene);
    }
}
