namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// Decides which frame failures reach the log. A fault that repeats every frame is written once a
/// second at most, with how many times it happened in between, so the log stays readable.
/// </summary>
internal sealed class FrameErrorThrottle
{
    public const double RepeatIntervalSeconds = 1.0;

    private string? lastKey;
    private double lastWritten = double.NegativeInfinity;
    private int suppressed;

    /// <summary>The line to log for this failure, or null when it is a repeat to hold back.</summary>
    public string? Report(Exception error, double nowSeconds)
    {
        ArgumentNullException.ThrowIfNull(error);
        var key = error.GetType().FullName + ": " + error.Message + "\n" + error.StackTrace;
        if (key == lastKey && nowSeconds - lastWritten < RepeatIntervalSeconds)
        {
            suppressed++;
            return null;
        }

        var repeats = suppressed == 0 ? ""
            : key == lastKey ? $" (and {suppressed} more times since it was last logged)"
            : $" (the failure before it happened {suppressed} more times)";
        lastKey = key;
        lastWritten = nowSeconds;
        suppressed = 0;
        return $"Frame failed{repeats}: {error}";
    }
}
