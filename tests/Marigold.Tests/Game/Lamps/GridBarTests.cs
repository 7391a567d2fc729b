/*
 * Follows the grid's bar through its cycle: phase 1 rises for about 2 s, phase 2 blinks for 5 s
 * and phase 3 sweeps for 3 s. The constructor builds a scene with just the bar and the grid, and
 * FramesWhile counts the frames that a phase lasts, which times the frame length gives seconds.
 * Since each phase is timed from where the last one ended, the steps of the first test must stay
 * in order.
 */
using System.Numerics;
using Marigold.Game.Table.Lamps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Lamps;

public class GridBarTests
{
    private const float Frame = 1f / 100f;

    private readonly HeadlessHost host = new(frameTime: Frame);
    private readonly lucesCuadricula grid;
    private readonly SpriteRenderer bar;

    public GridBarTests()
    {
        host.Engine.Scenes.Register("Grid", _ => { });
        var scene = host.Engine.Scenes.LoadSceneNow("Grid");
        var barObject = scene.CreateObject("bar");
        bar = barObject.Add(new SpriteRenderer());
        grid = scene.CreateObject("grid").Add(new lucesCuadricula { CuadroMagico = barObject });
    }

    /// <summary>
    /// Checks the condition before each frame, so a condition that is false at once gives 0. The
    /// limit of 2,000 frames, 20 s here, ends a phase that never changes, and the count then falls
    /// outside the expected range.
    /// </summary>
    private int FramesWhile(Func<bool> holds, int limit = 2_000)
    {
        var frames = 0;
        while (holds() && frames < limit)
        {
            host.RunFrame();
            frames++;
        }

        return frames;
    }

    [Fact]
    public void The_bar_rises_blinks_ever_faster_for_five_seconds_sweeps_for_three_and_starts_over_from_home()
    {
        host.RunFrame();
        var rise = FramesWhile(() => grid.Phase == 1);
        Assert.InRange(rise * Frame, 1.98f, 2.03f);

        // Dark, lit, dark...: each blink's two halves last as long, and each blink 0.02 s less than the last.
        var halves = new List<int>();
        var lit = bar.Enabled;
        var run = 0;
        // The condition also records the blinks: it closes a run whenever the bar changes between
        // lit and dark. Entries 1 and 2 are one blink at 0.4 s a half, entry 3 belongs to the next
        // at 0.38 s and entry 5 to the one after at 0.36 s.
        var blinking = FramesWhile(() =>
        {
            if (bar.Enabled != lit)
            {
                halves.Add(run);
                run = 0;
                lit = bar.Enabled;
            }

            run++;
            return grid.Phase == 2;
        });
        Assert.InRange(blinking * Frame, 4.98f, 5.03f);
        Assert.InRange(halves[1] * Frame, 0.39f, 0.42f);
        Assert.InRange(halves[2] * Frame, 0.39f, 0.42f);
        Assert.InRange(halves[3] * Frame, 0.37f, 0.40f);
        Assert.InRange(halves[5] * Frame, 0.35f, 0.38f);

        var sweeping = FramesWhile(() => grid.Phase == 3);
        Assert.InRange(sweeping * Frame, 2.98f, 3.03f);
        Assert.Equal(Vector2.Zero, grid.CuadroMagico!.Transform.LocalPosition);
        Assert.Equal(Vector2.One, grid.CuadroMagico.Transform.LocalScale);
    }

    [Fact]
    public void A_cycle_allocates_nothing_and_switching_the_grid_off_starts_it_over()
    {
        // Twelve seconds outlast a full cycle of about ten, so one-time allocations are over
        // before the measured 1,100 frames, which again span a whole cycle.
        host.RunFrames(1_200);
        Assert.Equal(0, AllocationProbe.LeastBytes(() => host.RunFrames(1_100), tries: 2));

        FramesWhile(() => grid.Phase != 2);
        host.RunFrames(50);
        grid.SceneObject.SetActive(false);
        host.RunFrames(600);
        grid.SceneObject.SetActive(true);
        host.RunFrame();
        Assert.Equal(1, grid.Phase);
    }
}
