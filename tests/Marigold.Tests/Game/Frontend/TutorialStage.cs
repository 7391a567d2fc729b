/*
 * Builds a headless game opened on the tutorial scene and gives tests short ways to its objects,
 * stored numbers and log. The constructor installs the game, writes the stored values a test asks
 * for, loads the scene and runs one frame. The properties search the active scene on each read, so
 * they follow a scene change, and those that need a tutorial object throw once the scene has been
 * left.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Frontend;

/// <summary>The game installed headless and opened on the tutorial. Frames last 1/64 s.</summary>
internal sealed class TutorialStage
{
    public const float Frame = 1f / 64f;

    public TutorialStage(int seed = 9, int? storedLives = null, IReadOnlyDictionary<string, string>? storedTexts = null)
    {
        Host = new HeadlessHost(seed, Frame);
        Host.Engine.Log.AddSink(Log);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        // Settings go in before the scene loads, so the scene finds them from its first frame;
        // null leaves the key unwritten, which differs from storing 0.
        if (storedLives is { } lives)
        {
            Host.Engine.Settings.SetInt(StoredKeys.Lives, lives);
        }

        foreach (var (key, value) in storedTexts ?? new Dictionary<string, string>())
        {
            Host.Engine.Settings.SetString(key, value);
        }

        Host.Engine.Scenes.LoadSceneNow(TutorialScene.Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject Find(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\" in {Scene.Name}");

    public SceneObject GameManager => Find("GameManager");

    public TutorialManager Counter => GameManager.GetComponent<TutorialManager>()!;

    public TutorialManagerNew End => GameManager.GetComponent<TutorialManagerNew>()!;

    public CalacaTutorial Calaca => Find("CalacaTutorial").GetComponent<CalacaTutorial>()!;

    public SceneObject Ball => Find("Ball");

    public PhysicsBody BallBody => Ball.GetComponent<PhysicsBody>()!;

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    /// <summary>
    /// Rounds to whole frames: 0.3 s is 19.2 frames and runs as 19.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>The ball put at <paramref name="at"/>, moving at <paramref name="velocity"/>.</summary>
    public void Throw(Vector2 at, Vector2 velocity)
    {
        // Spin is cleared too, so each throw starts alike whatever the ball did before.
        Ball.Transform.Position = at;
        BallBody.Velocity = velocity;
        BallBody.AngularVelocity = 0f;
    }

    /// <summary>
    /// Picks out the log lines that report a fault, which lets a test assert that there were none.
    /// </summary>
    public IEnumerable<string> Faults => Log.Lines.Where(l => l.Contains("Scene fault", StringComparison.Ordinal) || l.Contains("failed and was skipped", StringComparison.Ordinal));
}
