using Marigold.Platform.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Marigold.Platform.Physics;

// Kinematic bodies moved through their transforms (by an animation, or by code each frame or each
// step). Set there at once, a body would stand in its new place without ever having moved: the
// solver would see a still body overlapping the ball, push nothing, and the contact would begin
// and end every step, so the ball passes through a swinging piñata. Instead the body is given the
// velocity that takes it to its new pose over the steps that move it there, and the solver pushes
// what it meets. A pose set in the frame (an animation's) is reached over that frame's steps, at
// the animation's own speed; one set between steps (a per-step hook, a contact callback), over the
// next step. Only a move that cannot be motion is a jump, and teleports.
public sealed partial class PhysicsWorld
{
    // The farthest a body's fastest point may travel in one glide, in units. The fastest animated
    // solid in the game, the piñata swinging after its sixth hit, covers about 0.6 in the longest
    // frame the clock allows (0.1 s); a pose placed by code goes further (the flame calaca crosses
    // 5.8 units between the outlanes).
    private const float GlideReach = 1f;

    // The fastest a body's fastest point may go in a glide, units per second: above a flipper's
    // shot (about 35). Anything quicker is a placement, not motion a player could follow, and as
    // motion would fling what it touches out of the board.
    private const float GlideSpeed = 40f;

    private long stepSerial;
    private long frameStepsStamp;
    private int frameStepsLeft;

    /// <summary>
    /// The frame is about to run <paramref name="steps"/> physics steps: poses set before now are
    /// the frame's and are spread over them.
    /// </summary>
    internal void BeginFrameSteps(int steps)
    {
        frameStepsStamp = Transform.LatestStamp;
        frameStepsLeft = steps;
    }

    /// <summary>
    /// A kinematic body that took part in the last step and whose transform moved by a little:
    /// sets its glide and returns true. False: the move is a jump (or the body was away) and the
    /// caller teleports it.
    /// </summary>
    private bool TryGlide(PhysicsBody b, long stamp, float dt)
    {
        var native = b.Native!;
        if (!(dt > 0f) || b.BodyType != BodyType.Kinematic || b.SteppedAt != stepSerial || !native.Enabled)
        {
            return false;
        }

        var t = b.Transform;
        var position = t.Position.ToAether();
        var rotation = t.Rotation * AetherMath.DegToRad;
        if (b.GlideSteps > 0 && position == b.GlideTarget && rotation == b.GlideRotation)
        {
            // Touched but not moved: the glide goes on as it was.
            return true;
        }

        var move = position - native.Position;
        var turn = rotation - native.Rotation;
        if (move == AVector2.Zero && turn == 0f)
        {
            b.GlideSteps = 0;
            return true;
        }

        var steps = stamp > frameStepsStamp ? 1 : Math.Max(1, frameStepsLeft);
        var travel = move.Length() + (MathF.Abs(turn) * Reach(native));
        if (!(travel <= GlideReach) || travel > GlideSpeed * steps * dt)
        {
            return false;
        }

        b.GlideTarget = position;
        b.GlideRotation = rotation;
        b.GlideSteps = steps;

        // What rests against it must be awake to be pushed.
        native.Awake = true;
        WakeTouching(native);
        return true;
    }

    /// <summary>Before a step: a gliding body takes the velocity that brings it to its pose when its glide's steps are done.</summary>
    private static void Glide(PhysicsBody b, ABody native, float dt)
    {
        if (b.GlideSteps <= 0 || b.BodyType != BodyType.Kinematic)
        {
            b.GlideSteps = 0;
            return;
        }

        var seconds = b.GlideSteps * dt;
        b.GlideSteps--;

        // MovePosition and MoveRotation, asked for this step, win over the transform's pose. The
        // transform keeps the pose it was given, the body's goal, rather than each step's on the way.
        b.StepState.Glided = !b.HasMoveTarget && !b.HasRotationTarget;
        if (!b.HasMoveTarget)
        {
            b.StepState.RestoreVelocity = true;
            b.StepState.Velocity = native.LinearVelocity;
            native.LinearVelocity = (b.GlideTarget - native.Position) * (1f / seconds);
        }

        if (!b.HasRotationTarget)
        {
            b.StepState.RestoreAngularVelocity = true;
            b.StepState.AngularVelocity = native.AngularVelocity;
            native.AngularVelocity = (b.GlideRotation - native.Rotation) / seconds;
        }
    }
}
