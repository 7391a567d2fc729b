/*
 * Plays an arch star's light on a small physics stage, with one lit second and half a second of
 * fading. Touch shoots a tagged ball at the star and parks it far away again; the tests then let
 * time run and compare the star's Level with the alpha of its lit sprite.
 */
using System.Numerics;
using Marigold.Game.Table.ArchStars;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Bumpers;

namespace Marigold.Tests.Game.ArchStars;

/// <summary>An arch star's light: lit from the ball's touch for its time, then fading out; touched again while lit, lit afresh; deaf to anything but the ball.</summary>
public class ArchStarLightTests
{
    private readonly BumperStage stage = new();
    private readonly ArchStarLight star;
    private readonly SpriteRenderer lit;
    private PhysicsBody? ball;

    public ArchStarLightTests()
    {
        var o = stage.AddBumper(new Vector2(0f, 2f));
        lit = stage.Scene.CreateObject("Luz", o.Transform).Add(new SpriteRenderer { Color = Color.White.WithAlpha(0f) });
        star = o.Add(new ArchStarLight { lit = lit, lamp = lit.Transform, litSeconds = 1f, fadeSeconds = 0.5f });
        stage.Host.RunFrame();
    }

    /// <summary>
    /// At 1.25 s the lit second is over and 0.25 s of the 0.5 s fade has passed, which leaves a
    /// level of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.25f, 0.5f)]
    [InlineData(2f, 0f)]
    public void Touched_by_the_ball_the_star_stays_lit_for_its_time_then_fades_out(float after, float level)
    {
        Touch("Ball");
        // Touch has already run three frames, so they are taken off the wait.
        stage.Host.RunSeconds(after - (3 * BumperStage.Frame));

        Assert.Equal(level, star.Level, 1);
        Assert.Equal(level, lit.Color.A, 1);
    }

    [Fact]
    public void Touched_again_while_fading_it_is_lit_afresh_and_swells_at_each_touch()
    {
        Touch("Ball");
        stage.Host.RunSeconds(1.2f);
        Assert.True(star.Level < 1f);

        Touch("Ball");
        Assert.Equal(1f, star.Level);
        // 1.2 s and 0.6 s together pass the 1.5 s of a single touch, so a full level here proves
        // that the second touch restarted the time.
        stage.Host.RunSeconds(0.6f);
        Assert.Equal(1f, star.Level);
        Assert.Equal(Vector2.One, lit.Transform.LocalScale);
    }

    [Fact]
    public void Anything_but_the_ball_leaves_it_out()
    {
        Touch("Untagged");

        Assert.Equal(0f, star.Level);
        Assert.Equal(0f, lit.Color.A);
    }

    private void Touch(string tag)
    {
        // One ball serves repeated touches, so its tag is set again each time.
        ball ??= stage.AddBall(new Vector2(40f, 40f), Vector2.Zero, tag);
        ball.SceneObject.Tag = tag;
        ball.Position = star.Transform.Position - new Vector2(0f, 0.6f);
        ball.Velocity = new Vector2(0f, 8f);
        stage.Host.RunFrames(2);
        ball.Position = new Vector2(40f, 40f);
        ball.Velocity = Vector2.Zero;
        stage.Host.RunFrame();
    }
}
