using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// A flipper turned by rotation instead of a motor: while its input button is held, or a finger is on
/// its half of the screen, it turns towards <see cref="activeAngle"/> at <see cref="torqueValue"/>
/// degrees per second; otherwise back towards <see cref="passiveAngle"/>. Angles are read as 0 to 360.
/// </summary>
public sealed class FlipperScript : Component
{
    /// <summary>Turning speed, degrees per second (negated before the first frame for a left flipper).</summary>
    public int torqueValue = 500;

    /// <summary>Name of the input button that works this flipper.</summary>
    public string InputBind = string.Empty;

    public float activeAngle = 35f;

    public float passiveAngle = -35f;

    /// <summary>A left-side flipper: the left half of the screen works it.</summary>
    public bool flipX;

    /// <summary>The press sound has played for the current press.</summary>
    public bool playClip;

    private PhysicsBody? body;

    protected override void Start()
    {
        body = GetComponent<PhysicsBody>();
        if (body != null)
        {
            // Nearly on the pivot, so the body's own swing barely pulls it off its path.
            body.CenterOfMass = flipX ? new Vector2(0.0002f, -0.0008f) : new Vector2(-0.0002f, -0.0008f);
        }

        if (flipX)
        {
            torqueValue = -torqueValue;
        }
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.IsDestroyed)
        {
            return;
        }

        // A left flipper's speed is negative, so it rises where a right one falls.
        FlipperAngles.Swing(this, body, IsPressed(), ref playClip, -(Time.FixedDeltaTime * torqueValue), upRises: flipX, activeAngle, passiveAngle);
    }

    private bool IsPressed() =>
        (!string.IsNullOrEmpty(InputBind) && Input.GetButton(InputBind)) || FlipperTouch.AnyOnHalf(Input, leftOfHalf: flipX);
}
