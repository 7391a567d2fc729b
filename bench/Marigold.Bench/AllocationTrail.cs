using System.Globalization;
using Marigold.Platform.Diagnostics;

namespace Marigold.Bench;

/// <summary>
/// For <c>--allocations</c>: the bytes each measured frame allocated, and the engine's log lines
/// written in it, so the frames that allocate can be traced to what happened in them. Keeping the
/// lines costs a little allocation of its own, in frames that log anyway.
/// </summary>
internal sealed class AllocationTrail(int frames) : ILogSink, IDisposable
{
    private readonly AllocationTicks ticks = new();
    private readonly long[] bytes = new long[frames];
    private readonly int[] objects = new int[frames];
    private readonly int[] contacts = new int[frames];
    private readonly double[] milliseconds = new double[frames];
    private readonly List<(int Frame, string Line)> lines = [];

    /// <summary>The measured frame now running; lines written are filed under it.</summary>
    public int Frame
    {
        get => ticks.Frame;
        set => ticks.Frame = value;
    }

    public void Dispose() => ticks.Dispose();

    public void Write(string line) => lines.Add((Frame, line));

    /// <summary>What frame <paramref name="frame"/> allocated and took, and the scene's objects and physics contacts after it.</summary>
    public void Record(int frame, long allocated, double ms, int objectCount, int contactCount)
    {
        milliseconds[frame] = ms;
        bytes[frame] = allocated;
        objects[frame] = objectCount;
        contacts[frame] = contactCount;
    }

    /// <summary>The frames that allocated, most first, each with what the log said in it.</summary>
    public void Print(TextWriter output, int top = 15)
    {
        var inv = CultureInfo.InvariantCulture;
        var allocating = Enumerable.Range(0, bytes.Length).Where(f => bytes[f] > 0).ToList();
        output.WriteLine($"allocating frames     {allocating.Count} of {bytes.Length}");
        foreach (var frame in allocating.OrderByDescending(f => bytes[f]).Take(top).Order())
        {
            var said = lines.Where(l => l.Frame == frame).Select(l => l.Line).Take(3).ToList();
            var made = ticks.TypesIn(frame).ToList();
            var before = frame > 0 ? frame - 1 : frame;
            var change = string.Create(inv, $"objects {objects[before]}->{objects[frame]}, contacts {contacts[before]}->{contacts[frame]}");
            output.WriteLine(string.Create(inv, $"  frame {frame,6}: {bytes[frame],7} B {milliseconds[frame],6:0.00} ms  {change}  {(said.Count == 0 ? "(nothing logged)" : string.Join(" | ", said))}{(made.Count == 0 ? "" : "  made: " + string.Join(", ", made))}"));
        }
    }
}
