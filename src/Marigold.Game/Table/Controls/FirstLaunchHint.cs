using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// Shows the controls card once, on the first board the player ever starts, and remembers in the
/// settings store that it has been seen. The card goes at the first key or click (that key or click
/// still does its own work on the board), when the game pauses (it never stands over the pause
/// menu), or after some seconds of real time.
/// </summary>
public sealed class FirstLaunchHint : Component
{
    /// <summary>The stored flag: 1 once the card has been shown.</summary>
    public const string ShownKey = "BoardControlsShown";

    public SceneObject? card;

    public float seconds = 12f;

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

    protected override void Update()
    {
        if (card == null || !card.ActiveSelf)
        {
            return;
        }

        if (Input.AnyKeyDown || Input.GetMouseButtonDown(0) || TouchBegan() || !(Time.TimeScale > 0f))
        {
            StopAllRoutines();
            card.SetActive(false);
        }
    }

    private bool TouchBegan()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == Platform.Input.TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForRealSeconds(seconds);
        card?.SetActive(false);
    }
}
