using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Audio.Effects;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.PopUps;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.Pignata;

/// <summary>
/// The piñata at the foot of the piñata ramp. The ramp's own end drops a riding ball onto it; its
/// zone sees only a ball on the ramps' level, so the piñata bursts only for a ball that came down the
/// open piñata ramp, never for one rolling by on the floor. After the hold the ball is shot back up
/// the ramp, across the top and down through the ramps' mouth into the entrance, where the run ends.
/// </summary>
public static class PignataFeature
{
    public const string Name = "Pignata";

    /// <summary>Seconds the ball sits on the piñata before the run.</summary>
    public const int HoldSeconds = 2;

    /// <summary>Straight up the ramp's last stretch, fast enough to climb over the top and reach the mouth.</summary>
    public static readonly Vector2 RunVelocity = new(0.1f, 10.5f);

    /// <summary>Where the run ends: in the entrance just under the ramps' mouth, above the ramp activator.</summary>
    public static readonly Vector2 RunEnd = new(-3.1f, 4.62f);

    public const float ZoneRadius = 0.28f;

    private const float BurstSeconds = 0.35f;

    /// <summary>The piñata stays burst while the ball is held and the animated one is shown, then hangs again.</summary>
    private const float GoneSeconds = 6.3f;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.WorldRoot is not { } world || board.Table is null)
        {
            return;
        }

        var scene = board.Scene;
        var assets = board.Assets;
        var root = scene.CreateObject(Name, world);
        root.Transform.Position = BoardFeatures.Pinata;
        root.Layer = RampFeature.RampLayer;
        root.Add(new CircleCollider { Radius = ZoneRadius, IsTrigger = true });
        var centre = scene.CreateObject("Centro Pignata", root.Transform);
        centre.Transform.LocalPosition = Vector2.Zero;

        var sprite = scene.CreateObject("Pignata Sprite", root.Transform);
        var look = scene.CreateObject(PinataLook, sprite.Transform);
        look.Add(new SpriteRenderer { Sprite = assets.Board.Pinata, SortingOrder = BoardDecor.FeatureOrder });
        sprite.Add(new Animator { Controller = BurstController() });

        var animated = Animated(scene, world, assets);
        var points = Points(scene, board, centre);
        var message = Message(scene, assets);

        // The run's end stands only while the ramp is in use, so a ball going up the entrance never ends a run.
        var end = scene.CreateObject("Fin Rampa Pignata", world);
        end.Layer = RampFeature.GateLayer;
        end.Transform.Position = RunEnd;
        end.Add(new BoxCollider { Size = new Vector2(0.6f, 0.12f), IsTrigger = true });
        end.SetActive(false);

        var activator = root.Add(new PignataRampActivator
        {
            rampColliders = [.. board.PinataRampColliders, end],
            otherColliders = board.GetRampColliders,
            pignataCenter = centre,
            pignataSceneMessage = message,
            pinataAnimada = animated,
            puntosAnimadosPinata = points,
            PignataSpriteAnimation = sprite,
            segundos = HoldSeconds,
            launchTarget = RunVelocity,
            ballRampLayer = RampFeature.BallOnRampLayer,
        });
        end.Add(new PignataRampDeactivator { pignataRampScript = activator });
    }

    private const string PinataLook = "Cuerpo";

    /// <summary>Hanging still with a little sway; "Explode" swells it, flashes it away, and it hangs again later.</summary>
    public static AnimationController BurstController()
    {
        var controller = new AnimationController("PignataTablero").AddTrigger("Explode");
        var layer = controller.BaseLayer;
        var sway = layer.AddState("Colgada", new AnimationClip("PignataSway", 2.4f, loop: true)
            .Add(PinataLook, AnimatedProperty.Rotation, new Keyframe(0f, -6f, KeyInterpolation.Smooth), new Keyframe(1.2f, 6f, KeyInterpolation.Smooth), new Keyframe(2.4f, -6f))
            .Add(PinataLook, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(2.4f, 1f))
            .Add(PinataLook, AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(2.4f, 1f))
            .Add(PinataLook, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(2.4f, 1f)));
        var burst = layer.AddState("Explota", new AnimationClip("PignataBurst", GoneSeconds + 0.5f)
            .Add(PinataLook, AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(BurstSeconds, 1.6f), new Keyframe(GoneSeconds, 0.3f, KeyInterpolation.EaseOut), new Keyframe(GoneSeconds + 0.5f, 1f))
            .Add(PinataLook, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(BurstSeconds, 1.6f), new Keyframe(GoneSeconds, 0.3f, KeyInterpolation.EaseOut), new Keyframe(GoneSeconds + 0.5f, 1f))
            .Add(PinataLook, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(BurstSeconds, 0f), new Keyframe(GoneSeconds, 0f), new Keyframe(GoneSeconds + 0.5f, 1f))
            .Add(PinataLook, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(BurstSeconds, 25f), new Keyframe(GoneSeconds + 0.5f, 0f)));
        layer.DefaultState = sway;
        layer.AddAnyStateTransition(burst).When("Explode");
        burst.AddTransition(sway).AfterExitTime();
        return controller;
    }

    /// <summary>Candy and confetti thrown from the burst, shown for five seconds.</summary>
    private static SceneObject Animated(Scene scene, Transform world, Assets.GameAssets assets)
    {
        var o = scene.CreateObject("Pignata Animada", world);
        o.Transform.Position = BoardFeatures.Pinata;
        var confetti = o.Add(new ParticleSystem
        {
            PlayOnAwake = true,
            Loop = false,
            Duration = 0.6f,
            EmissionRate = 0f,
            Shape = ParticleSystemShapeType.Circle,
            StartSpeed = new ParticleSystemRange(1.2f, 3.2f),
            StartLifetime = new ParticleSystemRange(0.9f, 1.8f),
            StartSize = new ParticleSystemRange(0.06f, 0.12f),
            Gravity = new Vector2(0f, -2.5f),
            ColorOverLifetimeStart = UiStyle.ToColor(Palette.MarigoldLight),
            ColorOverLifetimeEnd = UiStyle.ToColor(Palette.Rosa).WithAlpha(0f),
            SortingOrder = RampLevels.GreenBall + 2,
        });
        confetti.Bursts.Add(new ParticleSystemBurst(0f, 40));
        confetti.Bursts.Add(new ParticleSystemBurst(0.3f, 24));
        var glow = scene.CreateObject("Destello", o.Transform);
        glow.Add(new SpriteRenderer { Sprite = assets.Board.Lamp(LampPainter.Shape.Round, Palette.GoldHighlight, lit: true, 1.1f), SortingOrder = BoardDecor.FeatureOrder - 1, Color = Color.White.WithAlpha(0.55f) });
        o.SetActive(false);
        return o;
    }

    /// <summary>"5000" over the piñata: it rises in on "Trigger" and fades on "Fin".</summary>
    private static SceneObject Points(Scene scene, BoardContext board, SceneObject over)
    {
        var container = board.ItemsScore ?? ScorePopUps.CreateContainer(scene, "ItemsScore Pignata");
        var o = scene.CreateObject("Puntos Pignata", container.Transform);
        o.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = new Vector2(0.5f), SizeDelta = new Vector2(520f, 150f) });
        o.Add(new FollowUiGO { target = over });
        var figure = scene.CreateObject("Cifra", o.Transform);
        figure.Add(new UiRect { SizeDelta = new Vector2(520f, 150f) });
        var text = UiStyle.Figure(figure, PignataRampActivator.BurstPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), 110f);
        text.Color = UiStyle.Gold.WithAlpha(0f);
        text.OutlineWidth = 12f;
        figure.Add(new Animator { Controller = PointsController() });
        return o;
    }

    public static AnimationController PointsController()
    {
        var controller = new AnimationController("PuntosPignata").AddTrigger("Trigger").AddTrigger("Fin");
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("Oculto", new AnimationClip("PuntosOcultos", 0.1f).Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.1f, 0f)));
        var shown = layer.AddState("Visible", new AnimationClip("PuntosSuben", 0.5f)
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.5f, 1f))
            .Add(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, -40f, KeyInterpolation.EaseOut), new Keyframe(0.5f, 90f))
            .Add(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0f, 0.5f, KeyInterpolation.EaseOut), new Keyframe(0.3f, 1.2f), new Keyframe(0.5f, 1f))
            .Add(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 0.5f, KeyInterpolation.EaseOut), new Keyframe(0.3f, 1.2f), new Keyframe(0.5f, 1f)));
        var gone = layer.AddState("Fin", new AnimationClip("PuntosSeVan", 0.5f)
            .Add(string.Empty, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.5f, 0f))
            .Add(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, 90f), new Keyframe(0.5f, 160f)));
        layer.DefaultState = hidden;
        layer.AddAnyStateTransition(shown).When("Trigger");
        layer.AddAnyStateTransition(gone).When("Fin");
        gone.AddTransition(hidden).AfterExitTime();
        return controller;
    }

    /// <summary>The card shown for the five seconds before the piñata's scene, with its fanfare.</summary>
    private static SceneObject Message(Scene scene, Assets.GameAssets assets)
    {
        var canvas = scene.CreateObject("Canvas Pignata");
        canvas.Add(new UiCanvas { SortingOrder = BoardHud.HudOrder + 1 });
        var card = UiStyle.Place(scene, "Mensaje Pignata", canvas.Transform, new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(940f, 420f));
        UiStyle.Picture(card, assets.Match.Card, preserveAspect: false).RaycastTarget = false;
        var picado = UiStyle.Place(scene, "PapelPicado", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(820f, 100f));
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Titulo", card.Transform, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(880f, 130f));
        UiStyle.Label(title, TextKeys.PignataMessageTitle, 100f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        var line = UiStyle.Place(scene, "Linea", card.Transform, new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(860f, 90f));
        UiStyle.Label(line, TextKeys.PignataMessageLine, 46f).WordWrap = true;
        card.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.WinJingle), Volume = 0.9f });
        card.SetActive(false);
        return card;
    }
}
