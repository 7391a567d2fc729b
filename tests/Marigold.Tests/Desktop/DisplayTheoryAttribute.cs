using Marigold.Desktop.Hosting;

namespace Marigold.Tests.Desktop;

/// <summary>A theory that opens real windows: skipped, saying why, without a reachable display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    private static readonly string? Problem = DisplayProbe.FindProblem();

    public DisplayTheoryAttribute()
    {
        if (Problem is not null)
        {
            Skip = $"No display: {Problem}";
        }
    }
}
