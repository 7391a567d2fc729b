using System.Diagnostics.Tracing;

namespace Marigold.Bench;

/// <summary>
/// Listens to the runtime's own allocation sampling (an event about every 100 KB allocated, naming
/// the type of the object that crossed the mark), so a frame that allocates a lot can be traced to
/// what it made. For <c>--allocations</c> only: listening has a cost of its own.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    // The runtime's GC keyword; its allocation ticks come at the verbose level.
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly List<(int Frame, string Type)> ticks = [];

    /// <summary>The measured frame now running; ticks are filed under it.</summary>
    public int Frame { get; set; } = -1;

    /// <summary>The types sampled in <paramref name="frame"/>.</summary>
    public IEnumerable<string> TypesIn(int frame)
    {
        lock (ticks)
        {
            return [.. ticks.Where(t => t.Frame == frame).Select(t => t.Type).Distinct()];
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames == null)
        {
            return;
        }

        var index = eventData.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && eventData.Payload?[index] is string type)
        {
            lock (ticks)
            {
                ticks.Add((Frame, type));
            }
        }
    }
}
