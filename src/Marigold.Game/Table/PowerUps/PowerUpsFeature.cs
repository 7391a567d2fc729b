using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.PowerUps;

/// <summary>
/// The power-ups on the board: <see cref="Powerups"/> on "GameManager" (the ball saver's timers and
/// the flipper presses that move the block), the channel block "Calaca_Flamita" standing in the left
/// outlane, and "FlamitaUI", the flame at the top right of the screen that flares when the GET loop's
/// exit revives the calaca.
/// </summary>
public static class PowerUpsFeature
{
    public const string CalacaName = "Calaca_Flamita";

    public const string UiName = "FlamitaUI";

    /// <summary>The calaca's integer animation parameter, as its callers set it.</summary>
    public const string StateParameter = "state";

    /// <summary>The interface flame's trigger, fired at each revival.</summary>
    public const string UiTrigger = "Trigger";

    /// <summary>
    /// The ball leaves the block straight up its outlane with a little lean towards the middle, high
    /// enough to clear the outlane's divider and come down on the playfield, not back into the outlane.
    /// </summary>
    public static readonly Vector2 LaunchTarget = new(0.55f, 11.5f);

    /// <summary>The catching zone across the outlane: as wide as the lane, a ball's height deep.</summary>
    public static readonly Vector2 ZoneSize = new(0.44f, 0.3f);

    /// <summary>A quarter of the way each frame: the ball settles into the calaca's hands in a few frames.</summary>
    public const float Pull = 0.25f;

    // Over the lamps and the board's features, under the ball.
    private const int BodyOrder = BoardDecor.BumperOrder + 1;
    private const int FireOrder = BodyOrder + 1;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.Table is null || !board.Options.PowerUps)
        {
            return;
        }

        var scene = board.Scene;
        var sprites = board.Assets.PowerUps;
        var calaca = scene.CreateObject(CalacaName, board.WorldRoot);
        calaca.Transform.Position = BoardFeatures.ChannelBlockLeft;
        calaca.Add(new SpriteRenderer { Sprite = sprites.Calaca, SortingOrder = BodyOrder });
        var fire = scene.CreateObject("Fuego", calaca.Transform);
        fire.Transform.LocalPosition = new Vector2(0f, PowerUpSprites.CalacaHeight * 0.86f);
        fire.Add(new SpriteRenderer { Sprite = sprites.Fire, SortingOrder = FireOrder });
        var hands = scene.CreateObject("Centre", calaca.Transform);
        hands.Transform.LocalPosition = new Vector2(0f, ZoneSize.Y / 2f);
        calaca.Add(new BoxCollider { Size = ZoneSize, Offset = new Vector2(0f, ZoneSize.Y / 2f), IsTrigger = true });
        calaca.Add(new Animator { Controller = CalacaController() });
        calaca.AddComponent<CalacaFlamita>();
        calaca.Add(new ChannelBlock { gravityCenter = hands, speed = Pull, launchTarget = LaunchTarget, sonidoNum = BoardSounds.FlameRelease });

        if (board.Options.Match)
        {
            var left = Place(scene, board, "Canal Izquierdo", BoardFeatures.ChannelBlockLeft);
            var right = Place(scene, board, "Canal Derecho", BoardFeatures.ChannelBlockRight);
            board.GameManager.Add(new Powerups { rightBlockChannel = calaca, posIzq = left, posDer = right });
        }

        if (board.Options.Hud)
        {
            BuildUi(scene, sprites.Fire);
        }
    }

    private static SceneObject Place(Scene scene, BoardContext board, string name, Vector2 at)
    {
        var place = scene.CreateObject(name, board.WorldRoot);
        place.Transform.Position = at;
        return place;
    }

    /// <summary>The corner flame: its own small canvas over the board, under the panels.</summary>
    private static void BuildUi(Scene scene, Sprite fire)
    {
        var canvas = scene.CreateObject("FlamitaUI Canvas");
        canvas.Add(new UiCanvas { SortingOrder = BoardHud.HudOrder });
        canvas.AddComponent<UiRect>().StretchToParent();
        var ui = scene.CreateObject(UiName, canvas.Transform);
        // Top right, under the pause button and clear of the board's lower corners where the calaca stands.
        ui.Add(new UiRect { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 0.15f), AnchoredPosition = new Vector2(-90f, -BoardHud.BandHeight - 150f), SizeDelta = new Vector2(100f) });
        ui.Add(new UiImage { Sprite = fire, PreserveAspect = true, Color = Color.White.WithAlpha(0.85f) });
        ui.Add(new Animator { Controller = UiController() });
    }

    /// <summary>
    /// The calaca's looks by "state": ready (the fire flickers), 1 caught (it flares), 3 spent (an
    /// ember, the bones greyed), 4 revived (a burst, then ready), 5 game over (dark).
    /// </summary>
    private static AnimationController CalacaController()
    {
        var controller = new AnimationController("Flamita").AddInteger(StateParameter);
        var layer = controller.BaseLayer;
        const float f = 0.6f;
        var ready = layer.AddState("Lista", new AnimationClip("FlamitaLista", f, loop: true)
            .Add(string.Empty, AnimatedProperty.ColorR, Flat(f, 1f))
            .Add(string.Empty, AnimatedProperty.ColorG, Flat(f, 1f))
            .Add(string.Empty, AnimatedProperty.ColorB, Flat(f, 1f))
            .Add("Fuego", AnimatedProperty.ColorA, Flat(f, 1f))
            .Add("Fuego", AnimatedProperty.ScaleX, Wave(f, 1f, 0.92f))
            .Add("Fuego", AnimatedProperty.ScaleY, Wave(f, 1f, 1.14f)));
        const float c = 0.24f;
        var caught = layer.AddState("Atrapa", new AnimationClip("FlamitaAtrapa", c, loop: true)
            .Add("Fuego", AnimatedProperty.ColorA, Flat(c, 1f))
            .Add("Fuego", AnimatedProperty.ScaleX, Wave(c, 1.35f, 1.5f))
            .Add("Fuego", AnimatedProperty.ScaleY, Wave(c, 1.5f, 1.8f)));
        const float s = 0.4f;
        var spent = layer.AddState("Apagada", new AnimationClip("FlamitaApagada", s)
            .Add(string.Empty, AnimatedProperty.ColorR, Ramp(s, 1f, 0.55f))
            .Add(string.Empty, AnimatedProperty.ColorG, Ramp(s, 1f, 0.5f))
            .Add(string.Empty, AnimatedProperty.ColorB, Ramp(s, 1f, 0.62f))
            .Add("Fuego", AnimatedProperty.ColorA, Ramp(s, 1f, 0.4f))
            .Add("Fuego", AnimatedProperty.ScaleX, Ramp(s, 1.3f, 0.35f))
            .Add("Fuego", AnimatedProperty.ScaleY, Ramp(s, 1.5f, 0.3f)));
        const float r = 0.45f;
        var revived = layer.AddState("Revive", new AnimationClip("FlamitaRevive", r)
            .Add(string.Empty, AnimatedProperty.ColorR, Ramp(r * 0.5f, 0.55f, 1f))
            .Add(string.Empty, AnimatedProperty.ColorG, Ramp(r * 0.5f, 0.5f, 1f))
            .Add(string.Empty, AnimatedProperty.ColorB, Ramp(r * 0.5f, 0.62f, 1f))
            .Add("Fuego", AnimatedProperty.ColorA, Ramp(r * 0.3f, 0.4f, 1f))
            .Add("Fuego", AnimatedProperty.ScaleX, new Keyframe(0f, 0.35f, KeyInterpolation.EaseOut), new Keyframe(r * 0.45f, 1.6f, KeyInterpolation.Smooth), new Keyframe(r, 1f))
            .Add("Fuego", AnimatedProperty.ScaleY, new Keyframe(0f, 0.3f, KeyInterpolation.EaseOut), new Keyframe(r * 0.45f, 1.9f, KeyInterpolation.Smooth), new Keyframe(r, 1f)));
        const float o = 0.5f;
        var over = layer.AddState("Fin", new AnimationClip("FlamitaFin", o)
            .Add(string.Empty, AnimatedProperty.ColorR, Ramp(o, 1f, 0.4f))
            .Add(string.Empty, AnimatedProperty.ColorG, Ramp(o, 1f, 0.38f))
            .Add(string.Empty, AnimatedProperty.ColorB, Ramp(o, 1f, 0.5f))
            .Add("Fuego", AnimatedProperty.ColorA, Ramp(o, 1f, 0f)));

        layer.DefaultState = ready;
        ready.AddTransition(caught).When(StateParameter, AnimatorConditionMode.Equal, 1f);
        caught.AddTransition(spent).When(StateParameter, AnimatorConditionMode.Equal, 3f);

        // Back from being switched off, the animator starts at the ready look; a spent calaca stays spent.
        ready.AddTransition(spent).When(StateParameter, AnimatorConditionMode.Equal, 3f);
        spent.AddTransition(revived).When(StateParameter, AnimatorConditionMode.Equal, 4f);
        over.AddTransition(revived).When(StateParameter, AnimatorConditionMode.Equal, 4f);
        revived.AddTransition(ready).AfterExitTime();
        layer.AddAnyStateTransition(over).When(StateParameter, AnimatorConditionMode.Equal, 5f);
        return controller;
    }

    private static AnimationController UiController()
    {
        var controller = new AnimationController("FlamitaUI").AddTrigger(UiTrigger);
        var layer = controller.BaseLayer;
        const float p = 0.7f;
        var idle = layer.AddState("Quieta", new AnimationClip("FlamitaUIQuieta", 1.2f, loop: true)
            .Add(string.Empty, AnimatedProperty.ScaleX, Wave(1.2f, 1f, 0.95f))
            .Add(string.Empty, AnimatedProperty.ScaleY, Wave(1.2f, 1f, 1.06f)));
        var pulse = layer.AddState("Revive", new AnimationClip("FlamitaUIRevive", p)
            .Add(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(p * 0.3f, 1.7f, KeyInterpolation.Smooth), new Keyframe(p, 1f))
            .Add(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(p * 0.3f, 1.9f, KeyInterpolation.Smooth), new Keyframe(p, 1f)));
        layer.DefaultState = idle;
        idle.AddTransition(pulse).When(UiTrigger);
        pulse.AddTransition(idle).AfterExitTime();
        return controller;
    }

    private static Keyframe[] Flat(float length, float value) => [new(0f, value), new(length, value)];

    private static Keyframe[] Ramp(float length, float from, float to) => [new(0f, from, KeyInterpolation.Smooth), new(length, to)];

    private static Keyframe[] Wave(float length, float rest, float peak) =>
        [new(0f, rest, KeyInterpolation.Smooth), new(length * 0.35f, peak, KeyInterpolation.Smooth), new(length * 0.7f, rest - ((peak - rest) * 0.4f), KeyInterpolation.Smooth), new(length, rest)];
}
