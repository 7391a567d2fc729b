namespace Marigold.Tests.Desktop;

/// <summary>A theory that opens real windows: skipped, saying why, without a reachable display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = DisplayAvailability.SkipReason;
    }
}
