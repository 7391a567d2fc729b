namespace Marigold.Platform.Diagnostics;

/// <summary>
/// Opt-in: while an engine holds one (<see cref="Hosting.Engine.AllocationMeter"/>), every hook
/// (Awake, OnEnable and OnDisable with the engine's registration, Start, the frame and step hooks,
/// OnDestroy), contact and trigger callback, routine step, delayed call, message and engine stage of a frame
/// reads the thread's allocated-bytes counter before and after, and what it allocated is filed
/// under the component type and hook (or the stage) that made it. A call's share is its own: what
/// a nested measured call made (a routine started from a hook, a callback inside the physics step)
/// goes to that call, not to both. The shares live in fixed arrays, so measuring allocates nothing
/// of its own; a frame with more distinct sources than the arrays hold counts the rest in
/// <see cref="Unfiled"/>. Without a meter the engine pays one null check per pass.
/// </summary>
public sealed class AllocationMeter
{
    private const int Capacity = 256;
    private const int MaxDepth = 32;

    private readonly AllocationShare[] shares = new AllocationShare[Capacity];
    private readonly long[] starts = new long[MaxDepth];
    private readonly long[] nested = new long[MaxDepth];
    private int depth;
    private int count;

    /// <summary>What this frame's measured calls allocated, by source, in the order first seen.</summary>
    public ReadOnlySpan<AllocationShare> Shares => shares.AsSpan(0, count);

    /// <summary>Bytes measured this frame that found no free share to go in.</summary>
    public long Unfiled { get; private set; }

    /// <summary>Forgets the frame's shares; the engine calls it as each frame begins.</summary>
    public void Clear()
    {
        count = 0;
        depth = 0;
        Unfiled = 0;
    }

    /// <summary>A measured call begins; <see cref="End"/> must follow it.</summary>
    public void Begin()
    {
        if (depth < MaxDepth)
        {
            starts[depth] = GC.GetAllocatedBytesForCurrentThread();
            nested[depth] = 0;
        }

        depth++;
    }

    /// <summary>
    /// The call begun last has ended: its own bytes go to <paramref name="source"/> (a component's
    /// type, or null for the engine's own stages), <paramref name="hook"/> and, for routines and
    /// calls by name, <paramref name="detail"/> (the routine's iterator type or the operation).
    /// </summary>
    public void End(Type? source, string hook, object? detail = null)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (depth == 0)
        {
            return;
        }

        depth--;
        if (depth >= MaxDepth)
        {
            return;
        }

        var total = now - starts[depth];
        if (depth > 0 && depth - 1 < MaxDepth)
        {
            nested[depth - 1] += total;
        }

        var own = total - nested[depth];
        if (own > 0)
        {
            File(source, hook, detail, own);
        }
    }

    private void File(Type? source, string hook, object? detail, long bytes)
    {
        for (var i = 0; i < count; i++)
        {
            ref var share = ref shares[i];
            if (share.Source == source && ReferenceEquals(share.Hook, hook) && Equals(share.Detail, detail))
            {
                share = share with { Bytes = share.Bytes + bytes, Calls = share.Calls + 1 };
                return;
            }
        }

        if (count == Capacity)
        {
            Unfiled += bytes;
            return;
        }

        shares[count++] = new AllocationShare(source, hook, detail, bytes, 1);
    }
}

/// <summary>
/// Bytes that one source allocated in a frame, over <see cref="Calls"/> calls that allocated.
/// <see cref="Source"/> is the component's type (null for an engine stage), <see cref="Detail"/>
/// the routine's iterator type or the operation called by name, when there is one.
/// </summary>
public readonly record struct AllocationShare(Type? Source, string Hook, object? Detail, long Bytes, int Calls)
{
    /// <summary>"Vidas.Routine LaunchBall", "Bumper.OnCollisionEnter", "Physics step".</summary>
    public override string ToString()
    {
        var detail = Detail switch
        {
            null => "",
            Type iterator => " " + RoutineName(iterator),
            _ => " " + Detail,
        };
        return Source == null ? Hook + detail : $"{Source.Name}.{Hook}{detail}";
    }

    // The compiler names a routine's iterator "<LaunchBall>d__12"; the operation is inside the brackets.
    private static string RoutineName(Type iterator)
    {
        var name = iterator.Name;
        var close = name.IndexOf('>', StringComparison.Ordinal);
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }
}
