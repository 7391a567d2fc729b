/*
 * Reports errors to the throttle with made-up times in seconds, so no test has to wait. A null
 * result means the error was held back, and a returned line carries the count of those held back
 * before it.
 */
using Marigold.Desktop.Diagnostics;

namespace Marigold.Tests.Desktop;

public sealed class FrameErrorThrottleTests
{
    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here, which
    /// puts this method's name in the trace.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void A_fault_repeating_every_frame_is_logged_once_a_second_with_its_count()
    {
        var throttle = new FrameErrorThrottle();
        var error = Thrown("bumper lost its sprite");
        var lines = new List<string>();
        for (var frame = 0; frame < 150; frame++)
        {
            // At 60 frames a second, frames 0, 60 and 120 fall on whole seconds; frames 1 to 59
            // are the 59 repeats counted in the second line.
            var line = throttle.Report(error, frame / 60.0);
            if (line is not null)
            {
                lines.Add(line);
            }
        }

        // At 0 s, 1 s and 2 s: 150 frames of the same fault give three lines, not 150.
        Assert.Equal(3, lines.Count);
        Assert.Contains("bumper lost its sprite", lines[0], StringComparison.Ordinal);
        Assert.Contains("Thrown", lines[0], StringComparison.Ordinal); // the stack trace is there
        Assert.Contains("59 more times", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_different_fault_is_logged_at_once_and_says_how_often_the_last_one_repeated()
    {
        var throttle = new FrameErrorThrottle();
        var first = Thrown("first");
        Assert.NotNull(throttle.Report(first, 0.0));
        Assert.Null(throttle.Report(first, 0.1));
        Assert.Null(throttle.Report(first, 0.2));

        // Only 0.3 s have passed, so it is the change of fault that lets this line through. The
        // count of 2 covers the reports at 0.1 s and 0.2 s.
        var line = throttle.Report(Thrown("second"), 0.3);

        Assert.NotNull(line);
        Assert.Contains("second", line, StringComparison.Ordinal);
        Assert.Contains("2 more times", line, StringComparison.Ordinal);
    }
}
