/*
 * Checks what the flipper factory builds: the hinge with its stops and motor, the shape of the
 * colliders, the sprites, and the refusal of designs that cannot work. Most tests read the parts
 * of a stage without Palancas, so that the motor speed is changed only by the test itself. The
 * shot test needs the real controls and makes its own full stage. Left and right are mirror
 * images, so many checks run once per side with signs or directions swapped.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Flippers;

public class FlipperFactoryTests
{
    private readonly FlipperStage stage = new(withPalancas: false);

    private FlipperParts FlipperOf(FlipperSide side) => side == FlipperSide.Left ? stage.Left : stage.Right;

    /// <summary>
    /// The left bar swings up towards its lower limit and the right bar towards its upper one. At
    /// rest the motor therefore pushes the left bar with +800 against 0 and the right bar with -800
    /// against 2, so the motor and not just gravity holds it down.
    /// </summary>
    [Theory]
    [InlineData(FlipperSide.Left, -48f, 0f, 800f)]
    [InlineData(FlipperSide.Right, 2f, 48f, -800f)]
    public void The_hinge_holds_the_bar_between_its_rest_and_up_stops_with_the_motor_at_rest(FlipperSide side, float lower, float upper, float restSpeed)
    {
        var flipper = FlipperOf(side);
        var hinge = flipper.Hinge;

        Assert.Same(flipper.Root, hinge.SceneObject);
        Assert.Same(flipper.Body, hinge.ConnectedBody);
        Assert.Equal(flipper.Design.Pivot, flipper.Root.Transform.Position);
        Assert.Equal((true, true, lower, upper), (hinge.UseLimits, hinge.UseMotor, hinge.LowerAngle, hinge.UpperAngle));
        Assert.Equal(restSpeed, hinge.MotorSpeed);
        Assert.Equal(FlipperFactory.DefaultMaxMotorTorque, hinge.MaxMotorTorque);
        Assert.Equal(BodyType.Dynamic, flipper.Body.BodyType);
        Assert.NotNull(flipper.Root.GetComponent<PlaySound>());
        Assert.Same(flipper.Design.Clip, flipper.Root.GetComponent<AudioSource>()!.Clip);
        // No frame has run yet, so the bar must be built at its rest angle and not fall into it.
        Assert.Equal(flipper.Design.RestAngle, flipper.Elevation, 0.01f);
    }

    [Theory]
    [InlineData(FlipperSide.Left, -800f, true)]
    [InlineData(FlipperSide.Left, 800f, false)]
    [InlineData(FlipperSide.Right, 800f, true)]
    [InlineData(FlipperSide.Right, -800f, false)]
    public void The_motor_turns_each_side_up_with_its_own_sign(FlipperSide side, float speed, bool up)
    {
        var flipper = FlipperOf(side);
        flipper.Hinge.MotorSpeed = speed;
        // At 800 degrees a second this is time for 200 degrees, far more than the swing, so the
        // bar has reached a stop.
        stage.Host.RunSeconds(0.25f);

        if (up)
        {
            FlipperStage.AssertAtUp(flipper);
            Assert.Equal(side == FlipperSide.Left ? JointLimitState.LowerLimit : JointLimitState.UpperLimit, flipper.Hinge.LimitState);
        }
        else
        {
            FlipperStage.AssertAtRest(flipper);
        }
    }

    [Theory]
    [InlineData(FlipperSide.Left)]
    [InlineData(FlipperSide.Right)]
    public void The_colliders_cover_a_tapered_bar_from_the_pivot_to_the_round_tip(FlipperSide side)
    {
        var flipper = FlipperOf(side);
        stage.Host.RunFrame();
        var design = flipper.Design;
        // The right bar points along its own negative X, so this runs from pivot to tip on both
        // sides.
        var along = flipper.Bar.Transform.TransformDirection(side == FlipperSide.Left ? Vector2.UnitX : -Vector2.UnitX);
        var across = new Vector2(-along.Y, along.X);
        bool Solid(Vector2 p) => stage.Scene.Physics.OverlapPoint(p) != null;

        Assert.True(Solid(design.Pivot));
        // Length reaches to the centre of the round tip, so the bar is solid for one more tip
        // radius: 0.9 of it is inside and 1.2 is outside.
        Assert.True(Solid(design.Pivot + (along * (design.Length + (design.TipRadius * 0.9f)))));
        Assert.False(Solid(design.Pivot + (along * (design.Length + (design.TipRadius * 1.2f)))));
        Assert.False(Solid(design.Pivot - (along * design.PivotRadius * 1.2f)));
        // The edges are straight from the base's width to the tip's.
        var mid = design.Pivot + (along * design.Length * 0.5f);
        // With straight edges, the half width at the middle is the mean of the two radii. Testing
        // at 0.95 and 1.08 of it pins the edge from both sides.
        var half = (design.PivotRadius + design.TipRadius) * 0.5f;
        Assert.True(Solid(mid + (across * half * 0.95f)));
        Assert.False(Solid(mid + (across * half * 1.08f)));
        Assert.False(Solid(mid - (across * half * 1.08f)));
    }

    [Theory]
    [InlineData(FlipperSide.Left)]
    [InlineData(FlipperSide.Right)]
    public void A_ball_resting_at_sixty_percent_of_the_length_is_shot_up_the_board(FlipperSide side)
    {
        // Hides the field of the same name, whose stage has no Palancas to press.
        var stage = new FlipperStage();
        var flipper = side == FlipperSide.Left ? stage.Left : stage.Right;
        // Lets the bar settle on its stop first, since the ball's place is worked out from the
        // bar's present angle.
        stage.Host.RunSeconds(0.2f);
        var ball = stage.AddBall(PointOnTop(flipper, 0.6f), Vector2.Zero).GetComponent<PhysicsBody>()!;
        if (side == FlipperSide.Left)
        {
            stage.Palancas.LeftControllerDown();
        }
        else
        {
            stage.Palancas.RightControllerDown();
        }

        var speeds = stage.WatchSteps(12, () => ball.Velocity);
        // The fastest sample is taken and not the last, as gravity slows the ball once it has left
        // the bar.
        var exit = speeds.MaxBy(v => v.Length());

        // 800 degrees a second at the flipper: about 16 units a second off a bar 1.1 long.
        Assert.InRange(exit.Length(), 14f, 19f);
        // A rise of more than half the speed means a shot steeper than 30 degrees above the
        // horizontal.
        Assert.True(exit.Y > 0.5f * exit.Length(), $"shot {exit}");
        Assert.True(side == FlipperSide.Left ? exit.X > 0f : exit.X < 0f, $"shot {exit}");
    }

    /// <summary>
    /// Each case spoils a valid design in one respect. The last has its angles in the right order,
    /// yet a swing of 5 degrees is still too small to be accepted.
    /// </summary>
    public static TheoryData<string, FlipperDesign> BadSpecs => new()
    {
        { "no length", FlipperStage.Design("F", FlipperSide.Left, Vector2.Zero) with { Length = 0f } },
        { "tip wider than base", FlipperStage.Design("F", FlipperSide.Left, Vector2.Zero) with { TipRadius = 0.3f } },
        { "no radius", FlipperStage.Design("F", FlipperSide.Right, Vector2.Zero) with { PivotRadius = 0f } },
        { "up below rest", FlipperStage.Design("F", FlipperSide.Left, Vector2.Zero) with { RestAngle = 10f, UpAngle = -20f } },
        { "swing inside the stops' slop", FlipperStage.Design("F", FlipperSide.Right, Vector2.Zero) with { RestAngle = 0f, UpAngle = 5f } },
    };

    [Theory]
    [MemberData(nameof(BadSpecs))]
    public void A_flipper_that_cannot_swing_is_refused(string why, FlipperDesign design)
    {
        var e = Assert.Throws<ArgumentException>(() => FlipperFactory.Build(stage.Scene, design, TestAssets.Shared));
        Assert.Contains("'F'", e.Message, StringComparison.Ordinal);
        // The text only labels the case; using it here keeps xUnit's analyzer from reporting an
        // unused theory parameter.
        Assert.NotEmpty(why);
    }

    [Fact]
    public void The_sprites_are_mirror_images_pivoted_on_the_base_with_an_ink_screw_on_a_bone_cap()
    {
        var left = stage.Left.Bar.GetComponent<SpriteRenderer>()!.Sprite!;
        var right = stage.Right.Bar.GetComponent<SpriteRenderer>()!.Sprite!;
        var design = stage.Left.Design;

        // The picture runs from the back of the round base to the end of the tip, so both radii
        // are added to the length.
        Assert.Equal(design.Length + design.PivotRadius + design.TipRadius, left.Size.X, 0.1f);
        Assert.Equal(design.PivotRadius * 2f, left.Size.Y, 0.1f);
        Assert.Equal(left.Size, right.Size);
        // Pivots are shares of the width, so mirroring turns 0.2 into 0.8.
        Assert.Equal(1f - left.Pivot.X, right.Pivot.X, 0.01f);
        // A design that differs only in its name gets the very same sprite object, so sprites are
        // shared between flippers of one shape.
        Assert.Same(left, FlipperFactory.Build(stage.Scene, design with { Name = "again" }, TestAssets.Shared).Bar.GetComponent<SpriteRenderer>()!.Sprite);

        var image = left.Image;
        var px = (int)(left.Pivot.X * image.Width);
        var py = image.Height / 2;
        // A point 0.42 of the base radius from the centre, turned into pixels, lies beyond the
        // screw but still on the cap.
        var capOffset = (int)(design.PivotRadius * 0.42f * left.PixelsPerUnit);
        Assert.Equal(0, image.GetPixel(0, 0).A);
        Assert.Equal(0, image.GetPixel(image.Width - 1, image.Height - 1).A);
        Assert.True(IsDark(image.GetPixel(px, py)), "the screw");
        Assert.True(IsLight(image.GetPixel(px + capOffset, py)), "the cap");
        var along = image.GetPixel((int)(image.Width * 0.6f), py);
        Assert.Equal(255, along.A);
        // Column x is mirrored to width - 1 - x: in a picture 100 wide, 60 becomes 39. The colours
        // need only be close, within 30 over the three channels together.
        var mirrored = right.Image.GetPixel(image.Width - 1 - (int)(image.Width * 0.6f), py);
        Assert.InRange(Math.Abs(along.R - mirrored.R) + Math.Abs(along.G - mirrored.G) + Math.Abs(along.B - mirrored.B), 0, 30);
    }

    /// <summary>Where a ball just touches the top of the bar at this share of its length.</summary>
    internal static Vector2 PointOnTop(FlipperParts flipper, float share)
    {
        var design = flipper.Design;
        var along = flipper.Bar.Transform.TransformDirection(design.Side == FlipperSide.Left ? Vector2.UnitX : -Vector2.UnitX);
        // The perpendicular is turned the other way for the right bar: (1, 0) on the left and (-1,
        // 0) on the right both give (0, 1), so the ball lies on top on either side.
        var up = design.Side == FlipperSide.Left ? new Vector2(-along.Y, along.X) : new Vector2(along.Y, -along.X);
        // The half width goes evenly from the base radius at share 0 to the tip radius at share 1.
        var half = design.PivotRadius + ((design.TipRadius - design.PivotRadius) * share);
        // 0.17 is the ball's radius in FlipperStage.AddBall and must change with it. The extra
        // 0.002 keeps the ball from starting inside the bar.
        return design.Pivot + (along * design.Length * share) + (up * (half + 0.17f + 0.002f));
    }

    /// <summary>
    /// The alpha test matters: a fully transparent black pixel would otherwise count as dark.
    /// </summary>
    private static bool IsDark((byte R, byte G, byte B, byte A) p) => p.A > 200 && p.R + p.G + p.B < 200;

    /// <summary>
    /// Blue is left open, so a yellowish white passes too.
    /// </summary>
    private static bool IsLight((byte R, byte G, byte B, byte A) p) => p.A > 200 && p.R > 200 && p.G > 190;
}
