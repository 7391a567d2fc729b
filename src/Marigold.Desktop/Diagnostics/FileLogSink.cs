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
    private bool disposed;

    private FileLogSink(StreamWriter writer, string path)
    {
        this.writer = writer;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens (and empties) the file; null, with the reason, when it cannot be written.</summary>
    public static FileLogSink? TryOpen(string path, out string? problem)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new FileLogSink(new StreamWriter(stream, new UTF8Encoding(false)), path);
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
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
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
                writer.Dispose();
            }
        }
    }
}
