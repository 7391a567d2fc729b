using System.Diagnostics;
using System.Globalization;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// What a run cost: the CPU time of each frame's work (game loop, draw lists, drawing) without the
/// wait for the next vertical slot, and the bytes the main thread allocated per frame once warm.
/// </summary>
internal sealed class FrameStatistics
{
    /// <summary>Frames skipped before counting, while caches, JIT and textures settle.</summary>
    public const int WarmUpFrames = 30;

    private long frames;
    private long countedFrames;
    private long totalTicks;
    private long worstTicks;
    private long allocatedAtWarmUp;
    private long workStart;

    public long Frames => frames;

    public void BeginWork() => workStart = Stopwatch.GetTimestamp();

    public void EndWork()
    {
        var ticks = Stopwatch.GetTimestamp() - workStart;
        frames++;
        if (frames == WarmUpFrames)
        {
            allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frames > WarmUpFrames)
        {
            countedFrames++;
            totalTicks += ticks;
            worstTicks = Math.Max(worstTicks, ticks);
        }
    }

    public string Summary()
    {
        if (countedFrames == 0)
        {
            return $"Frames: {frames} (too few after warm-up for timings)";
        }

        var mean = totalTicks * 1000.0 / Stopwatch.Frequency / countedFrames;
        var worst = worstTicks * 1000.0 / Stopwatch.Frequency;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp) / (double)countedFrames;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frames: {frames}; frame work after warm-up: mean {mean:0.000} ms, worst {worst:0.000} ms; allocated {bytes:0.0} bytes per frame");
    }
}
