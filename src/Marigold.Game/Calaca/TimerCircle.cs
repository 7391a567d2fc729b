using System.Collections;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.BoardCamera;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Calaca;

/// <summary>
/// The moon countdown ring: a night's time to summon and capture the calaca, as a ring that empties
/// in 40 s of game time. From half time the moon blinks, faster and faster; at a quarter the warning
/// sounds. An empty ring loses the night: the ball is held, the camera turns to the Diablito as he
/// comes, and 2.5 s later the day returns. A capture stops the ring where it is.
/// </summary>
public sealed class TimerCircle : Component
{
    public const float NightSeconds = 40f;

    /// <summary>The first blink's half-period; each cycle after is 0.1 s shorter.</summary>
    public const float FirstBlinkSeconds = 1f;

    public const float BlinkStep = 0.05f;

    /// <summary>Game seconds from <see cref="startCoundDown"/> to the ring's running.</summary>
    public const float StartSeconds = 1f;

    /// <summary>Game seconds the Diablito holds the board before the day returns.</summary>
    public const float LostSeconds = 2.5f;

    public const float BlinkShare = 0.5f;

    public const float WarningShare = 0.25f;

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.6f);
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);
    private static readonly WaitForSeconds StartWait = new(StartSeconds);
    private static readonly WaitForSeconds LostWait = new(LostSeconds);

    /// <summary>The ring; its fill is the share of the night left.</summary>
    public UiImage? cooldown;

    public UiImage? imageMoon;

    /// <summary>The ring is running.</summary>
    public bool coolingDown;

    /// <summary>The blinking has not started yet.</summary>
    public bool flag = true;

    /// <summary>Ends the blinking after its current cycle.</summary>
    public bool stop;

    /// <summary>The warning has not sounded yet.</summary>
    public bool flagSound = true;

    /// <summary>Game seconds for a full ring to empty.</summary>
    public float waitTime = NightSeconds;

    /// <summary>The blink's current half-period.</summary>
    public float seg = FirstBlinkSeconds;

    /// <summary>The moon, an interface image that blinks.</summary>
    public SceneObject? Luna;

    /// <summary>The object with the board camera's <see cref="CameraMovement"/>.</summary>
    public SceneObject? CameraTarget;

    /// <summary>What the camera follows while the Diablito comes.</summary>
    public SceneObject? targetDiablito;

    /// <summary>The object with the <see cref="CalacaManager"/>.</summary>
    public SceneObject? Manager;

    // The blink's waits by half-period: every night runs the same falling series, so it is made
    // once, with the ring, rather than wait by wait during the first night's blinking.
    private readonly Dictionary<float, WaitForSeconds> blinkWaits = BlinkSeries();

    private MissingPartner missingManager;
    private MissingPartner missingCamera;
    private MissingPartner missingNight;

    /// <summary>The ring starts running a second from now.</summary>
    public void startCoundDown() => StartRoutine(inicio());

    /// <summary>The calaca is captured: the ring stays where it is, and the blinking ends after its cycle.</summary>
    public void userWin()
    {
        stop = true;
        coolingDown = false;
    }

    /// <summary>The day returns: the ring stops, full again.</summary>
    public void StopCoundDown()
    {
        coolingDown = false;
        if (cooldown != null)
        {
            cooldown.FillAmount = 100f;
        }
    }

    /// <summary>The ring is empty: the night is lost, and the Diablito comes.</summary>
    public void finisTime()
    {
        if (Calacas() is { } manager)
        {
            manager.freezeBall = true;
        }

        stop = true;
        coolingDown = false;
        if (Camera() is { } camera)
        {
            camera.Ball = targetDiablito;
        }

        Calacas()?.LoadDiablito();
        StartRoutine(fin());
    }

    /// <summary>
    /// The moon's blinking, cycle after cycle, each 0.1 s shorter than the one before, until a
    /// cycle ends with <see cref="stop"/> set. One routine for all the cycles: a routine started
    /// anew for each allocated its iterator and its entry every two seconds or less of the night.
    /// </summary>
    public IEnumerator parpadeo()
    {
        do
        {
            SetColour(Luna, Dimmed);
            yield return Wait(seg);
            SetColour(Luna, Shown);
            yield return Wait(seg);
            seg -= BlinkStep;
        }
        while (!stop);
    }

    public IEnumerator inicio()
    {
        yield return StartWait;
        coolingDown = true;
        stop = false;
    }

    /// <summary>The Diablito has had the board for 2.5 s: the ring goes, the camera returns to the ball, the day comes back.</summary>
    public IEnumerator fin()
    {
        yield return LostWait;
        SetColour(Luna, Hidden);
        SetColour(SceneObject, Hidden);
        if (Camera() is { } camera)
        {
            camera.Ball = null;
        }

        if (missingNight.Check(this, FindObject("GameManager")?.GetComponent<NightNDay>(), "NightNDay on \"GameManager\"") is { } night)
        {
            StartRoutine(night.DayTime());
        }
    }

    /// <summary>The night's length is the ring's own: whatever the scene set, every showing starts a full 40 s.</summary>
    protected override void OnEnable()
    {
        SetColour(Luna, Shown);
        SetColour(SceneObject, Shown);
        coolingDown = false;
        flag = true;
        stop = false;
        flagSound = true;
        waitTime = NightSeconds;
        seg = FirstBlinkSeconds;
    }

    protected override void Update()
    {
        if (!coolingDown || cooldown == null)
        {
            return;
        }

        cooldown.FillAmount -= 1f / waitTime * Time.DeltaTime;
        var fill = cooldown.FillAmount;
        if (fill <= 0f)
        {
            finisTime();
        }

        if (fill <= BlinkShare && flag)
        {
            flag = false;
            StartRoutine(parpadeo());
        }

        if (fill <= WarningShare && flagSound)
        {
            flagSound = false;
            GetComponent<PlaySound>()?.playItself();
        }
    }

    private static void SetColour(SceneObject? o, Color colour)
    {
        if (o?.GetComponent<UiImage>() is { } image)
        {
            image.Color = colour;
        }
    }

    // The half-periods exactly as parpadeo reaches them, each cycle BlinkStep shorter.
    private static Dictionary<float, WaitForSeconds> BlinkSeries()
    {
        var waits = new Dictionary<float, WaitForSeconds>((int)(FirstBlinkSeconds / BlinkStep) + 1);
        for (var s = FirstBlinkSeconds; s > 0f; s -= BlinkStep)
        {
            waits.TryAdd(s, new WaitForSeconds(s));
        }

        return waits;
    }

    private WaitForSeconds Wait(float seconds)
    {
        if (!blinkWaits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            blinkWaits.Add(seconds, wait);
        }

        return wait;
    }

    private CalacaManager? Calacas() => missingManager.Check(this, Manager?.GetComponent<CalacaManager>(), "CalacaManager on its manager");

    private CameraMovement? Camera() => missingCamera.Check(this, CameraTarget?.GetComponent<CameraMovement>(), "CameraMovement on its camera");
}
