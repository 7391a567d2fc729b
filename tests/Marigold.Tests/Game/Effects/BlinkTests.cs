/*
 * Drives two blinking effects, one that switches a sprite renderer on and off and one that swaps
 * the sprite of a UI image, and checks what is seen after each frame. A test builds the object,
 * runs one frame so that its components have started, then sets off the blink by a trigger entry
 * or a direct call. The samples taken per frame are folded into runs of equal values, and the
 * lengths of those runs check the timing. xUnit makes a new instance for each test case, so no
 * stage is shared.
 */
using Marigold.Game.Table.Effects;
using Marigold.Platform.Graphics;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Effects;

public class BlinkTests
{
    // Half a second at 60 frames a second, plus up to the frame on which the timer runs out.
    private const int Step = 30;

    private readonly EffectsStage stage = new();

    private (EnableSprite Blink, SpriteRenderer Sprite) Indicator()
    {
        var o = stage.Scene.CreateObject("Indicator");
        var sprite = o.Add(new SpriteRenderer());
        return (o.Add(new EnableSprite()), sprite);
    }

    [Fact]
    public void An_entered_sprite_shows_hides_shows_hides_at_half_seconds_then_stays_hidden()
    {
        var (blink, sprite) = Indicator();
        stage.Host.RunFrame();
        Assert.False(sprite.Enabled);

        stage.Enter(blink.SceneObject, "anything");
        // Three timed phases take at most 3 * 31 = 93 frames, so 180 frames reach far into the
        // final hidden stretch.
        var seen = EffectsStage.Runs(stage.Watch(6 * Step, () => sprite.Enabled));

        Assert.Equal([true, false, true, false], seen.Select(r => r.Value));
        // The last run ends with the watch and not with the timer, so its length is left out.
        Assert.All(seen.SkipLast(1), r => Assert.InRange(r.Frames, Step, Step + 1));
        Assert.False(blink.blink);

        // Over, it starts afresh on the next crossing.
        stage.Enter(blink.SceneObject, "anything");
        stage.Host.RunFrame();
        Assert.True(sprite.Enabled);
    }

    [Fact]
    public void The_switch_lanes_turn_it_on_and_off_and_a_reset_stops_a_blink_hidden()
    {
        var (blink, sprite) = Indicator();
        stage.Host.RunFrame();

        blink.TurnOn();
        stage.Host.RunFrames(3 * Step);
        Assert.True(sprite.Enabled);
        // No frame runs between this call and the check, so it has to act at once.
        blink.TurnOff();
        Assert.False(sprite.Enabled);

        stage.Enter(blink.SceneObject, "Ball");
        // 15 frames is the middle of the first shown phase, so the reset comes while there is a
        // visible sprite to hide.
        stage.Host.RunFrames(Step / 2);
        Assert.True(sprite.Enabled);
        blink.ResetBlink();
        var after = stage.Watch(3 * Step, () => sprite.Enabled);
        Assert.All(after, Assert.False);
    }

    [Theory]
    [InlineData("Ball", true)]
    [InlineData("Bumper", false)]
    public void An_icon_blinks_on_the_ball_alone_and_comes_to_rest_on_its_normal_look(string visitor, bool blinks)
    {
        var normal = new Sprite(new Image(2, 2, "normal"));
        var lit = new Sprite(new Image(2, 2, "lit"));
        var o = stage.Scene.CreateObject("Icon");
        var image = o.Add(new UiImage { Sprite = normal });
        var icon = o.Add(new UI_Blink { normalSprite = normal, blinkSprite = lit });
        stage.Host.RunFrame();

        stage.Enter(o, visitor);
        var seen = EffectsStage.Runs(stage.Watch(6 * Step, () => image.Sprite!.Image.Name));

        if (!blinks)
        {
            Assert.Equal([("normal", 6 * Step)], seen);
            return;
        }

        Assert.Equal(["lit", "normal", "lit", "normal"], seen.Select(r => r.Value));
        // Only the two middle runs are held to 30 or 31 frames. The last one goes on to the end of
        // the watch.
        Assert.All(seen.Skip(1).SkipLast(1), r => Assert.InRange(r.Frames, Step, Step + 1));
        Assert.False(icon.blink);
    }

    [Fact]
    public void An_icon_driven_every_frame_from_outside_keeps_blinking()
    {
        var normal = new Sprite(new Image(2, 2, "normal"));
        var lit = new Sprite(new Image(2, 2, "lit"));
        var o = stage.Scene.CreateObject("Life");
        var image = o.Add(new UiImage { Sprite = normal });
        var icon = o.Add(new UI_Blink { normalSprite = normal, blinkSprite = lit });
        stage.Host.RunFrame();

        var seen = new List<string>();
        for (var i = 0; i < 12 * Step; i++)
        {
            // Called before each frame, so calls also arrive in mid-blink. If each one restarted
            // the phase, the icon would stay on one look.
            icon.BlinkImage();
            stage.Host.RunFrame();
            seen.Add(image.Sprite!.Image.Name);
        }

        // 360 frames hold about 12 phases, half of them lit, so asking for five leaves room for
        // phases that last a frame longer.
        Assert.True(EffectsStage.Runs(seen).Count(r => r.Value == "lit") >= 5);
        icon.ResetBlink();
        Assert.Equal("normal", image.Sprite!.Image.Name);
    }
}
