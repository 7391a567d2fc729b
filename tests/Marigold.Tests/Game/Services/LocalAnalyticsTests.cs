/*
 * Checks LocalAnalytics, which writes events as lines of JSON to a file in a given folder and does
 * its writing on a worker. Each test sends events, calls Flush, and only then reads the files,
 * because an event may still be waiting when CustomEvent returns. The Analytics helper supplies a
 * temporary folder, an on/off switch, a fixed clock and a size cap. The Events helper parses the
 * written lines back into JSON elements.
 */
using System.Text.Json;
using Marigold.Game.Services;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Services;
using Marigold.Tests.Storage;

namespace Marigold.Tests.Game.Services;

public class LocalAnalyticsTests
{
    /// <summary>
    /// A fixed time makes the written timestamp predictable and lets whole lines be compared for
    /// equality.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 24, 23, 59, 30);

    [Fact]
    public void Each_event_is_one_line_of_json_with_its_time_name_and_parameters()
    {
        using var folder = new TempFolder();
        var analytics = Analytics(folder, on: () => true);

        // The quotes and the line break in the value must be escaped in the file. A raw line break
        // would split this event over two lines, and Events could not parse either half.
        analytics.CustomEvent(AnalyticsEvents.UnlockBall, new Dictionary<string, object> { ["ball"] = "Ball\"Luna\"\n" });
        analytics.CustomEvent("MatchEnd", new Dictionary<string, object> { ["time"] = 61f, ["score"] = -3 });
        analytics.Flush();

        var events = Events(Path.Combine(folder.Path, LocalAnalytics.FileName));
        Assert.Equal(2, events.Count);
        Assert.Equal("2026-12-24T23:59:30", events[0].GetProperty("time").GetString());
        Assert.Equal("UnlockBall", events[0].GetProperty("name").GetString());
        Assert.Equal("Ball\"Luna\"\n", events[0].GetProperty("parameters").GetProperty("ball").GetString());
        Assert.Equal(61, events[1].GetProperty("parameters").GetProperty("time").GetDouble());
        Assert.Equal(-3, events[1].GetProperty("parameters").GetProperty("score").GetInt32());
    }

    [Fact]
    public void Parameters_refilled_for_the_next_event_leave_the_events_sent_as_they_were()
    {
        using var folder = new TempFolder();
        var analytics = Analytics(folder, on: () => true);
        var parameters = new AnalyticsParameters();

        // Sent in a burst, faster than the worker writes, with one parameters object refilled each time.
        for (var n = 0; n < 40; n++)
        {
            // The same object is cleared while earlier events may still be waiting for the worker,
            // so the service has to take the values during the call. If it kept only the
            // reference, many lines would show the values of a later round. Halves such as n / 2f
            // are exact in binary, so they can be compared without a tolerance.
            parameters.Clear().Add("n", n).Add("time", n / 2f).Add("night", n % 2 == 1).Add("ball", $"Ball{n}");
            analytics.CustomEvent("Tick", parameters);
        }

        parameters.Clear().Add("score", 7).Add("score", 9);
        analytics.CustomEvent("Again", parameters);
        analytics.Flush();

        var events = Events(Path.Combine(folder.Path, LocalAnalytics.FileName));
        Assert.Equal(41, events.Count);
        for (var n = 0; n < 40; n++)
        {
            var p = events[n].GetProperty("parameters");
            Assert.Equal(n, p.GetProperty("n").GetInt32());
            Assert.Equal(n / 2.0, p.GetProperty("time").GetDouble());
            Assert.Equal(n % 2 == 1, p.GetProperty("night").GetBoolean());
            Assert.Equal($"Ball{n}", p.GetProperty("ball").GetString());
        }

        // A key given again is one parameter, with the later value, as in a map.
        Assert.Equal("{\"score\":9}", events[40].GetProperty("parameters").GetRawText());

        // The same event sent as a map writes the same line.
        var asMap = new Dictionary<string, object> { ["n"] = 3, ["time"] = 1.5f, ["night"] = true, ["ball"] = "Ball3" };
        var typed = new AnalyticsParameters().Add("n", 3).Add("time", 1.5f).Add("night", true).Add("ball", "Ball3");
        Assert.Equal(LocalAnalytics.Line(Moment, "Tick", asMap), LocalAnalytics.Line(Moment, "Tick", typed));
    }

    [Fact]
    public void A_full_file_is_rotated_so_two_capped_files_at_most_are_kept()
    {
        using var folder = new TempFolder();
        var line = LocalAnalytics.Line(Moment, "Tick", new Dictionary<string, object> { ["n"] = 0 }).Length;
        // The cap has room for three lines but not for a fourth. Every n sent here is a single
        // digit, so all lines have the length measured above.
        var analytics = Analytics(folder, on: () => true, maxBytes: (line * 3) + 1);

        for (var n = 0; n < 8; n++)
        {
            analytics.CustomEvent("Tick", new Dictionary<string, object> { ["n"] = n });
        }

        analytics.Flush();

        var current = Path.Combine(folder.Path, LocalAnalytics.FileName);
        var rotated = Path.Combine(folder.Path, LocalAnalytics.RotatedFileName);
        // Events 0 to 2 fill the first file, and 3 pushes it aside. Events 3 to 5 fill the next,
        // and 6 pushes that aside in turn, replacing the file with 0 to 2. That leaves 6 and 7 in
        // the current file.
        Assert.Equal([6, 7], Events(current).Select(e => e.GetProperty("parameters").GetProperty("n").GetInt32()));
        Assert.Equal([3, 4, 5], Events(rotated).Select(e => e.GetProperty("parameters").GetProperty("n").GetInt32()));
        Assert.All(new[] { current, rotated }, f => Assert.True(new FileInfo(f).Length <= analytics.MaxBytes));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void Switched_off_nothing_is_written_and_switched_on_again_events_are_kept_again()
    {
        using var folder = new TempFolder();
        var on = false;
        // The lambda captures the variable, so changing it later switches this same instance on.
        var analytics = Analytics(folder, on: () => on);
        var path = Path.Combine(folder.Path, LocalAnalytics.FileName);

        analytics.CustomEvent("Hidden", new Dictionary<string, object>());
        // Flushing before the switch is turned makes sure the hidden event has been dealt with
        // while analytics were still off.
        analytics.Flush();
        Assert.False(File.Exists(path));

        on = true;
        analytics.CustomEvent("Shown", new Dictionary<string, object>());
        analytics.Flush();
        Assert.Equal(["Shown"], Events(path).Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_play_goes_on()
    {
        using var folder = new TempFolder();
        // A directory that bears the file's name makes opening the file fail without any need to
        // change permissions.
        Directory.CreateDirectory(Path.Combine(folder.Path, LocalAnalytics.FileName));
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        var analytics = new LocalAnalytics(() => folder.Path, () => true, () => Moment, logger);

        analytics.CustomEvent("One", new Dictionary<string, object>());
        analytics.CustomEvent("Two", new Dictionary<string, object>());
        analytics.Flush();

        // Two events are sent into the blocked folder, yet the message may appear only once.
        Assert.Single(log.Lines, l => l.StartsWith("Analytics could not be kept: ", StringComparison.Ordinal));
    }

    private static LocalAnalytics Analytics(TempFolder folder, Func<bool> on, long maxBytes = LocalAnalytics.DefaultMaxBytes) =>
        new(() => folder.Path, on, () => Moment, new Logger(), maxBytes);

    /// <summary>
    /// Clone gives each element its own data, so it does not depend on the JsonDocument it was
    /// parsed from.
    /// </summary>
    private static List<JsonElement> Events(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
}
