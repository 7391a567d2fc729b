using System.Collections;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Timing;

/// <summary>
/// A handle on a timed routine, as <see cref="Component.StartRoutine"/> gives it: whether it is
/// done, and what <see cref="Component.StopRoutine"/> stops. The routine's own record is reused by
/// a later routine once this one has ended and been cleared away, so starting one makes no record;
/// a handle kept past that still reads done, and stopping it stops nothing else.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone => Run is not { IsDone: false };

    /// <summary>The record while it is still this routine's.</summary>
    internal RoutineRun? Run => run is { } r && r.Generation == generation ? r : null;

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    public bool Equals(Routine other) => ReferenceEquals(run, other.run) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);
}

/// <summary>A running timed routine: an iterator owned by a component, resumed when its wait ends. Reused by the scheduler.</summary>
internal sealed class RoutineRun
{
    // The iterator running now, and the ones it was started from, made only when a routine nests
    // another: most never do, and a routine started per flipper press should cost no more than it must.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;

    public Component Owner { get; private set; } = null!;

    /// <summary>Counts the routines this record has served; a handle holds the count of its own.</summary>
    public int Generation { get; private set; }

    /// <summary>The iterator running now (a nested one while it runs), for the allocation meter's names.</summary>
    internal IEnumerator? Body => top;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; private set; } = true;

    internal WaitKind Wait { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal long WaitAfterFrame { get; private set; }

    internal object? WaitTarget { get; private set; }

    /// <summary>Takes up a new routine: a handle to the last one reads done from now on.</summary>
    internal void Begin(Component owner, IEnumerator body)
    {
        Generation++;
        Owner = owner;
        top = body;
        outer?.Clear();
        IsDone = false;
        Wait = WaitKind.NextFrame;
        WaitUntilTime = 0.0;
        WaitAfterFrame = 0;
        WaitTarget = null;
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Advance(Clock clock)
    {
        while (!IsDone && top != null)
        {
            if (!top.MoveNext())
            {
                if (outer is not { Count: > 0 })
                {
                    Finish();
                    return;
                }

                top = outer.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                (outer ??= new Stack<IEnumerator>()).Push(top);
                top = nested;
                continue;
            }

            SetWait(top.Current, clock);
            return;
        }
    }

    internal bool IsReady(Clock clock) => Wait switch
    {
        WaitKind.NextFrame => clock.FrameCount > WaitAfterFrame,
        WaitKind.GameTime => clock.Time >= WaitUntilTime,
        WaitKind.RealTime => clock.RealTime >= WaitUntilTime,
        WaitKind.Until => ((Func<bool>)WaitTarget!)(),
        WaitKind.While => !((Func<bool>)WaitTarget!)(),
        WaitKind.Operation => ((IAsyncOperation)WaitTarget!).IsDone,
        WaitKind.OtherRoutine => ((Routine)WaitTarget!).IsDone,
        _ => false,
    };

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Owner.RunningRoutines--;
        WaitTarget = null;
        top = null;
        outer?.Clear();
    }

    private void SetWait(object? yielded, Clock clock)
    {
        WaitTarget = null;
        switch (yielded)
        {
            case WaitForSeconds s:
                Wait = WaitKind.GameTime;
                WaitUntilTime = clock.Time + s.Seconds;
                break;
            case WaitForRealSeconds r:
                Wait = WaitKind.RealTime;
                WaitUntilTime = clock.RealTime + r.Seconds;
                break;
            case WaitUntil u:
                Wait = WaitKind.Until;
                WaitTarget = u.Condition;
                break;
            case WaitWhile w:
                Wait = WaitKind.While;
                WaitTarget = w.Condition;
                break;
            case WaitForFixedStep:
                Wait = WaitKind.FixedStep;
                break;
            case IAsyncOperation op:
                Wait = WaitKind.Operation;
                WaitTarget = op;
                break;
            case Routine:
                // Boxed as yielded: the handle, not the record, says when that routine is done.
                Wait = WaitKind.OtherRoutine;
                WaitTarget = yielded;
                break;
            default:
                Wait = WaitKind.NextFrame;
                WaitAfterFrame = clock.FrameCount;
                break;
        }
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Until,
    While,
    FixedStep,
    Operation,
    OtherRoutine,
}
