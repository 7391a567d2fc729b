using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Services;

namespace Marigold.Game.Services;

/// <summary>
/// Analytics kept at home: each event is one line of JSON (time, name, parameters) appended to
/// "analytics.jsonl" in the data folder, and nothing leaves the computer. The file is capped: once
/// a line would take it past <see cref="MaxBytes"/> it becomes "analytics.1.jsonl" (replacing the
/// older one) and a fresh file starts, so at most two files of the cap are ever kept. The player can
/// turn it off in the options; then nothing is written at all.
/// An event costs its frame only a copy into a queue made up front (<see cref="QueueCapacity"/>
/// events): the JSON and the file are made on a worker thread, in the order the events came. A
/// sender that hands <see cref="AnalyticsParameters"/> makes nothing per event; any other map of
/// parameters is read as it always was.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IThreadPoolWorkItem, IDisposable
{
    public const string FileName = "analytics.jsonl";

    public const string RotatedFileName = "analytics.1.jsonl";

    /// <summary>The default cap of the file: a few thousand events, months of play.</summary>
    public const long DefaultMaxBytes = 256 * 1024;

    /// <summary>Events waiting for the worker at the most; a burst beyond it (a disk that hangs) is dropped, said once.</summary>
    public const int QueueCapacity = 64;

    private static readonly JsonWriterOptions LineOptions = new()
    {
        // Names and values are escaped as JSON requires; accents stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Func<string?> folder;
    private readonly Func<bool> enabled;
    private readonly Func<DateTime> clock;
    private readonly Logger log;

    // The queue, filled by the frame and emptied by the worker; an event stays in its slot until
    // written, so the frame never writes over one the worker reads.
    private readonly object gate = new();
    private readonly PendingEvent[] queue = new PendingEvent[QueueCapacity];
    private int head;
    private int count;
    private bool writing;
    private bool droppedSaid;

    // The worker's own: the line's bytes and the writer that makes them, reused from line to line.
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter json;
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
        for (var i = 0; i < queue.Length; i++)
        {
            queue[i] = new PendingEvent();
        }

        json = new Utf8JsonWriter(line, LineOptions);
    }

    public long MaxBytes { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!enabled())
        {
            return;
        }

        var time = clock();
        lock (gate)
        {
            if (count == QueueCapacity)
            {
                if (!droppedSaid)
                {
                    droppedSaid = true;
                    log.Write("Analytics: events are coming faster than they can be kept; some were dropped");
                }

                return;
            }

            queue[(head + count) % QueueCapacity].Set(time, name, parameters);
            count++;
            if (writing)
            {
                return;
            }

            writing = true;
        }

        // The analytics itself is the work item: nothing is made per event.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until every event sent so far is in the file.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    public void Dispose() => Flush();

    /// <summary>One event as its line of JSON, newline included.</summary>
    public static byte[] Line(DateTime time, string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var pending = new PendingEvent();
        pending.Set(time, name, parameters);
        var bytes = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(bytes, LineOptions);
        Write(writer, bytes, pending);
        return bytes.WrittenSpan.ToArray();
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            PendingEvent next;
            lock (gate)
            {
                if (count == 0)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                next = queue[head];
            }

            try
            {
                Keep(next);
            }
            finally
            {
                lock (gate)
                {
                    head = (head + 1) % QueueCapacity;
                    count--;
                }
            }
        }
    }

    private static void Write(Utf8JsonWriter json, IBufferWriter<byte> output, PendingEvent e)
    {
        Span<char> time = stackalloc char[32];
        e.Time.TryFormat(time, out var timeLength, "s", CultureInfo.InvariantCulture);
        json.WriteStartObject();
        json.WriteString("time", time[..timeLength]);
        json.WriteString("name", e.Name);
        json.WriteStartObject("parameters");
        for (var i = 0; i < e.Count; i++)
        {
            var v = e.Values[i];
            switch (v.Kind)
            {
                case AnalyticsValueKind.Integer:
                    json.WriteNumber(v.Key, v.Integer);
                    break;
                case AnalyticsValueKind.Single when float.IsFinite((float)v.Number):
                    json.WriteNumber(v.Key, (float)v.Number);
                    break;
                case AnalyticsValueKind.Double when double.IsFinite(v.Number):
                    json.WriteNumber(v.Key, v.Number);
                    break;
                case AnalyticsValueKind.Flag:
                    json.WriteBoolean(v.Key, v.Integer != 0);
                    break;
                case AnalyticsValueKind.Text:
                    json.WriteString(v.Key, v.Text);
                    break;
                default:
                    // A number that is not finite, written as its text, as it always was.
                    json.WriteString(v.Key, Convert.ToString(v.Boxed(), CultureInfo.InvariantCulture));
                    break;
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        output.GetSpan(1)[0] = (byte)'\n';
        output.Advance(1);
    }

    // On the worker: the line made, the file rotated if it would pass the cap, the line appended.
    private void Keep(PendingEvent e)
    {
        if (folder() is not { } dir)
        {
            return;
        }

        line.ResetWrittenCount();
        json.Reset(line);
        Write(json, line, e);
        var path = Path.Combine(dir, FileName);
        try
        {
            var length = File.Exists(path) ? new FileInfo(path).Length : 0L;
            if (length > 0 && length + line.WrittenCount > MaxBytes)
            {
                File.Move(path, Path.Combine(dir, RotatedFileName), overwrite: true);
            }

            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(line.WrittenSpan);
            failing = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Analytics never trouble play; a failing disk is said once until it works again.
            if (!failing)
            {
                log.Write($"Analytics could not be kept: {error.Message}");
            }

            failing = true;
        }
    }

    /// <summary>An event waiting in the queue: a copy of what was sent, as the sender refills its parameters.</summary>
    private sealed class PendingEvent
    {
        public DateTime Time { get; private set; }

        public string Name { get; private set; } = "";

        public AnalyticsValue[] Values { get; private set; } = new AnalyticsValue[8];

        public int Count { get; private set; }

        public void Set(DateTime time, string name, IReadOnlyDictionary<string, object> parameters)
        {
            Time = time;
            Name = name;
            Count = 0;
            if (Values.Length < parameters.Count)
            {
                Values = new AnalyticsValue[parameters.Count];
            }

            if (parameters is AnalyticsParameters typed)
            {
                for (var i = 0; i < typed.Count; i++)
                {
                    Values[Count++] = typed.At(i);
                }

                return;
            }

            foreach (var (key, value) in parameters)
            {
                Values[Count++] = value switch
                {
                    int n => new AnalyticsValue(key, AnalyticsValueKind.Integer, n, 0.0, null),
                    long n => new AnalyticsValue(key, AnalyticsValueKind.Integer, n, 0.0, null),
                    float f => new AnalyticsValue(key, AnalyticsValueKind.Single, 0L, f, null),
                    double d => new AnalyticsValue(key, AnalyticsValueKind.Double, 0L, d, null),
                    bool b => new AnalyticsValue(key, AnalyticsValueKind.Flag, b ? 1L : 0L, 0.0, null),
                    _ => new AnalyticsValue(key, AnalyticsValueKind.Text, 0L, 0.0, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
                };
            }
        }
    }
}
