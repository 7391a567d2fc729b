/*
 * Checks PlayMusic with a single source: when it starts, what its on/off switch stores, which
 * track changeClip takes and how the filter is toggled. Music stores the MusicOn setting, if
 * given, and then builds the object, an order that matters because creation reads the setting. The
 * tests call the player, run host time where needed, and read the source, the setting or the
 * stage's list of played sounds.
 */
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Sound;

public class PlayMusicTests
{
    private readonly SoundStage stage = new();

    /// <summary>
    /// A null musicOn leaves the key unstored, as on a first launch. The filter is added disabled,
    /// so a test that finds it on knows the switch did it.
    /// </summary>
    private (PlayMusic Music, AudioSource Source) Music(int? musicOn = null)
    {
        if (musicOn is { } value)
        {
            stage.Host.Engine.Settings.SetInt("MusicOn", value);
        }

        SceneObject o = null!;
        stage.Scene.Build(s =>
        {
            o = s.CreateObject("Music");
            o.Add(new AudioSource { Clip = SoundStage.Level("day", 0.1f, 4f), Loop = true });
            o.Add(new AudioLowPassFilter { Enabled = false });
            o.Add(new PlayMusic { dia = o.GetComponent<AudioSource>()!.Clip, noche = SoundStage.Level("night", 0.1f, 4f), musicObject = o });
        });
        return (o.GetComponent<PlayMusic>()!, o.GetComponent<AudioSource>()!);
    }

    /// <summary>
    /// A missing key is filled with 1 and the music plays. A stored 2 neither plays nor is
    /// corrected.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 2)]
    public void Music_starts_on_creation_only_while_MusicOn_holds_exactly_1(int? stored, bool plays, int after)
    {
        var (_, source) = Music(stored);
        stage.Host.RunFrame();

        Assert.Equal(plays, source.IsPlaying);
        Assert.Equal(after, stage.Host.Engine.Settings.GetInt("MusicOn"));
    }

    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(-3, 0, false)]
    [InlineData(0, 1, true)]
    public void The_switch_stores_0_and_stops_unless_music_was_exactly_off(int stored, int after, bool playing)
    {
        var (music, source) = Music(1);
        stage.Host.RunFrames(30);
        // The setting changes while the track plays and the player is not told, so the switch has
        // to go by the stored value: 5 becomes 0 and stops, 0 becomes 1 and restarts.
        stage.Host.Engine.Settings.SetInt("MusicOn", stored);

        music.musicOnOff();
        stage.Host.RunFrame();

        Assert.Equal(after, stage.Host.Engine.Settings.GetInt("MusicOn"));
        Assert.Equal(playing, source.IsPlaying);
        if (playing)
        {
            // Switching music on restarts the track from its beginning.
            Assert.InRange(source.Time, 0f, 0.05f);
        }
    }

    [Theory]
    [InlineData(1, "day", true)]
    [InlineData(2, "night", true)]
    [InlineData(3, "day", false)]
    [InlineData(0, "day", false)]
    public void ChangeClip_takes_the_day_or_night_track_from_its_start_and_ignores_other_numbers(int number, string clip, bool restarts)
    {
        var (music, source) = Music(1);
        stage.Host.RunSeconds(1f);
        var before = stage.Played.Count;

        music.changeClip(number);
        stage.Host.RunFrame();

        Assert.Equal(clip, source.Clip!.Name);
        Assert.True(source.IsPlaying);
        // Choosing the day track while it already plays still counts as a new start, so number 1
        // adds an entry. Numbers 0 and 3 add none and leave the position just past one second.
        Assert.Equal(restarts ? before + 1 : before, stage.Played.Count);
        Assert.InRange(source.Time, restarts ? 0f : 1f, restarts ? 0.05f : 1.1f);
    }

    [Fact]
    public void ChangeClip_with_music_off_swaps_the_track_silently()
    {
        var (music, source) = Music(0);

        music.changeClip(2);
        stage.Host.RunFrame();

        // The track is swapped even in silence, so the source already holds the right one if music
        // is switched on later.
        Assert.Equal("night", source.Clip!.Name);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_filter_switch_enables_and_disables_the_objects_low_pass_filter()
    {
        var (music, _) = Music(1);
        var filter = music.SceneObject.GetComponent<AudioLowPassFilter>()!;

        music.SetAudioLowPassFilter(true);
        // No frame is run between the call and the check: the switch has to act at once.
        Assert.True(filter.IsActiveAndEnabled);
        music.SetAudioLowPassFilter(false);
        Assert.False(filter.IsActiveAndEnabled);
    }
}
