/*
 * Checks how a curve turns its keys into a value, both through a clip's curve list and straight
 * from the returned curve, and that sprite and numeric keys are kept apart.
 */
using Marigold.Platform.Animation;

namespace Marigold.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Each row samples the stretch from value 1 at time 0 to value 3 at time 1. Smooth at 0.25
    /// weighs 3t² - 2t³ = 0.15625, giving 1.3125; EaseIn weighs t², giving 1.125. Times -1 and 5
    /// return the first and last key's values.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 1.5f)]
    [InlineData(KeyInterpolation.Step, 0.25f, 1f)]
    [InlineData(KeyInterpolation.Step, 0.999f, 1f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.3125f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 2f)]
    [InlineData(KeyInterpolation.EaseIn, 0.25f, 1.125f)]
    [InlineData(KeyInterpolation.EaseOut, 0.25f, 1.875f)]
    [InlineData(KeyInterpolation.Linear, -1f, 1f)]
    [InlineData(KeyInterpolation.Linear, 5f, 0f)]
    public void Keys_interpolate_by_the_earlier_keys_mode_and_hold_outside(KeyInterpolation mode, float time, float expected)
    {
        var clip = new AnimationClip("c");
        clip.Curve("", AnimatedProperty.PositionX)
            .AddKey(2f, 0f) // added out of order on purpose
            .AddKey(0f, 1f, mode)
            .AddKey(1f, 3f);

        Assert.Equal(expected, clip.Curves[0].Evaluate(time), 4);
        Assert.Equal(2f, clip.Length);
    }

    [Fact]
    public void Two_keys_at_one_time_make_a_jump()
    {
        // Exactly at the shared time the key added later wins, so time 1 gives 5.
        var curve = new AnimationClip("c").Curve("", AnimatedProperty.ScaleX)
            .AddKey(0f, 0f).AddKey(1f, 1f).AddKey(1f, 5f).AddKey(2f, 5f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
    }

    [Fact]
    public void Sprite_and_numeric_keys_do_not_mix()
    {
        var clip = new AnimationClip("c");
        Assert.Throws<InvalidOperationException>(() => clip.Curve("", AnimatedProperty.Sprite).AddKey(0f, 1f));
        Assert.Throws<InvalidOperationException>(() => clip.Curve("", AnimatedProperty.ColorA).AddKey(0f, AnimationStage.MakeSprite("s")));
    }
}
