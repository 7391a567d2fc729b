/*
 * Pins down the parts that sounds are built from: oscillator shapes, note names, scores and the
 * tuning of a plucked string. Results are held against independent figures, such as Math.Sin,
 * known MIDI numbers or a pitch measured from the samples. A bad note name must fail both on its
 * own and inside a score.
 */
using Marigold.Game.Audio.Music;
using Marigold.Game.Audio.Synth;


namespace Marigold.Tests.Audio.Synth;

public class SynthToolkitTests
{
    [Fact]
    public void Table_sine_matches_the_real_sine_over_the_phases_it_is_used_at()
    {
        // FM pushes phases below zero; the table must hold there too.
        for (var phase = -7.9f; phase < 20f; phase += 0.000731f)
        {
            // Phase counts cycles, not radians, hence the factor of 2π on the reference side only.
            Assert.Equal(Math.Sin(2 * Math.PI * phase), Osc.Sine(phase), 1e-4);
        }
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(1760f)]
    [InlineData(7040f)]
    public void Shapes_stay_in_range_and_centred(float frequency)
    {
        const int rate = 44100;
        var step = frequency / rate;
        double saw = 0, square = 0, triangle = 0;
        // Covers about fifty cycles whatever the pitch (20,045 samples at 110 Hz, 313 at 7,040
        // Hz), so a partial cycle hardly moves the averages.
        var count = (int)(50 / step);
        for (var i = 0; i < count; i++)
        {
            var phase = (i * step) % 1f;
            var values = new[] { Osc.Saw(phase, step), Osc.Square(phase, step), Osc.Triangle(phase) };
            Assert.All(values, v => Assert.InRange(v, -1.3f, 1.3f));
            saw += values[0];
            square += values[1];
            triangle += values[2];
        }

        Assert.InRange(saw / count, -0.03, 0.03);
        Assert.InRange(square / count, -0.03, 0.03);
        Assert.InRange(triangle / count, -0.03, 0.03);
    }

    /// <summary>
    /// Octaves start at -1, so the number is 12 × (octave + 1) plus the semitone: F#3 is 48 + 6 =
    /// 54.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
    }

    [Theory]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("Cx")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
        Assert.Throws<FormatException>(() => Melody.Parse($"C4:1 {name}:1"));
    }

    [Fact]
    public void Scores_keep_time_through_rests()
    {
        // The rest makes no note but moves time on: C4 fills beat 0 to 1, the rest ends at 1.5, E4
        // at 2, where G4 starts. The bar line takes no time.
        var notes = Melody.Parse("C4:1 -:0.5 E4:0.5 | G4:2");
        Assert.Equal([new Melody.Note(0, 60, 1), new Melody.Note(1.5, 64, 0.5), new Melody.Note(2, 67, 2)], notes);
        Assert.Throws<FormatException>(() => Melody.Parse("C4"));
    }

    [Theory]
    [InlineData(110f, 0.1f)]
    [InlineData(220f, 0.9f)]
    [InlineData(659.3f, 0.5f)]
    public void Plucked_string_is_in_tune(float frequency, float brightness)
    {
        const int rate = 44100;
        var samples = new float[rate / 2];
        Pluck.String(samples, rate, frequency, 0.5f, 2f, brightness, 9);

        // The period is the lag where the steady part of the note best matches itself; refine it
        // between samples with a parabola through the peak.
        var start = rate / 10;
        var window = rate / 5;
        var expected = rate / frequency;
        // Searching within 10% of the expected period keeps multiples of it, which match just as
        // well, out of the contest.
        var lo = (int)(expected * 0.9);
        var hi = (int)(expected * 1.1) + 1;
        var scores = new double[hi + 2];
        // Goes one lag beyond the range on both sides, because the parabola needs a neighbour even
        // when the best lag is at an edge.
        for (var lag = lo - 1; lag <= hi + 1; lag++)
        {
            double sum = 0;
            for (var i = start; i < start + window; i++)
            {
                sum += samples[i] * samples[i + lag];
            }

            scores[lag] = sum;
        }

        var best = lo;
        for (var lag = lo; lag <= hi; lag++)
        {
            if (scores[lag] > scores[best])
            {
                best = lag;
            }
        }

        var (a, b, c) = (scores[best - 1], scores[best], scores[best + 1]);
        var period = best + 0.5 * (a - c) / (a - 2 * b + c);
        // At 659.3 Hz the period is about 66.9 samples and 5 cents is only 0.19 of a sample, so a
        // whole-number lag would be too coarse.
        var cents = 1200 * Math.Log2(expected / period);
        Assert.InRange(cents, -5, 5);
    }
}
