namespace Marigold.Tests.Support;

/// <summary>
/// Bytes a piece of steady-state work allocates on this thread. The least of a few runs is taken:
/// a one-off allocation by the runtime itself (a method recompiled at a higher tier mid-run, say)
/// is not the game's, and would otherwise make an allocation check flaky.
/// </summary>
internal static class AllocationProbe
{
    public static long LeastBytes(Action run, int tries = 3)
    {
        ArgumentNullException.ThrowIfNull(run);
        var least = long.MaxValue;
        for (var i = 0; i < tries; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
