using Marigold.Game.Core;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Core;

/// <summary>
/// A small main board: "GameManager" with the match state, scene controller, score, tally, analytics
/// hooks and interstitial advert, the panel objects they drive (the panel and its total line with their
/// sounds), and an empty main menu to leave to. Sound is on. Frames last
/// 1/16 s, a binary fraction, so game times add up exactly and rounding cases land on the half.
/// </summary>
internal sealed class BoardStage
{
    public const string BoardScene = "TableroPrincipal";
    public const string MenuScene = "MainMenu";
    public const float Frame = 1f / 16f;

    public BoardStage(Action<SettingsWriter>? stored = null)
    {
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Scenes.Register(BoardScene, Build);
        Host.Engine.Scenes.Register(MenuScene, _ => { });
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Services.Adverts = new LocalAdverts(Host.Engine.Log);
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

    private void Build(Scene scene)
    {
        Loads++;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        SceneObject Child(string name, bool active = true)
        {
            var o = scene.CreateObject(name, canvas.Transform);
            o.AddComponent<UiRect>();
            o.SetActive(active);
            return o;
        }

        SceneObject Animated(string name, AnimationController controller)
        {
            var o = Child(name);
            o.Add(new Animator { Controller = controller });
            return o;
        }

        UiText Text(string name) => Child(name).Add(new UiText { Text = "0" });

        var video = Child("VideoButton").AddComponent<UiButton>();
        var panel = Child("PanelScore", active: false);
        Sounding(panel);
        var total = Child("Total", active: false);
        Sounding(total);

        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables
        {
            gameOverCanvas = Child("GameOverCanvas", active: false),
            backGroundBlack = Animated("BackGroundBlack", new AnimationController().AddBool("Enable")),
            botonPausa = Child("BotonPausa"),
            videoRewardButton = video,
            probeAddress = "http://127.0.0.1:9/",
        });
        manager.AddComponent<SceneController>();
        manager.Add(new Score { puntos = Text("Puntos") });
        manager.Add(new ScorePanel
        {
            panelScore = panel,
            backGround = Animated("BackGround", new AnimationController().AddTrigger("Trigger")),
            gameOver = Animated("GameOverLetters", new AnimationController().AddTrigger("End").AddTrigger("EndCross")),
            newRecord = Child("NewRecord", active: false),
            HighScore = Child("HighScore"),
            punP = Child("PunP", active: false),
            numC = Child("NumC", active: false),
            punM = Child("PunM", active: false),
            tt = total,
            puntosPartida = Text("PuntosPartida"),
            puntosMulti = Text("PuntosMulti"),
            puntosTotal = Text("PuntosTotal"),
            calacasCap = Text("CalacasCap"),
        });
        manager.AddComponent<FacebookEvents>();
        manager.AddComponent<InterstitialAds>();
    }

    private static void Sounding(SceneObject o)
    {
        o.Add(new AudioSource { Clip = new AudioClip(o.Name, new float[441], 44100) });
        o.AddComponent<PlaySound>();
    }

    /// <summary>Writes stored values before the board first loads.</summary>
    public readonly struct SettingsWriter(HeadlessHost host)
    {
        public void Set(string key, int value) => host.Engine.Settings.SetInt(key, value);
    }
}
