namespace Marigold.Tests.Desktop;

/// <summary>
/// A test that opens a real window: skipped, saying why, when this machine has no reachable
/// display (run under Xvfb to include it: Xvfb :99 &amp; DISPLAY=:99 dotnet test).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = DisplayAvailability.SkipReason;
    }
}
