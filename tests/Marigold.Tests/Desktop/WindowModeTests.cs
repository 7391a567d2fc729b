/*
 * Checks how WindowMode chooses between a window and full screen. Wanted gives the choice at the
 * start, from the stored setting and the request for this run. Follow is then told each frame how
 * the window stands and whether F11 was pressed, and returns true when the window has to switch.
 * The settings store joins the two: F11 writes the choice there, and a change made there by the
 * options is picked up by the next Follow.
 */
using Marigold.Desktop.Window;
using Marigold.Game.Core;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Desktop;

public class WindowModeTests
{
    /// <summary>
    /// Only a stored 1 means full screen: 7 counts as a window, just as no value does. A request
    /// wins over a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(7, false, false)]
    public void A_run_starts_full_screen_when_it_was_chosen_before_or_asked_for(int? stored, bool asked, bool fullscreen)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } s)
        {
            settings.SetInt(StoredKeys.Fullscreen, s);
        }

        Assert.Equal(fullscreen, new WindowMode(settings, asked).Wanted);
    }

    [Fact]
    public void F11_and_the_options_change_the_window_and_the_choice_outlives_the_run()
    {
        var folder = Directory.CreateTempSubdirectory("marigold-window-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            // The store is disposed before the same path is opened again, so the second one can
            // know the choice only from the file.
            using (var settings = SettingsStore.Open(path, new Logger()))
            {
                var mode = new WindowMode(settings, fullscreenAsked: false);
                Assert.False(mode.Follow(fullscreenNow: false, f11Pressed: false));

                // F11 goes full screen and remembers it; the frames after leave it so.
                Assert.True(mode.Follow(fullscreenNow: false, f11Pressed: true));
                Assert.Equal(1, settings.GetInt(StoredKeys.Fullscreen));
                // The window now reports full screen, which agrees with the stored 1, so there is
                // nothing to switch.
                Assert.False(mode.Follow(fullscreenNow: true, f11Pressed: false));

                // The options choose a window.
                settings.SetInt(StoredKeys.Fullscreen, 0);
                Assert.True(mode.Follow(fullscreenNow: true, f11Pressed: false));
                Assert.False(mode.Follow(fullscreenNow: false, f11Pressed: false));

                // And full screen again, which the next run finds.
                settings.SetInt(StoredKeys.Fullscreen, 1);
                Assert.True(mode.Follow(fullscreenNow: false, f11Pressed: false));
            }

            using (var settings = SettingsStore.Open(path, new Logger()))
            {
                Assert.True(new WindowMode(settings, fullscreenAsked: false).Wanted);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
