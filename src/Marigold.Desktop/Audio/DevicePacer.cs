namespace Marigold.Desktop.Audio;

/// <summary>
/// Keeps a sound device's thread to the pace of the sound it plays. A real device asks for samples
/// as it plays them and its thread blocks in between; a null device (a machine without sound, as in
/// CI) takes whatever it is handed at once, so its thread would spin at a whole core and drain the
/// ring as fast as the game can fill it. After each pull this says how long the thread should sleep
/// so that it is never more than a lead ahead of real time; when the device has fallen behind (a
/// stall of the device, not ours) the count starts again rather than letting it rush to catch up.
/// </summary>
internal sealed class DevicePacer(int sampleRate, long ticksPerSecond)
{
    /// <summary>
    /// How far ahead of the sound actually heard the device may take samples before it waits:
    /// well over what a real device queues (a few periods of 10 to 40 ms).
    /// </summary>
    public const int LeadMilliseconds = 120;

    private long since = -1;
    private long frames;

    /// <summary>Milliseconds to sleep after a pull of <paramref name="pulled"/> frames at <paramref name="now"/> ticks.</summary>
    public int SleepAfter(int pulled, long now, int largestPull)
    {
        if (since < 0)
        {
            since = now;
        }

        frames += pulled;
        var playedBy = since + (long)((double)frames * ticksPerSecond / sampleRate);
        var leadMs = Math.Max(LeadMilliseconds, 2000L * largestPull / sampleRate);
        var lead = leadMs * ticksPerSecond / 1000;
        var ahead = playedBy - now;
        if (ahead > lead)
        {
            return (int)Math.Max(1, (ahead - lead) * 1000 / ticksPerSecond);
        }

        if (ahead < -lead)
        {
            since = now;
            frames = 0;
        }

        return 0;
    }
}
