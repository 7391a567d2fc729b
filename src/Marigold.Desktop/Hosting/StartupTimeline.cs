using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// When each step of start-up ended, from the main thread and from the workers, so the log says
/// where the time to the first frame went. Times count from the process's start: the runtime's own
/// start-up, before <c>Main</c>, is the first step.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly Stopwatch sinceMain = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private readonly List<(string Step, TimeSpan At)> marks = [];

    /// <summary>Notes that <paramref name="step"/> has just ended; safe from any thread.</summary>
    public void Mark(string step)
    {
        var at = sinceMain.Elapsed;
        lock (gate)
        {
            marks.Add((step, at));
        }
    }

    /// <summary>Time since <c>Main</c> began.</summary>
    public TimeSpan Elapsed => sinceMain.Elapsed;

    /// <summary>
    /// One line: the runtime's start before <c>Main</c>, then every step in the order it ended, at
    /// its time since the process started, given that <paramref name="sinceProcessStart"/> has passed.
    /// </summary>
    public string Describe(TimeSpan sinceProcessStart)
    {
        var before = sinceProcessStart - sinceMain.Elapsed;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"Start-up (ms after the process started): runtime ready {before.TotalMilliseconds:0}");
        lock (gate)
        {
            foreach (var (step, at) in marks.OrderBy(m => m.At))
            {
                line.Append(CultureInfo.InvariantCulture, $", {step} {(before + at).TotalMilliseconds:0}");
            }
        }

        return line.ToString();
    }
}
