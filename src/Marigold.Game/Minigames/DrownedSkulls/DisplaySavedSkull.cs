/*
 * Polls the manager's savedSkulls, which each saved skull raises by one, and copies it into the
 * UiText on this component's own object.
 */
using System.Globalization;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>The saved-skulls text: the count in decimal, rewritten only when it changes.</summary>
public sealed class DisplaySavedSkull : Component
{
    private AhogadosManagerVariables? manager;
    private UiText? text;
    /// <summary>
    /// A count of 0 differs from -1, so the first Update writes "0" too.
    /// </summary>
    private int shown = -1;
    private MissingPartner missingManager;

    protected override void Start()
    {
        manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<AhogadosManagerVariables>(), "AhogadosManagerVariables on \"GameManager\"");
        text = GetComponent<UiText>();
    }

    protected override void Update()
    {
        // Start alone looks these two up, so if either is null the text stays untouched.
        if (manager == null || text == null || manager.savedSkulls == shown)
        {
            return;
        }

        shown = manager.savedSkulls;
        text.Text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
