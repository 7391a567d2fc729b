/*
 * Checks which voices an AudioSource owns and when they end. A source has one voice of its own,
 * which Play restarts, and any number of overlapping one-shots until the mixer's cap is reached.
 * The tests follow VoiceCount, IsPlaying and the recorder's log of starts through stopping,
 * disabling, destroying, scene loads and voice stealing. Many checks come straight after a call
 * with no frame run, so those changes must take effect at once.
 */
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Audio.Mixer;

public class SourceVoiceTests
{
    private readonly MixerRig rig = new();

    [Fact]
    public void Play_twice_restarts_the_sources_one_voice_and_one_shots_overlap_it()
    {
        var source = rig.Source("flipper", MixerRig.Tone(300, 1f, name: "hum"));
        source.Play();
        rig.Host.RunFrames(20);
        source.Play();

        Assert.Equal(1, source.VoiceCount);
        // After 20 frames the time stood near 0.33 seconds, so a value near 0 proves the restart.
        Assert.InRange(source.Time, 0f, 0.001f);

        var click = MixerRig.Tone(2000, 0.2f, name: "click");
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(3, source.VoiceCount);

        // The clicks last 0.2 seconds, or 12 frames, so 20 frames outlast them while the
        // one-second hum goes on.
        rig.Host.RunFrames(20);
        Assert.Equal(1, source.VoiceCount);
        Assert.True(source.IsPlaying);
        // The log holds one entry per start in call order, so the restarted hum appears twice.
        Assert.Equal(
            new[] { ("hum", "flipper"), ("hum", "flipper"), ("click", "flipper"), ("click", "flipper") },
            rig.Recorder.Played.Select(p => (p.ClipName, p.ObjectName)));
        Assert.InRange(rig.Recorder.Played[1].Time, 20f / 60f - 0.001f, 20f / 60f + 0.001f);
    }

    [Fact]
    public void Stop_ends_the_source_and_its_one_shots_at_once()
    {
        var source = rig.Source("bumper", MixerRig.Tone(300, 1f));
        source.Play();
        source.PlayOneShot(MixerRig.Tone(900, 1f));
        rig.Host.RunFrame();

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.VoiceCount);
        Assert.Equal(0f, source.Time);
        // The stopped sound may still fade for a few milliseconds. This frame lets the fade
        // finish, and clearing the meters leaves only the next one to be measured.
        rig.Host.RunFrame();
        rig.Recorder.ResetMeters();
        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Recorder.Peak);
    }

    [Fact]
    public void A_one_shot_keeps_the_source_playing_until_it_ends()
    {
        // With no clip of its own, the source can count as playing only through its one-shot.
        var source = rig.Source("kicker", null);
        source.PlayOneShot(MixerRig.Tone(500, 0.2f));

        Assert.True(source.IsPlaying);
        Assert.InRange(rig.SecondsUntilSilent(source), 0.2f - 0.001f, 0.2f + rig.Host.FrameTime + 0.001f);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_source_that_stops_being_live_falls_silent_and_stays_silent(string how)
    {
        var source = rig.Source("target", MixerRig.Tone(300, 2f), loop: true);
        source.Play();
        source.PlayOneShot(MixerRig.Tone(900, 2f));
        rig.Host.RunFrame();

        switch (how)
        {
            case "deactivate":
                source.SceneObject.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            default:
                Component.Destroy(source.SceneObject);
                break;
        }

        rig.Host.RunFrames(2);
        Assert.False(source.IsPlaying);
        // Counting voices in the whole system shows that the one-shot ended along with the looping
        // clip.
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);

        // Both switches are turned back on whichever one was used. For a destroyed object these
        // calls must do nothing and must not throw.
        source.SceneObject.SetActive(true);
        source.Enabled = true;
        source.Play();
        rig.Host.RunFrame();
        Assert.Equal(how != "destroy", source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_goes_live()
    {
        var o = rig.Scene.CreateObject("ambience");
        // PlayOnAwake and the clip are set before Add, because adding the source to a live object
        // is what starts it.
        var source = o.Add(new AudioSource { Clip = MixerRig.Tone(200, 1f), PlayOnAwake = true, Loop = true });
        Assert.True(source.IsPlaying);

        o.SetActive(false);
        Assert.False(source.IsPlaying);
        o.SetActive(true);
        Assert.True(source.IsPlaying);
        // One start comes from Add and one from switching the object back on.
        Assert.Equal(2, rig.Recorder.Played.Count);
    }

    [Fact]
    public void A_persistent_object_keeps_its_sound_through_a_scene_load()
    {
        rig.Host.Engine.Scenes.Register("Next", _ => { });
        var music = rig.Source("music", MixerRig.Tone(200, 1f), loop: true);
        music.SceneObject.PersistAcrossLoads = true;
        var local = rig.Source("local", MixerRig.Tone(200, 1f), loop: true);
        music.Play();
        local.Play();
        rig.Host.RunFrames(10);
        var before = music.Time;

        // The new scene is only checked after a frame has run, unlike LoadSceneNow in the rig,
        // which returns the scene directly.
        rig.Host.Engine.Scenes.LoadScene("Next");
        rig.Host.RunFrame();

        Assert.Equal("Next", rig.Host.Engine.ActiveScene.Name);
        Assert.True(music.IsPlaying);
        // Ten frames put the time near 0.17 seconds and one more near 0.18, well short of the
        // loop's end, so it cannot have wrapped.
        Assert.True(music.Time > before);
        Assert.False(local.IsPlaying);
        // One logged start means the music played on through the load and was not started again.
        Assert.Single(rig.Recorder.Played, p => p.ObjectName == "music");
    }

    [Fact]
    public void One_shots_past_the_cap_steal_the_oldest_one_shot_but_never_a_sources_own_voice()
    {
        var music = rig.Source("music", MixerRig.Tone(200, 5f), loop: true);
        music.Play();
        var spray = rig.Source("spray", null);
        // With the music this asks for six voices more than the cap, and the five-second clips
        // cannot end by themselves. So the six oldest one-shots must give way.
        var clips = Enumerable.Range(0, AudioSystem.MaxVoices + 5).Select(i => MixerRig.Tone(400, 5f, name: $"s{i}")).ToArray();
        foreach (var c in clips)
        {
            spray.PlayOneShot(c);
        }

        Assert.Equal(AudioSystem.MaxVoices, rig.Audio.ActiveVoiceCount);
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioSystem.MaxVoices - 1, spray.VoiceCount);

        // With every voice held by sources' own sounds, a one-shot is dropped and a Play still gets a voice.
        var sources = Enumerable.Range(0, AudioSystem.MaxVoices).Select(i => rig.Source($"loop{i}", MixerRig.Tone(300, 5f), loop: true)).ToArray();
        foreach (var s in sources)
        {
            // These starts use up the one-shots' voices first. There are MaxVoices - 1 of those,
            // so the last Play has to take a source's own voice, and the music's is the oldest.
            s.Play();
        }

        Assert.Equal(0, spray.VoiceCount);
        // No one-shot is left to steal, so this one is dropped and takes no source's voice.
        spray.PlayOneShot(clips[0]);
        Assert.Equal(0, spray.VoiceCount);
        Assert.Equal(AudioSystem.MaxVoices, rig.Audio.ActiveVoiceCount);
        Assert.True(sources[^1].IsPlaying);
        Assert.False(music.IsPlaying);
        rig.Host.RunFrames(3);
        // The count must still hold once a few frames have been mixed after all that stealing.
        Assert.Equal(AudioSystem.MaxVoices, rig.Audio.ActiveVoiceCount);
    }
}
