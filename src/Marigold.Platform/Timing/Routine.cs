using System.Collections;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Timing;

/// <summary>A running timed routine: an iterator owned by a component, resumed when its wait ends.</summary>
public sealed class Routine
{
    // The iterator running now, and the ones it was started from, made only when a routine nests
    // another: most never do, and a routine started per flipper press should cost no more than it must.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    public Component Owner { get; }

    /// <summary>The iterator running now (a nested one while it runs), for the allocation meter's names.</summary>
    internal IEnumerator? Body => top;

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Wait { get; private set; }

    internal double WaitUntilTime { get; private set; }

    internal long WaitAfterFrame { get; private set; }

    internal object? WaitTarget { get; private set; }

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
            case Routine other:
                Wait = WaitKind.OtherRoutine;
                WaitTarget = other;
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
