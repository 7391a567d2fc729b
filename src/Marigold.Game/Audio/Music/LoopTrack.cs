namespace Marigold.Game.Audio.Music;

/// <summary>
/// One stem of a looping song, addressed in beats. Notes near the end ring on into a tail past the
/// loop; <see cref="Fold"/> adds that tail back onto the start, so the last sample of the loop flows
/// into its first exactly as the music would have gone on.
/// </summary>
internal sealed class LoopTrack
{
    private readonly float[] buffer;

    public LoopTrack(int sampleRate, float beatsPerMinute, int beatsPerBar, int bars, float tailSeconds)
    {
        SampleRate = sampleRate;
        SecondsPerBeat = 60f / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        TotalBeats = beatsPerBar * bars;
        Length = (int)Math.Round(TotalBeats * (double)SecondsPerBeat * sampleRate);
        buffer = new float[Length + (int)(tailSeconds * sampleRate)];
    }

    public int SampleRate { get; }

    public float SecondsPerBeat { get; }

    public int BeatsPerBar { get; }

    public int TotalBeats { get; }

    /// <summary>Loop length in samples.</summary>
    public int Length { get; }

    /// <summary>
    /// Where a note starting at <paramref name="beat"/> is written. Beats wrap around the loop, so a
    /// pickup at beat -0.5 lands just before the end and rings into the start.
    /// </summary>
    public Span<float> AtBeat(double beat)
    {
        var wrapped = beat % TotalBeats;
        if (wrapped < 0)
        {
            wrapped += TotalBeats;
        }

        var start = (int)Math.Round(wrapped * SecondsPerBeat * SampleRate);
        return buffer.AsSpan(Math.Min(start, Length));
    }

    public float Seconds(double beats) => (float)(beats * SecondsPerBeat);

    /// <summary>The finished loop: the tail folded onto the start.</summary>
    public float[] Fold()
    {
        var loop = new float[Length];
        Array.Copy(buffer, loop, Length);
        for (var i = Length; i < buffer.Length; i++)
        {
            loop[(i - Length) % Length] += buffer[i];
        }

        return loop;
    }
}
