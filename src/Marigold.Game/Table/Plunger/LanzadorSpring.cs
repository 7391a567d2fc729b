using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// The plunger, on "LanzadorSpring". Holding the plunger input lengthens its spring a little every
/// frame, up to a limit, which draws the plunger back; letting go restores the spring's rest length
/// and the spring throws the ball. The hint "hold to launch" comes back 2 s after each release.
/// </summary>
public sealed class LanzadorSpring : Component
{
    /// <summary>The longest the spring is drawn out; the pull stops growing once past it.</summary>
    public const float MaxDistance = 1.2f;

    /// <summary>How fast holding draws the spring out, units per second of game time.</summary>
    public const float PullRate = 3f;

    private const float HintDelaySeconds = 2f;

    // Game times at which the hint comes back, earliest first: one per release not yet undone by
    // a pull, as a wait per release would. Deadlines rather than a timed routine per release,
    // which was an allocation of its own at every launch.
    private readonly List<double> hintAt = new(4);

    // Cleared on every release and read nowhere yet; kept so the plunger's state stays complete.
#pragma warning disable CS0414
    private int flag2;
#pragma warning restore CS0414

    private int band;

    private float pos;

    private Vector3 initialPos;

    public SceneObject? HoldToLaunch;

    private PlungerSpring? spring;

    /// <summary>The spring's length now (its rest length until pulled).</summary>
    public float Distance => Spring?.distance ?? 0f;

    /// <summary>True from a pull until the release that follows it.</summary>
    public bool IsDrawnBack => band == 1;

    /// <summary>Where the plunger stood before its first frame.</summary>
    public Vector3 InitialPosition => initialPos;

    /// <summary>Every frame the input is held with the ball on the plunger: draw it back a little more.</summary>
    public void ControllerPressed()
    {
        if (Spring is { } s && s.distance < MaxDistance)
        {
            s.distance += PullRate * Time.DeltaTime;
        }

        hintAt.Clear();
        HoldToLaunch?.SetActive(false);
        band = 1;
    }

    /// <summary>The input let go: the spring goes back to its rest length, and the launch sounds if it was pulled.</summary>
    public void ControllerUp()
    {
        if (band == 1)
        {
            GetComponent<PlaySound>()?.playItself();
            band = 0;
        }

        flag2 = 0;
        if (Spring is { } s)
        {
            s.distance = pos;
        }

        EnableCoroutineHold();
    }

    /// <summary>The hint will come back after 2 s of game time (<see cref="EnableHoldSprite"/>).</summary>
    public void EnableCoroutineHold() => hintAt.Add(Time.Time + HintDelaySeconds);

    public void DisableHold()
    {
        hintAt.Clear();
        HoldToLaunch?.SetActive(false);
    }

    /// <summary>Shows the hint, unless the match is over: called when a release's 2 s are over.</summary>
    public void EnableHoldSprite()
    {
        var manager = FindObject("GameManager")?.GetComponent<ManagerVariables>() ?? Scene.FindObjectOfType<ManagerVariables>();
        if (manager is not { gameOver: true })
        {
            HoldToLaunch?.SetActive(true);
        }
    }

    protected override void Update()
    {
        while (hintAt.Count > 0 && Time.Time >= hintAt[0])
        {
            hintAt.RemoveAt(0);
            EnableHoldSprite();
        }
    }

    // Switched off, the plunger's pending hints go with it, as its routines did.
    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            hintAt.Clear();
        }
    }

    protected override void Start()
    {
        pos = Spring?.distance ?? 0f;
        initialPos = new Vector3(Transform.Position, 0f);
        flag2 = 0;
    }

    private PlungerSpring? Spring => spring ??= GetComponent<PlungerSpring>();
}
