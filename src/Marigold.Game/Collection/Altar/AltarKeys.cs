using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>
/// The keyboard and the gamepad on the altar: the arrows (and A, D, the d-pad, the stick) move the
/// highlight along the strip, Enter, Space or the pad's A flies the camera to the highlighted
/// skull, and Escape or B flies it back to the whole altar, or, when it is there already or on its
/// way back (the last of that flight creeps in for seconds after it looks arrived), goes back to the
/// main menu.
/// </summary>
public sealed class AltarKeys : Component
{
    public static readonly string[] PreviousKeys = ["left", "a", "pad left", "pad stick left"];

    public static readonly string[] NextKeys = ["right", "d", "pad right", "pad stick right"];

    public OfrendaManager? manager;

    public SceneController? scenes;

    /// <summary>Where Escape leads from the whole altar.</summary>
    public string backScene = "MainMenu";

    protected override void Update()
    {
        if (manager?.calaveras is not { } strip || strip.ButtonCount == 0)
        {
            return;
        }

        var index = Math.Clamp(manager.Index, 0, strip.ButtonCount - 1);
        if (Input.GetAnyKeyDown(PreviousKeys) && index > 0)
        {
            strip.ResetHighLight(index - 1);
        }
        else if (Input.GetAnyKeyDown(NextKeys) && index < strip.ButtonCount - 1)
        {
            strip.ResetHighLight(index + 1);
        }
        else if (Input.GetAnyKeyDown(PanelKeys.PressKeys))
        {
            strip.Transform.GetChild(index).SceneObject.GetComponent<Calaverita>()?.EnableSearch();
        }
        else if (Input.GetAnyKeyDown(PanelKeys.CancelKeys))
        {
            if (manager.AtOverview || manager.restartCam)
            {
                scenes?.SceneLoad(backScene);
            }
            else
            {
                manager.EnableReturn();
            }
        }
    }
}
