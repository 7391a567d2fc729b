using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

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

    // A wait is only read: one serves every routine that yields it.
    private static readonly WaitForSeconds HintDelayWait = new(HintDelaySeconds);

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

        StopAllRoutines();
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

    public void EnableCoroutineHold() => StartRoutine(EnableHoldSprite());

    public void DisableHold()
    {
        StopAllRoutines();
        HoldToLaunch?.SetActive(false);
    }

    /// <summary>Shows the hint after 2 s of game time, unless the match is over by then.</summary>
    public IEnumerator EnableHoldSprite()
    {
        yield return HintDelayWait;
        var manager = FindObject("GameManager")?.GetComponent<ManagerVariables>() ?? Scene.FindObjectOfType<ManagerVariables>();
        if (manager is not { gameOver: true })
        {
            HoldToLaunch?.SetActive(true);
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
