using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// A flipper turned by rotation, worked by either of two input buttons or by a finger anywhere on the
/// screen: it turns up towards <see cref="activeAngle"/> at <see cref="torqueValue"/> degrees per second
/// while pressed and back towards <see cref="passiveAngle"/> when not. Angles are read as 0 to 360.
/// </summary>
public sealed class FlipperScriptBonus : Component
{
    public int torqueValue = 500;

    public string InputBind = string.Empty;

    public float activeAngle = 35f;

    public float passiveAngle = -35f;

    public bool flipX;

    /// <summary>The press sound has played for the current press.</summary>
    public bool playClip;

    public string InputBind2 = string.Empty;

    private PhysicsBody? body;

    /// <summary>Whether a finger is on the screen.</summary>
    public bool MouseInput() => FlipperTouch.Any(Input);

    protected override void Start()
    {
        body = GetComponent<PhysicsBody>();
        if (body != null)
        {
            // Out towards the tip: the flipper swings with weight behind it.
            body.CenterOfMass = new Vector2(1f, -0.0008f);
        }
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.IsDestroyed)
        {
            return;
        }

        FlipperAngles.Swing(this, body, IsPressed(), ref playClip, Time.FixedDeltaTime * torqueValue, upRises: true, activeAngle, passiveAngle);
    }

    private bool IsPressed() =>
        (!string.IsNullOrEmpty(InputBind) && Input.GetButton(InputBind)) || MouseInput() || (!string.IsNullOrEmpty(InputBind2) && Input.GetButton(InputBind2));
}
