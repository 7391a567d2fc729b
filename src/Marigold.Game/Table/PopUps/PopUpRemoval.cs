namespace Marigold.Game.Table.PopUps;

/// <summary>
/// Clears a score pop-up away: as soon as its number has faded, so a spent pop-up is never drawn
/// again, or <see cref="LongestSeconds"/> of game time after it appeared, for a number that never
/// fades. A pop-up taken from its container's <see cref="PopUpPool"/> goes back there, switched
/// off, for the next scoring; any other is destroyed.
/// </summary>
public sealed class PopUpRemoval : PooledPopUp
{
    /// <summary>Game seconds a pop-up may stay at the most.</summary>
    public const float LongestSeconds = 8f;

    private TextSize? number;
    private double shownAt;

    /// <summary>Taken again from the pool: the number starts over as if new.</summary>
    internal override void Rearm()
    {
        shownAt = Time.Time;
        if (number != null)
        {
            number.Enabled = true;
        }
    }

    protected override void Awake() => number = GetComponent<TextSize>();

    protected override void Start() => shownAt = Time.Time;

    // After the frame's updates: the fade's last step and the removal fall on the same frame.
    protected override void LateUpdate()
    {
        if (number is not ({ IsDestroyed: true } or { Faded: true }) && Time.Time - shownAt < LongestSeconds)
        {
            return;
        }

        Finish();
    }
}
