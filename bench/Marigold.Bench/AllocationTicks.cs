using System.Diagnostics.Tracing;

namespace Marigold.Bench;

/// <summary>
/// Listens to the runtime's own allocation events, so a frame that allocates can be traced to what
/// it made. By default these are its allocation ticks: an event about every 100 KB allocated,
/// naming the type of the object that crossed the mark. When the runtime was started with its
/// sampled allocations on (<see cref="SampledSwitch"/>, which the benchmark sets by starting itself
/// again), it reports nearly every object the game thread makes, with its type and size: then even
/// a 24-byte object in a frame of 20,000 is named. For <c>--allocations</c> only: listening has a
/// cost of its own.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    /// <summary>The environment that starts the runtime with its sampled allocation events on.</summary>
    public static readonly (string Name, string Value)[] SampledSwitch =
    [
        ("DOTNET_EnableEventPipe", "1"),
        ("DOTNET_EventPipeOutputPath", Path.Combine(Path.GetTempPath(), "marigold-bench-allocations.nettrace")),
        ("DOTNET_EventPipeConfig", "Microsoft-Windows-DotNETRuntime:0x200000:5"),
    ];

    // The runtime's GC keyword (its ticks come at the verbose level), and its keyword for
    // allocations sampled per type, which only reports when the runtime started with it on.
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const EventKeywords SampledKeyword = (EventKeywords)0x200000;

    private readonly List<(int Frame, string Type)> ticks = [];
    private readonly List<(DateTime Time, string Type, long Bytes, long Count)> sampled = [];
    private readonly List<DateTime> frameStarts;
    private readonly long gameThread = OsThreadId();
    private int frame = -1;

    // Made on the game thread, which the frames' figures measure: big enough up front.
    public AllocationTicks(int frames) => frameStarts = new(frames + 1);

    /// <summary>Whether this process was started with the sampled allocation events on.</summary>
    public static bool Sampled => Environment.GetEnvironmentVariable(SampledSwitch[0].Name) == "1";

    /// <summary>
    /// Runs this benchmark again, with the same arguments, in a runtime started with its sampled
    /// allocation events on (they cannot be switched on once the runtime runs), and returns its exit code.
    /// </summary>
    public static int RunSampled(string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in SampledSwitch)
        {
            start.Environment[name] = value;
        }

        using var child = System.Diagnostics.Process.Start(start);
        if (child == null)
        {
            return 1;
        }

        child.WaitForExit();
        File.Delete(SampledSwitch[1].Value);
        return child.ExitCode;
    }

    /// <summary>The measured frame now running; ticks are filed under it.</summary>
    public int Frame
    {
        get => frame;
        set
        {
            frame = value;
            if (value >= 0 && Sampled)
            {
                // Sampled events come on the listener's own thread, late: they are placed by time.
                lock (frameStarts)
                {
                    while (frameStarts.Count <= value)
                    {
                        frameStarts.Add(DateTime.MaxValue);
                    }

                    frameStarts[value] = DateTime.UtcNow;
                }
            }
        }
    }

    /// <summary>The types sampled in <paramref name="frame"/>, with bytes when they are known.</summary>
    public IEnumerable<string> TypesIn(int frame)
    {
        if (Sampled)
        {
            DateTime from, to;
            lock (frameStarts)
            {
                if (frame < 0 || frame >= frameStarts.Count)
                {
                    return [];
                }

                from = frameStarts[frame];
                to = frame + 1 < frameStarts.Count ? frameStarts[frame + 1] : DateTime.MaxValue;
            }

            lock (sampled)
            {
                return [.. sampled.Where(s => s.Time >= from && s.Time < to)
                    .GroupBy(s => s.Type)
                    .Select(g => $"{g.Key} {g.Sum(s => s.Bytes)} B{(g.Sum(s => s.Count) > 1 ? $" x{g.Sum(s => s.Count)}" : "")}")];
            }
        }

        lock (ticks)
        {
            return [.. ticks.Where(t => t.Frame == frame).Select(t => t.Type).Distinct()];
        }
    }

    /// <summary>Over every frame measured, the sampled types with their bytes, most first (sampled runs only).</summary>
    public IEnumerable<string> SampledTotals()
    {
        DateTime from;
        lock (frameStarts)
        {
            if (frameStarts.Count == 0)
            {
                return [];
            }

            from = frameStarts[0];
        }

        lock (sampled)
        {
            return [.. sampled.Where(s => s.Time >= from)
                .GroupBy(s => s.Type)
                .Select(g => (g.Key, Bytes: g.Sum(s => s.Bytes), Count: g.Sum(s => s.Count)))
                .OrderByDescending(g => g.Bytes)
                .Select(g => $"{g.Bytes,9} B  {g.Key} (x{g.Count})")];
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, Sampled ? GcKeyword | SampledKeyword : GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.PayloadNames == null || eventData.Payload == null)
        {
            return;
        }

        if (eventData.EventName?.StartsWith("GCSampledObjectAllocation", StringComparison.Ordinal) == true)
        {
            if (eventData.OSThreadId == gameThread)
            {
                lock (sampled)
                {
                    sampled.Add((eventData.TimeStamp.ToUniversalTime(), TypeName(eventData.Payload[eventData.PayloadNames.IndexOf("TypeID")]),
                    Convert.ToInt64(eventData.Payload[eventData.PayloadNames.IndexOf("TotalSizeForTypeSample")], System.Globalization.CultureInfo.InvariantCulture),
                    Convert.ToInt64(eventData.Payload[eventData.PayloadNames.IndexOf("ObjectCountForTypeSample")], System.Globalization.CultureInfo.InvariantCulture)));
                }
            }

            return;
        }

        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true)
        {
            return;
        }

        var index = eventData.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && eventData.Payload[index] is string type)
        {
            lock (ticks)
            {
                ticks.Add((Frame, type));
            }
        }
    }

    // The event names a type by its runtime handle.
    private static string TypeName(object? id)
    {
        try
        {
            var handle = id is IntPtr p ? p : (nint)Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
            return Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(handle))?.ToString() ?? "?";
        }
        catch (ArgumentException)
        {
            return "?";
        }
    }

    // The OS thread id that the runtime's events carry (Linux: /proc/thread-self is task/<tid>).
    private static long OsThreadId()
    {
        var link = new FileInfo("/proc/thread-self").LinkTarget;
        return link != null && long.TryParse(Path.GetFileName(link), out var tid) ? tid : -1;
    }
}
