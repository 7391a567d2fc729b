using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// The tutorial's flippers, simpler than the board's: a press flips for at least 0.1 s, the left
/// motor runs at rest too, and each press that finds the ball on its flipper counts one shot in
/// <see cref="TutorialManager.contador"/>.
/// </summary>
public sealed class PalancasTutorial : Component
{
    /// <summary>Shortest flip, in seconds of game time.</summary>
    public const float FlipWindow = 0.1f;

    public SceneObject? palancaIzq;

    public SceneObject? palancaDer;

#pragma warning disable CS0169 // Unused, kept with the rest of the component's published fields.
    private Vector3 rotation;
#pragma warning restore CS0169

    public int flagIzq;

    public int flagDer = 2;

    /// <summary>1 when the last contact was with the ball.</summary>
    public int flag;

    /// <summary>Motor speed, degrees per second.</summary>
    public int vel = 800;

    public bool flagWI;

    public bool flagWD;

    public bool flagBreakL = true;

    public bool flagBreakR = true;

    // The wait is the same every press: made once, not at each.
    private readonly WaitForSeconds flipWait = new(FlipWindow);
    private TutorialManager? counter;
    private MissingPartner missingCounter;

    public void LeftControllerDown()
    {
        flagIzq = 1;
        palancaIzq?.GetComponent<PlaySound>()?.playItself();
        StartRoutine(WaitFlip(0));
    }

    public void LeftControllerUp() => flagIzq = 0;

    public void RightControllerDown()
    {
        flagDer = 1;
        palancaDer?.GetComponent<PlaySound>()?.playItself();
        StartRoutine(WaitFlip(1));
    }

    public void RightControllerUp() => flagDer = 0;

    /// <summary>Holds one side's release back for <see cref="FlipWindow"/> (1 right, 0 left).</summary>
    public IEnumerator WaitFlip(int flag)
    {
        SetWindow(flag, true);
        yield return flipWait;
        SetWindow(flag, false);
    }

    protected override void FixedUpdate()
    {
        var left = Hinge(palancaIzq);
        if (flagIzq == 1)
        {
            SetMotor(left, -vel);
            if (BallOn(palancaIzq) is { flagball: true } ball && flagBreakL)
            {
                Count();
                ball.flagball = false;
                flagBreakL = false;
            }
        }
        else if (!flagWI)
        {
            flagIzq = 0;
            SetMotor(left, vel);
            flagBreakL = true;
        }

        var right = Hinge(palancaDer);
        if (flagDer == 1)
        {
            SetMotor(right, vel);
            if (BallOn(palancaDer) is { flagball: true } ball && flagBreakR)
            {
                Count();
                ball.flagball = false;
                flagBreakR = false;
            }
        }
        else if (!flagWD)
        {
            flagDer = 0;
            SetMotor(right, -vel);
            flagBreakR = true;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        flag = collision.SceneObject.CompareTag("Ball") ? 1 : 0;
    }

    // The collision component sits on the flipper's bar, the body the ball touches.
    private static PalancaTutorialCollision? BallOn(SceneObject? flipper) =>
        flipper == null || flipper.IsDestroyed ? null : flipper.GetComponentInChildren<PalancaTutorialCollision>();

    private static HingeJoint? Hinge(SceneObject? flipper) => flipper == null || flipper.IsDestroyed ? null : flipper.GetComponent<HingeJoint>();

    private static void SetMotor(HingeJoint? hinge, int speed)
    {
        if (hinge != null && !hinge.IsDestroyed)
        {
            hinge.MotorSpeed = speed;
        }
    }

    private void Count()
    {
        counter ??= missingCounter.Check(this, GetComponent<TutorialManager>(), "TutorialManager on \"GameManager\"");
        if (counter != null)
        {
            counter.contador++;
        }
    }

    private void SetWindow(int side, bool open)
    {
        if (side == 1)
        {
            flagWD = open;
        }
        else if (side == 0)
        {
            flagWI = open;
        }
    }
}
