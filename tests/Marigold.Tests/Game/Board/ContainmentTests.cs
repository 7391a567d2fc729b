using System.Numerics;
using Marigold.Game;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Flippers;
using Marigold.Game.Table.HiddenZone;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>
/// A thousand shots across the lower board: random places, random speeds up to the ball's limit and
/// random flipper timing. The ball must stay inside the board's outline and never end up inside a
/// flipper's bar, which is what a ball through a flipper looks like one step later. The shots are
/// stepped at 1/240 s, not the game's 1/1000: a fast ball moves four times as far per step, which is
/// the harder case for escapes and crossings, at a quarter of the steps (the grid drops of
/// <see cref="RestingBallTests"/> and the flipper's own shots run at the game's step).
/// </summary>
public class ContainmentTests
{
    private const int Shots = 1000;
    private const float SpeedLimit = 34f;

    [Fact]
    public void A_thousand_random_shots_stay_on_the_board_and_never_cross_a_flipper()
    {
        var host = new HeadlessHost(seed: 5);
        host.Engine.Clock.FixedDeltaTime = 1f / 240f;

        // Enough lives that drains never end the match and lock the flippers.
        host.Engine.Settings.SetInt(Marigold.Game.Core.StoredKeys.Lives, 100_000);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(3);
        var scene = host.Engine.ActiveScene;
        var ball = scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        var bars = FlipperBars(scene);
        var zone = scene.FindObject(HiddenZoneFeature.Name)!.GetComponent<HiddenZoneBehaviour>()!;
        var hidden = scene.FindObjectIncludingInactive(HiddenZoneFeature.ZoneName)!;
        var random = new Random(17);
        var blockers = new List<Collider>();
        var escapes = new List<string>();
        var crossings = new List<string>();

        for (var shot = 0; shot < Shots; shot++)
        {
            var start = FreeSpot(scene, random, blockers);
            ball.Position = start;
            ball.Velocity = new Vector2(Between(random, -SpeedLimit, SpeedLimit), Between(random, -SpeedLimit, SpeedLimit));
            var pressAt = random.Next(0, 40);
            var releaseAt = pressAt + random.Next(3, 30);
            var keys = random.Next(3) switch { 0 => new[] { "a" }, 1 => new[] { "d" }, _ => new[] { "a", "d" } };

            for (var frame = 0; frame < 60; frame++)
            {
                foreach (var key in keys)
                {
                    if (frame == pressAt)
                    {
                        host.Input.Press(key);
                    }
                    else if (frame == releaseAt)
                    {
                        host.Input.Release(key);
                    }
                }

                host.RunFrame();
                var p = ball.Position;
                if (!Inside(BoardLayout.Outline, p))
                {
                    escapes.Add($"shot {shot} from {start}: left the board at {p}");
                    break;
                }

                if (bars.Any(bar => bar.OverlapPoint(p)))
                {
                    crossings.Add($"shot {shot} from {start}: inside a flipper at {p}");
                    break;
                }
            }

            host.Input.ReleaseAll();

            // A shot that found the hidden zone stayed in its chamber; the ball leaves it before the next shot.
            if (zone.FadingOut || hidden.ActiveSelf)
            {
                zone.DeactivateHiddenZone();
                host.RunUntil(() => !zone.FadingIn, 40);
            }
        }

        Assert.True(escapes.Count == 0, string.Join("\n", escapes.Take(10)));
        Assert.True(crossings.Count == 0, string.Join("\n", crossings.Take(10)));
    }

    private static List<Collider> FlipperBars(Scene scene)
    {
        var palancas = scene.FindObject("GameManager")!.GetComponent<Palancas>()!;
        var bars = new List<Collider>();
        foreach (var flipper in new[] { palancas.palancaIzq, palancas.palancaDer })
        {
            flipper!.Transform.FindChild(FlipperFactory.BarName)!.SceneObject.GetComponents(bars);
        }

        Assert.NotEmpty(bars);
        return bars;
    }

    /// <summary>A random point of the lower playfield where the ball overlaps no solid collider.</summary>
    private static Vector2 FreeSpot(Scene scene, Random random, List<Collider> blockers)
    {
        while (true)
        {
            var p = new Vector2(
                Between(random, BoardLayout.LeftWallX + 0.3f, BoardLayout.RightWallX - 0.3f),
                Between(random, BoardLayout.LeftFlipperPivot.Y - 0.5f, -1.5f));
            scene.Physics.OverlapCircle(p, BoardLayout.BallRadius + 0.03f, blockers);
            if (Inside(BoardLayout.Outline, p) && blockers.All(c => c.IsTrigger || c.SceneObject.CompareTag("Ball")))
            {
                return p;
            }
        }
    }

    private static float Between(Random random, float min, float max) => min + ((max - min) * random.NextSingle());

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
