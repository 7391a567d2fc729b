/*
 * Plays clips on real scene objects and checks what reaches them: transforms, colours, sprites,
 * active flags and event calls. Each test builds its objects and clip, attaches an animator
 * through the shared stage, steps whole frames and then reads the objects back. At 60 frames per
 * second a frame count is also a clip time, so expected values follow from the keys. The tests
 * also cover targets that move in the tree, poses that do not change, and blending between two
 * states.
 */
using System.Numerics;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Animation;

public class AnimatorCurveTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no scene or log is shared
    /// between them.
    /// </summary>
    private readonly AnimationStage stage = new();

    [Fact]
    public void A_clip_drives_pose_colour_sprite_and_active_flag_of_objects_down_the_tree()
    {
        var a = AnimationStage.MakeSprite("a");
        var b = AnimationStage.MakeSprite("b");
        var skull = stage.Child("Body/Skull");
        var look = skull.Add(new SpriteRenderer { Sprite = a });
        var flame = stage.Child("Flame");
        var clip = new AnimationClip("Wake", 1f)
            .Add("Body/Skull", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 2f))
            .Add("Body/Skull", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 3f))
            .Add("Body/Skull", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, 90f))
            .Add("Body/Skull", AnimatedProperty.ColorG, new Keyframe(0f, 1f), new Keyframe(1f, 0f))
            .AddSprites("Body/Skull", new SpriteKeyframe(0f, a), new SpriteKeyframe(0.5f, b))
            .Add("Flame", AnimatedProperty.Active, new Keyframe(0f, 0f), new Keyframe(0.75f, 1f))
            .Add("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, -1f));
        stage.Animate(AnimationStage.Controller(clip));

        // At 0.25 s the linear curves are a quarter of the way: X is 2 × 0.25 = 0.5, scale Y is 1
        // + 2 × 0.25 = 1.5, and green is 1 - 0.25 = 0.75. The second sprite is due at 0.5 s and
        // the flame at 0.75 s, so neither has changed yet.
        stage.Host.RunFrames(15); // a quarter of a second
        Assert.Equal(0.5f, skull.Transform.LocalPosition.X, 3);
        Assert.Equal(1.5f, skull.Transform.LocalScale.Y, 3);
        // Scale X and red have no curve, and must keep their values although a neighbouring
        // component is animated.
        Assert.Equal(1f, skull.Transform.LocalScale.X);
        Assert.Equal(22.5f, skull.Transform.LocalRotation, 2);
        Assert.Equal(0.75f, look.Color.G, 3);
        Assert.Equal(1f, look.Color.R);
        Assert.Same(a, look.Sprite);
        Assert.False(flame.ActiveSelf);
        Assert.Equal(-0.25f, stage.Root.Transform.LocalPosition.Y, 3);

        // Sixty frames in total bring the clip to its end at 1 s.
        stage.Host.RunFrames(45);
        Assert.Same(b, look.Sprite);
        Assert.True(flame.ActiveSelf);
        Assert.Equal(2f, skull.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Targets_are_found_again_when_the_tree_changes()
    {
        // Both keys hold 5, so the expected value does not depend on the clip time at which a
        // target is picked up.
        var clip = new AnimationClip("Sway", 1f, loop: true)
            .Add("Arm/Hand", AnimatedProperty.PositionX, new Keyframe(0f, 5f), new Keyframe(1f, 5f));
        // The animator is attached before Arm/Hand exists, so the path has to be resolved after
        // the object appears.
        stage.Animate(AnimationStage.Controller(clip));
        var hand = stage.Child("Arm/Hand");
        stage.Host.RunFrame();
        Assert.Equal(5f, hand.Transform.LocalPosition.X);

        hand.Name = "Glove"; // no longer on the path
        // Clearing the position makes a further write by the animator visible: it would put 5
        // back.
        hand.Transform.LocalPosition = Vector2.Zero;
        var stranger = stage.Scene.CreateObject("Hand"); // right name, wrong place
        stage.Host.RunFrame();
        Assert.Equal(0f, hand.Transform.LocalPosition.X);
        Assert.Equal(0f, stranger.Transform.LocalPosition.X);

        // Arm still exists, so Child returns it, and the move completes the path without creating
        // an object.
        stranger.Transform.SetParent(stage.Child("Arm").Transform);
        stage.Host.RunFrame();
        Assert.Equal(5f, stranger.Transform.LocalPosition.X);

        Marigold.Platform.Scenes.Component.Destroy(stranger);
        var replacement = stage.Child("Arm/Hand");
        stage.Host.RunFrame();
        Assert.Equal(5f, replacement.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_held_pose_leaves_the_transform_unstamped()
    {
        // Physics teleports bodies whose transforms code has touched; a still clip must not count.
        var clip = new AnimationClip("Rest", 1f, loop: true)
            .Add("", AnimatedProperty.PositionX, new Keyframe(0f, 1f))
            .Add("", AnimatedProperty.ScaleX, new Keyframe(0f, 2f));
        stage.Animate(AnimationStage.Controller(clip));
        // The first frame writes the pose and may change the stamp, so the stamp is read only
        // afterwards.
        stage.Host.RunFrame();
        var stamp = stage.Root.Transform.ChangeStamp;

        stage.Host.RunFrames(10);
        Assert.Equal(stamp, stage.Root.Transform.ChangeStamp);
        Assert.Equal(new Vector2(1f, 0f), stage.Root.Transform.LocalPosition);
    }

    [Fact]
    public void Events_call_the_objects_operations_once_per_pass_of_their_time()
    {
        // An event without a value calls a method with no parameter; one with a value passes it
        // on, here 7.
        var clip = new AnimationClip("Beat", 0.5f, loop: true)
            .AddEvent(0f, "OnStart")
            .AddEvent(0.25f, "OnBeat", 7);
        var listener = stage.Root.AddComponent<Listener>();
        stage.Animate(AnimationStage.Controller(clip));

        // The next beat would fall at 1.25 s, just past the end of the run.
        stage.Host.RunSeconds(1.2f); // starts at 0, 0.5 and 1.0; beats at 0.25 and 0.75
        Assert.Equal(3, listener.Starts);
        Assert.Equal(new[] { 7, 7 }, listener.Beats);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_from_the_present_value()
    {
        var c = new AnimationController().AddTrigger("Go");
        var rest = c.BaseLayer.AddState("Rest", new AnimationClip("Rest", 1f)
            .Add("", AnimatedProperty.PositionX, new Keyframe(0f, 0f)));
        var away = c.BaseLayer.AddState("Away", new AnimationClip("Away", 1f)
            .Add("", AnimatedProperty.PositionX, new Keyframe(0f, 4f)));
        rest.AddTransition(away).When("Go").WithDuration(0.5f);
        var animator = stage.Animate(c);
        stage.Host.RunFrame();

        animator.SetTrigger("Go");
        // This frame takes the transition but adds nothing to the blend. The 15 frames after it
        // are 0.25 s of 0.5 s, so X is halfway from 0 to 4; a sixteenth would already give about
        // 2.13.
        stage.Host.RunFrame();
        Assert.True(animator.IsInTransition());
        stage.Host.RunFrames(15);
        Assert.Equal(2f, stage.Root.Transform.LocalPosition.X, 2);
        // Thirty-five frames exceed the thirty of the blend, so the target state alone sets the
        // value.
        stage.Host.RunFrames(20);
        Assert.False(animator.IsInTransition());
        Assert.Equal(4f, stage.Root.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Receives the clip's events. The method names must match the strings given to AddEvent, since
    /// nothing here calls them directly.
    /// </summary>
    private sealed class Listener : Marigold.Platform.Scenes.Component
    {
        public int Starts { get; private set; }

        public List<int> Beats { get; } = [];

        public void OnStart() => Starts++;

        public void OnBeat(int value) => Beats.Add(value);
    }
}
