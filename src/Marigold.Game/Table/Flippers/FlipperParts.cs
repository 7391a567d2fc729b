using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// A built flipper. <see cref="Root"/> is the object the flipper components point at (it carries the
/// hinge and the sound); <see cref="Bar"/> is its child that moves, with the body, colliders and sprite.
/// </summary>
public sealed record FlipperParts(FlipperDesign Design, SceneObject Root, SceneObject Bar, PhysicsBody Body, HingeJoint Hinge, PlaySound Sound)
{
    /// <summary>The bar's elevation now, degrees, in the terms of <see cref="FlipperDesign.RestAngle"/> and <see cref="FlipperDesign.UpAngle"/>.</summary>
    public float Elevation => FlipperFactory.Elevation(Design.Side, Body.Rotation);
}
