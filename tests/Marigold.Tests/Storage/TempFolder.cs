using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "marigold-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SettingsPath => System.IO.Path.Combine(Path, DataFolder.SettingsFileName);

    public static (SettingsStore Store, MemoryLogSink Log) Open(string path, Func<DateTime>? clock = null)
    {
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        var store = clock is null ? SettingsStore.Open(path, log) : SettingsStore.Open(path, log, clock);
        return (store, sink);
    }

    public string[] KeptAside() =>
        Directory.GetFiles(Path, DataFolder.SettingsFileName + ".corrupt-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Temporary files of a write in progress (or cut short) beside the settings file.</summary>
    public string[] TempFiles() =>
        Directory.GetFiles(Path, DataFolder.SettingsFileName + "*.tmp");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaner; not worth failing a test over.
        }
    }
}
