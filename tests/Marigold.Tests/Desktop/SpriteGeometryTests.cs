using System.Numerics;
using Marigold.Desktop.Rendering;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Desktop;

/// <summary>
/// Where sprite corners land in the game area's pixels (y down). The view in these tests is
/// 100 x 200 pixels showing 2 x 4 world units centred on the origin: 50 pixels per unit.
/// </summary>
public sealed class SpriteGeometryTests
{
    private static readonly ViewMapping World = ViewMapping.ForWorld(Vector2.Zero, 2f, 100, 200);

    private static DrawCommand Sprite(Vector2 position, Vector2 size, Vector2 pivot) => new()
    {
        Kind = DrawKind.Sprite,
        Position = position,
        Size = size,
        Pivot = pivot,
        Color = Color.White,
        FillAmount = 1f,
    };

    private static TexturedVertex[] Build(in DrawCommand command, in ViewMapping mapping)
    {
        var output = new TexturedVertex[SpriteGeometry.MaxVertices];
        var count = SpriteGeometry.Build(command, mapping, Vector2.Zero, Vector2.One, output);
        return output[..count];
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_pivot_counts_from_the_bottom_left_and_y_points_up()
    {
        // A 1 x 1 sprite placed by its bottom-left corner at the world origin.
        var quad = Build(Sprite(Vector2.Zero, Vector2.One, Vector2.Zero), World);

        Assert.Equal(4, quad.Length);
        AssertNear(new Vector2(50f, 50f), quad[0].Position); // top-left: one unit above the centre
        AssertNear(new Vector2(50f, 100f), quad[1].Position); // bottom-left: the centre of the view
        AssertNear(new Vector2(100f, 100f), quad[2].Position);
        AssertNear(new Vector2(100f, 50f), quad[3].Position);
        AssertNear(Vector2.Zero, quad[0].Uv); // the image's top row is drawn at the top
        AssertNear(Vector2.One, quad[2].Uv);
    }

    [Fact]
    public void World_view_follows_the_camera_centre()
    {
        var view = ViewMapping.ForWorld(new Vector2(1f, 1f), 2f, 100, 200);

        AssertNear(new Vector2(50f, 100f), view.ToTarget(new Vector2(1f, 1f)));
        AssertNear(new Vector2(0f, 150f), view.ToTarget(Vector2.Zero));
    }

    [Fact]
    public void Screen_pivot_counts_from_the_top_left_of_the_reference_canvas()
    {
        var screen = ViewMapping.ForScreen(540, 960); // half the reference size
        var quad = Build(Sprite(new Vector2(100f, 200f), new Vector2(40f, 20f), Vector2.Zero), screen);

        AssertNear(new Vector2(50f, 100f), quad[0].Position);
        AssertNear(new Vector2(50f, 110f), quad[1].Position);
        AssertNear(new Vector2(70f, 110f), quad[2].Position);
    }

    [Fact]
    public void Rotation_turns_counter_clockwise_as_seen_in_world_and_screen()
    {
        // A bar two units long to the right of its pivot, turned 90 degrees: it must point up.
        var bar = Sprite(Vector2.Zero, new Vector2(2f, 0.001f), new Vector2(0f, 0.5f)) with { Rotation = 90f };
        var world = Build(bar, World);
        AssertNear(new Vector2(50f, 0f), world[3].Position, 0.1f); // the far end is 100 pixels up

        var screen = ViewMapping.ForScreen(1080, 1920);
        var screenBar = Sprite(new Vector2(500f, 500f), new Vector2(100f, 0.001f), new Vector2(0f, 0.5f)) with { Rotation = 90f };
        AssertNear(new Vector2(500f, 400f), Build(screenBar, screen)[3].Position, 0.1f);
    }

    [Fact]
    public void Flips_mirror_the_image_about_its_pivot()
    {
        var plain = Build(Sprite(Vector2.Zero, Vector2.One, Vector2.Zero), World);
        var flipped = Build(Sprite(Vector2.Zero, Vector2.One, Vector2.Zero) with { FlipX = true }, World);

        // The image's right edge (u = 1) now lies one unit left of the pivot, its left edge on it.
        AssertNear(new Vector2(0f, 50f), flipped[3].Position);
        AssertNear(new Vector2(50f, 50f), flipped[0].Position);
        Assert.Equal(plain[3].Uv, flipped[3].Uv);

        var upside = Build(Sprite(Vector2.Zero, Vector2.One, Vector2.Zero) with { FlipY = true }, World);
        AssertNear(new Vector2(50f, 150f), upside[0].Position); // the top row hangs below the pivot
        AssertNear(Vector2.Zero, upside[0].Uv);
    }

    [Fact]
    public void Horizontal_and_vertical_fills_crop_position_and_texture_together()
    {
        var half = Sprite(Vector2.Zero, Vector2.One, Vector2.Zero) with { FillAmount = 0.5f, Fill = FillMethod.Horizontal };
        var horizontal = Build(half, World);
        AssertNear(new Vector2(75f, 100f), horizontal[2].Position); // right edge halfway
        AssertNear(new Vector2(0.5f, 1f), horizontal[2].Uv);

        var vertical = Build(half with { Fill = FillMethod.Vertical, FillAmount = 0.25f }, World);
        AssertNear(new Vector2(50f, 87.5f), vertical[0].Position); // the bottom quarter stays
        AssertNear(new Vector2(0f, 0.75f), vertical[0].Uv);
    }

    [Theory]
    [InlineData(0.125f, 1)]
    [InlineData(0.25f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.7f, 4)]
    [InlineData(0.99f, 5)]
    public void Radial_fill_sweeps_clockwise_from_straight_down(float fill, int triangles)
    {
        var pie = Sprite(Vector2.Zero, new Vector2(2f, 2f), new Vector2(0.5f, 0.5f)) with { FillAmount = fill, Fill = FillMethod.Radial };
        var fan = Build(pie, World);

        Assert.Equal(triangles * 4, fan.Length);
        // Starts at the bottom middle and turns clockwise on screen: the bottom-left corner first.
        AssertNear(new Vector2(50f, 150f), fan[1].Position);
        AssertNear(new Vector2(0f, 150f), fan[2].Position);

        var area = 0f;
        for (var t = 0; t < fan.Length; t += 4)
        {
            var a = fan[t + 1].Position - fan[t].Position;
            var b = fan[t + 2].Position - fan[t].Position;
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        // Not exactly proportional on a square away from the corners, but close and monotone.
        Assert.InRange(area / (100f * 100f), fill - 0.08f, fill + 0.08f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Nothing_is_drawn_for_an_empty_fill_or_a_zero_size(float fill)
    {
        Assert.Empty(Build(Sprite(Vector2.Zero, Vector2.One, Vector2.Zero) with { FillAmount = fill }, World));
        Assert.Empty(Build(Sprite(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero), World));
    }

    [Fact]
    public void Rectangles_ignore_the_fill_amount()
    {
        var rectangle = Sprite(Vector2.Zero, Vector2.One, Vector2.Zero) with { Kind = DrawKind.Rectangle, FillAmount = 0f };

        Assert.Equal(4, Build(rectangle, World).Length);
    }
}
