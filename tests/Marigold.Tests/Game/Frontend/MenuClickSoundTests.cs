/*
 * Installs the whole game on a headless host, presses menu buttons by invoking their OnClick, and
 * compares how many click sounds the audio recorder holds before and after. SoundOn is stored
 * before the scene loads, and a frame runs after each press before the count is read.
 */
using Marigold.Game;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Frontend;

/// <summary>The menus' buttons answer a press with the click, heard only with the sound on.</summary>
public class MenuClickSoundTests
{
    [Theory]
    [InlineData("MainMenu", "Pantalla", 1, 1)]
    [InlineData("MainMenu", "Pantalla", 0, 0)]
    [InlineData("Controls", "Defaults", 1, 1)]
    [InlineData("Altar", "WholeAltar", 1, 1)]
    [InlineData("Leaderboard", "Other", 1, 1)]
    [InlineData("Achievements", "Other", 1, 1)]
    public void A_pressed_button_clicks_while_the_sound_is_on(string scene, string button, int soundOn, int clicks)
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Settings.SetInt(StoredKeys.SoundOn, soundOn);
        host.Engine.Scenes.LoadSceneNow(scene);
        host.RunFrames(2);
        // Counted first, so a click already recorded while the scene started is not credited to
        // the press.
        var before = Clicks(host);

        // Invoking the event directly needs no pointer position and also reaches buttons that are
        // hidden at the moment.
        host.Engine.ActiveScene.FindObjectIncludingInactive(button)!.GetComponent<UiButton>()!.OnClick.Invoke();
        host.RunFrame();

        Assert.Equal(clicks, Clicks(host) - before);
    }

    [Fact]
    public void Turning_the_sound_on_is_heard_and_turning_it_off_is_not()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Settings.SetInt(StoredKeys.SoundOn, 0);
        host.Engine.Scenes.LoadSceneNow("MainMenu");
        host.RunFrames(2);
        var sound = host.Engine.ActiveScene.FindObjectIncludingInactive("Sonido")!.GetComponent<UiButton>()!;

        // The switch flips before the click is judged: from off to on gives one click, from on to
        // off adds none.
        sound.OnClick.Invoke();
        host.RunFrame();
        Assert.Equal(1, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        Assert.Equal(1, Clicks(host));

        sound.OnClick.Invoke();
        host.RunFrame();
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        Assert.Equal(1, Clicks(host));
    }

    /// <summary>
    /// Filters by clip name, so music and other sounds do not count.
    /// </summary>
    private static int Clicks(HeadlessHost host) => host.AudioRecorder.Played.Count(p => p.ClipName == SoundNames.MenuClick);
}
