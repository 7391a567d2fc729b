/*
 * Tries small scene helpers one at a time on an empty scene in a headless engine. The test
 * framework builds a new instance for each case, so the constructor gives every test its own host,
 * log and scene. A test adds the helper to new objects, runs frames by hand so that its code
 * executes, and then reads the state left behind. Messages, switching objects off and on, and the
 * engine's clock serve as further inputs.
 */
using System.Numerics;
using Marigold.Game.Presentation;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Presentation;

public class PresentationHelperTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so adding up frames brings no rounding: 126
    /// frames make exactly 7.875 seconds.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1f / 16f);
    private readonly MemoryLogSink log = new();
    private readonly Scene scene;

    public PresentationHelperTests()
    {
        host.Engine.Log.AddSink(log);
        // The name has to be registered before it can be loaded. The empty builder leaves the
        // scene with nothing but what a test creates.
        host.Engine.Scenes.Register("Board", _ => { });
        scene = host.Engine.Scenes.LoadSceneNow("Board");
    }

    public enum Follower
    {
        Trail,
        Particles,
        Sprite,
    }

    /// <summary>
    /// The parent's order is 5 and then 12. The sprite adds its offset of 1 and the particles add
    /// 2, while the trail is given no offset and must come out one below its parent, at 4 and 11.
    /// </summary>
    [Theory]
    [InlineData(Follower.Sprite, 1, 6, 13)]
    [InlineData(Follower.Particles, 2, 7, 14)]
    [InlineData(Follower.Trail, 0, 4, 11)]
    public void Followers_track_their_parents_draw_order_every_frame(Follower kind, int offset, int atFive, int atTwelve)
    {
        var ball = scene.CreateObject("Ball");
        var sprite = ball.Add(new SpriteRenderer { SortingOrder = 5 });
        var child = scene.CreateObject("Child", ball.Transform);
        // Each arm adds the renderer before its helper, because arguments are evaluated from left
        // to right. The delegate reads the order when it is called, so one delegate serves both
        // assertions.
        Func<int> order = kind switch
        {
            Follower.Trail => Follow(child.AddComponent<TrailRenderer>(), child.AddComponent<CopyLayerOnTrail>()),
            Follower.Particles => Follow(child.AddComponent<ParticleSystem>(), child.Add(new CopyLayerParent { offset = offset })),
            _ => Follow(child.AddComponent<SpriteRenderer>(), child.Add(new SpriteLayerParent { offset = offset })),
        };

        host.RunFrame();
        Assert.Equal(atFive, order());
        // The second change comes after the helper has already run once, so a helper that copied
        // the order only at its start would fail here.
        sprite.SortingOrder = 12;
        host.RunFrame();
        Assert.Equal(atTwelve, order());
    }

    [Fact]
    public void A_starting_pose_puts_back_what_a_showing_changed_and_leaves_the_object_hidden_until_shown()
    {
        var root = scene.CreateObject("Character");
        root.Transform.Position = new Vector2(1f, 2f);
        var collider = root.Add(new Marigold.Platform.Physics.CircleCollider { Radius = 0.5f });
        var voice = root.Add(new Marigold.Platform.Audio.AudioSource { Pitch = 1f });
        var body = scene.CreateObject("Body", root.Transform);
        var sprite = body.Add(new SpriteRenderer { Color = new Color(0.5f, 1f, 0.6f, 1f) });
        var burst = scene.CreateObject("Burst", root.Transform);
        burst.SetActive(false);
        // Within half a second the clip turns the body twice, narrows it to nothing and fades it
        // out, and its step key switches the burst on from the beginning.
        var clip = new AnimationClip("Capture", 0.5f)
            .Add("Body", AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.5f, 720f))
            .Add("Body", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))
            .Add("Body", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))
            .Add("Burst", AnimatedProperty.Active, new Keyframe(0f, 1f, KeyInterpolation.Step));
        var controller = new AnimationController("Character");
        controller.BaseLayer.AddState("Capture", clip);
        root.Add(new Animator { Controller = controller });
        // The pose is added before any frame runs, while the objects still hold the values that
        // Restore must bring back.
        var pose = root.Add(new StartingPose());

        // Twelve frames are 0.75 seconds, past the end of the half-second clip, so the fade has
        // finished. The lines after it change things the clip does not touch: the collider, the
        // pitch and both positions.
        host.RunFrames(12);
        collider.Enabled = false;
        voice.Pitch = 1.15f;
        body.Transform.LocalPosition = new Vector2(0f, 0.4f);
        root.Transform.Position = new Vector2(-3f, 0f);
        root.SetActive(false);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(0f, sprite.Color.A, 0.01f);

        // Restore is called while the root is switched off, and it must leave the root off while
        // resetting everything below it.
        pose.Restore();

        Assert.False(root.ActiveSelf);
        Assert.Equal(new Vector2(1f, 2f), root.Transform.Position);
        Assert.Equal((Vector2.Zero, 0f, Vector2.One), (body.Transform.LocalPosition, body.Transform.LocalRotation, body.Transform.LocalScale));
        Assert.Equal(new Color(0.5f, 1f, 0.6f, 1f), sprite.Color);
        Assert.False(burst.ActiveSelf);
        Assert.True(collider.Enabled);
        Assert.Equal(1f, voice.Pitch);
    }

    [Fact]
    public void Recover_animator_state_fires_its_trigger_at_start_on_showing_again_and_on_request()
    {
        var o = scene.CreateObject("Lamp");
        // This controller has no states or transitions that could use up a trigger, so one that
        // has been fired stays readable until the test resets it.
        var animator = o.Add(new Animator { Controller = new AnimationController().AddTrigger("Blink").AddTrigger("none") });
        o.Add(new RecoverAnimatorState { triggerName = "Blink" });
        var quiet = scene.CreateObject("Quiet");
        var quietAnimator = quiet.Add(new Animator { Controller = new AnimationController().AddTrigger("none") });
        // The trigger name is left at its default here. The controller does have a trigger called
        // "none", so the last assertion would notice if the helper fired it.
        quiet.AddComponent<RecoverAnimatorState>();

        host.RunFrame();
        Assert.True(animator.GetBool("Blink"));

        // The trigger is reset before each step, as otherwise the previous firing would satisfy
        // the next assertion.
        animator.ResetTrigger("Blink");
        // No frame runs between switching on and the assertion, so the helper has to fire as it is
        // enabled and not at its next update.
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(animator.GetBool("Blink"));

        animator.ResetTrigger("Blink");
        // The message finds its method by name, so renaming SetAnimation in the helper breaks this
        // call.
        o.SendMessage("SetAnimation");
        Assert.True(animator.GetBool("Blink"));

        quiet.SetActive(false);
        quiet.SetActive(true);
        quiet.SendMessage("SetAnimation");
        Assert.False(quietAnimator.GetBool("none"));
    }

    [Fact]
    public void A_random_background_with_one_choice_always_takes_it_with_its_colour_and_logo()
    {
        var screen = scene.CreateObject("Screen");
        var background = scene.CreateObject("Background", screen.Transform);
        var sprite = new Sprite(new Image(2, 2, "bg"));
        var image = background.AddComponent<UiImage>();
        // With a single entry in each list the random pick has only one outcome, which makes the
        // result predictable.
        background.Add(new ReziseImageToWidth
        {
            images = [sprite],
            colores = [Color.Cyan],
            logo = [new ObjectTemplate("Logo", s => s.CreateObject("Logo"))],
        });

        host.RunFrame();

        Assert.Same(sprite, image.Sprite);
        Assert.Equal(Color.Cyan, image.Color);
        // The logo has to hang under the background's parent, as its sibling, and not under the
        // background itself.
        Assert.Same(screen.Transform, scene.FindObject("Logo")!.Transform.Parent);
    }

    /// <summary>
    /// The lists stay at their defaults, so there is nothing to pick, and the red colour and
    /// missing sprite must survive the frame.
    /// </summary>
    [Fact]
    public void A_random_background_with_nothing_to_choose_from_keeps_what_it_shows()
    {
        var background = scene.CreateObject("Background");
        var image = background.Add(new UiImage { Color = Color.Red });
        background.AddComponent<ReziseImageToWidth>();

        host.RunFrame();

        Assert.Equal(Color.Red, image.Color);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void Delet_on_lost_target_goes_with_its_target_or_at_once_without_one()
    {
        var target = scene.CreateObject("Target");
        var follower = scene.CreateObject("Follower");
        follower.Add(new DeletOnLostTarget { target = target });
        var orphan = scene.CreateObject("Orphan");
        orphan.AddComponent<DeletOnLostTarget>();

        host.RunFrame();
        Assert.True(orphan.IsDestroyed);
        Assert.False(follower.IsDestroyed);

        Component.Destroy(target);
        // Two frames leave time for the follower to notice the loss and for its own removal to
        // take effect.
        host.RunFrames(2);
        Assert.True(follower.IsDestroyed);
    }

    /// <summary>
    /// Eight seconds are 128 frames. The cases run 126 frames, which is too early, and 130, which
    /// is late enough. With the time scale at 0, 320 frames pass without any game time, so the
    /// popup stays.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.875f, false)]
    [InlineData(1f, 8.125f, true)]
    [InlineData(0f, 20f, false)]
    public void Destroy_after_removes_the_object_eight_seconds_of_game_time_after_its_first_frame(float timeScale, float seconds, bool gone)
    {
        var popup = scene.CreateObject("Popup");
        popup.AddComponent<DestroyAfter>();
        // The first frame runs at normal speed and starts the countdown. Only then is the time
        // scale changed.
        host.RunFrame();
        host.Engine.Clock.TimeScale = timeScale;

        host.RunFrames((int)(seconds * 16));

        Assert.Equal(gone, popup.IsDestroyed);
    }

    [Fact]
    public void Change_sprite_swaps_between_the_first_sprite_and_the_other()
    {
        var first = new Sprite(new Image(1, 1, "first"));
        var other = new Sprite(new Image(1, 1, "other"));
        var o = scene.CreateObject("Light");
        var renderer = o.Add(new SpriteRenderer { Sprite = first });
        o.Add(new ChangeSprite { Other = other });
        // The frame lets the helper start while the first sprite is still in place, before any
        // message swaps it.
        host.RunFrame();

        o.SendMessage("OtherSprite");
        Assert.Same(other, renderer.Sprite);
        o.SendMessage("ResetSprite");
        Assert.Same(first, renderer.Sprite);
    }

    [Fact]
    public void Force_fps_asks_for_sixty_frames_a_second()
    {
        // Starting from 30 shows that the 60 comes from the component.
        host.Engine.Clock.TargetFrameRate = 30;
        scene.CreateObject("Fps").AddComponent<ForceFPS>();
        host.RunFrame();
        Assert.Equal(60, host.Engine.Clock.TargetFrameRate);
    }

    [Fact]
    public void Resize_to_width_select_takes_the_screen_width_and_twice_its_height()
    {
        host.Input.ScreenWidth = 720;
        host.Input.ScreenHeight = 1280;
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        var strip = scene.CreateObject("Strip", canvas.Transform);
        var rect = strip.AddComponent<UiRect>();
        strip.AddComponent<ResizeImageToWidthSelect>();

        host.RunFrame();

        // The width is the screen's 720 and the height is twice 1280, which is 2560.
        Assert.Equal(new Vector2(720, 2560), rect.SizeDelta);
        // Only the last two log lines are compared, so earlier messages from the engine do not
        // matter.
        Assert.Equal(["720", "1080"], log.Lines.TakeLast(2));
    }

    /// <summary>
    /// The helper is passed in only so that the call creates it beside its renderer. What is
    /// watched is the renderer's order.
    /// </summary>
    private static Func<int> Follow(Renderer follower, Component helper)
    {
        Assert.NotNull(helper);
        return () => follower.SortingOrder;
    }
}
