using System.Numerics;
using Marigold.Game.Collection;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Animation;
using Marigold.Platform.Input;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// The machine's launcher: each press drops one ball of the player's kind from <see cref="pos"/>,
/// pushed down, with its shadow, and sets the head chomping at three times its pace, slowing back
/// to its own. A press is one of <see cref="keys"/>, or a click or a tap on the launcher. Locked
/// (<see cref="enable"/> false) it drops nothing.
/// </summary>
public sealed class DuplicateBall : Component
{
    public static readonly Vector2 DropImpulse = new(0f, -5f);

    public ObjectTemplate? ballPref;

    /// <summary>The ball's shadow; it carries a <see cref="Presentation.FollowTarget"/>.</summary>
    public ObjectTemplate? shadow;

    /// <summary>The drop point.</summary>
    public Transform? pos;

    /// <summary>The launcher's head, with the bool "Move" (chomping).</summary>
    public SceneObject? cabeza;

    public bool move;

    private float speedAnim;

    /// <summary>Presses drop balls.</summary>
    public bool enable = true;

    /// <summary>The keys that drop a ball: the player's plunger keys (and the pad's), read when the machine starts.</summary>
    public string[] keys = ["space", "return", "enter", "down"];

    /// <summary>A click or tap within this many world units of the launcher drops a ball.</summary>
    public float pressRadius = 0.9f;

    /// <summary>Where the dropped balls come from and go back to; without one each drop builds a ball.</summary>
    public PachinkoBalls? balls;

    private Animator? head;

    /// <summary>Balls dropped this visit.</summary>
    public int Dropped { get; private set; }

    /// <summary>One ball from the drop point, if the launcher is not locked.</summary>
    public void Drop()
    {
        if (!enable || ballPref == null)
        {
            return;
        }

        var at = pos != null ? pos.Position : Transform.Position;
        var ball = balls != null ? balls.Take(ballPref, shadow, at) : Instantiate(ballPref, at);
        ball.GetComponent<PhysicsBody>()?.AddForce(DropImpulse, ForceMode.Impulse);
        Dropped++;

        head?.SetBool("Move", true);
        speedAnim = 3f;
        if (head != null)
        {
            head.Speed = speedAnim;
        }

        move = true;
    }

    protected override void Start()
    {
        keys = ControlBindings.Read(Settings).Inputs(ControlAction.Plunger);
        if (FindObject("Balls")?.GetComponent<BallsPrefabs>()?.CurrentBall() is { } selected)
        {
            ballPref = selected;
        }

        head = cabeza?.GetComponent<Animator>();

        // The balls for the round, built now and not at the player's drops.
        if (ballPref != null)
        {
            balls?.Fill(ballPref, shadow, pos != null ? pos.Position : Transform.Position);
        }
    }

    protected override void Update()
    {
        if (Time.TimeScale > 0f && Pressed())
        {
            Drop();
        }

        if (!move)
        {
            return;
        }

        if (speedAnim < 1f)
        {
            speedAnim = 1f;
            if (head != null)
            {
                head.Speed = 1f;
                head.SetBool("Move", false);
            }
        }
        else
        {
            speedAnim -= Time.DeltaTime;
            if (head != null)
            {
                head.Speed = speedAnim;
            }
        }
    }

    private bool Pressed()
    {
        if (Input.GetAnyKeyDown(keys))
        {
            return true;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && OnLauncher(touch.Position))
            {
                return true;
            }
        }

        return Input.GetMouseButtonDown(0) && OnLauncher(Input.PointerPosition);
    }

    private bool OnLauncher(Vector2 screen)
    {
        if (Engine.Graphics.MainCamera is not { } camera)
        {
            return false;
        }

        var centre = cabeza != null ? cabeza.Transform.Position : Transform.Position;
        return Vector2.DistanceSquared(camera.ScreenToWorldPoint(screen), centre) <= pressRadius * pressRadius;
    }
}
