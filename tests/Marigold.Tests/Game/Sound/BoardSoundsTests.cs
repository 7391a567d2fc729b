/*
 * Checks the board's numbered effects and the objects that play them, then measures what the
 * low-pass filter does to the music. The numbering tests compare the constants with the list of
 * names and the clips. The wiring test builds both sound objects in a SoundStage and reads their
 * components. For the filter, Listen records the same stretch of a track open and muffled, and Rms
 * and Treble turn each recording into one level to compare.
 */
using System.Reflection;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Audio.Synth;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Sound;

public class BoardSoundsTests
{
    [Theory]
    [InlineData(BoardSounds.PinataBurst, 13, SoundNames.PinataBurst)]
    [InlineData(BoardSounds.HoleKickOut, 22, SoundNames.HoleKickOut)]
    [InlineData(BoardSounds.BoardStart, 28, SoundNames.BoardStart)]
    public void The_numbers_asked_for_in_code_hold_their_sounds(int constant, int number, string name)
    {
        Assert.Equal(number, constant);
        Assert.Equal(name, BoardSounds.Names[number]);
    }

    [Fact]
    public void Every_entry_has_one_named_number_and_every_name_is_a_distinct_effect_of_the_bank()
    {
        // Reflection gathers the public int constants and sorts them. They must equal 0 to Count -
        // 1, so a gap, a duplicate or a number beyond the list fails: three names need 0, 1, 2,
        // and 0, 1, 1 would not match.
        var numbers = typeof(BoardSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .Select(f => (int)f.GetRawConstantValue()!)
            .Order();

        Assert.Equal(Enumerable.Range(0, BoardSounds.Names.Count), numbers);
        Assert.Equal(BoardSounds.Names.Count, BoardSounds.Names.Distinct().Count());
        Assert.Subset(SoundNames.Effects.ToHashSet(), BoardSounds.Names.ToHashSet());
        // The clips must follow the order of the names, since one number serves as the index for
        // both.
        Assert.Equal(BoardSounds.Names, BoardSounds.Clips(TestAssets.Shared.Sounds).Select(c => c!.Name));
    }

    [Fact]
    public void The_board_objects_come_wired_the_day_track_loops_and_the_filter_waits_off()
    {
        var stage = new SoundStage();
        stage.Scene.Build(s =>
        {
            BoardSounds.CreateSoundManager(s, TestAssets.Shared.Sounds);
            BoardSounds.CreateMusic(s, TestAssets.Shared.Sounds);
        });
        stage.Host.RunFrame();

        var manager = stage.Scene.FindObject("SoundManager")!.GetComponent<SoundManager>()!;
        manager.playSound(BoardSounds.BoardStart);
        var music = stage.Scene.FindObject("Music")!;
        var player = music.GetComponent<PlayMusic>()!;
        var source = music.GetComponent<AudioSource>()!;

        Assert.Same(TestAssets.Shared.Sounds.DayMusic, player.dia);
        Assert.Same(TestAssets.Shared.Sounds.NightMusic, player.noche);
        Assert.Same(music, player.musicObject);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.False(music.GetComponent<AudioLowPassFilter>()!.IsActiveAndEnabled);
        // The day track heads the list although no call here asks for it: creating the music
        // object starts it.
        Assert.Equal([SoundNames.DayMusic, SoundNames.BoardStart], stage.Played.Select(p => p.ClipName));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_filter_muffles_either_track_yet_leaves_it_audible(int track)
    {
        var open = Listen(track, muffled: false);
        var muffled = Listen(track, muffled: true);

        // Everything above 1.5 kHz (brass, strings, cymbals) drops by more than 12 dB.
        Assert.True(Treble(muffled) < 0.25 * Treble(open), $"treble {Treble(muffled):0.00000} against {Treble(open):0.00000}");
        // The overall level must stay above a quarter, which tells a filter apart from a plain cut
        // in volume.
        Assert.True(Rms(muffled) > 0.25 * Rms(open), $"level {Rms(muffled):0.0000} against {Rms(open):0.0000}");
    }

    private static float[] Listen(int track, bool muffled)
    {
        var stage = new SoundStage(capture: true);
        PlayMusic player = null!;
        stage.Scene.Build(s => player = BoardSounds.CreateMusic(s, TestAssets.Shared.Sounds).GetComponent<PlayMusic>()!);
        // Both recordings choose the track the same way, so their samples line up and differ by
        // the filter alone.
        player.changeClip(track);
        player.SetAudioLowPassFilter(muffled);
        stage.Host.RunSeconds(4f);

        // Past the filter's glide; the same stretch of the track either way.
        return [.. stage.Output.Samples.Skip(SoundStage.Rate / 2)];
    }

    /// <summary>
    /// The mean needs at least one sample, as averaging an empty array throws.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Average(v => (double)v * v));

    private static double Treble(float[] s)
    {
        // Process works in place. Without the copy, the caller's later Rms of the same recording
        // would measure the filtered sound.
        var highs = (float[])s.Clone();
        for (var pass = 0; pass < 2; pass++)
        {
            // Two second-order passes cut the bass more steeply than one, and a new filter each
            // time carries no state over from the pass before.
            Biquad.HighPass(1500f, 0.7071f, SoundStage.Rate).Process(highs);
        }

        return Rms(highs);
    }
}
