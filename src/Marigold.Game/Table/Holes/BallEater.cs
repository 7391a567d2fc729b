using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.Holes;

/// <summary>
/// A hole of the board: its trigger zone swallows the ball, holds it still while drawing it into
/// <see cref="gravityCenter"/>, and after a pause shoots it out at <see cref="launchTarget"/>.
/// The ball stays a dynamic body the whole time; the hole simply overrides it every frame.
/// The night maker, the piñata ramp, the hidden zone's exit and the channel block are holes too:
/// they replace <see cref="Start"/>, <see cref="OnTriggerEnter"/>, <see cref="Update"/> or
/// <see cref="OnHoldStarted"/> and reuse the pull and the relaunch routines.
/// </summary>
public class BallEater : Component
{
    /// <summary>Holes tagged so score on the capture (through their <see cref="calacaSub"/>) and sound on the kick-out.</summary>
    public const string CalacaSubTag = "calacaSub";

    /// <summary>The ball; found by its name before the first frame.</summary>
    public SceneObject? Ball;

    /// <summary>The point the ball is drawn to.</summary>
    public SceneObject? gravityCenter;

    /// <summary>Share of the remaining distance to the centre covered each frame (0..1 once clamped).</summary>
    public float speed;

    /// <summary>True from the moment the ball enters until it is shot out again.</summary>
    public bool eatBall;

    /// <summary>1 while idle; 0 while a relaunch is pending, so a second one is never started.</summary>
    public int semaphore = 1;

    /// <summary>The ball's velocity as it is shot out, in board units per second (a velocity, not a point).</summary>
    public Vector2 launchTarget;

    protected const string BallName = "Ball";

    private const float HoldSeconds = 2f;

    // A wait is only read: one serves every routine that yields it.
    private static readonly WaitForSeconds HoldWait = new(HoldSeconds);

    private SceneObject? bodyOwner;
    private PhysicsBody? ballBody;

    // What ends the current hold (the relaunch, a teleport), while it is pending, and its steps.
    private Routine? holdEnd;
    private IEnumerator? holdSteps;

    // Holes swallow the ball all through play: the relaunch's steps are made with the hole and
    // run again at each capture instead of a new iterator per capture.
    private readonly Relaunch relaunch;

    public BallEater() => relaunch = new Relaunch(this);

    /// <summary>One step of the pull: a per-frame share of the way to the centre, whatever the frame's length.</summary>
    public void MoveObjectTowardsCenter(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (gravityCenter == null)
        {
            return;
        }

        // The board has no depth, so there is no z to keep: the pull is a plain step in the plane.
        var p = obj.Transform.Position;
        var c = gravityCenter.Transform.Position;
        var t = Math.Clamp(speed, 0f, 1f);
        obj.Transform.Position = p + ((c - p) * t);
    }

    /// <summary>The plain hole's relaunch: scores on capture, waits two seconds, shoots the ball out.</summary>
    public IEnumerator LaunchBall()
    {
        // One still under way (started by someone else as well) is never restarted under it.
        return relaunch.Idle ? relaunch.Begin() : new Relaunch(this).Begin();
    }

    private void ScoreCapture()
    {
        if (SceneObject.CompareTag(CalacaSubTag))
        {
            GetComponent<calacaSub>()?.CreateDisplayScore();
        }
    }

    private void ShootOut()
    {
        HoldEnding();
        if (!eatBall)
        {
            // Someone ended the capture during the wait; there is nothing to shoot out.
            return;
        }

        SetBallVelocity(launchTarget);
        if (SceneObject.CompareTag(CalacaSubTag))
        {
            FindObject("SoundManager")?.GetComponent<SoundManager>()?.playSound(BoardSounds.HoleKickOut);
        }

        eatBall = false;
        semaphore += 1;
    }

    /// <summary>The relaunch after a pause of <paramref name="secs"/> seconds, with no score or sound; the night cycle runs it.</summary>
    public IEnumerator LaunchBall(float secs)
    {
        yield return new WaitForSeconds(secs);
        if (eatBall)
        {
            SetBallVelocity(launchTarget);
            eatBall = false;
            semaphore += 1;
        }
    }

    protected override void Start()
    {
        Ball = FindObject(BallName);
        semaphore = 1;
        eatBall = false;
    }

    /// <summary>The ball, by its object's name (not its tag), is captured; nothing else is tested.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name == BallName)
        {
            eatBall = true;
        }
    }

    protected override void Update() => HoldBall();

    /// <summary>
    /// Ends a hold without shooting the ball out: the ball was taken elsewhere (put back on the
    /// plunger), and a hole that went on pulling it would drag it back through whatever lies between.
    /// An idle hole is left as it is.
    /// </summary>
    public void LetGo()
    {
        if (!eatBall && semaphore == 1)
        {
            return;
        }

        if (holdEnd is { IsDone: false })
        {
            StopRoutine(holdEnd);
            if (ReferenceEquals(holdSteps, relaunch))
            {
                relaunch.Stopped();
            }
        }

        holdEnd = null;
        holdSteps = null;
        eatBall = false;
        semaphore = 1;
        OnLetGo();
    }

    /// <summary>
    /// A hole whose object is switched off mid-hold loses what would end the hold with it; letting
    /// go here keeps it from seizing the ball for ever once it is switched back on. (A hole merely
    /// disabled keeps its routine, which still ends the hold.)
    /// </summary>
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy && holdEnd is { IsDone: false })
        {
            LetGo();
        }
    }

    /// <summary>What a hole of its own kind undoes when it lets go early.</summary>
    protected virtual void OnLetGo()
    {
    }

    /// <summary>Starts what will end this hold; <see cref="LetGo"/> stops it.</summary>
    protected void EndHoldWith(IEnumerator routine)
    {
        holdSteps = routine;
        holdEnd = StartRoutine(routine);
    }

    /// <summary>
    /// The routine of <see cref="EndHoldWith"/> has come to its last step, which ends the hold
    /// itself: from here on nothing stops it (what that step switches off must not cut it short).
    /// </summary>
    protected void HoldEnding()
    {
        holdEnd = null;
        holdSteps = null;
    }

    /// <summary>
    /// The holding, every frame of a capture: the ball is stopped and pulled one step, and the
    /// first frame of the hold starts what ends it (<see cref="OnHoldStarted"/>).
    /// </summary>
    protected void HoldBall()
    {
        if (!eatBall)
        {
            return;
        }

        var ball = CurrentBall();
        if (ball != null)
        {
            SetBallVelocity(Vector2.Zero);
            MoveObjectTowardsCenter(ball);
        }

        if (semaphore == 1)
        {
            semaphore = 0;
            OnHoldStarted();
        }
    }

    /// <summary>Starts the end of a hold, once per capture (<see cref="semaphore"/> is already 0): here the two-second relaunch.</summary>
    protected virtual void OnHoldStarted() => EndHoldWith(LaunchBall());

    /// <summary>
    /// The ball as found before the first frame, or found again by name when that one is gone or
    /// was not there yet (the ball may be created after this hole's first frame).
    /// </summary>
    protected SceneObject? CurrentBall()
    {
        if (Ball == null || Ball.IsDestroyed)
        {
            Ball = FindObject(BallName);
        }

        return Ball;
    }

    /// <summary>Sets the velocity of the ball's body outright (no impulse, no aiming).</summary>
    protected void SetBallVelocity(Vector2 velocity)
    {
        var ball = CurrentBall();
        if (ball == null)
        {
            return;
        }

        if (!ReferenceEquals(ball, bodyOwner))
        {
            bodyOwner = ball;
            ballBody = ball.GetComponent<PhysicsBody>();
        }

        if (ballBody != null)
        {
            ballBody.Velocity = velocity;
        }
    }

    // The steps of LaunchBall(): score, the two-second wait, the shot; idle again once run through
    // or stopped by the hole.
    private sealed class Relaunch(BallEater hole) : IEnumerator
    {
        private int step = -1;

        public bool Idle => step < 0;

        public object? Current { get; private set; }

        public Relaunch Begin()
        {
            step = 0;
            Current = null;
            return this;
        }

        public void Stopped()
        {
            step = -1;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    hole.ScoreCapture();
                    Current = HoldWait;
                    return true;
                case 1:
                    Stopped();
                    hole.ShootOut();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
