using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Lamps;

/// <summary>
/// A capture lamp beside the summoner bumpers. When the night's counted bumper hits reach
/// <see cref="lightId"/> it blinks three times at 0.2 s steps and goes dark; the third lamp then
/// summons the calaca, once, until the lamps are reset.
/// </summary>
public sealed class CaptureLightsBehaviuor : Component
{
    /// <summary>The lamp whose blinks summon the calaca.</summary>
    public const int SummoningLamp = 3;

    /// <summary>Seconds of one blink step.</summary>
    public const float BlinkSeconds = 0.2f;

    /// <summary>The bumper-hit count at which this lamp goes out (1, 2, 3).</summary>
    public int lightId;

    private bool deactivateLight;

    private int blinkTimes;

    private int maxBlinks = 3;

    private int semaphore = 1;

    /// <summary>Activated when lamp 3 summons the calaca.</summary>
    public SceneObject[] activateObjectsAfterSummoning = [];

    /// <summary>Lamp 3 has summoned.</summary>
    public bool invoked;

    // The lamps blink at every summon of every night, so a blink step is a time checked each frame
    // (where a timed routine would resume) rather than a routine made per step; like a routine, it
    // is dropped when the lamp is reset or switched off.
    private bool blinking;
    private double blinkEndsAt;

    private SpriteRenderer? lamp;
    private CalacaManager? calacas;
    private MissingPartner missingManager;

    /// <summary>
    /// The lamp waiting for its count again, as the calaca cycle leaves it when it resets. A blink
    /// step still pending is dropped: finishing after the reset it would count a blink of the old
    /// night and leave the lamp unable to blink again.
    /// </summary>
    public void Reset()
    {
        blinking = false;
        deactivateLight = false;
        invoked = false;
        blinkTimes = 0;
        maxBlinks = 3;
        semaphore = 1;
    }

    /// <summary>
    /// One frame of the lamp with <paramref name="bumperHitTimes"/> counted so far this night; true
    /// on the frame lamp 3 summons the calaca (the caller then calls the calaca up).
    /// </summary>
    internal bool Track(int bumperHitTimes)
    {
        if (bumperHitTimes >= lightId)
        {
            deactivateLight = true;
        }

        if (deactivateLight && blinkTimes < maxBlinks && semaphore == 1 && !invoked)
        {
            Log("D=");
            semaphore -= 1;
            blinking = true;
            blinkEndsAt = Time.Time + BlinkSeconds;
        }

        if (blinkTimes < maxBlinks || invoked)
        {
            return false;
        }

        semaphore = 1;
        var summons = lightId == SummoningLamp;
        if (summons)
        {
            invoked = true;
            foreach (var o in activateObjectsAfterSummoning)
            {
                o?.SetActive(true);
            }
        }

        blinking = false;
        if (Lamp() is { } sprite)
        {
            sprite.Enabled = false;
        }

        return summons;
    }

    protected override void Start()
    {
        Log(Name);
        calacas = FindObject("GameManager")?.GetComponent<CalacaManager>();
    }

    protected override void Update()
    {
        if (missingManager.Check(this, calacas, "CalacaManager on \"GameManager\"") is { } manager && Track(manager.bumperHitTimes))
        {
            manager.ActivateCalaca();
        }

        if (blinking && Time.Time >= blinkEndsAt)
        {
            Blink();
        }
    }

    protected override void OnDisable() => blinking = false;

    private void Blink()
    {
        blinking = false;
        if (Lamp() is { } sprite)
        {
            sprite.Enabled = !sprite.Enabled;
        }

        blinkTimes += 1;
        semaphore += 1;
    }

    private SpriteRenderer? Lamp() => lamp ??= GetComponent<SpriteRenderer>();
}
