using System.Numerics;
using Marigold.Game;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Scenes;
using Marigold.Game.Table.Lamps;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Ramps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Night;

/// <summary>
/// The real board, built by its own features, for the night: music and sound on, and on
/// "GameManager" the power-ups and the switch lanes' manager when the board does not carry them
/// yet, and a mini-game tunnel entrance for the night to close. The ball rests on the plunger
/// until a test drops it into the night maker.
/// </summary>
internal sealed class NightBoardStage
{
    public NightBoardStage(int seed = 5)
    {
        Host = new HeadlessHost(seed);
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Settings.SetInt(StoredKeys.MusicOn, 1);
        GameInstaller.Install(Host.Engine, TestAssets.Shared);
        Host.Engine.Scenes.Register(BoardScene.Name, s =>
        {
            BoardScene.Build(s, TestAssets.Shared, Marigold.Game.Scenes.Board.BoardOptions.Full);
            var manager = s.FindObject("GameManager")!;
            if (manager.GetComponent<Powerups>() == null)
            {
                manager.Add(new Powerups());
            }

            if (manager.GetComponent<SwitchManager>() == null)
            {
                manager.Add(new SwitchManager());
            }

            Tunnel = s.CreateObject("Tunnel Entrance");
            manager.GetComponent<NightNDay>()!.minigameTunnelActivator = Tunnel;
        });
        Host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        Host.RunSeconds(2f);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene => Host.Engine.ActiveScene;

    public SceneObject GameManager => Scene.FindObject("GameManager")!;

    public NightNDay Cycle => GameManager.GetComponent<NightNDay>()!;

    public ManagerVariables Manager => GameManager.GetComponent<ManagerVariables>()!;

    public GetRampManager Get => GameManager.GetComponent<GetRampManager>()!;

    public SwitchManager Switches => GameManager.GetComponent<SwitchManager>()!;

    public nightMaker Hole => Scene.FindObject(NightFeature.NightMakerName)!.GetComponent<nightMaker>()!;

    public LunaHexagono Moon => Scene.FindObject("LunaHexa")!.GetComponent<LunaHexagono>()!;

    public ManoNoche Hand => Scene.FindObject("ManoNoche")!.GetComponent<ManoNoche>()!;

    public LucesCuadro Grid => Scene.FindObject("LucesCuadro")!.GetComponent<LucesCuadro>()!;

    public LightFlower Flower => Scene.FindObject("Flor del Dia")!.GetComponent<LightFlower>()!;

    public SceneObject NightObjects => Scene.FindObjectIncludingInactive(NightFeature.NightObjectsName)!;

    public SceneObject Fireflies => Scene.FindObjectIncludingInactive(NightFeature.FirefliesName)!;

    public SceneObject CaptureLamps => Scene.FindObjectIncludingInactive("Lamparas Captura")!;

    /// <summary>The first GET indicator, standing for them all.</summary>
    public SceneObject GetIndicators => Get.getIndicatorImageI[0];

    public SceneObject Camera => Scene.FindObject("Main Camera")!;

    public SceneObject Tunnel { get; private set; } = null!;

    public PhysicsBody Ball => Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;

    public CalacaManager Calacas => GameManager.GetComponent<CalacaManager>()!;

    public TimerCircle Ring => Scene.FindObjectIncludingInactive(CalacaFeature.RingName)!.GetComponent<TimerCircle>()!;

    public Score Score => GameManager.GetComponent<Score>()!;

    public PlayMusic Music => Scene.FindObject("Music")!.GetComponent<PlayMusic>()!;

    /// <summary>The track heard (the incoming one while the two cross).</summary>
    public AudioClip? MusicClip => Music.CurrentClip;

    public AudioClip NightMusic => TestAssets.Shared.Sounds.NightMusic;

    public AudioClip DayMusic => TestAssets.Shared.Sounds.DayMusic;

    /// <summary>Puts the ball over the night maker, as if it had rolled in, and runs the frame that catches it.</summary>
    public void DropIntoNightMaker()
    {
        Ball.Position = Hole.Transform.Position;
        Ball.Velocity = new Vector2(0f, -0.5f);
        Host.RunFrame();
        Host.RunFrame();
    }

    /// <summary>One whole GET pass by day, start, middle, exit, as the loop's zones report it.</summary>
    public void GetPass()
    {
        Get.ActivateGetEnter();
        Get.ActivateGetCorrectDirection();
        Get.reviviCalaca();
        Get.ActivateGetExit();
        Host.RunFrame();
    }

    /// <summary>Drops the ball into the night maker and runs until the ring starts running: the night proper.</summary>
    public void FallToNight()
    {
        DropIntoNightMaker();
        Assert.True(Host.RunUntil(() => Ring.coolingDown, 600), "the ring never started");
    }

    /// <summary>Counts three summoner hits and runs until the calaca is on the board; the seconds from the third hit.</summary>
    public float Summon()
    {
        for (var i = 0; i < 3; i++)
        {
            Calacas.CountBumperHits();
        }

        // A calaca of an earlier night is still named, destroyed, until a new one comes.
        var earlier = Calacas.calaca;
        var frames = 0;
        while ((Calacas.calaca == null || ReferenceEquals(Calacas.calaca, earlier)) && frames < 600)
        {
            Host.RunFrame();
            frames++;
        }

        Assert.False(Calacas.calaca == null || Calacas.calaca.IsDestroyed, "no calaca came");
        return frames * Host.FrameTime;
    }

    /// <summary>Runs until the day is back: the night's return finished (the characters gone).</summary>
    public void RunUntilDay(int maxFrames = 6000)
    {
        var ended = false;
        void OnEnded() => ended = true;
        Calacas.NightEnded += OnEnded;
        Assert.True(Host.RunUntil(() => ended, maxFrames), "the day never came back");
        Calacas.NightEnded -= OnEnded;
    }

    /// <summary>Runs until the night maker has shot the ball out again; the seconds it took.</summary>
    public float RunUntilRelaunched()
    {
        var frames = 0;
        while (Hole.eatBall && frames < 1000)
        {
            Host.RunFrame();
            frames++;
        }

        return frames * Host.FrameTime;
    }
}
