using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection;

/// <summary>
/// The keyboard on the ball selection, beside <see cref="SelectBallManager"/> on "Manager": the
/// arrows and A/D choose the ball before or after along the strip (the chosen ball's ring is the
/// focus), Enter or Space starts with an owned ball or unlocks a ball whose mission is met, and
/// Escape goes back to the main menu. Nothing answers once a start is under way.
/// </summary>
public sealed class SelectBallKeys : Component
{
    public const string BackScene = "MainMenu";

    public static readonly string[] PreviousKeys = ["left", "a", "pad left", "pad stick left"];

    public static readonly string[] NextKeys = ["right", "d", "pad right", "pad stick right"];

    public SelectBallManager? manager;

    public ScrollContentManager? strip;

    public Button_StartBuy? start;

    public SceneController? scenes;

    public int chooseSound = BoardSounds.MenuClick;

    private bool leaving;

    /// <summary>Back to the main menu, the catalogue's templates let go first; for the back button as well.</summary>
    public void Back()
    {
        if (leaving || start is { Started: true })
        {
            return;
        }

        leaving = true;
        manager?.UnloadBalls();
        FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(chooseSound);
        scenes?.SceneLoad(BackScene);
    }

    protected override void Update()
    {
        if (leaving || start is { Started: true } || manager is not { Shown: true } m)
        {
            return;
        }

        if (Input.GetAnyKeyDown(PanelKeys.CancelKeys))
        {
            Back();
            return;
        }

        var count = m.balls?.Transform.ChildCount ?? 0;
        var step = Input.GetAnyKeyDown(PreviousKeys) ? -1 : Input.GetAnyKeyDown(NextKeys) ? 1 : 0;
        var next = Math.Clamp(m.index + step, 0, Math.Max(0, count - 1));
        if (step != 0 && next != m.index)
        {
            strip?.ResetHighLight(next);
            FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(chooseSound);
            return;
        }

        if (Input.GetAnyKeyDown(PanelKeys.PressKeys))
        {
            if (m.CanUnlock(m.index))
            {
                m.UnlockSelectedBall();
            }
            else
            {
                start?.clickStart();
            }
        }
    }
}
