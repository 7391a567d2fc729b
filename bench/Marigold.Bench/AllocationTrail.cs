using System.Globalization;
using Marigold.Platform.Diagnostics;

namespace Marigold.Bench;

/// <summary>
/// For <c>--allocations</c>: the bytes each measured frame allocated, and the engine's log lines
/// written in it, so the frames that allocate can be traced to what happened in them.
/// </summary>
internal sealed class AllocationTrail(int frames) : ILogSink, IDisposable
{
    private readonly AllocationTicks ticks = new(frames);
    private readonly long[] bytes = new long[frames];
    private readonly int[] objects = new int[frames];
    private readonly int[] contacts = new int[frames];
    private readonly double[] milliseconds = new double[frames];
    // Lines are written inside the frame that logs them; a list that grew there would be charged
    // to the component that logged, so it is made big enough up front.
    private readonly List<(int Frame, string Line)> lines = new(1 << 17);
    private readonly Dictionary<int, string> sources = [];
    private readonly Dictionary<string, (long Bytes, int Frames)> totals = [];
    private readonly Dictionary<string, (long Bytes, int Frames)> tripTotals = [];

    /// <summary>The engine's meter, which files each frame's bytes under the hooks and stages that made them.</summary>
    public AllocationMeter Meter { get; } = new();

    /// <summary>The measured frame now running; lines written are filed under it.</summary>
    public int Frame
    {
        get => ticks.Frame;
        set => ticks.Frame = value;
    }

    public void Dispose() => ticks.Dispose();

    public void Write(string line) => lines.Add((Frame, line));

    /// <summary>
    /// What frame <paramref name="frame"/> allocated and took, and the scene's objects and physics
    /// contacts after it; <paramref name="counted"/> is false for a trip's frames, which the run's
    /// totals by source leave out as the benchmark's figures do.
    /// </summary>
    public void Record(int frame, long allocated, double ms, int objectCount, int contactCount, bool counted)
    {
        if (allocated > 0)
        {
            NoteSources(frame, allocated, counted);
        }

        milliseconds[frame] = ms;
        bytes[frame] = allocated;
        objects[frame] = objectCount;
        contacts[frame] = contactCount;
    }

    /// <summary>
    /// The frames that allocated, most first, each with what the log said in it; of the first
    /// <paramref name="measured"/> frames when a run measured fewer than the trail holds.
    /// </summary>
    public void Print(TextWriter output, int top = 15, int? measured = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var run = Math.Min(measured ?? bytes.Length, bytes.Length);
        var allocating = Enumerable.Range(0, run).Where(f => bytes[f] > 0).ToList();
        output.WriteLine($"allocating frames     {allocating.Count} of {run}");
        foreach (var frame in allocating.OrderByDescending(f => bytes[f]).Take(top).Order())
        {
            var said = lines.Where(l => l.Frame == frame).Select(l => l.Line).Take(3).ToList();
            var made = ticks.TypesIn(frame).ToList();
            var before = frame > 0 ? frame - 1 : frame;
            var change = string.Create(inv, $"objects {objects[before]}->{objects[frame]}, contacts {contacts[before]}->{contacts[frame]}");
            output.WriteLine(string.Create(inv, $"  frame {frame,6}: {bytes[frame],7} B {milliseconds[frame],6:0.00} ms  {change}  {(said.Count == 0 ? "(nothing logged)" : string.Join(" | ", said))}{(made.Count == 0 ? "" : "  made: " + string.Join(", ", made))}"));
            if (sources.TryGetValue(frame, out var by))
            {
                output.WriteLine($"                  by: {by}");
            }
        }

        // Over the whole run: who allocates, most first, however the bytes were spread over frames.
        output.WriteLine("allocating sources    (over the counted frames, most first)");
        foreach (var (source, (total, frames)) in totals.OrderByDescending(t => t.Value.Bytes))
        {
            output.WriteLine(string.Create(inv, $"  {total,9} B  {source} (in {frames} frames)"));
        }

        if (AllocationTicks.Sampled)
        {
            output.WriteLine("types made            (sampled on the game thread from the first measured frame, the trail's own work and trips included)");
            foreach (var line in ticks.SampledTotals().Take(25))
            {
                output.WriteLine("  " + line);
            }
        }

        if (tripTotals.Count == 0)
        {
            return;
        }

        output.WriteLine("trips' sources        (over the frames left out of the totals above, most first)");
        foreach (var (source, (total, frames)) in tripTotals.OrderByDescending(t => t.Value.Bytes))
        {
            output.WriteLine(string.Create(inv, $"  {total,9} B  {source} (in {frames} frames)"));
        }
    }

    // The meter's shares for this frame, most first; what no measured call made (the scripted
    // player's own work before the frame, say) is named as the rest.
    private void NoteSources(int frame, long allocated, bool counted)
    {
        var shares = Meter.Shares.ToArray().OrderByDescending(s => s.Bytes).ToList();
        var filed = shares.Sum(s => s.Bytes);
        var parts = shares.Take(6).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s} {s.Bytes} B{(s.Calls > 1 ? $" ({s.Calls} calls)" : "")}")).ToList();
        if (shares.Count > 6)
        {
            parts.Add($"{shares.Count - 6} more {shares.Skip(6).Sum(s => s.Bytes)} B");
        }

        var rest = allocated - filed;
        if (rest > 0)
        {
            parts.Add($"outside the frame's measured calls {rest} B");
        }

        sources[frame] = string.Join("; ", parts);
        var into = counted ? totals : tripTotals;
        foreach (var s in shares)
        {
            var key = s.ToString();
            var (bytesSoFar, framesSoFar) = into.GetValueOrDefault(key);
            into[key] = (bytesSoFar + s.Bytes, framesSoFar + 1);
        }

        if (rest > 0)
        {
            var (bytesSoFar, framesSoFar) = into.GetValueOrDefault("(outside measured calls)");
            into["(outside measured calls)"] = (bytesSoFar + rest, framesSoFar + 1);
        }
    }
}
