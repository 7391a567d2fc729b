/*
 * Checks the holes that CaptureHoleFactory builds, first part by part against their layout, then
 * at work in the physics scene. Unlike tests that deliver the entry by hand, these let the ball
 * overlap the trigger zone, so the capture comes from the physics itself. The running tests use
 * frames of 1/60 s, which makes the two-second hold about 120 frames, and their frame counts are
 * chosen to fall inside or after it. The last one compares the memory allocated per frame with
 * that of a bare zone.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Collection;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Holes;

/// <summary>
/// The output helper carries the measured byte counts into the test log, where they can be read
/// even when the test passes.
/// </summary>
public class CaptureHoleFactoryTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(null)]
    [InlineData(500)]
    public void A_built_hole_has_its_zone_its_eater_pulling_to_its_centre_and_only_scoring_holes_carry_the_tag_and_points(int? points)
    {
        var stage = new HoleStage();
        var layout = new CaptureHoleLayout("Left Hole", new Vector2(-2f, 4f), new Vector2(1f, 7f), 0.3f, 0.35f, points);
        var hole = stage.AddHole(layout);
        stage.Host.RunFrame();

        Assert.Equal("Left Hole", hole.Name);
        Assert.Equal(layout.Position, hole.Transform.Position);
        var zone = hole.GetComponent<CircleCollider>()!;
        Assert.True(zone.IsTrigger);
        // The zone fires when the ball's edge touches it, at a centre distance of zone radius plus
        // ball radius. Staying under this limit means the ball's centre is already inside the
        // drawn hole.
        Assert.InRange(zone.Radius, 0.05f, layout.Radius - BallTemplates.Radius);

        var eater = hole.GetComponent<BallEater>()!;
        Assert.Equal(0.3f, eater.speed);
        Assert.Equal(new Vector2(1f, 7f), eater.launchTarget);
        // The pull target is a child lying exactly on the hole, so it moves along with it.
        Assert.Equal(hole.Transform, eater.gravityCenter!.Transform.Parent);
        Assert.Equal(layout.Position, eater.gravityCenter.Transform.Position);

        var scorer = hole.GetComponent<calacaSub>();
        Assert.Equal(points != null, hole.CompareTag("calacaSub"));
        Assert.Equal(points != null, scorer != null);
        if (scorer != null)
        {
            Assert.Equal(500, scorer.itemScore);
            Assert.Same(stage.ItemsScore, scorer.ItemsScore);
            Assert.Same(ScorePopUps.Template, scorer.prefabScore);
        }

        // The hole is drawn under the ball, its rim glow just over it, and the glow starts dark.
        var sprite = hole.GetComponent<SpriteRenderer>()!;
        var glow = hole.Transform.Find(CaptureHoleFactory.GlowName)!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.True(sprite.SortingOrder < glow.SortingOrder && glow.SortingOrder < BallTemplates.SortingOrder);
        // The rim takes up only RimShare of the sprite's width, so the sprite is enlarged until
        // the rim itself measures 2 * 0.35 = 0.7 across.
        Assert.Equal(2f * layout.Radius / HolePainter.RimShare, sprite.Size!.Value.X, 5);
        Assert.Equal(0f, glow.Color.A);
    }

    [Fact]
    public void A_ball_dropped_on_the_board_falls_in_is_held_still_in_the_centre_and_is_shot_out_along_the_kick()
    {
        var stage = new HoleStage(gravity: true, frameTime: 1f / 60f);
        var kick = new Vector2(4f, 3f);
        var hole = stage.AddHole(new CaptureHoleLayout("Hole", new Vector2(0f, -1f), kick));
        var eater = hole.GetComponent<BallEater>()!;
        // Uses the game's own ball template instead of the stage's bare ball, dropped 1.5 above
        // the hole and slightly to one side.
        var ball = stage.Scene.Instantiate(BallTemplates.Build(BallCatalogue.Look(BallCatalogue.Dorada), TestAssets.Shared.Balls), new Vector2(0.05f, 0.5f));
        var body = ball.GetComponent<PhysicsBody>()!;

        Assert.True(stage.Host.RunUntil(() => eater.eatBall, 120));
        // Gives the pull half a second to settle. With the 60 frames checked next that makes 90,
        // still inside the hold of about 120.
        stage.Host.RunFrames(30);
        for (var frame = 0; frame < 60; frame++)
        {
            stage.Host.RunFrame();
            Assert.True(eater.eatBall);

            // Gravity still acts between two frames of holding; the hole wins every frame.
            Assert.True(Vector2.Distance(ball.Transform.Position, hole.Transform.Position) < 0.01f);
            Assert.True(body.Velocity.Length() < 0.2f);
        }

        Assert.True(stage.Host.RunUntil(() => !eater.eatBall, 60));
        // Read on the very frame of the release, before gravity has had a step to bend the kick.
        Assert.Equal(kick, body.Velocity);
        stage.Host.RunFrames(20);
        // At 4 units per second, 20 frames carry the ball about 1.33 to the right.
        Assert.True(ball.Transform.Position.X > 1f);
        Assert.Equal(1, eater.semaphore);
    }

    [Fact]
    public void The_rim_glow_throbs_while_the_hole_holds_the_ball_and_dies_away_after()
    {
        var stage = new HoleStage(frameTime: 1f / 60f);
        var hole = stage.AddHole(new CaptureHoleLayout("Hole", Vector2.Zero, new Vector2(0f, 8f)));
        var pulse = hole.GetComponent<HolePulse>()!;
        var glow = pulse.glow!;
        var ball = stage.AddBall(new Vector2(0f, 0.2f));
        stage.Host.RunFrame();
        Assert.True(hole.GetComponent<BallEater>()!.eatBall);

        var alphas = new List<float>();
        var scales = new List<float>();
        // 110 frames end shortly before the release, so all the samples belong to the hold.
        for (var frame = 0; frame < 110; frame++)
        {
            stage.Host.RunFrame();
            alphas.Add(glow.Color.A);
            scales.Add(glow.Transform.LocalScale.X);
        }

        // Lit throughout, with a clear beat in brightness and size once it is up.
        var lit = alphas.Skip(20).ToList();
        Assert.All(lit, a => Assert.InRange(a, 0.3f, 1f));
        Assert.True(lit.Max() - lit.Min() > 0.5f);
        Assert.True(scales.Skip(20).Max() > 1.05f);

        // Passes the release and leaves about half a second for the glow to fade. Alpha and scale
        // must then be exactly 0 and 1, with no remainder.
        stage.Host.RunFrames(40);
        Assert.Equal(0f, glow.Color.A);
        Assert.Equal(1f, glow.Transform.LocalScale.X);
        Assert.False(hole.GetComponent<BallEater>()!.eatBall);
        Assert.NotEqual(Vector2.Zero, HoleStage.VelocityOf(ball));
    }

    [Fact]
    public void Holding_the_ball_with_a_pulsing_rim_and_a_rising_pop_up_adds_no_allocation_to_a_frame()
    {
        // The same physics load twice: a ball resting in a bare trigger zone, then a ball held by a
        // scoring hole with its pulse and a rising pop-up. Only the difference is the hole's.
        var baseline = new HoleStage(frameTime: 1f / 60f);
        var zone = baseline.Scene.CreateObject("Zone");
        // Same radius as the zone of a default hole, so both stages give the physics the same
        // overlap.
        zone.Add(new CircleCollider { Radius = CaptureHoleFactory.DefaultRadius * CaptureHoleFactory.TriggerShare, IsTrigger = true });
        baseline.AddBall(new Vector2(0f, 0.05f));
        // Lets start-up work and the first contact pass before measuring; the second stage gets
        // the same five frames.
        baseline.Host.RunFrames(5);
        var physics = AllocationProbe.LeastBytes(() => baseline.Host.RunFrames(10)) / 10.0;

        var stage = new HoleStage(frameTime: 1f / 60f);
        var hole = stage.AddHole(new CaptureHoleLayout("Hole", Vector2.Zero, new Vector2(0f, 8f), CalacaSubPoints: 100));
        stage.AddBall(new Vector2(0f, 0.05f));
        stage.Host.RunFrames(5);
        Assert.True(hole.GetComponent<BallEater>()!.eatBall);
        Assert.NotNull(stage.ItemsScore.Transform.GetChild(0).SceneObject.GetComponent<TextSize>());

        var holding = AllocationProbe.LeastBytes(() => stage.Host.RunFrames(10)) / 10.0;
        output.WriteLine($"ball in a bare zone: {physics:0.##} bytes per frame; held by a hole with a pop-up: {holding:0.##}");
        // An object takes at least 24 bytes on 64-bit .NET, so even one allocated in ten frames
        // would add 2.4 and fail.
        Assert.True(holding - physics < 2, $"{holding - physics:0.##} bytes per frame");
        // The figure counts only if the hold and the pop-up outlasted the measurement, so both are
        // checked again after it.
        Assert.True(hole.GetComponent<BallEater>()!.eatBall);
        Assert.NotNull(stage.ItemsScore.Transform.GetChild(0).SceneObject.GetComponent<TextSize>());
    }
}
