/*
 * Installs the whole game on a headless host, loads the board and checks the arch's star rollovers
 * in two ways. The first test plays a real launch through the plunger key, follows the ball frame
 * by frame round the arch, then compares the recorded bell sounds, the score and the lamp levels
 * with the feature list. The second runs no launch: it reads the stars' edge colliders and matches
 * their points against the board's outline.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.ArchStars;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The arch's star rollovers on the real board: what a launch's ride round the arch scores, and that they leave the ride alone.</summary>
public class ArchStarsOnTheBoardTests
{
    [Theory]
    [InlineData(60, 1)]
    [InlineData(45, 2)]
    [InlineData(75, 3)]
    public void A_full_launch_rolls_over_every_star_once_in_turn_scoring_each_ringing_its_bell_and_leaving_the_row_lit(int fps, int seed)
    {
        var host = new HeadlessHost(frameTime: 1f / fps, seed: seed);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunSeconds(2.5f);
        var scene = host.Engine.ActiveScene;
        var manager = scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;
        var ball = scene.FindObject("Ball")!;
        var stars = new List<ArchStarLight>();
        scene.FindObjectsOfType(stars);
        var before = manager.score;
        host.AudioRecorder.ClearPlayed();

        host.Input.Press("space");
        host.RunSeconds(1f);
        host.Input.Release("space");
        var rode = false;
        // The limit is three seconds at any frame rate (180 frames at 60 fps). The loop ends early
        // only after the ball has been near the arch's top and then dropped below its spring, so
        // the low ball at the start does not stop it.
        for (var f = 0; f < fps * 3 && !(rode && ball.Transform.Position.Y < BoardLayout.ArchSpringY); f++)
        {
            host.RunFrame();
            rode |= ball.Transform.Position.Y > BoardLayout.ArchTopY - 0.5f;
        }

        var rang = host.AudioRecorder.Played.Where(p => p.ObjectName.StartsWith("Estrella ", StringComparison.Ordinal)).ToList();
        Assert.True(rode, "the launch never rode the arch");
        // Comparing whole sequences checks order and count together: a star rung twice, missed or
        // out of turn breaks the match.
        Assert.Equal(BoardFeatures.ArchStars.Select((_, i) => $"Estrella {i + 1}"), rang.Select(p => p.ObjectName));
        Assert.Equal(rang.Count, rang.Select(p => p.ClipName).Distinct().Count());
        Assert.Equal(before + (BoardFeatures.ArchStars.Length * ArchStarsFeature.StarPoints), manager.score);
        Assert.Equal(BoardFeatures.ArchStars.Length, stars.Count);
        Assert.All(stars, s => Assert.Equal(1f, s.Level));
    }

    [Fact]
    public void Every_stars_strip_lies_on_corners_of_the_arch_so_the_ride_round_it_meets_no_step()
    {
        var host = RealBoard.Start(seed: 1);
        var points = new List<Point>();
        host.Engine.ActiveScene.FindObjectsOfType(points);
        Assert.Equal(BoardFeatures.ArchStars.Length, points.Count);
        foreach (var point in points)
        {
            var strip = point.GetComponent<EdgeCollider>()!;
            Assert.Equal(BoardTable.WallLayer, point.SceneObject.Layer);
            Assert.All(strip.Points, p =>
            {
                // Only the position is added, so this holds for a strip whose object is neither
                // turned nor scaled.
                var world = point.Transform.Position + p;
                Assert.Contains(BoardLayout.Outline, corner => Vector2.Distance(corner, world) < 1e-4f);
            });
        }
    }
}
