using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Table.DropTargets;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.DropTargets;

/// <summary>
/// A bank of drop targets in front of a calaca, on a bare stage: "GameManager" with the match state,
/// the score and the night flag, "SoundManager" with one short clip per effect number ("fx0".."fx9"), the calaca's animation ("ActButtons" leads into "popup_Buttons",
/// which plays for <see cref="PopUpSeconds"/> and returns to "idle"), and targets that go "Up" and
/// "Down" on "Activate" and "Deactivate". Each target scores <see cref="TargetPoints"/>, the bank's
/// score element <see cref="BankPoints"/> a time. Frames last 1/16 s, so two seconds are exactly 32 frames.
/// </summary>
internal sealed class DropTargetStage
{
    public const float Frame = 1f / 16f;

    public const int ClackSound = 4;

    public const int TargetPoints = 250;

    public const int BankPoints = 100;

    public DropTargetStage(int targets = 3, float popUpSeconds = 1f, float frameTime = Frame)
    {
        PopUpSeconds = popUpSeconds;
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Scenes.Register("Stage", s => Build(s, targets));
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene { get; }

    public float PopUpSeconds { get; }

    public CajitasButtonManager Bank { get; private set; } = null!;

    public Animator Calaca { get; private set; } = null!;

    public List<CajitasButtonBehaviour> Targets { get; } = [];

    public int Score => Scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!.score;

    public int Clacks => Host.AudioRecorder.Played.Count(p => p.ClipName == $"fx{ClackSound}");

    /// <summary>Tells a target that an object with this name rolled into its zone, as the physics bridge would.</summary>
    public void Enter(CajitasButtonBehaviour target, string visitor = "Ball")
    {
        var collider = Scene.CreateObject(visitor).Add(new CircleCollider { Radius = 0.17f, IsTrigger = true });
        foreach (var c in target.SceneObject.Components)
        {
            c.CallTriggerEnter(collider);
        }

        Scene.Destroy(collider.SceneObject);
    }

    public static string StateOf(CajitasButtonBehaviour target) => target.GetComponent<Animator>()!.GetCurrentStateName();

    public static string RecoveredTrigger(CajitasButtonBehaviour target) => target.GetComponent<RecoverAnimatorState>()!.triggerName;

    private void Build(Scene scene, int targets)
    {
        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables());
        manager.Add(new Score());
        manager.Add(new NightNDay());

        var sound = scene.CreateObject("SoundManager");
        sound.Add(new AudioSource());
        sound.Add(new SoundManager { sonidos = [.. Enumerable.Range(0, 10).Select(i => new AudioClip($"fx{i}", new float[64], 44100))] });

        var calaca = scene.CreateObject("Calaca Cajitas");
        Calaca = calaca.Add(new Animator { Controller = CalacaController(PopUpSeconds) });

        var bank = scene.CreateObject("Cajitas");
        Bank = bank.Add(new CajitasButtonManager { calacaAnim = Calaca, score = calaca.Add(new DisplayScore { itemScore = BankPoints }) });
        for (var i = 0; i < targets; i++)
        {
            var target = scene.CreateObject($"Cajita {i + 1}");
            target.Add(new BoxCollider { Size = new(0.3f, 0.1f), IsTrigger = true });
            target.Add(new Animator { Controller = TargetController });
            target.Add(new RecoverAnimatorState());
            target.Add(new DisplayScore { itemScore = TargetPoints });
            Targets.Add(target.Add(new CajitasButtonBehaviour { cajitasMan = Bank, numSonido = ClackSound }));
        }

        Bank.buttons = [.. Targets];
    }

    private static readonly AnimationController TargetController = BuildTargetController();

    private static AnimationController BuildTargetController()
    {
        var controller = new AnimationController("Cajita")
            .AddTrigger(CajitasButtonBehaviour.ActivateTrigger)
            .AddTrigger(CajitasButtonBehaviour.DeactivateTrigger);
        var up = controller.BaseLayer.AddState("Up");
        var down = controller.BaseLayer.AddState("Down");
        up.AddTransition(down).When(CajitasButtonBehaviour.ActivateTrigger);
        down.AddTransition(up).When(CajitasButtonBehaviour.DeactivateTrigger);
        return controller;
    }

    private static AnimationController CalacaController(float popUpSeconds)
    {
        var controller = new AnimationController("Calaca").AddTrigger(CajitasButtonManager.CalacaTrigger);
        var idle = controller.BaseLayer.AddState("idle");
        var popUp = controller.BaseLayer.AddState(CajitasButtonManager.PopUpState, new AnimationClip("popup", popUpSeconds));
        idle.AddTransition(popUp).When(CajitasButtonManager.CalacaTrigger);
        popUp.AddTransition(idle).AfterExitTime();
        return controller;
    }
}
