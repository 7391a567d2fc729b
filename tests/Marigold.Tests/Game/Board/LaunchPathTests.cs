using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Hosting;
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
}
