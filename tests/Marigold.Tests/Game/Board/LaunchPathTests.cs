using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>
/// Where an untouched launch goes on the real board: every launch that makes the orbit comes down
/// to the flippers (or scores on the way down), never into an outlane, over the strengths a held key gives
/// at several frame rates and seeds.
/// </summary>
public class LaunchPathTests
{
    // The outlanes' mouths: outside the aprons' tops, below them.
    private const float OutlaneTopY = -4.4f;
    private static readonly float LeftOutlaneX = BoardLayout.LeftApron[0].X + 0.06f;
    private static readonly float RightOutlaneX = BoardLayout.RightApron[0].X - 0.06f;

    public static TheoryData<int, float, int> Launches()
    {
        var data = new TheoryData<int, float, int>();
        var seed = 1;
        foreach (var fps in new[] { 60, 45, 75 })
        {
            foreach (var hold in new[] { 0.38f, 0.4f, 0.42f, 0.45f, 0.5f, 0.6f, 1.0f })
            {
                data.Add(fps, hold, seed++);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Launches))]
    public void An_untouched_launch_over_the_orbit_comes_to_the_flippers_not_an_outlane(int fps, float holdSeconds, int seed)
    {
        var host = new HeadlessHost(frameTime: 1f / fps, seed: seed);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunSeconds(2.5f);
        var scene = host.Engine.ActiveScene;
        var manager = scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;
        var lives = host.Engine.Settings.GetInt(StoredKeys.Lives);
        var score = manager.score;

        host.Input.Press("space");
        host.RunSeconds(holdSeconds);
        host.Input.Release("space");

        var highest = float.MinValue;
        var end = "";
        for (var f = 0; f < fps * 20 && end.Length == 0; f++)
        {
            host.RunFrame();
            var p = scene.FindObject("Ball")!.Transform.Position;
            highest = MathF.Max(highest, p.Y);

            // What the ride round the arch scores is the orbit's own (its stars): only a score on the
            // way down counts as the ball meeting something.
            if (p.Y > BoardLayout.ArchSpringY)
            {
                score = manager.score;
            }
            if (p.Y < OutlaneTopY && (p.X < LeftOutlaneX || p.X > RightOutlaneX))
            {
                end = $"outlane at ({p.X:F2}, {p.Y:F2})";
            }
            else if (host.Engine.Settings.GetInt(StoredKeys.Lives) < lives)
            {
                end = "drain";
            }
            else if (manager.score > score || (p.Y < BoardLayout.LeftFlipperPivot.Y + 0.8f && p.X > LeftOutlaneX && p.X < RightOutlaneX))
            {
                end = "flippers";
            }
        }

        Assert.True(highest > BoardLayout.ArchTopY - 0.5f, $"the launch never made the orbit (highest {highest:F2})");
        Assert.Equal("flippers", end);
    }

    /// <summary>
    /// A full pull and nobody at the flippers: the ball rides the orbit, meets something that scores
    /// on its way down, never leaves the board's outline, and ends in the drain, which hands it back
    /// to the plunger (free, under the start's saver).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_full_launch_left_alone_scores_on_its_way_and_drains_without_leaving_the_board(int seed)
    {
        var host = new HeadlessHost(seed: seed);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunSeconds(2.5f);
        var scene = host.Engine.ActiveScene;
        var manager = scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;
        var controls = scene.FindObject("GameManager")!.GetComponent<GameControls>()!;
        var ball = scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;

        host.Input.Press("space");
        host.RunSeconds(1f);
        host.Input.Release("space");
        Assert.True(host.RunUntil(() => !controls.launchingBall, 120), "the ball never left the lane");
        var launchScore = manager.score;

        var last = ball.Position;
        var drained = host.RunUntil(
            () =>
            {
                if (controls.launchingBall)
                {
                    return true;
                }

                last = ball.Position;
                Assert.True(BoardShapes.Contains(BoardLayout.Outline, last), $"the ball left the board at {last}");
                return false;
            },
            60 * 120);

        Assert.True(drained, $"still in play after two minutes, at {ball.Position}");
        Assert.True(last.Y < BoardLayout.DrainTop + 0.5f, $"put back on the plunger from {last}, not from the drain");
        Assert.True(manager.score > launchScore, "nothing scored between the launch and the drain");
    }
}
