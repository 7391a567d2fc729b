using Marigold.Game.Core;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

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

    // Game time at which the fallen bank rises, while it is down and complete.
    private double raiseAt = double.PositiveInfinity;

    // Game time of the pending scoring.
    private double scoreAt;

    private MissingPartner missingCalaca;
    private MissingPartner missingScore;

    internal int ScoreMultiplier => scoreMultiplier;

    /// <summary>Raised when the last target falls, as the calaca is roused: for what else the board does then.</summary>
    public event Action? Completed;

    /// <summary>Raised as the fallen bank rises again: for the board's clack of the targets coming back up.</summary>
    public event Action? Raised;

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

        DeactivateButtons();
        Completed?.Invoke();
    }

    /// <summary>Rouses the calaca; 2 s of game time later (in <see cref="Update"/>) every target rises.</summary>
    public void DeactivateButtons()
    {
        calacaAnim?.SetTrigger(CalacaTrigger);
        raiseAt = Time.Time + RaiseSeconds;
    }

    /// <summary>One scoring of the pop-up, 0.2 s of game time after it was asked for (in <see cref="Update"/>).</summary>
    public void Score()
    {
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
        }
        else if (semaphore == 1)
        {
            semaphore = 0;
            scoreAt = Time.Time + ScoreSeconds;
        }

        // Deadlines rather than timed routines, which cost an allocation per completion and five a
        // second through every pop-up. A scoring asked for goes on even once the pop-up is over;
        // it ends after this frame's work, so the next one is asked for on the frame after. Both
        // survive the bank being switched off, where a routine ended and left the bank stuck.
        if (semaphore == 0 && Time.Time >= scoreAt)
        {
            Score();
        }

        if (Time.Time >= raiseAt)
        {
            raiseAt = double.PositiveInfinity;
            foreach (var button in buttons)
            {
                button?.Raise();
            }

            Raised?.Invoke();
        }
    }
}
