using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marigold.Platform.Diagnostics;

namespace Marigold.Game.Services;

/// <summary>
/// Analytics kept at home: each event is one line of JSON (time, name, parameters) appended to
/// "analytics.jsonl" in the data folder, and nothing leaves the computer. The file is capped: once
/// a line would take it past <see cref="MaxBytes"/> it becomes "analytics.1.jsonl" (replacing the
/// older one) and a fresh file starts, so at most two files of the cap are ever kept. The player can
/// turn it off in the options; then nothing is written at all.
/// </summary>
public sealed class LocalAnalytics : Marigold.Platform.Services.IAnalytics
{
    public const string FileName = "analytics.jsonl";

    public const string RotatedFileName = "analytics.1.jsonl";

    /// <summary>The default cap of the file: a few thousand events, months of play.</summary>
    public const long DefaultMaxBytes = 256 * 1024;

    private static readonly JsonWriterOptions LineOptions = new()
    {
        // Names and values are escaped as JSON requires; accents stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Func<string?> folder;
    private readonly Func<bool> enabled;
    private readonly Func<DateTime> clock;
    private readonly Logger log;
    private bool failing;

    /// <param name="folder">The data folder, asked at each event (null: keep nothing).</param>
    /// <param name="enabled">Whether the player lets the game keep analytics.</param>
    /// <param name="clock">The local time written with each event.</param>
    public LocalAnalytics(Func<string?> folder, Func<bool> enabled, Func<DateTime> clock, Logger log, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(enabled);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 64L);
        this.folder = folder;
        this.enabled = enabled;
        this.clock = clock;
        this.log = log;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!enabled() || folder() is not { } dir)
        {
            return;
        }

        var line = Line(clock(), name, parameters);
        var path = Path.Combine(dir, FileName);
        try
        {
            var length = File.Exists(path) ? new FileInfo(path).Length : 0L;
            if (length > 0 && length + line.Length > MaxBytes)
            {
                File.Move(path, Path.Combine(dir, RotatedFileName), overwrite: true);
            }

            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never trouble play; a failing disk is said once until it works again.
            if (!failing)
            {
                log.Write($"Analytics could not be kept: {e.Message}");
            }

            failing = true;
        }
    }

    /// <summary>One event as its line of JSON, newline included.</summary>
    public static byte[] Line(DateTime time, string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("s", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case long l:
                        json.WriteNumber(key, l);
                        break;
                    case float f when float.IsFinite(f):
                        json.WriteNumber(key, f);
                        break;
                    case double d when double.IsFinite(d):
                        json.WriteNumber(key, d);
                        break;
                    case bool b:
                        json.WriteBoolean(key, b);
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
