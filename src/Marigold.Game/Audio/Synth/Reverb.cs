namespace Marigold.Game.Audio.Synth;

/// <summary>
/// A small Schroeder-style room: four damped feedback combs in parallel, two all-passes in series.
/// Cheap (six delay lines) and plenty for a table in a candle-lit room. The lines are separate
/// fields and the state is held in locals while a block runs, which keeps the loop tight.
/// </summary>
internal sealed class Reverb
{
    private readonly float[] comb0, comb1, comb2, comb3, allPass0, allPass1;
    private readonly float feedback;
    private readonly float damping;
    private int i0, i1, i2, i3, j0, j1;
    private float store0, store1, store2, store3;

    /// <param name="roomSize">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how quickly the highs die in the tail.</param>
    public Reverb(int sampleRate, float roomSize = 0.75f, float damping = 0.35f)
    {
        var scale = sampleRate / 44100f;
        comb0 = Line(1116, scale);
        comb1 = Line(1188, scale);
        comb2 = Line(1277, scale);
        comb3 = Line(1356, scale);
        allPass0 = Line(556, scale);
        allPass1 = Line(441, scale);
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 1f);
    }

    /// <summary>Adds the reverberated <paramref name="input"/> times <paramref name="wet"/> into <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output, float wet) => Run(input, output, wet, true);

    /// <summary>Runs the room on <paramref name="input"/> and throws the output away: fills the tail before a loop starts.</summary>
    public void Prime(ReadOnlySpan<float> input) => Run(input, [], 0f, false);

    private void Run(ReadOnlySpan<float> input, Span<float> output, float wet, bool write)
    {
        var n = write ? Math.Min(input.Length, output.Length) : input.Length;
        var fb = feedback;
        var d = damping;
        var c0 = comb0;
        var c1 = comb1;
        var c2 = comb2;
        var c3 = comb3;
        var p0 = allPass0;
        var p1 = allPass1;
        int k0 = i0, k1 = i1, k2 = i2, k3 = i3, m0 = j0, m1 = j1;
        float s0 = store0, s1 = store1, s2 = store2, s3 = store3;
        for (var i = 0; i < n; i++)
        {
            // Scaled down so the four combs together stay near the input level.
            var x = input[i] * 0.25f;

            var y0 = c0[k0];
            s0 = y0 + d * (s0 - y0);
            c0[k0] = x + fb * s0;
            if (++k0 == c0.Length)
            {
                k0 = 0;
            }

            var y1 = c1[k1];
            s1 = y1 + d * (s1 - y1);
            c1[k1] = x + fb * s1;
            if (++k1 == c1.Length)
            {
                k1 = 0;
            }

            var y2 = c2[k2];
            s2 = y2 + d * (s2 - y2);
            c2[k2] = x + fb * s2;
            if (++k2 == c2.Length)
            {
                k2 = 0;
            }

            var y3 = c3[k3];
            s3 = y3 + d * (s3 - y3);
            c3[k3] = x + fb * s3;
            if (++k3 == c3.Length)
            {
                k3 = 0;
            }

            var sum = y0 + y1 + y2 + y3;

            var a0 = p0[m0];
            p0[m0] = sum + a0 * 0.5f;
            sum = a0 - sum;
            if (++m0 == p0.Length)
            {
                m0 = 0;
            }

            var a1 = p1[m1];
            p1[m1] = sum + a1 * 0.5f;
            sum = a1 - sum;
            if (++m1 == p1.Length)
            {
                m1 = 0;
            }

            if (write)
            {
                output[i] += wet * sum;
            }
        }

        (i0, i1, i2, i3, j0, j1) = (k0, k1, k2, k3, m0, m1);
        (store0, store1, store2, store3) = (s0, s1, s2, s3);
    }

    private static float[] Line(int length44k, float scale) => new float[Math.Max(1, (int)(length44k * scale))];
}
