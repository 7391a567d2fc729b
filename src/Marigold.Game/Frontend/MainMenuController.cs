using System.Collections;
using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// The credits' comings and goings on the main menu: the menu leaves, the credits roll a second
/// later, and when they end (or are cut short) the menu comes back and "credits" is stored as seen.
/// It also gives a first start its sound switched on.
/// </summary>
public sealed class MainMenuController : Component
{
    public Creditos? creditos;

    /// <summary>The menu that leaves while the credits run; its controller has the triggers "Exit" and "In".</summary>
    public SceneObject? start;

    /// <summary>The screen's touch area, off while the credits roll.</summary>
    public SceneObject? Touch;

    /// <summary>The title screen's score panel.</summary>
    public SceneObject? panelScore;

    private static readonly WaitForSeconds CreditsDelay = new(1f);

    /// <summary>Bound to the credits control: the menu leaves and the credits roll a second later.</summary>
    public void LaunchCredits()
    {
        StartRoutine(CallCreditsLater());
        start?.GetComponent<Animator>()?.SetTrigger("Exit");
        panelScore?.SetActive(false);
    }

    /// <summary>The credits are over: the menu comes back. Also called by <see cref="Creditos"/> at the end of the roll.</summary>
    public void FinishCredits()
    {
        start?.GetComponent<Animator>()?.SetTrigger("In");
        Touch?.SetActive(true);
        panelScore?.SetActive(true);
        Settings.SetInt(StoredKeys.Credits, 1);
    }

    protected override void Awake()
    {
        if (!Settings.HasKey(StoredKeys.SoundOn))
        {
            Settings.SetInt(StoredKeys.SoundOn, 1);
        }
    }

    private IEnumerator CallCreditsLater()
    {
        yield return CreditsDelay;
        CallCredits();
    }

    private void CallCredits()
    {
        Touch?.SetActive(false);
        creditos?.showCredits = true;
    }
}
