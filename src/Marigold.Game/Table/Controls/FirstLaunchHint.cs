using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// Shows the controls card once, on the first board the player ever starts, for a few seconds of
/// real time (so a pause does not hold it), and remembers in the settings store that it has been seen.
/// </summary>
public sealed class FirstLaunchHint : Component
{
    /// <summary>The stored flag: 1 once the card has been shown.</summary>
    public const string ShownKey = "BoardControlsShown";

    public SceneObject? card;

    public float seconds = 4.5f;

    protected override void Start()
    {
        if (card == null)
        {
            return;
        }

        if (Settings.GetInt(ShownKey) == 1)
        {
            card.SetActive(false);
            return;
        }

        Settings.SetInt(ShownKey, 1);
        card.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForRealSeconds(seconds);
        card?.SetActive(false);
    }
}
