using System.Globalization;
using System.Text;
using Marigold.Platform.Diagnostics;

namespace Marigold.Desktop.Diagnostics;

/// <summary>
/// The log file in the data folder, started afresh each run and flushed line by line so the
/// last line before a crash is on disk. Raylib may log from its audio thread, hence the lock.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly long startTicks = Environment.TickCount64;
    private readonly ILogSink? reportTo;
    private bool disposed;
    private bool failed;

    private FileLogSink(StreamWriter writer, string path, ILogSink? reportTo)
    {
        this.writer = writer;
        this.reportTo = reportTo;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Starts the file afresh; null, with the reason, when it cannot be written. Last run's file is
    /// removed and a new one made, never opened in place: a link planted under its name is removed
    /// instead of followed, so the log cannot be turned into a way to overwrite some other file.
    /// </summary>
    /// <param name="reportTo">Told once if writing fails later (a full disk), so the player knows.</param>
    public static FileLogSink? TryOpen(string path, ILogSink? reportTo, out string? problem)
    {
        try
        {
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }

            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            problem = null;
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)), path, reportTo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            try
            {
                var seconds = (Environment.TickCount64 - startTicks) / 1000.0;
                writer.Write(seconds.ToString("0.000", CultureInfo.InvariantCulture));
                writer.Write(' ');
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the console still has the line.
                if (!failed)
                {
                    failed = true;
                    reportTo?.Write($"The log file {Path} cannot be written ({e.Message}); log lines go to the terminal only");
                }
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (!disposed)
            {
                disposed = true;
                try
                {
                    writer.Dispose();
                }
                catch (IOException)
                {
                    // The last buffered bytes met a full disk: already reported, nothing more to do.
                }
            }
        }
    }
}
