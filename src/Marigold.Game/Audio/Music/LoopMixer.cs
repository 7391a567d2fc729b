using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// Mixes the stems of a loop and sends them to a shared room. The room is run over the end of the
/// loop first, so the reverb that opens the loop is the reverb its end would leave: no seam.
/// </summary>
internal static class LoopMixer
{
    public readonly record struct Stem(float[] Samples, float Gain, float Send);

    public static float[] Mix(int sampleRate, ReadOnlySpan<Stem> stems, float roomSize, float damping, float wet)
    {
        var length = stems[0].Samples.Length;
        var mix = new float[length];
        var send = new float[length];
        foreach (var stem in stems)
        {
            SampleOps.Add(mix, stem.Samples, stem.Gain);
            SampleOps.Add(send, stem.Samples, stem.Gain * stem.Send);
        }

        var room = new Reverb(sampleRate, roomSize, damping);
        // Long enough for the tail to fall far below hearing before the loop restarts.
        var prime = Math.Min(length, 4 * sampleRate);
        room.Prime(send.AsSpan(length - prime));
        room.Process(send, mix, wet);
        SampleOps.RemoveMean(mix);
        return mix;
    }
}
