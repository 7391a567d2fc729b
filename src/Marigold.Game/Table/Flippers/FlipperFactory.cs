using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// Builds a whole flipper from a <see cref="FlipperDesign"/>, so a board only places them. The flipper is
/// two objects: the root at the pivot, a static anchor that carries the <see cref="HingeJoint"/>, the
/// audio source and <see cref="PlaySound"/>; and its child "Bar", the dynamic body with the colliders and
/// the sprite. The hinge sits on the anchor with the bar as its connected body, which makes a positive
/// motor speed turn the bar clockwise: the left flipper flips up with a negative speed, the right one
/// with a positive speed, and a released left flipper rests on the hinge's upper limit, as
/// <see cref="Palancas"/> expects. The joint angle is 0 at the rest angle asked for.
/// </summary>
public static class FlipperFactory
{
    public const string BarName = "Bar";

    public const float DefaultLength = 1.1f;

    public const float DefaultPivotRadius = 0.16f;

    public const float DefaultTipRadius = 0.075f;

    public const float DefaultRestAngle = -30f;

    public const float DefaultUpAngle = 20f;

    public const int DefaultSortingOrder = 15;

    /// <summary>
    /// N·m. The bar with a ball on it reaches the motor's speed within two milliseconds, and a ball
    /// landing on a raised flipper cannot push it down.
    /// </summary>
    public const float DefaultMaxMotorTorque = 10000f;

    /// <summary>Heavier than the ball, so a hit barely changes the bar's swing.</summary>
    public const float DefaultDensity = 6f;

    public const float DefaultRestitution = 0.2f;

    public const float DefaultFriction = 0.5f;

    /// <summary>The motor speed that keeps a flipper at rest, degrees per second (what <see cref="Palancas"/> uses).</summary>
    public const float RestMotorSpeed = 800f;

    /// <summary>
    /// Degrees a bar driven into a hinge limit settles past it: the physics engine lets a joint sink
    /// this far into a limit before pushing it back. The stops a motor pushes against are set this
    /// much inside the travel, so the bar comes to rest on the angles asked for.
    /// </summary>
    public const float StopSlop = 2f;

    public static FlipperParts Build(Scene scene, FlipperDesign design, GameAssets assets, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(design);
        if (!(design.Length > 0f) || !(design.PivotRadius > 0f) || !(design.TipRadius > 0f) || design.TipRadius > design.PivotRadius || design.Length <= design.PivotRadius - design.TipRadius)
        {
            throw new ArgumentException($"Flipper '{design.Name}': length and radii must be positive, the tip no wider than the base.", nameof(design));
        }

        if (!(design.UpAngle - design.RestAngle > 4f * StopSlop))
        {
            throw new ArgumentException($"Flipper '{design.Name}': the up angle must be well above the rest angle.", nameof(design));
        }

        var left = design.Side == FlipperSide.Left;
        var root = scene.CreateObject(design.Name, parent);
        root.Layer = design.Layer;
        root.Transform.Position = design.Pivot;
        root.Transform.Rotation = 0f;
        root.Add(new PhysicsBody { BodyType = BodyType.Static });

        var bar = scene.CreateObject(BarName, root.Transform);
        bar.Layer = design.Layer;
        bar.Transform.Position = design.Pivot;
        bar.Transform.Rotation = BarRotation(design.Side, design.RestAngle);
        bar.Add(new SpriteRenderer { Sprite = assets.Flippers.Of(design.Length, design.PivotRadius, design.TipRadius, design.Side), SortingOrder = design.SortingOrder });
        var body = bar.Add(new PhysicsBody
        {
            BodyType = BodyType.Dynamic,
            GravityScale = 0f,
            AngularDamping = 0f,
            SleepingAllowed = false,
        });
        AddColliders(bar, design);

        // Joint angle = anchor's rotation - bar's rotation, 0 at rest: it grows as the bar turns clockwise.
        // A released left flipper stops its motor on reaching the rest stop, so that stop gets no slop;
        // the right one is pushed into its rest stop all the time, and both are pushed into the upper one.
        var swing = design.UpAngle - design.RestAngle;
        var hinge = root.Add(new HingeJoint
        {
            ConnectedBody = body,
            Anchor = Vector2.Zero,
            UseLimits = true,
            LowerAngle = left ? -(swing - StopSlop) : StopSlop,
            UpperAngle = left ? 0f : swing - StopSlop,
            UseMotor = true,
            MaxMotorTorque = design.MaxMotorTorque,
            MotorSpeed = left ? RestMotorSpeed : -RestMotorSpeed,
        });

        root.Add(new AudioSource { Clip = design.Clip ?? assets.Sounds.Get(SoundNames.FlipperUp), Volume = design.Volume });
        var sound = root.Add(new PlaySound());
        return new FlipperParts(design, root, bar, body, hinge, sound);
    }

    /// <summary>The bar's world rotation for an elevation: a left bar points along +x, a right one along -x.</summary>
    public static float BarRotation(FlipperSide side, float elevation) => side == FlipperSide.Left ? elevation : -elevation;

    /// <summary>The bar's elevation for a world rotation (the inverse of <see cref="BarRotation"/>).</summary>
    public static float Elevation(FlipperSide side, float barRotation) => side == FlipperSide.Left ? barRotation : -barRotation;

    private static void AddColliders(SceneObject bar, FlipperDesign design)
    {
        var hull = FlipperShape.Hull(design.Length, design.PivotRadius, design.TipRadius);
        var tip = new Vector2(design.Length, 0f);
        if (design.Side == FlipperSide.Right)
        {
            hull = FlipperShape.Mirrored(hull);
            tip = -tip;
        }

        bar.Add(new PolygonCollider { Points = hull, Density = design.Density, Restitution = design.Restitution, Friction = design.Friction });
        bar.Add(new CircleCollider { Radius = design.PivotRadius, Density = design.Density, Restitution = design.Restitution, Friction = design.Friction });
        bar.Add(new CircleCollider { Radius = design.TipRadius, Offset = tip, Density = design.Density, Restitution = design.Restitution, Friction = design.Friction });
    }
}
