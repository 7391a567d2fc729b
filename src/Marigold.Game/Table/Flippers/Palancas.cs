using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// The board's flippers. The on-screen flipper controls call the press and release operations; every
/// physics step the motor of each flipper's hinge is set from the press state. The left flipper and
/// the hidden zone's sub-flipper turn up with a negative motor speed, the right flipper with a positive
/// one (they are mirror images). A press always flips for at least <see cref="FlipWindow"/> of game time.
/// </summary>
public sealed class Palancas : Component
{
    /// <summary>Shortest flip, in seconds of game time: a tap still gets a full-blooded stroke.</summary>
    public const float FlipWindow = 0.05f;

    /// <summary>While this object is active the left control works the sub-flipper and the right control does nothing.</summary>
    public SceneObject? hiddenZone;

    public SceneObject? palancaIzqSub;

    public SceneObject? palancaIzq;

    public SceneObject? palancaDer;

#pragma warning disable CS0169 // Unused, kept with the rest of the component's published fields.
    private Vector3 rotation;
#pragma warning restore CS0169

    private int flagIzq;

    // Anything but 1 means released; the first physics step settles it to 0.
    private int flagDer = 2;

    private int flag;

    /// <summary>Motor speed, degrees per second.</summary>
    private int vel = 800;

    private int flagIzqSub;

    private int flagDerSub;

    private bool flagWI;

    private bool flagWD;

#pragma warning disable CS0169 // Unused, kept with the rest of the component's published fields.
    private float time;
#pragma warning restore CS0169

    // Each press holds its side's window open until its own deadline; the first deadline to pass
    // closes the window, as separate timed waits per press would. Kept here rather than as a routine
    // per press so that working the flippers allocates nothing.
    private FlipWindows leftWindows;
    private FlipWindows rightWindows;

    // Hinges looked up once per flipper object, again only if the scene points a field elsewhere.
    private HingeCache izqHinge;
    private HingeCache derHinge;
    private HingeCache subHinge;

    internal int FlagIzq => flagIzq;

    internal int FlagDer => flagDer;

    internal int FlagIzqSub => flagIzqSub;

    internal int FlagDerSub => flagDerSub;

    internal bool FlagWI => flagWI;

    internal int Flag => flag;

    internal int Vel => vel;

    private bool HiddenZoneOpen => hiddenZone != null && !hiddenZone.IsDestroyed && hiddenZone.ActiveInHierarchy;

    public void LeftControllerDown()
    {
        if (HiddenZoneOpen)
        {
            flagIzqSub = 1;
            PlayOf(palancaIzqSub);
            // The press reaches the motor now, so a press released before the next step still flips.
            SetMotor(subHinge.Of(palancaIzqSub), -vel);
        }
        else
        {
            flagIzq = 1;
            PlayOf(palancaIzq);
            SetMotor(izqHinge.Of(palancaIzq), -vel);
        }

        OpenWindow(0);
    }

    public void LeftControllerUp()
    {
        flagIzqSub = 0;
        flagIzq = 0;
    }

    public void RightControllerDown()
    {
        if (HiddenZoneOpen)
        {
            return;
        }

        flagDer = 1;
        PlayOf(palancaDer);
        SetMotor(derHinge.Of(palancaDer), vel);
        OpenWindow(1);
    }

    public void RightControllerUp()
    {
        flagDerSub = 0;
        flagDer = 0;
    }

    /// <summary>Holds the release of one side (0 left, 1 right) back for <see cref="FlipWindow"/> of game time after a press.</summary>
    public void OpenWindow(int side)
    {
        SetWindow(side, true);
        var deadline = Time.Time + FlipWindow;
        if (side == 1)
        {
            rightWindows.Add(deadline);
        }
        else if (side == 0)
        {
            leftWindows.Add(deadline);
        }
    }

    // Checked once a frame after every Update, where a timed wait would end.
    protected override void LateUpdate()
    {
        var now = Time.Time;
        if (leftWindows.Pass(now))
        {
            SetWindow(0, false);
        }

        if (rightWindows.Pass(now))
        {
            SetWindow(1, false);
        }
    }

    protected override void FixedUpdate()
    {
        var izq = izqHinge.Of(palancaIzq);
        if (flagIzq == 1)
        {
            SetMotor(izq, -vel);
        }
        else if (!flagWI)
        {
            // At its rest stop the released left flipper is not pushed into the stop.
            if (izq != null && izq.LimitState == JointLimitState.UpperLimit)
            {
                SetMotor(izq, 0);
            }
            else
            {
                flagIzq = 0;
                SetMotor(izq, vel);
            }
        }

        var der = derHinge.Of(palancaDer);
        if (flagDer == 1)
        {
            SetMotor(der, vel);
        }
        else if (!flagWD)
        {
            flagDer = 0;
            SetMotor(der, -vel);
        }

        var sub = subHinge.Of(palancaIzqSub);
        if (flagIzqSub == 1)
        {
            SetMotor(sub, -vel);
        }
        else if (!flagWI)
        {
            flagIzqSub = 0;
            SetMotor(sub, vel);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => flag = collision.SceneObject.CompareTag("Ball") ? 1 : 0;

    // The joint keeps its own maximum torque; only the speed changes.
    private static void SetMotor(HingeJoint? hinge, int speed)
    {
        if (hinge != null && !hinge.IsDestroyed)
        {
            hinge.MotorSpeed = speed;
        }
    }

    private static void PlayOf(SceneObject? flipper)
    {
        if (flipper != null && !flipper.IsDestroyed)
        {
            flipper.GetComponent<PlaySound>()?.playItself();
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

    /// <summary>The deadlines of a side's presses still holding their window, oldest first.</summary>
    private struct FlipWindows
    {
        // More presses of one side inside one window than any hand makes; past that the oldest is dropped.
        private const int Capacity = 8;

        private Deadlines deadlines;
        private int first;
        private int count;

        public void Add(double deadline)
        {
            if (count == Capacity)
            {
                first = (first + 1) % Capacity;
                count--;
            }

            deadlines[(first + count) % Capacity] = deadline;
            count++;
        }

        /// <summary>Drops the deadlines that have passed; true if any did.</summary>
        public bool Pass(double now)
        {
            var passed = false;
            while (count > 0 && now >= deadlines[first])
            {
                first = (first + 1) % Capacity;
                count--;
                passed = true;
            }

            return passed;
        }

        [System.Runtime.CompilerServices.InlineArray(Capacity)]
        private struct Deadlines
        {
            private double element;
        }
    }

    private struct HingeCache
    {
        private SceneObject? owner;
        private HingeJoint? hinge;

        public HingeJoint? Of(SceneObject? flipper)
        {
            if (!ReferenceEquals(flipper, owner) || (hinge != null && hinge.IsDestroyed))
            {
                owner = flipper;
                hinge = flipper == null || flipper.IsDestroyed ? null : flipper.GetComponent<HingeJoint>();
            }

            return hinge;
        }
    }
}
