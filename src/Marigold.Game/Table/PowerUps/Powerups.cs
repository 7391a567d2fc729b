using System.Collections;
using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.PowerUps;

/// <summary>
/// The board's two power-ups, on "GameManager". The ball saver forgives drains for a while after the
/// board starts (and again after an extra ball) and for a while after each nightfall; its candle,
/// the stick, goes dark three seconds before the protection really ends, a hidden grace. The channel
/// block is the flame calaca in an outlane that the flipper presses move to the other side.
/// </summary>
public sealed class Powerups : Component
{
    /// <summary>The stick's integer animation parameter: 1 lit, 0 dark.</summary>
    public const string StickState = "State";

    /// <summary>Seconds of the night saver with its stick lit, then the same hidden grace.</summary>
    public const float NightSaverLitSeconds = 42f;

    /// <summary>Seconds a saver goes on protecting once its stick has gone dark.</summary>
    public const float GraceSeconds = 3f;

    private static readonly WaitForSeconds NightLitWait = new(NightSaverLitSeconds);
    private static readonly WaitForSeconds GraceWait = new(GraceSeconds);

    private ManagerVariables? gameManagerVar;

    /// <summary>The channel block: a capture hole that the presses move between the outlanes.</summary>
    public SceneObject? rightBlockChannel;

    /// <summary>The block's place in the right channel.</summary>
    public SceneObject? posDer;

    /// <summary>The block's place in the left channel.</summary>
    public SceneObject? posIzq;

    private bool blockChannel;

    /// <summary>The saver routine that a night saver replaces (and the return of day stops).</summary>
    private Routine? ballSaverCoroutine;

    private MissingPartner missingManager;
    private MissingPartner missingHole;

    // The stick's animator, looked up again only if the scene points the field elsewhere.
    private SceneObject? stickOwner;
    private Animator? stickAnimator;
    private int stickState;

    /// <summary>Nightfall: a 45 s saver (stick lit for 42) replaces whichever saver is running.</summary>
    public void StartNightBallSaver()
    {
        if (ballSaverCoroutine != null)
        {
            StopRoutine(ballSaverCoroutine);
        }

        Log("Inicia start night");
        ballSaverCoroutine = StartRoutine(NightBallSaver());
    }

    /// <summary>The return of day, or a night closed by a capture: the saver ends at once.</summary>
    public void StopNightBallSaver()
    {
        StopRoutine(ballSaverCoroutine);
        ballSaverCoroutine = null;
        SetStick(0);
        if (Manager() is { } vars)
        {
            vars.ballSaver = false;
        }
    }

    /// <summary>The extra ball's saver: the start-of-board saver again (its handle is not kept).</summary>
    public void LaunchBallSaver() => StartRoutine(deactivateLifeSaviour());

    /// <summary>A left-flipper press: the block goes to the left channel (it sits across from the flipper's button).</summary>
    public void RightControllerBlockChannel()
    {
        Log("blockChannel derecha");
        if (MoveBlock(posIzq))
        {
            Log("derecha ok");
        }
    }

    /// <summary>A right-flipper press: the block goes to the right channel.</summary>
    public void LeftControllerBlockChannel() => MoveBlock(posDer);

    /// <summary>The start-of-board saver: on for <see cref="ManagerVariables.secondsToDeactivateBallSaver"/>, the stick dark for the last three.</summary>
    public IEnumerator deactivateLifeSaviour()
    {
        var vars = Manager();
        if (vars == null)
        {
            yield break;
        }

        vars.ballSaver = true;
        SetStick(1);

        // Below three seconds the first wait ends at once and the saver lasts the grace alone.
        yield return new WaitForSeconds(Math.Max(0f, vars.secondsToDeactivateBallSaver - GraceSeconds));
        SetStick(0);
        yield return GraceWait;
        Log("Desactivada ");
        vars.ballSaver = false;
    }

    /// <summary>The night's saver: 42 s with the stick lit, then three more of grace.</summary>
    public IEnumerator NightBallSaver()
    {
        Log("Inicia couritine");
        SetStick(1);
        var vars = Manager();
        if (vars != null)
        {
            vars.ballSaver = true;
        }

        yield return NightLitWait;
        SetStick(0);
        yield return GraceWait;
        Log("Desactivada ");
        if (vars != null)
        {
            vars.ballSaver = false;
        }
    }

    protected override void Start()
    {
        gameManagerVar = FindObject("GameManager")?.GetComponent<ManagerVariables>();
        if (Manager() is { } vars)
        {
            vars.ballSaver = true;
        }

        ballSaverCoroutine = StartRoutine(deactivateLifeSaviour());
        blockChannel = true;
    }

    /// <summary>
    /// The stick's animator starts over whenever the stick is switched back on (with the board, after
    /// the hidden zone); it is kept showing the saver's state.
    /// </summary>
    protected override void Update()
    {
        if (stickAnimator is { IsActiveAndEnabled: true } animator && animator.GetInteger(StickState) != stickState)
        {
            animator.SetInteger(StickState, stickState);
        }
    }

    private ManagerVariables? Manager() => missingManager.Check(this, gameManagerVar, "ManagerVariables on \"GameManager\"");

    private void SetStick(int state)
    {
        stickState = state;
        var stick = gameManagerVar?.ballsaverStick;
        if (!ReferenceEquals(stick, stickOwner))
        {
            stickOwner = stick;
            stickAnimator = stick?.GetComponent<Animator>();
        }

        stickAnimator?.SetInteger(StickState, state);
    }

    private bool MoveBlock(SceneObject? place)
    {
        if (!blockChannel || rightBlockChannel == null || place == null)
        {
            return false;
        }

        // Freed for a catch wherever it lands.
        if (missingHole.Check(this, rightBlockChannel.GetComponent<BallEater>(), "capture hole on the channel block") is { } hole)
        {
            hole.semaphore = 1;
        }

        rightBlockChannel.Transform.Position = place.Transform.Position;
        return true;
    }
}
