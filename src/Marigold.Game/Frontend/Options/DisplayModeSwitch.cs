using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend.Options;

/// <summary>
/// The options' choice between a window and the full screen: it stores the choice, which the
/// desktop follows and remembers for the next run, and its label says which one is in use
/// (F11 changes it too).
/// </summary>
public sealed class DisplayModeSwitch : Component
{
    public UiText? label;

    private int shown = -1;

    public bool Fullscreen => Settings.GetInt(StoredKeys.Fullscreen) == 1;

    public void Toggle() => Settings.SetInt(StoredKeys.Fullscreen, Fullscreen ? 0 : 1);

    protected override void Update()
    {
        var now = Fullscreen ? 1 : 0;
        if (now == shown || label == null)
        {
            return;
        }

        shown = now;
        traduceme.Show(label, now == 1 ? TextKeys.DisplayFullscreen : TextKeys.DisplayWindow);
    }
}
