using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The hanging moon: it swings left and right on its hinge, the joint's motor pushing it each way
/// in turn and its upper limit moved to let each half of the swing through.
/// </summary>
public sealed class Luna : Component
{
    private float z;
#pragma warning disable CS0169, IDE0051 // Kept with the swing's other state; nothing reads it.
    private float pila;
#pragma warning restore CS0169, IDE0051
    private bool lado;
    private bool ini = true;
    private int vel = 200;
    private int block;

    /// <summary>The moon; carries the hinge joint.</summary>
    public SceneObject? Moon;

    private HingeJoint? joint;

    /// <summary>Which half of the swing runs: false the first, true the second.</summary>
    internal bool SecondHalf => lado;

    protected override void Update()
    {
        if (!lado && FirstHalf())
        {
            lado = true;
            ini = true;
        }

        if (lado)
        {
            SecondHalfStep();
        }
    }

    // True when the first half is over and the second goes on in the same frame.
    private bool FirstHalf()
    {
        if (ini)
        {
            ResetMoon();
            ini = false;
            block = 1;
        }

        z = Angle();
        if (z >= 358f)
        {
            Transform.Rotation = 0f;
        }

        var hinge = Joint();
        if (z == 0f && block == 1 && hinge != null)
        {
            hinge.UpperAngle = -90f;
        }

        if (z >= 10f && block == 1)
        {
            block = 2;
        }

        if (z >= 90f && block == 2)
        {
            if (hinge != null)
            {
                hinge.MotorSpeed = vel;
            }

            block = 3;
        }

        return z <= 1f && block == 3;
    }

    private void SecondHalfStep()
    {
        if (ini)
        {
            ResetMoon();
            ini = false;
            block = 1;
        }

        z = Angle();
        var hinge = Joint();
        if (z == 0f && block == 1 && hinge != null)
        {
            hinge.UpperAngle = 90f;
        }

        if (z >= 354f && block == 1)
        {
            block = 2;
        }

        if (z <= 270f && block == 2)
        {
            if (hinge != null)
            {
                hinge.MotorSpeed = -vel;
            }

            block = 3;
        }

        if (z <= 5f && block == 3)
        {
            lado = false;
            ini = true;
        }
    }

    private void ResetMoon()
    {
        if (Moon != null)
        {
            Moon.Transform.Rotation = 0f;
        }
    }

    // This object's turn about z, 0 up to 360 degrees.
    private float Angle()
    {
        var a = Transform.Rotation % 360f;
        return a < 0f ? a + 360f : a;
    }

    private HingeJoint? Joint()
    {
        if (joint == null || !ReferenceEquals(joint.SceneObject, Moon))
        {
            joint = Moon?.GetComponent<HingeJoint>();
        }

        return joint;
    }
}
