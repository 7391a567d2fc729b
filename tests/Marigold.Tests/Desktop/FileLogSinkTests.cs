/*
 * Checks the log sink against real files in a temporary folder: opening replaces the last run's
 * text, each written line can be read back while the sink is open, and an unusable path comes back
 * as a null sink with a reason.
 */
using Marigold.Desktop.Diagnostics;
using Marigold.Tests.Storage;

namespace Marigold.Tests.Desktop;

public sealed class FileLogSinkTests
{
    /// <summary>
    /// The sink still has the file open for writing, so this handle must let other handles write,
    /// or the two could clash.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void Starts_empty_each_run_and_every_line_is_on_disk_at_once()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "marigold.log");
        File.WriteAllText(path, "last run's line\n");

        using var sink = FileLogSink.TryOpen(path, null, out var problem);
        Assert.NotNull(sink);
        Assert.Null(problem);
        sink.Write("first line");
        sink.Write("second line");

        // Read while the game still has it open: nothing waits in a buffer.
        var text = ReadShared(path);
        Assert.DoesNotContain("last run", text, StringComparison.Ordinal);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Only the end is compared, because the sink puts text of its own before the message.
        Assert.EndsWith(" first line", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" second line", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_gives_a_reason_instead_of_failing()
    {
        using var folder = new TempFolder();
        // Neither subfolder is created, so the file has no parent folder to be opened in.
        var path = Path.Combine(folder.Path, "missing", "deeper", "marigold.log");

        var sink = FileLogSink.TryOpen(path, null, out var problem);

        Assert.Null(sink);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
