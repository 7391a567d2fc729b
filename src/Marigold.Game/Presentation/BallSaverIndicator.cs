using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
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

    private const int CandlePixels = 64;
    private const int FlamePixels = 64;
    private const float FlameSize = 0.29f;
    private const int HaloPixels = 128;
    private const float HaloSize = 0.9f;
    private const int RingPixels = 128;
    private const float RingSize = 0.5f;

    // Where the wick stands above the candle image's centre (design units 43.5 of 100 from the top).
    private const float WickHeight = CandleHeight * (0.5f - 0.435f);

    private static readonly Lazy<Sprite> CandleSprite = new(() => new Sprite(CandlePainter.Paint(CandlePixels, seed: 3, lit: false), CandlePixels / CandleWidth));

    // The flame stands on its base (78 of 100 from the top), so its flicker grows upwards.
    private static readonly Lazy<Sprite> FlameSprite = new(() => new Sprite(CandlePainter.PaintFlame(FlamePixels), FlamePixels / FlameSize, new Vector2(0.5f, 0.22f)));
    private static readonly Lazy<Sprite> HaloSprite = new(() => new Sprite(PaintHalo(), HaloPixels / HaloSize));
    private static readonly Lazy<Sprite> RingSprite = new(() => new Sprite(PaintRing(), RingPixels / RingSize));
    private static readonly Lazy<AnimationController> StickController = new(BuildStickController);
    private static readonly Lazy<AnimationController> SaveController = new(BuildSaveController);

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
    public static BallSaverIndicator Build(Scene scene, Vector2 position, Transform? parent = null, int sortingOrder = DefaultSortingOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("BallSaver", parent);
        root.Transform.LocalPosition = position;

        var stick = scene.CreateObject("BallSaverStick", root.Transform);
        Sprite(scene, "Halo", stick, HaloSprite.Value, sortingOrder, new Vector2(0f, WickHeight + 0.06f));
        Sprite(scene, "Candle", stick, CandleSprite.Value, sortingOrder + 1, Vector2.Zero);
        Sprite(scene, "Flame", stick, FlameSprite.Value, sortingOrder + 2, new Vector2(0f, WickHeight));
        stick.Add(new Animator { Controller = StickController.Value });

        var save = scene.CreateObject("BallSaved", root.Transform);
        save.Transform.LocalPosition = new Vector2(0f, WickHeight);
        save.Add(new SpriteRenderer { Sprite = RingSprite.Value, SortingOrder = sortingOrder + 3 });
        save.Add(new Animator { Controller = SaveController.Value });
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

    private static Image PaintHalo()
    {
        var canvas = MotifKit.Begin(HaloPixels, "saver-halo");
        canvas.FillCircle(50, 50, 49, Brush.Radial(50, 50, 49, Palette.Candle.Fade(0.85f), Palette.Candle.Fade(0f)));
        canvas.FillCircle(50, 50, 22, Brush.Radial(50, 50, 22, Palette.GoldHighlight.Fade(0.6f), Palette.GoldHighlight.Fade(0f)));
        return canvas.Image;
    }

    private static Image PaintRing()
    {
        var canvas = MotifKit.Begin(RingPixels, "saver-ring");
        var ring = VectorPath.Circle(50, 50, 40);
        canvas.Stroke(ring, Palette.MarigoldLight, 6f);

        // Petal nicks round the ring, the marigold's echo.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            canvas.FillCircle(50 + (40 * MathF.Cos(a)), 50 + (40 * MathF.Sin(a)), 3.2f, Palette.MarigoldLight);
        }

        canvas.Stroke(ring, Palette.GoldHighlight, 2.5f);
        canvas.GlowBehind(Palette.Marigold.Fade(0.85f), 7f * RingPixels / 100f, 1.4f);
        return canvas.Image;
    }
}
