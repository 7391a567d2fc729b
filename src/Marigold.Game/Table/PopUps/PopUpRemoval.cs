using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// Clears a score pop-up away: as soon as its number has faded (its <see cref="TextSize"/> has taken
/// itself off), so a spent pop-up is never drawn again, or <see cref="LongestSeconds"/> of game time
/// after it appeared, for a number that never fades.
/// </summary>
public sealed class PopUpRemoval : Component
{
    /// <summary>Game seconds a pop-up may stay at the most.</summary>
    public const float LongestSeconds = 8f;

    private TextSize? number;
    private double shownAt;

    protected override void Start()
    {
        number = GetComponent<TextSize>();
        shownAt = Time.Time;
    }

    // After the frame's updates: the fade's last step and the removal fall on the same frame.
    protected override void LateUpdate()
    {
        if (number is { IsDestroyed: true } || Time.Time - shownAt >= LongestSeconds)
        {
            Destroy(SceneObject);
        }
    }
}
