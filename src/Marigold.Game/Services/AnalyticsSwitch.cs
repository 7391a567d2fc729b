using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Services;

/// <summary>
/// The options' switch for the game's own analytics file: a press turns it off or on again, and the
/// button's words say which it is. Off, the game keeps no analytics at all.
/// </summary>
public sealed class AnalyticsSwitch : Component
{
    public UiText? caption;

    private int shown = -1;

    public static bool IsOn(Platform.Storage.SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(StoredKeys.AnalyticsOff) != 1;
    }

    public void Toggle() => Settings.SetInt(StoredKeys.AnalyticsOff, IsOn(Settings) ? 1 : 0);

    protected override void Update()
    {
        var on = IsOn(Settings) ? 1 : 0;
        if (on != shown && caption != null)
        {
            shown = on;
            traduceme.Show(caption, on == 1 ? TextKeys.AnalyticsOn : TextKeys.AnalyticsOff);
        }
    }
}
