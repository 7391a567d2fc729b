using System.Numerics;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Game.Flippers;

/// <summary>
/// Shots at a built flipper from random places, at random speeds up to 40 units a second, with the
/// flipper pressed and released at random moments round the impact: the ball must never pass through
/// the bar or sink into it.
/// </summary>
public class FlipperTunnellingTests
{
    private const int Shots = 150;
    private const float BallRadius = 0.17f;

    // Contacts keep bodies apart to within the engine's skin (about 0.015); this is far deeper.
    private const float DeepestAllowed = 0.05f;

    [Theory]
    [InlineData(FlipperSide.Left, 11)]
    [InlineData(FlipperSide.Right, 23)]
    public void Timed_shots_never_cross_the_flipper(FlipperSide side, int seed)
    {
        var random = new Random(seed);
        var faults = new List<string>();
        var touched = 0;
        for (var shot = 0; shot < Shots; shot++)
        {
            var result = Shoot(side, random);
            touched += result.Touched ? 1 : 0;
            if (result.Fault != null)
            {
                faults.Add($"shot {shot}: {result.Fault}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Most shots must really meet the bar, or the check above proves nothing.
        Assert.InRange(touched, Shots * 8 / 10, Shots);
    }

    private static (bool Touched, string? Fault) Shoot(FlipperSide side, Random random)
    {
        var stage = new FlipperStage();
        var flipper = side == FlipperSide.Left ? stage.Left : stage.Right;
        var design = flipper.Design;

        // Aimed at a point beside the bar as it stands when the ball sets off, from a random slant.
        var share = Next(random, 0.05f, 1f);
        var sideSign = random.NextDouble() < 0.15 ? -1f : 1f;
        var off = Next(random, 0f, 0.1f);
        var slant = Vector2.Normalize(new Vector2(Next(random, -1.2f, 1.2f), sideSign));
        var distance = Next(random, 0.3f, 2f);
        var speed = Next(random, 2f, 40f);

        const int ballFrame = 4;
        var impactFrame = ballFrame + (int)MathF.Round(distance / speed * 60f);
        var pressFrame = random.NextDouble() < 0.1 ? -1 : impactFrame + random.Next(-8, 4);
        var releaseFrame = pressFrame + random.Next(1, 20);
        var describe = $"share {share:F2}, {(sideSign < 0f ? "below" : "above")}, slant {slant}, {distance:F2} away at {speed:F1}, press {pressFrame - ballFrame}, release {releaseFrame - ballFrame}";

        PhysicsBody? ball = null;
        var samples = new List<(Vector2 Local, float Depth)>();
        stage.Scene.CreateObject("Probe").Add(new StepProbe(() =>
        {
            if (ball != null)
            {
                samples.Add(Local(flipper, ball.Position));
            }
        }));

        for (var frame = 0; frame < ballFrame + 30; frame++)
        {
            if (frame == pressFrame)
            {
                Press(stage.Palancas, side, down: true);
            }

            if (frame == releaseFrame)
            {
                Press(stage.Palancas, side, down: false);
            }

            if (frame == ballFrame)
            {
                var radius = design.PivotRadius + ((design.TipRadius - design.PivotRadius) * share);
                var target = ToWorld(flipper, new Vector2(design.Length * share, sideSign * (radius + BallRadius + off)));
                var start = ToWorld(flipper, (new Vector2(design.Length * share, sideSign * (radius + BallRadius + off)) + (slant * distance)));
                ball = stage.AddBall(start, Vector2.Normalize(target - start) * speed).GetComponent<PhysicsBody>();
            }

            stage.Host.RunFrame();
        }

        var touched = false;
        for (var i = 0; i < samples.Count; i++)
        {
            var (p, depth) = samples[i];
            touched |= depth > -0.03f;
            if (depth > DeepestAllowed)
            {
                return (touched, $"sank {depth:F3} into the bar at {p} ({describe})");
            }

            if (i > 0)
            {
                var q = samples[i - 1].Local;
                if (MathF.Sign(p.Y) != MathF.Sign(q.Y) && p.Y != 0f)
                {
                    var x = q.X + ((p.X - q.X) * (q.Y / (q.Y - p.Y)));
                    if (x >= 0f && x <= design.Length)
                    {
                        return (touched, $"crossed the bar at {x:F2} ({describe})");
                    }
                }
            }
        }

        return (touched, null);
    }

    private static void Press(Palancas palancas, FlipperSide side, bool down)
    {
        switch ((side, down))
        {
            case (FlipperSide.Left, true):
                palancas.LeftControllerDown();
                break;
            case (FlipperSide.Left, false):
                palancas.LeftControllerUp();
                break;
            case (FlipperSide.Right, true):
                palancas.RightControllerDown();
                break;
            default:
                palancas.RightControllerUp();
                break;
        }
    }

    /// <summary>The ball in the bar's frame, pivot at 0 and tip along +x on both sides, and how deep it sinks into the bar.</summary>
    private static (Vector2 Local, float Depth) Local(FlipperParts flipper, Vector2 world)
    {
        var design = flipper.Design;
        var p = flipper.Bar.Transform.InverseTransformPoint(world);
        if (design.Side == FlipperSide.Right)
        {
            p.X = -p.X;
        }

        var t = Math.Clamp(p.X / design.Length, 0f, 1f);
        var radius = design.PivotRadius + ((design.TipRadius - design.PivotRadius) * t);
        var gap = Vector2.Distance(p, new Vector2(t * design.Length, 0f)) - radius;
        return (p, BallRadius - gap);
    }

    /// <summary>From the bar's frame (pivot at 0, tip along +x on both sides) to the world.</summary>
    private static Vector2 ToWorld(FlipperParts flipper, Vector2 local)
    {
        if (flipper.Design.Side == FlipperSide.Right)
        {
            local.X = -local.X;
        }

        return flipper.Bar.Transform.TransformPoint(local);
    }

    private static float Next(Random random, float min, float max) => min + ((max - min) * (float)random.NextDouble());

    private sealed class StepProbe(Action sample) : Marigold.Platform.Scenes.Component
    {
        protected override void FixedUpdate() => sample();
    }
}
