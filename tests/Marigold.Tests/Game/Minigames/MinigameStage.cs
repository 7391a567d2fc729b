using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Minigames;

/// <summary>
/// A mini-game scene as the game installs it, headless, entered as from the board: the ball
/// catalogue already there and a match under way in the store. Frames last 1/64 s, a binary
/// fraction, so the countdowns add up exactly.
/// </summary>
internal sealed class MinigameStage
{
    public const float Frame = 1f / 64f;

    public MinigameStage(string scene, int score = 1000, int lives = 2, int seed = 5, IReadOnlyDictionary<string, string>? storedTexts = null)
    {
        Host = new HeadlessHost(seed, Frame);
        Host.Engine.Log.AddSink(Log);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        Host.Engine.Settings.SetInt(StoredKeys.Score, score);
        Host.Engine.Settings.SetInt(StoredKeys.Lives, lives);
        foreach (var (key, value) in storedTexts ?? new Dictionary<string, string>())
        {
            Host.Engine.Settings.SetString(key, value);
        }

        Host.Engine.Scenes.LoadSceneNow(scene);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject GameManager => Find("GameManager");

    public MinigameResult Result => GameManager.GetComponent<MinigameResult>()!;

    public SceneObject Ball => Find("Ball");

    public PhysicsBody BallBody => Ball.GetComponent<PhysicsBody>()!;

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    public SceneObject Find(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\" in {Scene.Name}");

    public T On<T>(string name)
        where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{name}\"");

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Takes the ball out of play, far from everything, until <see cref="PutBall"/>.</summary>
    public void ParkBall()
    {
        BallBody.Simulated = false;
        Ball.Transform.Position = new Vector2(50f, 50f);
    }

    /// <summary>The ball held still at <paramref name="at"/> (it stays where it is put).</summary>
    public void PutBall(Vector2 at)
    {
        BallBody.Simulated = true;
        BallBody.GravityScale = 0f;
        BallBody.Velocity = Vector2.Zero;
        Ball.Transform.Position = at;
    }

    /// <summary>Faults logged by components (a scene that misses a partner, or a hook that threw).</summary>
    public IEnumerable<string> Faults => Log.Lines.Where(l => l.Contains("Scene fault", StringComparison.Ordinal) || l.Contains("failed and was skipped", StringComparison.Ordinal));
}
