using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend.Controls;

/// <summary>
/// Carried from the controls screen back to the main menu, so the player comes back to the options
/// they left from: the title is passed by itself, and once the menu has come in on its sticks the
/// options come in, with the focus on the way to the controls. Then it is gone.
/// </summary>
public sealed class OptionsOnReturn : Component
{
    /// <summary>The options' button to the controls screen, by its object's name.</summary>
    public const string ControlsButton = "Controles";

    /// <summary>The scene it was made in; it waits while that is still the scene.</summary>
    public string from = "";

    /// <summary>Seconds the menu's own entry takes before the options may swap in.</summary>
    public float settle = 0.3f;

    private float waited;

    protected override void Awake() => SceneObject.PersistAcrossLoads = true;

    protected override void Update()
    {
        if (Scene.Name == from)
        {
            return;
        }

        var title = Scene.FindObjectOfType<MenuManager>();
        var options = Scene.FindObjectOfType<OpcManager>(includeInactive: true);
        if (title == null || options == null)
        {
            Destroy(SceneObject);
            return;
        }

        if (!title.Passed)
        {
            title.active = true;
            return;
        }

        waited += Time.DeltaTime;
        if (waited < settle || options.Busy)
        {
            return;
        }

        if (!options.OptionsShown)
        {
            options.UpButtonsFunc();
        }

        if (Scene.FindObjectOfType<MainMenuKeys>() is { optionsKeys: { } keys } && Scene.FindObjectIncludingInactive(ControlsButton)?.GetComponent<UiButton>() is { } controls)
        {
            keys.FocusOnce(controls);
        }

        Destroy(SceneObject);
    }
}
