/*
 * Checks how routines started on a component advance under a headless host: when they first run,
 * what a yielded wait holds them for, what ends them, and what an old handle still means. The
 * constructor registers and loads an empty scene, then puts an Owner on an object in it, and the
 * tests start their routines through that owner. A test moves time itself with RunFrame, RunFrames
 * or RunSeconds, then reads flags, counters or handles. The iterator helpers at the end supply the
 * routine bodies.
 */
using System.Collections;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Tests.Platform;

public class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly Scene scene;
    private readonly Owner owner;

    public RoutineTests()
    {
        host.Engine.Scenes.Register("Empty", _ => { });
        scene = host.Engine.Scenes.LoadSceneNow("Empty");
        owner = scene.CreateObject("owner").AddComponent<Owner>();
    }

    /// <summary>
    /// The wait lasts 0.5 game seconds, which is real time multiplied by the scale: 0.9 real
    /// seconds at 0.5 give 0.45 and leave it waiting, 1.05 give 0.525 and end it, and at scale 0 no
    /// length of real time is enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 0.45f, false)]
    [InlineData(0f, 5f, false)]
    [InlineData(0.5f, 0.9f, false)]
    [InlineData(0.5f, 1.05f, true)]
    public void Game_time_waits_follow_the_time_scale(float timeScale, float realSeconds, bool expectDone)
    {
        host.Engine.Clock.TimeScale = timeScale;
        var done = false;
        owner.StartRoutine(Wait(new WaitForSeconds(0.5f), () => done = true));
        host.RunSeconds(realSeconds);
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void Real_time_waits_run_while_paused()
    {
        host.Engine.Clock.TimeScale = 0f;
        var done = false;
        owner.StartRoutine(Wait(new WaitForRealSeconds(0.5f), () => done = true));
        host.RunSeconds(0.45f);
        Assert.False(done);
        host.RunSeconds(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_resumes_on_a_later_frame()
    {
        var steps = new List<long>();
        owner.StartRoutine(Steps(steps));
        // StartRoutine has already run the body to its first yield, so 0 is present before a frame
        // has passed.
        Assert.Equal(new long[] { 0 }, steps);
        host.RunFrame();
        Assert.Equal(new long[] { 0, 1 }, steps);
        host.RunFrame();
        Assert.Equal(new long[] { 0, 1, 2 }, steps);
    }

    [Fact]
    public void Routines_stop_on_deactivation_destruction_and_request_but_not_on_disable()
    {
        var ticks = 0;
        var a = owner.StartRoutine(Forever(() => ticks++));
        owner.Enabled = false;
        host.RunFrame();
        // One tick came from StartRoutine and one from the frame, which ran although the owner was
        // disabled.
        Assert.Equal(2, ticks);
        Assert.False(a.IsDone);

        owner.SceneObject.SetActive(false);
        host.RunFrames(3);
        // Deactivation ends the routine rather than pausing it, so the three frames add no ticks.
        Assert.True(a.IsDone);
        Assert.Equal(2, ticks);

        owner.SceneObject.SetActive(true);
        owner.Enabled = true;
        var b = owner.StartRoutine(Forever(() => ticks++));
        var c = owner.StartRoutine(Forever(() => { }));
        owner.StopRoutine(b);
        Assert.True(b.IsDone);
        Component.Destroy(owner.SceneObject);
        host.RunFrame();
        Assert.True(c.IsDone);
    }

    [Fact]
    public void Routines_wait_for_conditions_nested_routines_and_async_operations()
    {
        var open = false;
        var log = new List<string>();
        host.Engine.Resources.Register("Things/Box", new ObjectTemplate("Box", s => s.CreateObject("Box")));
        owner.StartRoutine(Sequence(log, () => open));
        host.RunFrames(3);
        Assert.Equal(new[] { "start" }, log);
        open = true;
        host.RunFrames(2);
        Assert.Contains("opened", log);
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "start", "opened", "nested", "loaded Box" }, log);
    }

    [Fact]
    public void A_handle_kept_past_its_routine_stops_nothing_and_waits_on_nothing_once_its_record_is_reused()
    {
        // A null wait holds for one frame, so this one ends by itself during the frames below.
        var ended = owner.StartRoutine(Wait(null!, () => { }));
        var stopped = owner.StartRoutine(Forever(() => { }));
        owner.StopRoutine(stopped);
        host.RunFrames(2);
        Assert.True(ended.IsDone);

        // The next routines take up the ended ones' records; the old handles must not reach them.
        var ticks = 0;
        var later = owner.StartRoutine(Forever(() => ticks++));
        var other = owner.StartRoutine(Forever(() => { }));
        owner.StopRoutine(ended);
        owner.StopRoutine(stopped);
        var waited = false;
        // Waiting on an old handle counts as waiting on something finished. If it reached the
        // reused record, this would hang on an endless routine and waited would stay false.
        owner.StartRoutine(Wait(stopped, () => waited = true));
        host.RunFrames(3);

        Assert.True(ended.IsDone && stopped.IsDone);
        Assert.False(later.IsDone || other.IsDone);
        // One tick at the start plus three frames; fewer would mean an old handle had stopped the
        // routine.
        Assert.Equal(4, ticks);
        Assert.True(waited);
        Assert.NotEqual(ended, later);
        Assert.NotEqual(stopped, later);
        Assert.NotEqual(ended, other);
    }

    [Fact]
    public void Inactive_objects_do_not_start_routines()
    {
        owner.SceneObject.SetActive(false);
        var r = owner.StartRoutine(Forever(() => { }));
        Assert.True(r.IsDone);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private IEnumerator Steps(List<long> steps)
    {
        steps.Add(0);
        yield return null;
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }

    private static IEnumerator Forever(Action tick)
    {
        // The loop has no exit of its own, so a handle on this body reports done only when
        // something outside ended it.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private IEnumerator Sequence(List<string> log, Func<bool> open)
    {
        log.Add("start");
        yield return new WaitUntil(open);
        log.Add("opened");
        yield return Nested(log);
        var request = host.Engine.Resources.LoadAsync("Things/Box");
        // The request is not finished yet, so the yield below really suspends and Asset is read
        // after completion.
        Assert.False(request.IsDone);
        yield return request;
        log.Add($"loaded {request.Asset!.Name}");
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return new WaitForSeconds(0.1f);
        log.Add("nested");
    }

    private sealed class Owner : Component
    {
    }
}
