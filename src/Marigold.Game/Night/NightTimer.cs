using System.Collections;
using System.Globalization;
using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Night;

/// <summary>
/// A night's countdown as text, from 1:30: when it runs out it starts the return to day, once per
/// run; in its last 10 seconds it blinks red and white about once a second.
/// </summary>
public sealed class NightTimer : Component
{
    public const float NightSeconds = 90f;

    /// <summary>From here down the text blinks.</summary>
    public const float WarningSeconds = 10f;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly WaitForSeconds BlinkWait = new(1f);

    private string minutes = "";
    private string seconds = "";
    private float nightTimer = NightSeconds;
    private bool redColour;
    private int semaphore = 1;

    // Set once the run has ended, so the return to day is started only once.
    private bool ranOut;

    private UiText? text;
    private MissingPartner missingNight;

    /// <summary>Seconds of game time left.</summary>
    internal float Left => nightTimer;

    /// <summary>A fresh run of 1:30, white.</summary>
    public void ResetValues()
    {
        redColour = false;
        nightTimer = NightSeconds;
        ranOut = false;
        SetColour(Color.White);
        semaphore = 1;
    }

    protected override void Start() => ResetValues();

    protected override void OnEnable() => ResetValues();

    protected override void Update()
    {
        nightTimer -= Time.DeltaTime;
        if (nightTimer < 0f)
        {
            if (!ranOut)
            {
                ranOut = true;
                if (missingNight.Check(this, FindObject("GameManager")?.GetComponent<NightNDay>(), "NightNDay on \"GameManager\"") is { } cycle)
                {
                    StartRoutine(cycle.DayTime());
                }
            }

            return;
        }

        minutes = Pad(MathF.Floor(nightTimer / 60f));
        seconds = Pad(nightTimer % 60f);
        if (Text() is { } t)
        {
            t.Text = minutes + ":" + seconds;
        }

        if (nightTimer > WarningSeconds)
        {
            SetColour(Color.White);
        }
        else if (semaphore == 1)
        {
            StartRoutine(Blink());
        }
    }

    // Whole numbers, halves to the even neighbour, at least two digits: 59.5 s reads 60.
    private static string Pad(float value) => ((int)MathF.Round(value, MidpointRounding.ToEven)).ToString("00", CultureInfo.InvariantCulture);

    private IEnumerator Blink()
    {
        semaphore -= 1;
        redColour = !redColour;
        SetColour(redColour ? Red : Color.White);
        yield return BlinkWait;
        semaphore += 1;
    }

    private void SetColour(Color colour)
    {
        if (Text() is { } t)
        {
            t.Color = colour;
        }
    }

    private UiText? Text() => text ??= GetComponent<UiText>();
}
