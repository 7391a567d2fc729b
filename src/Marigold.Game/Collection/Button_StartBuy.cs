using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection;

/// <summary>
/// The start control on the selection's sign: for an owned ball it starts a fresh match, through the
/// tutorial while that has not been played, else through the loading screen. It works once per visit.
/// </summary>
public sealed class Button_StartBuy : Component
{
    public const string TutorialScene = "Tutorial";

    /// <summary>The selection's "Manager", with the resets, the loaders and the manager.</summary>
    public SceneObject? manager;

    /// <summary>The shown ball is owned: the control starts a match.</summary>
    public bool flag = true;

    /// <summary>The screen's background; its "Trigger" darkens it on the way to the tutorial.</summary>
    public Animator? background;

    public int sonidoNum;

    private bool StartFlag;

    private MissingPartner missingManager;

    /// <summary>A start is under way: further presses do nothing.</summary>
    public bool Started => StartFlag;

    public void clickStart()
    {
        if (!flag || StartFlag)
        {
            return;
        }

        if (missingManager.Check(this, manager, "\"Manager\"") is not { } m)
        {
            return;
        }

        m.GetComponent<ResetScore>()?.Reset();
        m.GetComponent<ResetLives>()?.Reset();
        m.GetComponent<SelectBallManager>()?.UnloadBalls();
        if (Settings.GetInt(StoredKeys.Tutorial) == 1)
        {
            m.GetComponent<LoadTableroFromSelectBall>()?.LoadTableroPrincipal();
        }
        else
        {
            m.GetComponent<SceneController>()?.LoadSceneByTime1(TutorialScene);
            background?.SetTrigger("Trigger");
        }

        FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(sonidoNum);
        StartFlag = true;
    }
}
