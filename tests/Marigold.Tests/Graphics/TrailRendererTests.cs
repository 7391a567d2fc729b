/*
 * Checks the trail a TrailRenderer draws behind a moving object by reading back the line and
 * circle commands on an EffectStage. A test adds the renderer to the stage's carrier, drives it
 * with Move, one position step and one frame at a time, and compares the drawn segments and
 * PointCount with the path covered. The numbers rest on sixty frames a second, so a step of 0.1 is
 * 6 units a second.
 */
using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Graphics;

public class TrailRendererTests
{
    private readonly EffectStage stage = new();

    /// <summary>Moves the carrier by a step each frame for a number of frames.</summary>
    private void Move(Vector2 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The step comes before the frame, so the first point a trail records lies one step
            // away from the start.
            stage.Carrier.Transform.Position += step;
            stage.Host.RunFrame();
        }
    }

    private float DrawnLength() => stage.Commands(DrawKind.Line).Sum(c => Vector2.Distance(c.Position, c.End));

    [Fact]
    public void The_trail_is_as_long_as_the_path_covered_in_its_time()
    {
        var trail = stage.Carrier.Add(new TrailRenderer { Time = 0.5f, MinVertexDistance = 0.01f });
        Move(new Vector2(0.1f, 0f), 20); // 6 units/s for a third of a second; the first point is at 0.1
        Assert.Equal(1.9f, DrawnLength(), 2);

        // Now age sets the length: 0.5 seconds at 6 units a second is 3 units, or about 30 points
        // 0.1 apart.
        Move(new Vector2(0.1f, 0f), 60);
        Assert.Equal(3f, DrawnLength(), 1);
        Assert.InRange(trail.PointCount, 29, 32);
    }

    [Fact]
    public void Width_and_colour_go_from_start_at_the_object_to_end_at_the_tail()
    {
        stage.Carrier.Add(new TrailRenderer
        {
            Time = 1f,
            StartWidth = 0.2f,
            EndWidth = 0f,
            StartColor = Color.White,
            EndColor = new Color(1f, 0f, 0f, 0f),
            MinVertexDistance = 0.01f,
        });
        Move(new Vector2(0f, 0.05f), 120);

        var lines = stage.Commands(DrawKind.Line);
        var head = lines.MaxBy(c => c.Position.Y);
        var tail = lines.MinBy(c => c.End.Y);
        // The trail holds about 60 segments, so one segment changes the width by about 0.2 / 60 =
        // 0.003; the bounds leave room for a few of them at either end.
        Assert.InRange(head.Thickness, 0.19f, 0.2f);
        Assert.InRange(head.Color.A, 0.98f, 1f);
        Assert.InRange(tail.Thickness, 0f, 0.01f);
        Assert.InRange(tail.Color.A, 0f, 0.05f);
        Assert.InRange(tail.Color.G, 0f, 0.05f);
        var byHeight = lines.OrderByDescending(c => c.Position.Y).Select(c => c.Thickness).ToList();
        Assert.Equal(byHeight.OrderByDescending(t => t), byHeight);
        Assert.Empty(stage.Commands(DrawKind.Circle)); // a straight trail needs no joins
    }

    [Fact]
    public void A_resting_object_keeps_one_point_and_its_trail_fades_out()
    {
        var trail = stage.Carrier.Add(new TrailRenderer { MinVertexDistance = 0.1f });
        Move(new Vector2(0.01f, 0f), 5); // less than the minimum distance in all
        Assert.Equal(1, trail.PointCount);
        Assert.Single(stage.Commands(DrawKind.Line)); // the object stays joined to its last point

        // The object has not gone far enough for a new point, so the line must go by age while the
        // one point stays.
        stage.Host.RunFrames(60);
        Assert.Equal(1, trail.PointCount);
        Assert.Empty(stage.Commands(DrawKind.Line));
    }

    [Fact]
    public void When_emitting_stops_the_trail_lets_go_and_fades_within_its_time()
    {
        var trail = stage.Carrier.Add(new TrailRenderer { Time = 0.5f, MinVertexDistance = 0.01f });
        Move(new Vector2(0.1f, 0f), 30);
        trail.Emitting = false;
        Move(new Vector2(0.1f, 0f), 6);

        var lines = stage.Commands(DrawKind.Line);
        Assert.NotEmpty(lines);
        Assert.All(lines, c => Assert.True(c.Position.X <= 3.01f && c.End.X <= 3.01f)); // not reaching the object at 3.6
        // With the six frames above this makes 36 frames, or 0.6 seconds, since the last point at
        // 3.0, longer than the trail's 0.5.
        Move(new Vector2(0.1f, 0f), 30);
        Assert.Equal(0, trail.PointCount);
        Assert.Empty(stage.Commands(DrawKind.Line));
    }

    [Fact]
    public void Clear_and_reactivation_forget_the_path()
    {
        var trail = stage.Carrier.Add(new TrailRenderer { Time = 1f, MinVertexDistance = 0.01f });
        Move(new Vector2(0.1f, 0f), 10);
        trail.Clear();
        // Without the Clear before it, this jump from 1 to -5 would show up as a segment six units
        // long.
        stage.Carrier.Transform.Position = new Vector2(-5f, 0f);
        stage.Host.RunFrame();
        Assert.Empty(stage.Commands(DrawKind.Line));

        Move(new Vector2(0.1f, 0f), 10);
        stage.Carrier.SetActive(false);
        stage.Carrier.Transform.Position = new Vector2(5f, 5f);
        stage.Carrier.SetActive(true);
        stage.Host.RunFrame();
        Assert.Empty(stage.Commands(DrawKind.Line));
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Sharp_bends_get_round_joins_and_the_ring_holds_its_capacity()
    {
        var trail = stage.Carrier.Add(new TrailRenderer { Time = 2f, MinVertexDistance = 0.01f, MaxPoints = 16 });
        Move(new Vector2(0.1f, 0f), 5);
        Move(new Vector2(0f, 0.1f), 5);

        var join = Assert.Single(stage.Commands(DrawKind.Circle));
        Assert.Equal(0.5f, join.Position.X, 3);
        // All 50 steps take about 0.83 seconds, less than the trail's 2, so no point goes by age
        // and the cap of 16 holds the count.
        Move(new Vector2(0.1f, 0f), 40);
        Assert.Equal(16, trail.PointCount);
    }
}
