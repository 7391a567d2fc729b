/*
 * Checks music at three levels: the finished day and night clips, the folding and reverb that make
 * a loop wrap, and the choice of the second trumpet's note. The clip tests read the sounds shared
 * through TestAssets, and one renders a fresh SoundBank to compare with them. The smaller tests
 * build short inputs of their own, so a failure there points at folding, mixing or harmony and not
 * at a composition.
 */
using Marigold.Game.Audio.Effects;
using Marigold.Game.Audio.Music;
using Marigold.Game.Audio.Synth;
using Marigold.Tests.Support;

namespace Marigold.Tests.Audio.Music;

public class MusicTests
{
    public static TheoryData<string> Tracks => new([SoundNames.DayMusic, SoundNames.NightMusic]);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_is_long_clean_and_loops_without_a_seam(string name)
    {
        var clip = TestAssets.Shared.Sounds.Get(name);
        var s = clip.ToSamples();
        Assert.Equal(SoundBank.MusicSampleRate, clip.SampleRate);
        Assert.True(clip.Length >= 45f, $"{name} repeats after {clip.Length:0.0} s");
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.True(s.Max(Math.Abs) <= SoundBank.PeakCeiling + 1e-6f);
        // The mean must stay near zero, as a constant offset would waste headroom below the peak
        // ceiling.
        Assert.InRange(s.Average(v => (double)v), -1e-3, 1e-3);

        // A seamless wrap looks like any other point of the music (ratios near or under 1); cutting
        // the ringing notes or the room's tail at the wrap shows up as a jump and a kink.
        var (step, bend) = Signal.SeamRatios(s);
        Assert.True(step < 1.2, $"step at the loop point is {step:0.00} times the usual");
        Assert.True(bend < 2, $"bend at the loop point is {bend:0.00} times the usual");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Rendering_again_gives_the_same_samples(string name)
    {
        var fresh = new SoundBank().Get(name);
        Assert.True(fresh.Pcm.AsSpan().SequenceEqual(TestAssets.Shared.Sounds.Get(name).Pcm));
    }

    [Fact]
    public void Notes_that_ring_past_the_end_continue_at_the_start()
    {
        const int rate = 8000;
        // At 120 beats a minute a beat lasts 0.5 s, or 4,000 samples, so beat 7 starts at sample
        // 28,000.
        var track = new LoopTrack(rate, 120f, 4, 2, 2f);
        Span<Mode> bell = [new Mode(1f, 1f, 0.3f)];
        // A long note struck on the last beat: most of it rings after the loop ends.
        Modal.Strike(track.AtBeat(7), rate, 440f, bell, 0.5f);
        var loop = track.Fold();

        // The same strike without folding. The loop ends 4,000 samples into the note, so loop[0]
        // must equal reference[4000], loop[1] reference[4001], and so on for one second.
        var reference = new float[3 * rate];
        Modal.Strike(reference, rate, 440f, bell, 0.5f);
        var lastBeat = (int)Math.Round(7 * track.SecondsPerBeat * rate);
        var ringing = loop.Length - lastBeat;
        for (var i = 0; i < rate; i++)
        {
            Assert.Equal(reference[ringing + i], loop[i], 1e-6f);
        }

        Assert.True(Signal.SeamRatios(loop).Step < 2);
    }

    [Fact]
    public void The_room_is_already_ringing_when_the_loop_starts()
    {
        const int rate = 22050;
        var dry = new float[4 * rate];
        // A burst near the end only: whatever reverb the start holds comes from the end.
        Drums.NoiseHit(dry.AsSpan(dry.Length - rate / 2), rate, Biquad.LowPass(2000f, 0.7f, rate), 0.005f, 0.05f, 0.5f, 3);
        var mixed = LoopMixer.Mix(rate, [new LoopMixer.Stem(dry, 1f, 1f)], 0.8f, 0.4f, 1f);

        var end = Signal.Rms(mixed.AsSpan(mixed.Length - rate / 50));
        var start = Signal.Rms(mixed.AsSpan(0, rate / 50));
        // Rules out silence at the end first, since the ratio below would mean nothing without a
        // sounding tail.
        Assert.True(end > 1e-3);
        Assert.InRange(Signal.Db(start / end), -3, 3);
    }

    /// <summary>
    /// The expected note is three or four semitones down, whichever is in the chord: 71 over G
    /// gives 67, a chord note, while 68 is not. Where neither fits, as with 79 over G (76 or 75),
    /// three is expected.
    /// </summary>
    [Theory]
    [InlineData(71, "G", 67)]
    [InlineData(74, "G", 71)]
    [InlineData(79, "G", 76)]
    [InlineData(72, "D7", 69)]
    [InlineData(66, "D7", 62)]
    [InlineData(77, "G7", 74)]
    [InlineData(69, "G", 66)]
    public void Second_trumpet_plays_a_third_below(int melody, string chordName, int expected)
    {
        var chords = new Dictionary<string, Chord>
        {
            ["G"] = new("G", [55, 59, 62, 67], 43, 38),
            ["D7"] = new("D7", [54, 60, 62, 69], 38, 45),
            ["G7"] = new("G7", [53, 59, 62, 67], 43, 38),
        };
        Assert.Equal(expected, DayTheme.HarmonyBelow(melody, chords[chordName]));
    }
}
