using System.Collections;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Timing;

/// <summary>
/// Resumes timed routines once a frame, after the frame hooks. A routine belongs to a component and
/// ends with it: stopping it, deactivating its object or destroying it ends the routine.
/// </summary>
public sealed class RoutineScheduler
{
    // Room for more routines at once than a scene runs, and records made up front for them: the
    // most routines ever alive at once (a night over a busy board) then grows nothing mid-match.
    private const int Room = 64;
    private const int SpareRecords = 32;

    private readonly List<RoutineRun> routines = new(Room);

    // Records of routines that have ended, for the next ones to take up.
    private readonly Stack<RoutineRun> spare = new(Room);
    private readonly Clock clock;
    private readonly Logger log;
    private readonly FaultBoundary faults;

    internal RoutineScheduler(Clock clock, Logger log, FaultBoundary faults)
    {
        this.clock = clock;
        this.log = log;
        this.faults = faults;
        for (var i = 0; i < SpareRecords; i++)
        {
            spare.Push(new RoutineRun());
        }
    }

    public int Count => routines.Count;

    /// <summary>Set while the engine measures allocation; each routine step is then filed under its owner and iterator.</summary>
    internal AllocationMeter? Meter { get; set; }

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(body);
        var run = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        run.Begin(owner, body);
        var handle = new Routine(run);
        owner.RunningRoutines++;
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // An inactive object runs nothing; say so, as this is always a fault of the caller.
            log.Write($"Routine of {owner.GetType().Name} on '{owner.SceneObject.Name}' not started: the object is inactive");
            run.Finish();
            spare.Push(run);
            return handle;
        }

        routines.Add(run);
        Advance(run);
        return handle;
    }

    public void Stop(Routine? routine) => routine?.Run?.Finish();

    public void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }

        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Finish();
            }
        }
    }

    /// <summary>Resumes the routines whose wait has ended; called once a frame.</summary>
    internal void Tick()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Wait != WaitKind.FixedStep)
            {
                AdvanceWhenReady(r);
            }
        }

        // Ended routines are cleared away and their records kept for the next ones.
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsDone)
            {
                spare.Push(r);
            }
            else
            {
                routines[kept++] = r;
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    /// <summary>Resumes routines that wait for a physics step; called after each step.</summary>
    internal void TickFixed()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.Wait == WaitKind.FixedStep)
            {
                Advance(r);
            }
        }
    }

    // A routine that throws (in a step or in the condition it waits on) ends there, as an iterator
    // cannot resume past an exception; the fault is logged and every other routine goes on.
    private void Advance(RoutineRun r)
    {
        var meter = Meter;
        var body = meter == null ? null : r.Body;
        meter?.Begin();
        try
        {
            r.Advance(clock);
        }
        catch (Exception e)
        {
            Fail(r, e);
        }

        meter?.End(r.Owner.GetType(), "Routine", body?.GetType());
    }

    private void AdvanceWhenReady(RoutineRun r)
    {
        var meter = Meter;
        var body = meter == null ? null : r.Body;
        meter?.Begin();
        try
        {
            if (r.IsReady(clock))
            {
                r.Advance(clock);
            }
        }
        catch (Exception e)
        {
            Fail(r, e);
        }

        meter?.End(r.Owner.GetType(), "Routine", body?.GetType());
    }

    private void Fail(RoutineRun r, Exception e)
    {
        r.Finish();
        faults.Report(r.Owner, "Routine", e);
    }
}
