/*
 * Assembles the piñata's scene on top of the shared flipper table. Build hangs the rope, shadow
 * and body under one swinging object, sets the hand beside it as a separate object, and then adds
 * PignataCollisionDetection to the body, which ties the animators, win sign, music and result
 * together. That component is created after the pieces it refers to, and the hit sound and the hit
 * display in turn take a reference to it. BuildLimit covers the drain with a zone of this game's
 * own. The broken pieces and the win sign are built in advance and kept inactive.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.Pignata;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Pignata;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Pignata_Scene", the piñata's own game: on a patio under papel picado a skeleton's hand swings a
/// big piñata from its rope, faster with every hit. The player keeps the ball up with the flippers;
/// six hits break the piñata, and one on the hand breaks it at once. Nothing is lost here: a ball
/// that falls between the flippers is put back at its start. Three seconds after the break the
/// board comes back with the ball on its piñata ramp.
/// </summary>
public static class PignataScene
{
    /// <summary>
    /// Taken from the ramp's activator, so the name the board uses and the name registered here
    /// cannot drift apart.
    /// </summary>
    public const string Name = PignataRampActivator.SceneName;

    public const int RequiredHits = 5;

    /// <summary>Where the hand grips the rope: the point the piñata swings about.</summary>
    public static readonly Vector2 Grip = new(0f, 4.75f);

    /// <summary>
    /// Sets both the length of the rope's picture and how far the body and shadow hang below the
    /// grip, so they move together. At rest the body's centre is at 4.75 - 3 = 1.75.
    /// </summary>
    public const float RopeLength = 3f;

    public const float BodyRadius = 0.62f;

    public const float HandRadius = 0.3f;

    /// <summary>The hand's picture hangs from here, its top against the patio's top wall.</summary>
    public static readonly Vector2 HandTop = new(0f, 5.36f);

    /// <summary>The piñata's shadow falls down and to the right of it on the patio.</summary>
    public static readonly Vector2 ShadowOffset = new(0.35f, -0.45f);

    public const float ShadowAlpha = 0.3f;

    /// <summary>
    /// Negative, so the shadow lies well below the rope, body and hand.
    /// </summary>
    public const int ShadowOrder = -5;

    public const int RopeOrder = 4;

    public const int BodyOrder = 6;

    /// <summary>
    /// The candy is drawn one step above this, in front of the hand.
    /// </summary>
    public const int HandOrder = 8;

    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    public static MinigameContext Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var sprites = assets.Pignata;
        // Passing false for serveDrain goes with BuildLimit below, which lays this game's own zone
        // across the drain.
        var game = MinigameTable.Build(scene, assets, sprites.Table, assets.Sounds.PignataMusic, TextKeys.PignataWinLine, serveDrain: false);
        var manager = game.GameManager;
        manager.AddComponent<InitializePignataScene>();
        BuildLimit(scene, assets);

        var swing = scene.CreateObject("Pignata Manager");
        // The pivot stands on the grip and the rope, shadow and body are its children, so turning
        // this one object swings them all about the hand.
        swing.Transform.Position = Grip;
        var swingAnimator = swing.Add(new Animator { Controller = PignataAnimations.Swing() });
        var keeper = swing.Add(new PignataBehaviour { numberOfAnimations = PignataAnimations.SwingCount });

        var rope = scene.CreateObject("Cuerda", swing.Transform);
        var ropeLook = rope.Add(new SpriteRenderer { Sprite = sprites.Rope, Size = new Vector2(0.09f, RopeLength), SortingOrder = RopeOrder });

        var shadow = scene.CreateObject("Sombra", swing.Transform);
        // Relative to the pivot this is (0.35, -3.45), which at rest puts the shadow at (0.35,
        // 1.30) on the patio.
        shadow.Transform.LocalPosition = new Vector2(0f, -RopeLength) + ShadowOffset;
        shadow.Add(new SpriteRenderer { Sprite = sprites.Shadow, Size = new Vector2(PignataSprites.PinataSize, PignataSprites.PinataSize * 0.7f), Color = Color.White.WithAlpha(ShadowAlpha), SortingOrder = ShadowOrder });
        // The same alpha goes to the renderer and to the animation, so the shadow does not change
        // strength when the animator takes over.
        var shadowAnimator = shadow.Add(new Animator { Controller = PignataAnimations.Shadow(ShadowAlpha) });

        var hand = BuildHand(scene, sprites);
        var body = BuildBody(scene, assets, swing, keeper);
        // BuildBody adds the PignataBreakLook but does not know the rope, so the reference is
        // filled in here. Without this step the component would have no rope to work on.
        body.GetComponent<PignataBreakLook>()!.rope = ropeLook;

        var bar = MinigameHud.BuildTopBar(game, TextKeys.PignataTitle, TextKeys.PignataGoal, sprites.Pinata);
        // This game has no use for the countdown, so it is hidden; the bar's Count shows the hits
        // through DisplayPignataHits below.
        bar.Countdown.SceneObject.SetActive(false);
        var win = BuildWinSign(game);
        scene.FindObject("CountIcon")?.AddComponent<PignataTextSize>();

        // Sits on the body, where the collider is. The swing's animator, the shadow's and the
        // hand's are all passed in, so one hit can change the three together.
        var detection = body.Add(new PignataCollisionDetection
        {
            pignataParent = swingAnimator,
            shadowAnimator = shadowAnimator,
            handAnimator = hand.GetComponent<Animator>(),
            pignataManager = swing,
            requiredHits = RequiredHits,
            winCartel = win,
            otherClip = assets.Sounds.Get(SoundNames.WinJingle),
            music = scene.FindObject("Music"),
            result = game.Result,
        });
        body.Add(new PignataHitSound { thump = body.GetComponent<AudioSource>(), pignata = detection });
        bar.Count.SceneObject.Add(new DisplayPignataHits { pignata = detection });
        // The hand has its own collider and so its own detection, which is given the swing and the
        // body in order to act on the piñata.
        hand.Add(new HandPignataCollisionDetection { pignataBehaviour = swing, pignataCollisions = body });
        return game;
    }

    private static SceneObject BuildHand(Scene scene, PignataSprites sprites)
    {
        // The hand's object stands where its picture hangs from; its collider sits on the grip.
        var hand = scene.CreateObject("Mano");
        hand.Transform.Position = HandTop;
        // Kinematic, so the ball bounces off the hand without pushing it.
        hand.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        // The collider's offset is measured from HandTop, so the grip is converted: 4.75 + 0.1 -
        // 5.36 gives 0.51 below the object. Moving either point keeps the collider just above the
        // grip.
        hand.Add(new CircleCollider { Radius = HandRadius, Offset = Grip + new Vector2(0f, 0.1f) - HandTop, Restitution = 0.6f });
        var look = scene.CreateObject(PignataAnimations.HandLook, hand.Transform);
        look.Add(new SpriteRenderer { Sprite = sprites.Hand, SortingOrder = HandOrder });
        hand.Add(new Animator { Controller = PignataAnimations.Hand() });
        return hand;
    }

    private static SceneObject BuildBody(Scene scene, GameAssets assets, SceneObject swing, PignataBehaviour keeper)
    {
        var sprites = assets.Pignata;
        var body = scene.CreateObject("Pignata", swing.Transform);
        body.Transform.LocalPosition = new Vector2(0f, -RopeLength);
        body.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        body.Add(new CircleCollider { Radius = BodyRadius, Restitution = 0.75f, Friction = 0.1f });
        body.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.Bumper2), Volume = 0.8f });
        // This animator is the body's own and separate from the one on the pivot, so the body can
        // be animated while the swing goes on.
        body.Add(new Animator { Controller = PignataAnimations.Body() });
        var look = scene.CreateObject(PignataAnimations.BodyLook, body.Transform);
        var whole = look.Add(new SpriteRenderer { Sprite = sprites.Pinata, SortingOrder = BodyOrder });

        // Holds everything seen after the break. Its pieces have animators and its showers play on
        // awake, so switching this one object on starts them together.
        var broken = scene.CreateObject("Rota", body.Transform);
        (float DriftX, float Spin, Vector2 At)[] pieces = [(-1.4f, -260f, new(-0.3f, 0.1f)), (1.2f, 300f, new(0.35f, -0.05f)), (0.2f, 180f, new(0f, 0.3f))];
        foreach (var (drift, spin, at) in pieces)
        {
            var piece = scene.CreateObject("Pedazo", broken.Transform);
            piece.Transform.LocalPosition = at;
            piece.Add(new SpriteRenderer { Sprite = sprites.Piece, SortingOrder = BodyOrder });
            // Drift and spin differ from piece to piece, so each needs a controller of its own;
            // the three fly left, right and nearly straight.
            piece.Add(new Animator { Controller = PignataAnimations.Piece(drift, spin) });
        }

        Rgba[] candy = [Palette.MarigoldLight, Palette.RosaSoft, Palette.TurquoiseLight, Palette.Bone];
        foreach (var colour in candy)
        {
            // One system per colour, since a system has a single start colour. The emission rate
            // is 0, so the candy comes only from the burst added below: 30 at time 0 in each of
            // four colours, 120 in all. The end colour is the same with alpha 0, so it fades
            // without changing hue.
            var shower = broken.Add(new ParticleSystem
            {
                PlayOnAwake = true,
                Loop = false,
                Duration = 0.5f,
                EmissionRate = 0f,
                Shape = ParticleSystemShapeType.Circle,
                ShapeRadius = 0.4f,
                StartSpeed = new ParticleSystemRange(1.5f, 4.5f),
                StartLifetime = new ParticleSystemRange(1.2f, 2.2f),
                StartSize = new ParticleSystemRange(0.07f, 0.14f),
                Gravity = new Vector2(0f, -6f),
                ColorOverLifetimeStart = UiStyle.ToColor(colour),
                ColorOverLifetimeEnd = UiStyle.ToColor(colour).WithAlpha(0f),
                SortingOrder = HandOrder + 1,
            });
            shower.Bursts.Add(new ParticleSystemBurst(0f, 30));
        }

        broken.SetActive(false);
        // Receives both looks, the whole one visible and the broken one off; the rope is still
        // missing and is set by Build.
        body.Add(new PignataBreakLook { pignata = keeper, whole = whole, broken = broken });
        return body;
    }

    /// <summary>
    /// The win sign: a card low on the patio, so the piñata breaking above it stays in view, and no
    /// button, since the board comes back by itself.
    /// </summary>
    private static SceneObject BuildWinSign(MinigameContext game)
    {
        var scene = game.Scene;
        var art = game.Assets.Match;
        var sign = UiStyle.Place(scene, "WinPanel", game.Canvas.Transform, new Vector2(0.5f), new Vector2(0f, -360f), new Vector2(920f, 430f));
        // The pictures are not raycast targets, as the sign has nothing to press.
        UiStyle.Picture(sign, art.Card, preserveAspect: false).RaycastTarget = false;
        var picado = UiStyle.Place(scene, "PapelPicado", sign.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(800f, 100f));
        UiStyle.Picture(picado, art.PapelPicado, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Title", sign.Transform, new Vector2(0.5f), new Vector2(0f, -5f), new Vector2(860f, 140f));
        UiStyle.Label(title, TextKeys.PignataWin, 112f).Color = UiStyle.ToColor(Palette.MarigoldLight);
        var line = UiStyle.Place(scene, "Reward", sign.Transform, new Vector2(0.5f), new Vector2(0f, -125f), new Vector2(840f, 100f));
        var words = UiStyle.Label(line, TextKeys.PignataWinLine, 46f);
        words.Color = UiStyle.Gold;
        // Wrapping lets a longer translation of the line run on to a second row instead of past
        // the 840 width.
        words.WordWrap = true;
        sign.SetActive(false);
        return sign;
    }

    /// <summary>The zone across the drain: it puts the ball back, still, where it first stood.</summary>
    private static void BuildLimit(Scene scene, GameAssets assets)
    {
        var start = scene.CreateObject("Start Position");
        // The same point as the table's first serve, so a ball that is put back starts where the
        // game began.
        start.Transform.Position = MinigameLayout.ServePoints[0];
        var limit = scene.CreateObject("LimitToLose");
        limit.Transform.Position = MinigameLayout.DrainCentre;
        // A trigger, so the ball falls into the zone and is noticed there rather than bouncing
        // back into play.
        limit.Add(new BoxCollider { Size = MinigameLayout.DrainSize, IsTrigger = true });
        var sound = limit.Add(new AudioSource { Clip = assets.Sounds.Get(SoundNames.HoleKickOut), Volume = 0.7f });
        limit.Add(new LimitToLosePignata { startPosition = start, serveSound = sound });
    }
}
