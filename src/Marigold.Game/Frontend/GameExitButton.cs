using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// The exit animation of a button at the bottom of the screen: from wherever its controller has
/// it (just appeared, or at its last place) it plays the matching way out; elsewhere nothing.
/// </summary>
public sealed class GameExitButton : Component
{
    public void ExitAnimation()
    {
        if (GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        switch (animator.GetCurrentStateName())
        {
            case "Continue_Bottom_Appear" or "Continue_Bottom_Appear_Idle":
                animator.SetTrigger("Exit_01");
                break;
            case "Continue_Bottom_Last_Position" or "Continue_Bottom_Last_Position_Idle":
                animator.SetTrigger("Exit_02");
                break;
        }
    }
}
