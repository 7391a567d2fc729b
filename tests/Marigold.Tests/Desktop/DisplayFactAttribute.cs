using Marigold.Desktop.Hosting;

namespace Marigold.Tests.Desktop;

/// <summary>
/// A test that opens a real window: skipped, saying why, when this machine has no reachable
/// display (run under Xvfb to include it: Xvfb :99 &amp; DISPLAY=:99 dotnet test).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly string? Problem = DisplayProbe.FindProblem();

    public DisplayFactAttribute()
    {
        if (Problem is not null)
        {
            Skip = $"No display: {Problem}";
        }
    }
}
