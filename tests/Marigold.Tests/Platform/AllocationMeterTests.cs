/*
 * Checks that the allocation meter splits one frame's bytes between a component's Update, its
 * routine and its delayed call. Maker allocates an array of a different size in each, and the test
 * then looks up the three shares by hook name.
 */
using System.Collections;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Platform;

public class AllocationMeterTests
{
    [Fact]
    public void Each_hook_routine_and_delayed_call_is_charged_only_its_own_bytes()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Empty", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Empty");
        var maker = scene.CreateObject("maker").AddComponent<Maker>();
        // Start-up and a first idle Update happen before the meter is attached, so their bytes are
        // not in the shares.
        host.RunFrame();
        var meter = new AllocationMeter();
        host.Engine.AllocationMeter = meter;

        maker.Armed = true;
        host.RunFrame();

        var shares = meter.Shares.ToArray();
        var update = Assert.Single(shares, s => s.Source == typeof(Maker) && s.Hook == "Update");
        var routine = Assert.Single(shares, s => s.Hook == "Routine");
        var call = Assert.Single(shares, s => s.Hook == "Invoke");

        // The routine's first step runs inside Update, and its bytes are the routine's, not Update's too.
        Assert.InRange(update.Bytes, Maker.UpdateBytes, Maker.RoutineBytes - 1);
        // The ranges leave room for small overheads but not for a neighbour's array: Update
        // charged with the routine's bytes too would show at least 5,000, above its limit of
        // 3,999.
        Assert.InRange(routine.Bytes, Maker.RoutineBytes, Maker.CallBytes - 1);
        Assert.Equal("Maker.Routine Make", routine.ToString());
        Assert.InRange(call.Bytes, Maker.CallBytes, 2 * Maker.CallBytes);
        Assert.Equal("Maker.Invoke Later", call.ToString());
    }

    private sealed class Maker : Component
    {
        public const int UpdateBytes = 1_000;
        public const int RoutineBytes = 4_000;
        public const int CallBytes = 16_000;

        public bool Armed { get; set; }

        public object? Kept { get; private set; }

        public void Later() => Kept = new byte[CallBytes];

        protected override void Update()
        {
            if (!Armed)
            {
                return;
            }

            // Disarmed first, so that a later Update would not allocate or schedule again.
            Armed = false;
            Kept = new byte[UpdateBytes];
            StartRoutine(Make());
            Invoke(nameof(Later), 0f);
        }

        private IEnumerator Make()
        {
            Kept = new byte[RoutineBytes];
            yield return null;
        }
    }
}
