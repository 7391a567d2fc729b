using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// A string drawn between a fixed point and a point on a hanging object: its sprite (one unit tall
/// at scale 1 along the object's y) is stretched and turned to span the two every frame.
/// </summary>
public sealed class HangingString : Component
{
    /// <summary>The upper end, in the world.</summary>
    public Vector2 top;

    /// <summary>The object the string holds up.</summary>
    public SceneObject? hanging;

    /// <summary>Where the string ties on, in the hanging object's own space.</summary>
    public Vector2 tie;

    /// <summary>The sprite's length in world units at scale 1.</summary>
    public float spriteLength = 1f;

    /// <summary>
    /// The string's length at rest. An object carried away from its point (by an animation) takes
    /// its string along, hanging straight up from it, instead of stretching it across the screen.
    /// </summary>
    public float restLength = float.PositiveInfinity;

    protected override void LateUpdate() => Span();

    protected override void Start() => Span();

    private void Span()
    {
        if (hanging == null)
        {
            return;
        }

        var bottom = hanging.Transform.TransformPoint(tie);
        var upper = Vector2.Distance(top, bottom) > restLength * 1.5f ? bottom + new Vector2(0f, restLength) : top;
        var along = upper - bottom;
        var length = along.Length();
        Transform.Position = (upper + bottom) * 0.5f;
        Transform.Rotation = (MathF.Atan2(along.Y, along.X) * 180f / MathF.PI) - 90f;
        Transform.LocalScale = new Vector2(1f, length / spriteLength);
    }
}
