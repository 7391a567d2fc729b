using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// The plunger's spring, on the plunger beside its <see cref="SliderJoint"/> (whose axis points up
/// the lane). <see cref="distance"/> is the spring's length: longer than at the start, the plunger is
/// held that much further back by the joint's motor; back at its starting length, the motor lets go
/// and the spring pushes with <c>-stiffness × translation − damping × speed</c> along the axis every
/// physics step, which throws the plunger, and the ball on it, up the lane. The launch speed thus
/// grows with the pull, and the same pull launches the same way every time.
/// </summary>
public sealed class PlungerSpring : Component
{
    /// <summary>The spring's length; its value before the first frame is the rest length.</summary>
    public float distance = 0.6f;

    /// <summary>Force per unit of translation, pushing the plunger back to where the joint was made.</summary>
    public float stiffness = 1200f;

    /// <summary>Force per unit of speed along the axis, against the motion.</summary>
    public float damping = 2f;

    /// <summary>
    /// Force per unit of speed once a launch is over: near critical for the plunger with a ball on it,
    /// so a ball that rolls back down the lane comes to rest on the plunger within a second instead of
    /// bobbing on the spring for several. The launch itself keeps the light <see cref="damping"/>.
    /// </summary>
    public float settleDamping = 40f;

    /// <summary>How long after a release the spring keeps its light damping: the throw is over well within it.</summary>
    public float launchSeconds = 0.25f;

    /// <summary>Fastest the motor draws the plunger back, units per second.</summary>
    public float pullSpeedLimit = 6f;

    /// <summary>The motor's strength while it holds the plunger back.</summary>
    public float holdForce = 5000f;

    /// <summary>
    /// The share of the board's gravity along the lane that the plunger may speed up with as it is
    /// drawn back: a little less than the ball's own fall, so the ball rides down on it instead of
    /// being left in the air.
    /// </summary>
    public float followGravity = 0.9f;

    private const float Slack = 1e-4f;

    private SliderJoint? slider;
    private PhysicsBody? body;
    private float restDistance;
    private bool started;

    // Starts past the launch window: a plunger that has never been pulled is settling, not throwing.
    private float sinceRelease = float.MaxValue;

    /// <summary>How far back the spring asks the plunger to be (0 at rest).</summary>
    public float Pull => started ? MathF.Max(0f, distance - restDistance) : 0f;

    /// <summary>The spring's length before the first frame.</summary>
    public float RestDistance => started ? restDistance : distance;

    protected override void Start()
    {
        slider = GetComponent<SliderJoint>();
        body = GetComponent<PhysicsBody>();
        restDistance = distance;
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (slider == null || body == null || !slider.IsConnected)
        {
            return;
        }

        var translation = slider.JointTranslation;
        var pull = Pull;
        if (pull > Slack)
        {
            // Held back: the motor draws the plunger to the asked place, no faster than the limit.
            if (!slider.UseMotor)
            {
                slider.MaxMotorForce = holdForce;
                slider.UseMotor = true;
            }

            var step = Time.FixedDeltaTime;
            var speed = Math.Clamp((-pull - translation) / step, -pullSpeedLimit, pullSpeedLimit);
            var fall = -Vector2.Dot(Scene.Physics.Gravity, slider.WorldAxis) * followGravity;
            var now = slider.JointSpeed;
            if (fall > 0f && speed < now)
            {
                speed = MathF.Max(speed, now - (fall * step));
            }

            slider.MotorSpeed = speed;
            sinceRelease = 0f;
            return;
        }

        if (slider.UseMotor)
        {
            slider.UseMotor = false;
        }

        var throwing = sinceRelease < launchSeconds;
        sinceRelease += Time.FixedDeltaTime;
        var push = (-stiffness * translation) - ((throwing ? damping : settleDamping) * slider.JointSpeed);
        body.AddForce(slider.WorldAxis * push);
    }
}
