/*
 * Measures the memory allocated per frame while the score stands still and while it counts up, and
 * requires zero for both. A third figure, which includes the calls that raise the score, is only
 * printed.
 */
using Marigold.Game.Core;
using Xunit.Abstractions;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Core;

public class MatchAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void A_settled_score_and_one_counting_up_allocate_nothing_per_frame()
    {
        var board = new BoardStage(s => s.Set(StoredKeys.Score, 5000));
        // Building the draw lists brings the work of drawing the score into the measurement.
        board.Host.BuildDrawLists = true;
        board.RunSeconds(2f);

        var idle = Measure(board, 120, () => { });
        var counting = Measure(board, 120, () =>
        {
            // Every eighth frame is every half second, so new points keep arriving.
            if (board.Host.Engine.Clock.FrameCount % 8 == 0)
            {
                board.Score.increaseScore(137);
            }
        });
        // Raised outside the measurement, so the 40 frames, 2.5 s, contain only the counting
        // itself.
        board.Score.increaseScore(1_000_000);
        var countingFrames = Measure(board, 40, () => { });
        output.WriteLine($"score settled: {idle:0.##} bytes per frame; counting up all the time: {counting:0.##} bytes per frame");

        Assert.Equal((0d, 0d), (idle, countingFrames));
    }

    private static double Measure(BoardStage board, int frames, Action beforeEachFrame)
    {
        var bytes = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < frames; i++)
            {
                beforeEachFrame();
                board.Host.RunFrame();
            }
        });

        return bytes / (double)frames;
    }
}
