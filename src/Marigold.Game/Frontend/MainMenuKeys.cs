using Marigold.Game.Presentation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// Hands the keyboard to the board on screen: the menu's buttons once the title is passed, the
/// options' while they are in, neither while a board moves or the credits roll. Escape goes back
/// one screen: from the options to the menu (their back button), from the credits to the menu.
/// </summary>
public sealed class MainMenuKeys : Component
{
    public MenuManager? title;

    public OpcManager? options;

    public Creditos? credits;

    /// <summary>The menu board's keys.</summary>
    public PanelKeys? menuKeys;

    /// <summary>The options board's keys.</summary>
    public PanelKeys? optionsKeys;

    protected override void Update()
    {
        var rolling = credits is { showCredits: true };
        if (rolling && (Input.GetKeyDown("escape") || Input.GetKeyDown("pad b")))
        {
            credits!.Stop();
        }

        var free = title is { Passed: true } && options is { Busy: false } && !rolling && !CreditsComing();
        Give(menuKeys, free && !options!.OptionsShown);
        Give(optionsKeys, free && options!.OptionsShown);
    }

    // Between the credits control and the roll the menu is already on its way out.
    private bool CreditsComing() => menuKeys != null && !menuKeys.SceneObject.ActiveInHierarchy;

    private static void Give(PanelKeys? keys, bool on)
    {
        if (keys != null && keys.Enabled != on)
        {
            keys.Enabled = on;
        }
    }
}
