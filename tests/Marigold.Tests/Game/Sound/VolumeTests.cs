/*
 * Follows a volume from the stored percentage to the mixer's group gain, first when a scene loads
 * and then through the options slider. The first test stores values, loads the altar scene and
 * reads both gains and the groups of the music's sources. The second builds a small scene around
 * one VolumeSlider and moves it, checking the setting and the gain after the change.
 */
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Options;
using Marigold.Game.Scenes;
using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Sound;

public class VolumeTests
{
    /// <summary>
    /// Percentages become gains by dividing by 100, so 40 gives 0.4. Missing values mean full
    /// volume, and those out of range are clamped: -5 gives 0 and 250 gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(40, 70, 0.4f, 0.7f)]
    [InlineData(-5, 250, 0f, 1f)]
    public void A_scene_sets_the_mixer_from_the_stored_volumes_and_its_music_plays_in_the_music_group(int? effects, int? music, float effectsGain, float musicGain)
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        if (effects is { } e)
        {
            // Volumes are stored before the scene is loaded, since loading is what hands them to
            // the mixer.
            host.Engine.Settings.SetInt(StoredKeys.EffectsVolume, e);
        }

        if (music is { } m)
        {
            host.Engine.Settings.SetInt(StoredKeys.MusicVolume, m);
        }

        host.Engine.Scenes.LoadSceneNow(AltarScene.Name);
        host.RunFrame();

        Assert.Equal(effectsGain, host.Engine.Audio.GroupVolume(AudioGroup.Effects));
        Assert.Equal(musicGain, host.Engine.Audio.GroupVolume(AudioGroup.Music));
        var sources = new List<AudioSource>();
        host.Engine.ActiveScene.FindObject("Music")!.GetComponents(sources);
        // Assert.All passes on an empty list, so this check keeps the next one from passing
        // without a source.
        Assert.NotEmpty(sources);
        // A source left in another group would not follow the music volume.
        Assert.All(sources, s => Assert.Equal(AudioGroup.Music, s.Group));
    }

    [Fact]
    public void The_slider_shows_the_stored_volume_and_a_change_is_stored_and_heard_at_once()
    {
        var host = new HeadlessHost();
        host.Engine.Settings.SetInt(StoredKeys.MusicVolume, 60);
        host.Engine.Scenes.Register("Options", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.Add(new UiCanvas());
            var o = s.CreateObject("MusicSlider", canvas.Transform);
            var slider = o.AddComponent<UiSlider>();
            o.Add(new VolumeSlider { group = AudioGroup.Music, slider = slider });
        });
        host.Engine.Scenes.LoadSceneNow("Options");
        host.RunFrame();
        var volume = host.Engine.ActiveScene.FindObjectOfType<VolumeSlider>()!;
        Assert.Equal(60f, volume.slider!.Value);

        // Each step is worth ten, so two steps down take 60 to 40.
        volume.Step(-1);
        volume.Step(-1);

        Assert.Equal(40, host.Engine.Settings.GetInt(StoredKeys.MusicVolume));
        Assert.Equal(0.4f, host.Engine.Audio.GroupVolume(AudioGroup.Music));
        // The slider serves one group; the effects must stay at full gain.
        Assert.Equal(1f, host.Engine.Audio.GroupVolume(AudioGroup.Effects));

        // This moves the slider itself and not through Step, so the slider's own change has to
        // reach the settings.
        volume.slider.NormalizedValue = 1f;
        Assert.Equal(100, host.Engine.Settings.GetInt(StoredKeys.MusicVolume));
    }
}
