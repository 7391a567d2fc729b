using System.Collections;
using Marigold.Game.Core;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.DropTargets;

/// <summary>
/// A bank of drop targets in front of a calaca. When the last target falls the calaca is roused
/// ("ActButtons") and 2 s later every target rises; while the calaca plays its pop-up state the
/// bank scores again and again, about five times a second.
/// </summary>
public sealed class CajitasButtonManager : Component
{
    public const string CalacaTrigger = "ActButtons";

    /// <summary>The calaca's state during which the bank keeps scoring.</summary>
    public const string PopUpState = "popup_Buttons";

    public const float RaiseSeconds = 2f;

    public const float ScoreSeconds = 0.2f;

    private static readonly WaitForSeconds RaiseWait = new(RaiseSeconds);
    private static readonly WaitForSeconds ScoreWait = new(ScoreSeconds);

    /// <summary>The calaca's animation.</summary>
    public Animator? calacaAnim;

    /// <summary>The targets of the bank.</summary>
    public CajitasButtonBehaviour?[] buttons = [];

    /// <summary>The element that scores, again and again, while the calaca pops up.</summary>
    public DisplayScore? score;

    // How many times the bank has scored in the current pop-up, counting from 1. Nothing reads it:
    // each scoring is worth what the score element gives, however many came before.
    private int scoreMultiplier;

    // 1 while no scoring is pending, 0 while one is.
    private int semaphore;

    private MissingPartner missingCalaca;
    private MissingPartner missingScore;

    internal int ScoreMultiplier => scoreMultiplier;

    /// <summary>Raised when the last target falls, as the calaca is roused: for what else the board does then.</summary>
    public event Action? Completed;

    /// <summary>Called by a target as it drops: once every target is down, rouses the calaca and raises the bank 2 s later.</summary>
    public void verifyButtons()
    {
        foreach (var button in buttons)
        {
            if (button != null && !button.activated)
            {
                return;
            }
        }

        StartRoutine(DeactivateButtons());
        Completed?.Invoke();
    }

    /// <summary>Rouses the calaca, waits 2 s of game time, then raises every target.</summary>
    public IEnumerator DeactivateButtons()
    {
        calacaAnim?.SetTrigger(CalacaTrigger);
        yield return RaiseWait;
        foreach (var button in buttons)
        {
            button?.Raise();
        }
    }

    /// <summary>One scoring of the pop-up, 0.2 s of game time after it was asked for.</summary>
    public IEnumerator Score()
    {
        yield return ScoreWait;
        missingScore.Check(this, score, "score")?.CreateDisplayScore();
        scoreMultiplier += 1;
        semaphore += 1;
    }

    protected override void Start()
    {
        scoreMultiplier = 1;
        semaphore = 1;
        missingCalaca.Check(this, calacaAnim, "calacaAnim");
    }

    protected override void Update()
    {
        if (calacaAnim == null || !calacaAnim.IsInState(PopUpState))
        {
            scoreMultiplier = 1;
            return;
        }

        if (semaphore == 1)
        {
            semaphore = 0;
            StartRoutine(Score());
        }
    }
}
