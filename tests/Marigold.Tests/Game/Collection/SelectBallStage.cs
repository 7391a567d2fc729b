using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Collection;

/// <summary>
/// The game installed headless and opened on the ball selection, with whatever the store holds
/// written first. Frames last 1/64 s, a binary fraction, so waits add up exactly.
/// </summary>
internal sealed class SelectBallStage
{
    public const float Frame = 1f / 64f;

    public SelectBallStage(IReadOnlyDictionary<string, int>? stored = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(3, Frame);
        Host.Engine.Log.AddSink(Log);
        Host.Input.ScreenWidth = screenWidth;
        Host.Input.ScreenHeight = screenHeight;
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            Host.Engine.Settings.SetInt(key, value);
        }

        // The screens this one leads to, where another part of the game has not registered them yet.
        foreach (var name in new[] { SelectBallKeys.BackScene, Button_StartBuy.TutorialScene })
        {
            if (!Host.Engine.Scenes.HasScene(name))
            {
                Host.Engine.Scenes.Register(name, _ => { });
            }
        }

        Host.Engine.Scenes.LoadSceneNow(SelectBallScene.Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public SelectBallManager Manager => Find("Manager").GetComponent<SelectBallManager>()!;

    public BallsPrefabs Catalogue => Scene.FindObject("Balls")!.GetComponent<BallsPrefabs>()!;

    public SceneObject MissionPanel => Scene.FindObjectIncludingInactive("MissionPanel")!;

    public SceneObject Find(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\" in {Scene.Name}");

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Presses and lets go of a key, a frame each.</summary>
    public void Tap(string key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
        Host.Input.Release(key);
        Host.RunFrame();
    }

    /// <summary>A mouse click at the middle of the widget (the screen is the reference canvas).</summary>
    public void Click(SceneObject widget)
    {
        var at = widget.GetComponent<UiRect>()!.Rect.Centre;
        var scale = new System.Numerics.Vector2(Host.Input.ScreenWidth / (float)UiCanvas.ReferenceWidth, Host.Input.ScreenHeight / (float)UiCanvas.ReferenceHeight);
        Host.Input.PointerDown(at * scale);
        Host.RunFrame();
        Host.Input.PointerUp();
        Host.RunFrame();
    }

    /// <summary>Chooses ball <paramref name="index"/> as its button does, and lets the sign finish turning.</summary>
    public void Choose(int index)
    {
        Manager.balls!.GetComponent<ScrollContentManager>()!.ResetHighLight(index);
        RunSeconds(1f);
    }

    public IEnumerable<string> Faults => Log.Lines.Where(l => l.Contains("Scene fault", StringComparison.Ordinal) || l.Contains("failed and was skipped", StringComparison.Ordinal));
}
