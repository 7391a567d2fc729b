/*
 * Runs PlayMusic with two audio sources and a one-second crossfade, and looks at both sources at
 * chosen moments. Music builds the object from two generated clips and returns the sources in the
 * order they were added: the day track begins on the first and the night track comes in on the
 * second. The tests change track or switch the music, let host time pass, and compare volume,
 * position and play state.
 */
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Sound;

/// <summary>The change between the day and night tracks as a crossfade on the music's two sources.</summary>
public class MusicCrossfadeTests
{
    private readonly SoundStage stage = new();

    [Fact]
    public void The_new_track_rises_from_its_start_as_the_old_one_falls_and_then_plays_alone()
    {
        var (music, day, night) = Music();
        stage.Host.RunSeconds(1f);

        music.changeClip(2);
        stage.Host.RunSeconds(0.5f);
        Assert.True(day.IsPlaying && night.IsPlaying);
        Assert.Equal("night", night.Clip!.Name);
        // Half a second into a one-second fade puts both volumes near 0.5; the range leaves room
        // for whole frames.
        Assert.InRange(night.Volume, 0.4f, 0.6f);
        Assert.InRange(day.Volume, 0.4f, 0.6f);
        // A position near 0.5 shows the night track began at its start; carrying on from the day's
        // place would give about 1.5.
        Assert.InRange(night.Time, 0.45f, 0.6f);

        stage.Host.RunSeconds(0.6f);
        Assert.False(day.IsPlaying);
        Assert.True(night.IsPlaying);
        Assert.Equal(1f, night.Volume);
        Assert.Equal("night", music.CurrentClip!.Name);

        // And back at daybreak, on the first source again.
        music.changeClip(1);
        stage.Host.RunSeconds(1.1f);
        Assert.Equal(("day", true, false), (day.Clip!.Name, day.IsPlaying, night.IsPlaying));
    }

    [Fact]
    public void Music_switched_off_during_a_crossfade_silences_both_tracks()
    {
        var (music, day, night) = Music();
        stage.Host.RunSeconds(0.5f);
        music.changeClip(2);
        stage.Host.RunSeconds(0.3f);

        music.musicOnOff();
        // This wait runs well past the moment the fade would have ended, so a fade still at work
        // would show up as a playing track.
        stage.Host.RunSeconds(1.5f);

        Assert.False(day.IsPlaying || night.IsPlaying);
        music.musicOnOff();
        stage.Host.RunFrame();
        Assert.Equal("night", music.CurrentClip!.Name);
        // Either source may carry the track after the restart, but exactly one must be playing at
        // full volume.
        Assert.Equal(1, new[] { day, night }.Count(s => s.IsPlaying && s.Volume == 1f));
    }

    [Fact]
    public void Without_music_the_track_changes_silently_and_at_once()
    {
        // The setting is stored before Music builds the player, because creation decides whether
        // to start.
        stage.Host.Engine.Settings.SetInt(StoredKeys.MusicOn, 0);
        var (music, day, night) = Music();

        music.changeClip(2);
        stage.Host.RunFrame();

        Assert.Equal("night", music.CurrentClip!.Name);
        Assert.False(day.IsPlaying || night.IsPlaying);
    }

    private (PlayMusic Music, AudioSource Day, AudioSource Night) Music()
    {
        SceneObject o = null!;
        stage.Scene.Build(s =>
        {
            o = s.CreateObject("Music");
            o.Add(new AudioSource { Clip = SoundStage.Level("day", 0.1f, 4f), Loop = true });
            o.Add(new AudioSource { Loop = true });
            o.Add(new PlayMusic { dia = o.GetComponent<AudioSource>()!.Clip, noche = SoundStage.Level("night", 0.1f, 4f), musicObject = o, crossfadeSeconds = 1f });
        });
        var sources = new List<AudioSource>();
        // The tests' Day and Night names rest on the list keeping the order of adding.
        o.GetComponents(sources);
        return (o.GetComponent<PlayMusic>()!, sources[0], sources[1]);
    }
}
