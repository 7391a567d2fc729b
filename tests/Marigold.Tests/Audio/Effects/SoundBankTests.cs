/*
 * Measures the sounds of a SoundBank as signals: their edges, loudness, length and repeatability.
 * Most tests read the bank held by TestAssets.Shared, and one builds a second bank to compare with
 * it. EffectNames runs the per-effect theories over SoundNames.Effects, so a newly listed effect
 * must meet the same limits. Loudness is judged both by the Loudness meter the game code provides
 * and by the separate Signal helpers.
 */
using Marigold.Game.Audio.Effects;
using Marigold.Game.Audio.Synth;
using Marigold.Platform.Audio;
using Marigold.Tests.Support;

namespace Marigold.Tests.Audio.Effects;

public class SoundBankTests
{
    public static TheoryData<string> EffectNames => new(SoundNames.Effects);

    private static AudioClip Effect(string name) => TestAssets.Shared.Sounds.Get(name);

    [Fact]
    public void Holds_every_named_effect_and_the_music_under_their_names()
    {
        var bank = TestAssets.Shared.Sounds;
        // Rules out a name listed twice, which the sorted comparison with the dictionary keys
        // would otherwise report less plainly.
        Assert.Equal(SoundNames.Effects.Count, SoundNames.Effects.Distinct().Count());
        Assert.Equal(SoundNames.Effects.Order(), bank.Effects.Keys.Order());
        Assert.All(bank.Effects, pair => Assert.Equal(pair.Key, pair.Value.Name));
        // The first argument is the superset: every bumper and rubber variant must also be a
        // listed effect.
        Assert.Subset(SoundNames.Effects.ToHashSet(), SoundNames.Bumpers.Concat(SoundNames.Rubbers).ToHashSet());

        Assert.Same(bank.DayMusic, bank.Get(SoundNames.DayMusic));
        Assert.True(bank.TryGet(SoundNames.NightMusic, out var night));
        Assert.Same(bank.NightMusic, night);
        Assert.False(bank.TryGet("no_such_sound", out _));
        Assert.Throws<KeyNotFoundException>(() => bank.Get("no_such_sound"));
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_is_clean_from_first_sample_to_last(string name)
    {
        var clip = Effect(name);
        var s = clip.ToSamples();
        Assert.Equal(SoundBank.EffectSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 5f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));

        var peak = s.Max(Math.Abs);
        // The small margin allows for float rounding at the ceiling.
        Assert.InRange(peak, 0.05f, SoundBank.PeakCeiling + 1e-6f);

        // Starts from silence and fades in over the first millisecond: no click.
        Assert.InRange(Math.Abs(s[0]), 0f, 1e-3f);
        // Looks at the first quarter of a millisecond, 11 samples at a rate of 44100, which may
        // reach a fifth of the peak.
        Assert.True(s.AsSpan(0, clip.SampleRate / 4000).ToArray().Max(Math.Abs) <= 0.2f * peak);

        // Dies away to silence: no click, no abrupt stop.
        Assert.InRange(Math.Abs(s[^1]), 0f, 1e-3f);
        // The RMS of the last 5 ms, relative to the peak; -40 dB is a hundredth of it in
        // amplitude.
        Assert.True(Signal.Db(Signal.Rms(s.AsSpan(s.Length - clip.SampleRate / 200)) / peak) < -40);

        // No offset.
        Assert.InRange(s.Average(v => (double)v), -2e-3, 2e-3);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_loudness_sits_in_the_common_band(string name)
    {
        var clip = Effect(name);
        // The bank's own meter: every effect lands near the common level (trims are a few dB at most)...
        var weighted = SampleOps.ToDecibels(Loudness.ShortTerm(clip.ToSamples(), clip.SampleRate));
        // The band is lopsided: an effect may sit 7 dB below the common level but only 2 dB above.
        Assert.InRange(weighted, SoundBank.EffectLoudnessDb - 7f, SoundBank.EffectLoudnessDb + 2f);
        // ...and a plain measure agrees that nothing is near-silent or blaring.
        Assert.InRange(Signal.LoudestWindowDb(clip.ToSamples(), clip.SampleRate), -27, -8);
    }

    [Fact]
    public void Effects_are_balanced_against_each_other_and_the_music_sits_under_them()
    {
        var bank = TestAssets.Shared.Sounds;
        var loudness = bank.Effects.Values.Select(c => Signal.LoudestWindowDb(c.ToSamples(), c.SampleRate)).Order().ToArray();
        // Sorted ascending, so the two ends are the quietest and the loudest effect.
        Assert.True(loudness[^1] - loudness[0] < 16, $"effects span {loudness[0]:0.0} to {loudness[^1]:0.0} dB");

        // With an even count this takes the upper of the two middle values.
        var median = loudness[loudness.Length / 2];
        foreach (var music in new[] { bank.DayMusic, bank.NightMusic })
        {
            // Music is averaged over its whole length, while each effect counts by its loudest
            // window.
            Assert.True(Signal.Db(Signal.Rms(music.ToSamples())) < median - 4, $"{music.Name} is not under the effects");
        }
    }

    /// <summary>
    /// Limits are in seconds and set per sound, from 0.1 for a menu click to 0.7 for a bumper.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.FlipperUp, 0.3f)]
    [InlineData(SoundNames.FlipperDown, 0.3f)]
    [InlineData(SoundNames.Bumper1, 0.7f)]
    [InlineData(SoundNames.Rubber1, 0.15f)]
    [InlineData(SoundNames.LaneSwitch, 0.7f)]
    [InlineData(SoundNames.TargetDown, 0.6f)]
    [InlineData(SoundNames.MenuClick, 0.1f)]
    [InlineData(SoundNames.CountdownTick, 0.5f)]
    public void Board_contacts_are_short_so_rapid_hits_do_not_pile_up(string name, float maxSeconds)
    {
        Assert.True(Effect(name).Length <= maxSeconds);
    }

    [Fact]
    public void Variants_differ_from_each_other()
    {
        foreach (var family in new[] { SoundNames.Bumpers, SoundNames.Rubbers })
        {
            var clips = family.Select(Effect).ToArray();
            for (var i = 1; i < clips.Length; i++)
            {
                // Compares each variant with the first one, not with every other; a different
                // length also counts as different.
                Assert.False(clips[0].Pcm.AsSpan().SequenceEqual(clips[i].Pcm));
            }
        }
    }

    [Fact]
    public void Building_again_gives_the_same_samples()
    {
        var again = new SoundBank();
        foreach (var name in SoundNames.Effects)
        {
            Assert.True(again.Get(name).Pcm.AsSpan().SequenceEqual(TestAssets.Shared.Sounds.Get(name).Pcm), name);
            // Different ids show that the second bank made its own clips, so the equal samples are
            // not one shared object.
            Assert.NotEqual(again.Get(name).Id, TestAssets.Shared.Sounds.Get(name).Id);
        }
    }
}
