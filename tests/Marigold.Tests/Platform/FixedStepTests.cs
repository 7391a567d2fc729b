/*
 * Checks how the engine turns frame time into fixed physics steps: the count must be exact over
 * whole seconds, and a slow frame must be cut off at a limit. Both tests load an empty scene and
 * read PhysicsSteps, which counts up from the engine's start.
 */
using Marigold.Platform.Hosting;

namespace Marigold.Tests.Platform;

public class FixedStepTests
{
    [Theory]
    [InlineData(60, 1000)]
    [InlineData(144, 1000)]
    [InlineData(60, 240)]
    [InlineData(75, 120)]
    public void A_second_of_frames_makes_exactly_a_second_of_steps(int framesPerSecond, int stepsPerSecond)
    {
        var host = new HeadlessHost(frameTime: 1f / framesPerSecond);
        host.Engine.Clock.FixedDeltaTime = 1f / stepsPerSecond;
        host.Engine.Scenes.Register("Empty", _ => { });
        host.Engine.Scenes.LoadSceneNow("Empty");

        for (var second = 1; second <= 3; second++)
        {
            host.RunFrames(framesPerSecond);
            // At 144 frames and 1000 steps a second a frame is due 6.94 steps, so the fraction
            // must carry over, without drifting, for each second to end on a whole thousand.
            Assert.Equal(second * stepsPerSecond, host.Engine.PhysicsSteps);
        }
    }

    [Fact]
    public void A_slow_frame_runs_at_most_its_share_of_steps_and_leaves_no_backlog()
    {
        var host = new HeadlessHost();
        var clock = host.Engine.Clock;
        host.Engine.Scenes.Register("Empty", _ => { });
        host.Engine.Scenes.LoadSceneNow("Empty");

        // Sped up fifty times, a stalled frame asks for five seconds of game time.
        clock.TimeScale = 50f;
        host.Engine.RunFrame(1f);
        Assert.Equal(clock.MaximumStepsPerFrame, host.Engine.PhysicsSteps);

        clock.TimeScale = 1f;
        var before = host.Engine.PhysicsSteps;
        host.RunFrame();
        // Had the steps cut off above been kept as owed, this ordinary frame would run far more
        // than 17.
        Assert.InRange(host.Engine.PhysicsSteps - before, 16, 17);
    }
}
