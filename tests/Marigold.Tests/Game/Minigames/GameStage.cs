using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Minigames;

/// <summary>
/// The whole game as it is installed, headless, started on the board with a match under way in the
/// store: for trips from the board into the mini-games and back by their real wiring.
/// </summary>
internal sealed class GameStage
{
    public GameStage(int score = 4321, int lives = 2, Action<GameStage>? stored = null)
    {
        Host.Engine.Log.AddSink(Log);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);

        // The first board of a run makes the ball catalogue and a fresh match; the match under way
        // is then written and the board entered again, as after the ball selection.
        Host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        Host.RunFrame();
        Store(StoredKeys.Score, score);
        Store(StoredKeys.Lives, lives);
        stored?.Invoke(this);
        Host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; } = new(seed: 3);

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject Ball => Find("Ball");

    public PhysicsBody BallBody => Ball.GetComponent<PhysicsBody>()!;

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    public void Store(string key, int value) => Host.Engine.Settings.SetInt(key, value);

    public SceneObject Find(string name) => Scene.FindObjectIncludingInactive(name) ?? throw new InvalidOperationException($"no \"{name}\" in {Scene.Name}");

    public T On<T>(string name)
        where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{name}\"");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the scene <paramref name="name"/> is on and has played a frame; false if it never came.</summary>
    public bool RunUntilScene(string name, float maxSeconds = 12f)
    {
        var reached = Host.RunUntil(() => Scene.Name == name, (int)(maxSeconds * 60));
        Host.RunFrames(2);
        return reached;
    }

    /// <summary>Presses and lets go of a key over two frames, as a player does.</summary>
    public void Tap(string key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
        Host.Input.Release(key);
        Host.RunFrame();
    }

    /// <summary>Puts the ball at <paramref name="at"/> on a physics layer, moving at <paramref name="velocity"/>.</summary>
    public void Throw(Vector2 at, Vector2 velocity, int layer)
    {
        Ball.Layer = layer;
        BallBody.Position = at;
        BallBody.Velocity = velocity;
    }

    public IEnumerable<string> Faults => Log.Lines.Where(l => l.Contains("Scene fault", StringComparison.Ordinal) || l.Contains("failed and was skipped", StringComparison.Ordinal));
}
