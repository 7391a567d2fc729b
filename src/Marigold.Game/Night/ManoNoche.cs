using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Night;

/// <summary>
/// The night hand, "ManoNoche": the GET loop advances it with the moon; from the third advance it is
/// out, and while out it pulls back ("salida") as the ball enters its zone and comes out again
/// ("entrada") as the ball leaves.
/// </summary>
public sealed class ManoNoche : Component
{
    /// <summary>Advances after which the hand is out.</summary>
    public const int OutAfter = 2;

    /// <summary>The hand is out and reacts to the ball.</summary>
    public bool flag;

    public SceneObject? nightMaker;

    /// <summary>The hand, with its animation controller.</summary>
    public SceneObject? mano;

    /// <summary>Advances since the last reset; at the board's start the hand is out.</summary>
    public int vuelta = 3;

    private Animator? animator;

    /// <summary>One more GET round: from the third on, the hand comes out.</summary>
    public void actualizaMano()
    {
        vuelta += 1;
        if (vuelta > OutAfter)
        {
            Hand()?.SetTrigger("entrada");
            flag = true;
        }
    }

    /// <summary>The night maker took the ball: the count starts over (the hand's look stays).</summary>
    public void resetMano()
    {
        vuelta = 0;
        flag = false;
    }

    /// <summary>For the scene's own wiring.</summary>
    public void animar(string anim) => Hand()?.SetTrigger(anim);

    protected override void Start() => Hand()?.SetTrigger("entrada");

    protected override void OnEnable()
    {
        if (vuelta <= OutAfter)
        {
            Hand()?.SetTrigger("standby");
            flag = false;
        }
        else
        {
            Hand()?.SetTrigger("entrada");
            flag = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (flag && other.SceneObject.CompareTag("Ball"))
        {
            Hand()?.SetTrigger("salida");
            Log("salida");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (flag && other.SceneObject.CompareTag("Ball"))
        {
            Hand()?.SetTrigger("entrada");
            Log("entrada");
        }
    }

    private Animator? Hand()
    {
        if (animator == null || !ReferenceEquals(animator.SceneObject, mano))
        {
            animator = mano?.GetComponent<Animator>();
        }

        return animator;
    }
}
