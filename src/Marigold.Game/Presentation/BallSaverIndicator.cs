using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>
/// The ball saver on the board, between the flippers: an altar candle that burns, flickering in a
/// pulsing halo, while drains are forgiven, and stands dark and unlit when they are not. A saved
/// drain sends a ring of marigold light out from it.
/// </summary>
public sealed class BallSaverIndicator
{
    /// <summary>The stick's integer parameter: 1 lit, 0 dark.</summary>
    public const string StateParameter = "State";

    public const string OnState = "On";

    public const string OffState = "Off";

    public const string SaveState = "Save";

    /// <summary>Above the table's art, below the ball.</summary>
    public const int DefaultSortingOrder = 4;

    /// <summary>The candle's size in board units.</summary>
    public const float CandleWidth = 0.32f;

    public const float CandleHeight = CandleWidth * 2f;

    /// <summary>Seconds of one flicker-and-pulse of the lit candle.</summary>
    public const float PulseSeconds = 0.8f;

    public const float SaveSeconds = 0.7f;

    /// <summary>Brightness of the dark candle's wax against the lit one's.</summary>
    public const float UnlitWax = 0.45f;

    // Where the wick stands above the candle image's centre (design units 43.5 of 100 from the top).
    private const float WickHeight = CandleHeight * (0.5f - 0.435f);

    private BallSaverIndicator(SceneObject root, SceneObject stick, SceneObject save)
    {
        Root = root;
        Stick = stick;
        Save = save;
    }

    public SceneObject Root { get; }

    /// <summary>The candle with its animator ("State"); wire it to <c>ManagerVariables.ballsaverStick</c>.</summary>
    public SceneObject Stick { get; }

    /// <summary>
    /// The ring of a saved drain, inactive until the first save; each reactivation replays it.
    /// Wire it to <c>ManagerVariables.ballSaverAnim</c>.
    /// </summary>
    public SceneObject Save { get; }

    /// <summary>Builds the candle, dark, at <paramref name="position"/> (in <paramref name="parent"/>'s space when given).</summary>
    public static BallSaverIndicator Build(Scene scene, BallSaverSprites sprites, Vector2 position, Transform? parent = null, int sortingOrder = DefaultSortingOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sprites);
        var root = scene.CreateObject("BallSaver", parent);
        root.Transform.LocalPosition = position;

        var stick = scene.CreateObject("BallSaverStick", root.Transform);
        Sprite(scene, "Halo", stick, sprites.Halo, sortingOrder, new Vector2(0f, WickHeight + 0.06f));
        Sprite(scene, "Candle", stick, sprites.Candle, sortingOrder + 1, Vector2.Zero);
        Sprite(scene, "Flame", stick, sprites.Flame, sortingOrder + 2, new Vector2(0f, WickHeight));
        stick.Add(new Animator { Controller = BuildStickController() });

        var save = scene.CreateObject("BallSaved", root.Transform);
        save.Transform.LocalPosition = new Vector2(0f, WickHeight);
        save.Add(new SpriteRenderer { Sprite = sprites.Ring, SortingOrder = sortingOrder + 3 });
        save.Add(new Animator { Controller = BuildSaveController() });
        save.SetActive(false);

        return new BallSaverIndicator(root, stick, save);
    }

    private static void Sprite(Scene scene, string name, SceneObject parent, Sprite sprite, int order, Vector2 at)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    private static AnimationController BuildStickController()
    {
        var controller = new AnimationController("BallSaverStick").AddInteger(StateParameter);
        var layer = controller.BaseLayer;

        var off = new AnimationClip("SaverOff", 0.25f)
            .Add("Candle", AnimatedProperty.ColorR, Flat(0.25f, UnlitWax))
            .Add("Candle", AnimatedProperty.ColorG, Flat(0.25f, UnlitWax))
            .Add("Candle", AnimatedProperty.ColorB, Flat(0.25f, UnlitWax * 1.15f))
            .Add("Flame", AnimatedProperty.ColorA, Flat(0.25f, 0f))
            .Add("Halo", AnimatedProperty.ColorA, Flat(0.25f, 0f));

        const float p = PulseSeconds;
        var on = new AnimationClip("SaverOn", p, loop: true)
            .Add("Candle", AnimatedProperty.ColorR, Flat(p, 1f))
            .Add("Candle", AnimatedProperty.ColorG, Flat(p, 1f))
            .Add("Candle", AnimatedProperty.ColorB, Flat(p, 1f))
            .Add("Flame", AnimatedProperty.ColorA, Flat(p, 1f))
            .Add("Flame", AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(p * 0.3f, 1.15f, KeyInterpolation.Smooth), new Keyframe(p * 0.55f, 0.95f, KeyInterpolation.Smooth), new Keyframe(p, 1f))
            .Add("Flame", AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(p * 0.3f, 0.92f, KeyInterpolation.Smooth), new Keyframe(p * 0.55f, 1.04f, KeyInterpolation.Smooth), new Keyframe(p, 1f))
            .Add("Halo", AnimatedProperty.ColorA, new Keyframe(0f, 0.4f, KeyInterpolation.Smooth), new Keyframe(p * 0.5f, 0.95f, KeyInterpolation.Smooth), new Keyframe(p, 0.4f))
            .Add("Halo", AnimatedProperty.ScaleX, new Keyframe(0f, 0.9f, KeyInterpolation.Smooth), new Keyframe(p * 0.5f, 1.12f, KeyInterpolation.Smooth), new Keyframe(p, 0.9f))
            .Add("Halo", AnimatedProperty.ScaleY, new Keyframe(0f, 0.9f, KeyInterpolation.Smooth), new Keyframe(p * 0.5f, 1.12f, KeyInterpolation.Smooth), new Keyframe(p, 0.9f));

        var offState = layer.AddState(OffState, off);
        var onState = layer.AddState(OnState, on);
        offState.AddTransition(onState).When(StateParameter, AnimatorConditionMode.Equal, 1f).WithDuration(0.12f);
        onState.AddTransition(offState).When(StateParameter, AnimatorConditionMode.NotEqual, 1f).WithDuration(0.25f);
        return controller;
    }

    private static AnimationController BuildSaveController()
    {
        var controller = new AnimationController("BallSaved");
        const float s = SaveSeconds;
        var clip = new AnimationClip("BallSaved", s)
            .Add(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0f, 0.4f, KeyInterpolation.EaseOut), new Keyframe(s, 2.6f))
            .Add(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 0.4f, KeyInterpolation.EaseOut), new Keyframe(s, 2.6f))
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(s * 0.4f, 0.9f), new Keyframe(s, 0f));
        controller.BaseLayer.AddState(SaveState, clip);
        return controller;
    }

    private static Keyframe[] Flat(float length, float value) => [new(0f, value), new(length, value)];
}
