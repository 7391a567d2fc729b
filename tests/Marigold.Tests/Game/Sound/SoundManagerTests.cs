/*
 * Checks how SoundManager plays numbered effects through one shared source and how PlaySound plays
 * either its object's own clip or a numbered one through the manager. Manager and Own build these
 * objects in the stage's scene. The tests then trigger effects and read the list of played sounds,
 * the source's voices and position, or the SoundOn setting. One test uses a capturing stage
 * instead, to examine the mixed samples themselves.
 */
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Sound;

public class SoundManagerTests
{
    private readonly SoundStage stage = new();

    /// <summary>
    /// A clip's place in the argument list is its effect number. The source is added first, so it
    /// is there when the manager is created.
    /// </summary>
    private SoundManager Manager(params AudioClip[] clips)
    {
        var o = stage.Scene.CreateObject("SoundManager");
        o.Add(new AudioSource());
        return o.Add(new SoundManager { sonidos = [.. clips] });
    }

    /// <summary>
    /// The object is switched on or off before its components are added, so with active false they
    /// are added to an object that is already off.
    /// </summary>
    private (PlaySound Sound, AudioSource Source) Own(string name, AudioClip clip, bool active = true)
    {
        var o = stage.Scene.CreateObject(name);
        o.SetActive(active);
        var source = o.Add(new AudioSource { Clip = clip });
        return (o.Add(new PlaySound()), source);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Effects_sound_only_while_SoundOn_holds_exactly_1(int stored, bool heard)
    {
        stage.Host.Engine.Settings.SetInt("SoundOn", stored);
        var manager = Manager(SoundStage.Level("kick", 0.2f));
        // The bumper has a source of its own, so its pop does not cut the manager's kick though
        // both fall in the same frame.
        var (bumper, _) = Own("Bumper", SoundStage.Level("pop", 0.2f));

        manager.playSound(0);
        bumper.playItself();
        stage.Host.RunFrame();

        Assert.Equal(heard ? ["kick", "pop"] : [], stage.Played.Select(p => p.ClipName));
        Assert.Equal(stored, stage.Host.Engine.Settings.GetInt("SoundOn"));
    }

    /// <summary>
    /// Creation fills in a missing key but leaves a stored value alone. So null becomes 1 and
    /// toggles to 0, 0 toggles to 1, and 2 goes to 0 like any other value that is not 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void The_switch_turns_on_only_what_was_exactly_off(int? stored, int after)
    {
        if (stored is { } value)
        {
            stage.Host.Engine.Settings.SetInt("SoundOn", value);
        }

        // A first launch has no key: the manager's creation stores 1 before anyone toggles.
        var manager = Manager();
        manager.soundOnOff();

        Assert.Equal(after, stage.Host.Engine.Settings.GetInt("SoundOn"));
    }

    [Fact]
    public void Two_effects_in_one_frame_leave_only_the_second_to_be_heard()
    {
        var captured = new SoundStage(capture: true);
        var o = captured.Scene.CreateObject("SoundManager");
        var source = o.Add(new AudioSource());
        var manager = o.Add(new SoundManager { sonidos = [SoundStage.Level("low", 0.25f), SoundStage.Level("high", 0.5f)] });

        manager.playSound(0);
        manager.playSound(1);
        captured.Host.RunFrames(10);

        // A new effect replaces the clip on the shared source and is not layered over the old one.
        Assert.Same(manager.sonidos[1], source.Clip);
        Assert.Equal(1, source.VoiceCount);
        // Mixed together they would hold 0.75; the first is gone once its few milliseconds of de-click fade end.
        var heard = captured.Output.Samples;
        // 44100 / 200 skips the first 220 samples, about 5 ms. Ten frames are far shorter than the
        // one-second clips, so the level stays at 0.5 to the end of the capture.
        Assert.All(heard.Skip(SoundStage.Rate / 200), s => Assert.InRange(s, 0.49f, 0.501f));
    }

    [Fact]
    public void A_new_effect_cuts_the_one_playing_and_the_same_effect_restarts()
    {
        var manager = Manager(SoundStage.Level("a", 0.2f), SoundStage.Level("b", 0.2f));
        var source = manager.SceneObject.GetComponent<AudioSource>()!;
        manager.playSound(0);
        stage.Host.RunFrames(30);

        manager.playSound(0);
        // Read before another frame runs, so the position is that of the restart; without one it
        // would be about half a second.
        Assert.InRange(source.Time, 0f, 0.001f);
        stage.Host.RunFrames(30);
        manager.playSound(1);
        stage.Host.RunFrames(2);

        Assert.Equal(1, source.VoiceCount);
        Assert.Equal(["a", "a", "b"], stage.Played.Select(p => p.ClipName));
    }

    [Fact]
    public void An_effect_number_the_list_does_not_hold_plays_nothing_and_says_so()
    {
        var log = new Marigold.Platform.Diagnostics.MemoryLogSink();
        stage.Host.Engine.Log.AddSink(log);
        var manager = Manager(SoundStage.Level("a", 0.2f));

        // The list holds one clip, so 0 is the sole valid number. One past the end and a negative
        // one must both be logged without throwing.
        manager.playSound(28);
        manager.playSound(-1);

        Assert.Empty(stage.Played);
        Assert.Equal(["SoundManager: no sound effect 28", "SoundManager: no sound effect -1"], log.Lines);
    }

    [Fact]
    public void Switching_sound_off_lets_a_playing_effect_finish()
    {
        // The clip lasts two seconds and the test about half of one, so a source still playing at
        // the end was not stopped by the switch.
        var manager = Manager(SoundStage.Level("long", 0.2f, 2f));
        var source = manager.SceneObject.GetComponent<AudioSource>()!;
        manager.playSound(0);
        stage.Host.RunFrame();

        manager.soundOnOff();
        manager.playSound(0);
        stage.Host.RunFrames(30);

        Assert.True(source.IsPlaying);
        // The one entry is the first call; the request made after switching off adds nothing.
        Assert.Single(stage.Played);
    }

    [Fact]
    public void A_powered_PlaySound_plays_its_effect_each_time_its_object_is_enabled()
    {
        var manager = Manager(SoundStage.Level("zero", 0.2f), SoundStage.Level("one", 0.2f));
        SceneObject panel = null!;
        PlaySound sound = null!;
        stage.Scene.Build(s =>
        {
            panel = s.CreateObject("Panel");
            sound = panel.Add(new PlaySound { numSonido = 1, power = true });
        });
        stage.Host.RunFrame();
        // The first enabling has already played the effect once. Turning the panel off and on
        // gives the second "one" expected below.
        panel.SetActive(false);
        panel.SetActive(true);

        // Without power, creation finds the manager but plays nothing, so "zero" is missing from
        // the list.
        var quiet = stage.Scene.CreateObject("Quiet").Add(new PlaySound { numSonido = 0 });

        Assert.Same(manager, sound.managerSound);
        Assert.Same(manager, quiet.managerSound);
        Assert.Equal(["one", "one"], stage.Played.Select(p => p.ClipName));
    }
}
