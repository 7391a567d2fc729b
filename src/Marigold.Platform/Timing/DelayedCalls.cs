/*
 * Queues calls to component methods and invokes them by reflection once their moment of game time
 * arrives. Add resolves the name and appends an entry, Cancel only flags entries, and Tick runs
 * what is due and then sweeps out the finished ones. Due times come from the shared clock, so a
 * delay does not run down while the time scale is 0.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Timing;

/// <summary>
/// Operations called by name after a delay of game time, optionally repeating. Calls end with their
/// component's destruction; the operation's method is looked up once per type and name.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// A failed lookup is cached as null too, so a wrong name is searched for once per type but
    /// logged at each Add.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Entry> entries = [];
    private readonly Clock clock;
    private readonly Logger log;

    internal DelayedCalls(Clock clock, Logger log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>Set while the engine measures allocation; each call is then filed under its owner and operation.</summary>
    internal AllocationMeter? Meter { get; set; }

    internal void Add(Component owner, string operation, float delay, float interval)
    {
        var method = Methods.GetOrAdd((owner.GetType(), operation), static key => SceneObject.FindOperation(key));
        if (method == null)
        {
            log.Write($"{owner.GetType().Name} has no operation '{operation}' to call");
            return;
        }

        // A negative delay counts as zero. An interval of zero or less makes the call run once.
        entries.Add(new Entry(owner, operation, method, clock.Time + Math.Max(0f, delay), interval));
    }

    internal void Cancel(Component owner, string? operation)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner == owner && (operation == null || e.Operation == operation))
            {
                // Flagged, not removed, because an operation may cancel calls while Tick is
                // walking the list by index.
                e.Cancelled = true;
            }
        }
    }

    internal bool IsPending(Component owner, string? operation)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (operation == null || e.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls what is due; called once a frame.</summary>
    internal void Tick()
    {
        // Entries added by the operations below land past this count and wait for the next Tick.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed || clock.Time < e.Due)
            {
                continue;
            }

            if (e.Interval > 0f)
            {
                // Counted from the due time, not from now, so lateness does not add up. Due at 1.0
                // with interval 0.5 and run at 1.7, it is next due at 1.5 and runs again on the
                // following Tick.
                e.Due += e.Interval;
            }
            else
            {
                // Set before the call, so inside its own operation a one-time call no longer reads
                // as pending.
                e.Cancelled = true;
            }

            var meter = Meter;
            meter?.Begin();
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (Exception error)
            {
                e.Owner.Fault(e.Operation, error);
            }

            meter?.End(e.Owner.GetType(), "Invoke", e.Operation);
        }

        entries.RemoveAll(static e => e.Cancelled || e.Owner.IsDestroyed);
    }

    private sealed class Entry(Component owner, string operation, MethodInfo method, double due, float interval)
    {
        public Component Owner { get; } = owner;

        public string Operation { get; } = operation;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float Interval { get; } = interval;

        public bool Cancelled { get; set; }
    }
}
