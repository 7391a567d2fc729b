namespace Marigold.Platform.Diagnostics;

/// <summary>
/// The engine's plain log: one line at a time, no levels. Each engine owns one, so tests that run
/// several engines side by side read only their own lines. The game's asset warm-up reports from
/// worker threads, so lines are written one at a time under a lock and never interleave.
/// </summary>
public sealed class Logger
{
    private readonly Lock gate = new();
    private readonly List<ILogSink> sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(line);
            }
        }
    }
}

public interface ILogSink
{
    void Write(string line);
}

/// <summary>Keeps every line in memory; tests read it, and the desktop copies it into its log file.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public bool Contains(string line) => lines.Contains(line);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.WriteLine(line);
}
