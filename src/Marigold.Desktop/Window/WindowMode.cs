using Marigold.Game.Core;
using Marigold.Platform.Storage;

namespace Marigold.Desktop.Window;

/// <summary>
/// Full screen or a window, remembered across runs in the settings ("Fullscreen"): the game's
/// options write it, F11 flips it, and the host follows what is stored. Starting with --fullscreen
/// counts as choosing it.
/// </summary>
internal sealed class WindowMode
{
    private readonly SettingsStore settings;
    private bool lastStored;

    public WindowMode(SettingsStore settings, bool fullscreenAsked)
    {
        this.settings = settings;
        if (fullscreenAsked)
        {
            settings.SetInt(StoredKeys.Fullscreen, 1);
        }

        lastStored = Stored;
        Wanted = lastStored;
    }

    /// <summary>Whether the game should be full screen now.</summary>
    public bool Wanted { get; private set; }

    private bool Stored => settings.GetInt(StoredKeys.Fullscreen) == 1;

    /// <summary>
    /// Once a frame: takes a change the game stored, or F11, and answers whether the window must
    /// change from <paramref name="fullscreenNow"/>.
    /// </summary>
    public bool Follow(bool fullscreenNow, bool f11Pressed)
    {
        var stored = Stored;
        if (stored != lastStored)
        {
            Wanted = stored;
        }

        if (f11Pressed)
        {
            Wanted = !fullscreenNow;
            settings.SetInt(StoredKeys.Fullscreen, Wanted ? 1 : 0);
            stored = Wanted;
        }

        lastStored = stored;
        return Wanted != fullscreenNow;
    }
}
