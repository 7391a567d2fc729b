using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>Ends the game from the main menu once the quit button's way out has played.</summary>
public sealed class QuitGame : Component
{
    /// <summary>Long enough for the button's exit animation.</summary>
    public const float ExitSeconds = 0.35f;

    /// <summary>The button whose exit animation plays first.</summary>
    public GameExitButton? button;

    private static readonly WaitForSeconds ExitWait = new(ExitSeconds);

    public void Quit()
    {
        button?.ExitAnimation();
        StartRoutine(QuitAfterExit());
    }

    private IEnumerator QuitAfterExit()
    {
        yield return ExitWait;
        Engine.Quit();
    }
}
