using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Core;

/// <summary>
/// The main board's match and interface, built by the board's own features (<see cref="Options"/>):
/// "GameManager" with the match state, scene controller, score, tally, analytics hooks and
/// interstitial advert, and the panels they drive; and an empty main menu to leave to. Sound is on. Frames last
/// 1/16 s, a binary fraction, so game times add up exactly and rounding cases land on the half.
/// </summary>
internal sealed class BoardStage
{
    public const string BoardScene = "TableroPrincipal";
    public const string MenuScene = "MainMenu";
    public const float Frame = 1f / 16f;

    public BoardStage(Action<SettingsWriter>? stored = null, IAdverts? adverts = null)
    {
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Scenes.Register(BoardScene, Build);
        Host.Engine.Scenes.Register(MenuScene, _ => { });
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        LocalServices.Install(Host.Engine, TestAssets.Shared);
        Host.Engine.Services.Adverts = adverts ?? new LocalAdverts(Host.Engine, TestAssets.Shared);
        Host.Engine.Services.Connectivity = new FakeConnectivity();
        stored?.Invoke(new SettingsWriter(Host));
        Host.Engine.Scenes.LoadSceneNow(BoardScene);
    }

    public HeadlessHost Host { get; } = new(frameTime: Frame);

    public MemoryLogSink Log { get; } = new();

    /// <summary>The objects whose own sound has played, in order ("Total", "PanelScore").</summary>
    public IEnumerable<string> Sounded => Host.AudioRecorder.Played.Select(p => p.ObjectName);

    /// <summary>How many times the interstitial advert was shown.</summary>
    public int AdvertsShown => Log.Lines.Count(l => l.StartsWith("Showing Ad: ", StringComparison.Ordinal));

    public int Loads { get; private set; }

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject GameManager => Scene.FindObject("GameManager")!;

    public ManagerVariables Manager => GameManager.GetComponent<ManagerVariables>()!;

    public SceneController Controller => GameManager.GetComponent<SceneController>()!;

    public Score Score => GameManager.GetComponent<Score>()!;

    public ScorePanel Tally => GameManager.GetComponent<ScorePanel>()!;

    public UiText Puntos => Score.puntos!;

    public int Stored(string key) => Host.Engine.Settings.GetInt(key);

    public void Store(string key, int value) => Host.Engine.Settings.SetInt(key, value);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    public static bool Pending(SceneObject? o, string trigger) => o!.GetComponent<Animator>()!.GetBool(trigger);

    /// <summary>The real board's match and interface, without the table, the ball, the art or the sound.</summary>
    public static readonly BoardOptions Options = new()
    {
        Catalogue = false,
        Sound = false,
        Camera = false,
        Ball = false,
        Table = false,
        Art = false,
        Controls = false,
    };

    private void Build(Scene scene)
    {
        Loads++;
        Marigold.Game.Scenes.BoardScene.Build(scene, TestAssets.Shared, Options);
    }

    /// <summary>Writes stored values before the board first loads.</summary>
    public readonly struct SettingsWriter(HeadlessHost host)
    {
        public void Set(string key, int value) => host.Engine.Settings.SetInt(key, value);
    }
}
