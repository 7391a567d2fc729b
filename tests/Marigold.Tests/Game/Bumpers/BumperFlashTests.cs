/*
 * Checks that a struck bumper's head grows and its glow lights up, and that both return to rest.
 * The test wires a head and a glow to the flash, throws a ball, and samples both after each frame.
 * Frames last 1/100 s here, shorter than the stage's default 1/16 s, which would step over the
 * whole flash.
 */
using System.Numerics;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Game.Bumpers;

public class BumperFlashTests
{
    [Fact]
    public void A_strike_swells_the_head_and_flares_the_glow_which_settle_back_to_rest_within_the_flash()
    {
        var stage = new BumperStage(frameTime: 1f / 100f);
        var flash = new BumperFlash();
        var bumper = stage.AddBumper(Vector2.Zero, flash);
        var head = stage.Scene.CreateObject("Cabeza", bumper.Transform);
        head.Transform.LocalScale = new Vector2(0.8f);
        var glow = stage.Scene.CreateObject("Destello", bumper.Transform).Add(new SpriteRenderer());
        flash.head = head.Transform;
        flash.glow = glow;
        stage.Host.RunFrame();
        Assert.Equal(0f, glow.Color.A);

        stage.AddBall(new Vector2(0f, -1.5f), new Vector2(0f, 6f));
        var highest = 0f;
        var struck = -1;
        var settled = -1;
        for (var frame = 0; frame < 40; frame++)
        {
            stage.Host.RunFrame();
            highest = MathF.Max(highest, head.Transform.LocalScale.X);
            // Records the first frame with any glow, then the first dark one after it; -1 means
            // not seen yet.
            if (struck < 0 && glow.Color.A > 0f)
            {
                struck = frame;
            }
            else if (struck >= 0 && settled < 0 && glow.Color.A == 0f)
            {
                settled = frame;
            }
        }

        Assert.True(struck >= 0, "the glow never flared");
        // Seven to nine frames are 0.07 to 0.09 s.
        Assert.InRange(settled - struck, 7, 9);
        Assert.InRange(highest, 0.8f * 1.1f, 0.8f * 1.2f);
        Assert.Equal(new Vector2(0.8f), head.Transform.LocalScale);
        Assert.Equal(0f, glow.Color.A);
    }
}
