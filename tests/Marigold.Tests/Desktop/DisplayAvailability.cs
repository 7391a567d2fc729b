using Marigold.Desktop.Hosting;

namespace Marigold.Tests.Desktop;

/// <summary>
/// Whether this machine has a display the game can open, asked once for every window test: the
/// display tests then run, or skip, all together. On a heavily loaded machine the display check can
/// fail once for a reason that is gone a moment later (once, a whole theory skipped while the facts
/// beside it ran), so a failed check is asked once more before the tests are skipped.
/// </summary>
internal static class DisplayAvailability
{
    private static readonly Lazy<string?> Problem = new(() =>
    {
        var problem = DisplayProbe.FindProblem();
        if (problem is null || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return problem;
        }

        Thread.Sleep(500);
        return DisplayProbe.FindProblem();
    });

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason => Problem.Value is { } problem ? $"No display: {problem}" : null;
}
