using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.DropTargets;

/// <summary>
/// A drop target of a bank: the ball rolling into it knocks it down ("Activate"), scores and
/// clacks; a target that is down ignores the ball until its bank raises it again.
/// </summary>
public sealed class CajitasButtonBehaviour : Component
{
    public const string BallName = "Ball";

    public const string ActivateTrigger = "Activate";

    public const string DeactivateTrigger = "Deactivate";

    /// <summary>The target is down.</summary>
    public bool activated;

    /// <summary>The bank this target belongs to.</summary>
    public CajitasButtonManager? cajitasMan;

    /// <summary>The sound effect played on a hit.</summary>
    public int numSonido;

    private Animator? animator;
    private RecoverAnimatorState? recover;
    private SoundManager? soundManager;
    private DisplayScore? displayScore;
    private MissingPartner missingBank;
    private MissingPartner missingScore;
    private MissingPartner missingSounds;

    /// <summary>Raises the target: its animation, the look it recovers when shown again, and its state.</summary>
    public void Raise()
    {
        Play(DeactivateTrigger);
        activated = false;
    }

    protected override void Start()
    {
        activated = false;
        animator = GetComponent<Animator>();
        recover = GetComponent<RecoverAnimatorState>();
        displayScore = missingScore.Check(this, GetComponent<DisplayScore>(), "DisplayScore");
        soundManager = missingSounds.Check(this, FindObject("SoundManager")?.GetComponent<SoundManager>(), "SoundManager on \"SoundManager\"");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (activated || other.SceneObject.Name != BallName)
        {
            return;
        }

        activated = true;
        Play(ActivateTrigger);
        if (missingBank.Check(this, cajitasMan, "cajitasMan") is { IsDestroyed: false } bank)
        {
            bank.verifyButtons();
        }

        displayScore?.CreateDisplayScore();
        soundManager?.playSound(numSonido);
    }

    private void Play(string trigger)
    {
        animator?.SetTrigger(trigger);
        if (recover != null)
        {
            recover.triggerName = trigger;
        }
    }
}
