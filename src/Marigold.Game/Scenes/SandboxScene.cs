/*
 * Builds a small pinball scene entirely from code. Definition only wraps Build in a callback, so
 * nothing is painted or created until the scene itself is built. Build sets physics and camera,
 * then calls one helper per piece and passes their results on: the ball's body goes to the keeper,
 * the flower's animator and the chime go to the zone. Positions come from SandboxLayout, and the
 * ball, bumpers and zone scale their pictures from the same radii as their colliders, so both
 * change together.
 */
using System.Numerics;
using Marigold.Game.Art;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Sandbox;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Color = Marigold.Platform.Graphics.Color;

namespace Marigold.Game.Scenes;

/// <summary>
/// The developer's sandbox: a small board that proves every layer end to end — a bullet ball, two
/// motorised flippers on hinges (keys or screen halves), a trigger zone with a sound, a colour
/// change and an animated flower, and a line of text in three languages.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Physics layers: flippers pass through the walls they are hinged against.</summary>
    public const int WallLayer = 0;

    public const int FlipperLayer = 8;

    /// <summary>
    /// The line carries ¡, ·, œ, é and €, so a font that lacks one of these glyphs shows it here.
    /// </summary>
    public const string Greeting = "¡Hola, calaca! · Hello, skeleton! · Bonjour, l'œillet d'été à 5 € !";

    /// <summary>The sandbox, playing its chime from <paramref name="assets"/>' sounds (its art is its own, painted at each build).</summary>
    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    private static void Build(Scene scene, GameAssets assets)
    {
        // Eight tenths of 9.81, which is 7.848 units per second squared, straight down.
        scene.Physics.Gravity = new Vector2(0f, -9.81f * 0.8f);
        scene.Physics.Layers.IgnoreLayerCollision(WallLayer, FlipperLayer);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera { OrthographicSize = SandboxLayout.ViewHalfHeight, BackgroundColor = Color.FromHex("#3A1E3F") });

        var board = scene.CreateObject("Board");
        // Sorting orders stack the scene from back to front: board -10, zone lamp 1, flippers 5,
        // flower 6, trail 9, ball 10.
        board.Add(new SpriteRenderer { Sprite = Painted.Sprite(SandboxArt.Board(), SandboxArt.BoardPixelsPerUnit), SortingOrder = -10 });
        board.Add(new ChainCollider { Points = SandboxLayout.Outline, Restitution = 0.3f, Friction = 0.1f });

        var ball = BuildBall(scene);
        BuildBumpers(scene);
        BuildFlipper(scene, left: true);
        BuildFlipper(scene, left: false);
        var flower = BuildFlower(scene);
        BuildZone(scene, flower, assets.Sounds.Get(SoundNames.ScoreChime));
        BuildText(scene);

        // The keeper gets the same point the ball starts from, so a respawn and the first serve
        // agree.
        scene.CreateObject("Keeper").Add(new SandboxBallKeeper { ball = ball, respawn = SandboxLayout.BallStart });
    }

    private static PhysicsBody BuildBall(Scene scene)
    {
        const int size = 64;
        var ball = scene.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = SandboxLayout.BallStart;
        var image = BallPainter.Paint(size, BallStyle.Steel);
        // The scale makes 0.36 of the image's width, 23.04 pixels, cover one BallRadius. A radius
        // of 0.24 would give 96 pixels per unit.
        ball.Add(new SpriteRenderer { Sprite = Painted.Sprite(image, size * 0.36f / SandboxLayout.BallRadius), SortingOrder = 10 });
        // Bullet mode sweeps the body's path, so a fast ball does not skip through a moving
        // flipper between two steps.
        var body = ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false });
        ball.Add(new CircleCollider { Radius = SandboxLayout.BallRadius, Density = 8f, Restitution = 0.25f, Friction = 0.05f });
        ball.Add(new TrailRenderer
        {
            Time = 0.12f,
            StartWidth = SandboxLayout.BallRadius * 1.4f,
            EndWidth = 0f,
            StartColor = Color.FromHex("#FFF4E0").WithAlpha(0.45f),
            EndColor = Color.FromHex("#FFF4E0").WithAlpha(0f),
            SortingOrder = 9,
        });
        return body;
    }

    private static void BuildBumpers(Scene scene)
    {
        var image = MarigoldPainter.Paint(128, seed: 1);
        // The 128 pixels span 2.3 radii, so the picture is 15% wider than the collider's diameter.
        // All bumpers share this one sprite.
        var sprite = Painted.Sprite(image, 128f / (SandboxLayout.BumperRadius * 2.3f));
        for (var i = 0; i < SandboxLayout.Bumpers.Length; i++)
        {
            var bumper = scene.CreateObject($"Bumper {i + 1}");
            bumper.Transform.Position = SandboxLayout.Bumpers[i];
            bumper.Add(new SpriteRenderer { Sprite = sprite });
            // A restitution above 1 lets a bounce return more speed than it took in, which makes
            // the bumper kick.
            bumper.Add(new CircleCollider { Radius = SandboxLayout.BumperRadius, Restitution = 1.1f });
        }
    }

    private static void BuildFlipper(Scene scene, bool left)
    {
        var pivot = left ? SandboxLayout.LeftPivot : SandboxLayout.RightPivot;
        var flipper = scene.CreateObject(left ? "Left Flipper" : "Right Flipper");
        flipper.Layer = FlipperLayer;
        flipper.Transform.Position = pivot;
        // The flipper starts at rest with its tip down. The left bar points along +x and turns by
        // a negative angle; the right one points along -x and turns by the positive one.
        flipper.Transform.Rotation = left ? -SandboxLayout.FlipperSwing : SandboxLayout.FlipperSwing;

        var image = SandboxArt.Flipper(pointsRight: left);
        flipper.Add(new SpriteRenderer { Sprite = Painted.Sprite(image, 128f, SandboxArt.FlipperPivot(image, left)), SortingOrder = 5 });
        // Without gravity the hinge motor and the ball alone move the bar, and an awake body
        // answers a change of motor speed at once.
        var body = flipper.Add(new PhysicsBody { BodyType = BodyType.Dynamic, SleepingAllowed = false, GravityScale = 0f });
        var dir = left ? 1f : -1f;
        var l = SandboxLayout.FlipperLength;
        var r0 = SandboxLayout.FlipperPivotRadius;
        var r1 = SandboxLayout.FlipperTipRadius;
        // Both outlines run counter-clockwise. Negating x alone would reverse the right one's
        // winding, so its points are also listed in the other order.
        Vector2[] outline = left
            ? [new(0f, -r0), new(l, -r1), new(l, r1), new(0f, r0)]
            : [new(0f, r0), new(-l, r1), new(-l, -r1), new(0f, -r0)];
        flipper.Add(new PolygonCollider { Points = outline, Density = 4f, Restitution = 0.15f, Friction = 0.4f });
        // This circle and the next round off the two ends of the tapered bar, at the pivot and at
        // the tip.
        flipper.Add(new CircleCollider { Radius = r0, Density = 4f, Restitution = 0.15f });
        flipper.Add(new CircleCollider { Radius = r1, Offset = new Vector2(dir * l, 0f), Density = 4f, Restitution = 0.15f });

        var swing = SandboxLayout.FlipperSwing * 2f;
        // With no connected body the hinge pins the bar to the world. Its limits count from the
        // starting angle: a FlipperSwing of 25 starts the left bar at -25 and lets it travel 0 to
        // 50, ending at +25. The motor's first speed presses it against the rest limit.
        var hinge = flipper.Add(new HingeJoint
        {
            ConnectedBody = null,
            Anchor = Vector2.Zero,
            UseLimits = true,
            LowerAngle = left ? 0f : -swing,
            UpperAngle = left ? swing : 0f,
            UseMotor = true,
            MaxMotorTorque = 2000f,
            MotorSpeed = left ? -800f : 800f,
        });
        // The upward speed is the opposite of the motor's starting speed, so it drives the bar to
        // the other limit.
        flipper.Add(new SandboxFlipper
        {
            hinge = hinge,
            leftHalf = left,
            upSpeed = left ? 800f : -800f,
            keys = left ? ["a", "left", "left shift"] : ["d", "right", "right shift"],
        });
        _ = body;
    }

    private static Animator BuildFlower(Scene scene)
    {
        var flower = scene.CreateObject("Flower");
        flower.Transform.Position = SandboxLayout.FlowerPosition;
        var image = DayFlowerPainter.Paint(160, seed: 2);
        // Dividing by 0.75 makes the 160-pixel picture 0.75 units wide.
        flower.Add(new SpriteRenderer { Sprite = Painted.Sprite(image, 160f / 0.75f), SortingOrder = 6 });

        // One full turn in 8 seconds ends in the pose it began with, so the loop shows no jump.
        var idle = new AnimationClip("Idle", 8f, loop: true)
            .Add(string.Empty, AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(8f, -360f));
        // The bloom swells to 1.45 and returns to 1, leaving the scale where the idle clip, which
        // does not drive scale, expects it.
        var bloom = new AnimationClip("Bloom", 0.45f)
            .Add(string.Empty, AnimatedProperty.ScaleX, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(0.15f, 1.45f, KeyInterpolation.Smooth), new Keyframe(0.45f, 1f))
            .Add(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1f, KeyInterpolation.EaseOut), new Keyframe(0.15f, 1.45f, KeyInterpolation.Smooth), new Keyframe(0.45f, 1f));
        var controller = new AnimationController("Flower").AddTrigger("Bloom");
        var idleState = controller.BaseLayer.AddState("Idle", idle);
        var bloomState = controller.BaseLayer.AddState("Bloom", bloom);
        idleState.AddTransition(bloomState).When("Bloom");
        bloomState.AddTransition(idleState).AfterExitTime();
        return flower.Add(new Animator { Controller = controller });
    }

    private static void BuildZone(Scene scene, Animator flower, AudioClip chime)
    {
        var zone = scene.CreateObject("Zone");
        zone.Transform.Position = SandboxLayout.ZoneCentre;
        var lamp = zone.Add(new SpriteRenderer
        {
            Sprite = Painted.Sprite(SandboxArt.Lamp(), 128f / (SandboxLayout.ZoneRadius * 2.2f)),
            Color = Color.FromHex("#12B5B0"),
            SortingOrder = 1,
        });
        zone.Add(new CircleCollider { Radius = SandboxLayout.ZoneRadius, IsTrigger = true });
        var sound = zone.Add(new AudioSource { Clip = chime, Volume = 0.8f });
        // The first colour equals the lamp's starting colour, so the list and the lamp agree
        // before any hit.
        zone.Add(new SandboxZone
        {
            lamp = lamp,
            flower = flower,
            sound = sound,
            colours = [Color.FromHex("#12B5B0"), Color.FromHex("#F7A21B"), Color.FromHex("#E4007C"), Color.FromHex("#FFC83D")],
        });
    }

    private static void BuildText(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new UiCanvas());
        var line = scene.CreateObject("Greeting", canvas.Transform);
        // The anchors stretch the line across the top edge; the -80 leaves 40 free at each side,
        // and the top pivot puts its upper edge 215 below the canvas top.
        var rect = line.Add(new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(-80f, 120f) });
        rect.AnchoredPosition = new Vector2(0f, -215f);
        line.Add(new UiText
        {
            Text = Greeting,
            FontSize = 40f,
            Color = Color.FromHex("#FFF4E0"),
            OutlineColor = Color.FromHex("#2A1029"),
            OutlineWidth = 3f,
            WordWrap = true,
        });
    }
}
