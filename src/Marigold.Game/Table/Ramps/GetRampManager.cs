using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The GET loop's rounds, on "GameManager": a pass through its start, middle and exit zones in that
/// order counts one round and lights a pair of indicators; enough rounds open the night maker.
/// A pass the wrong way round, by night or while the night maker is already open counts nothing.
/// </summary>
public sealed class GetRampManager : Component
{
    /// <summary>The left indicators, round 1 to 3; each lights by switching on its two children.</summary>
    public SceneObject[] getIndicatorImageI = [];

    /// <summary>The right indicators, round 1 to 3.</summary>
    public SceneObject[] getIndicatorImageD = [];

    /// <summary>The ball has passed the start zone of this attempt.</summary>
    public bool getEnter;

    /// <summary>The ball has passed the middle zone after the start zone.</summary>
    public bool getCorrectDirection;

    /// <summary>The last exit has been handled; the next attempt begins at the start zone.</summary>
    public bool getExit;

    public int getCount;

    public int getRequiredRounds = 3;

    /// <summary>The night maker on "Night Maker": while it is open the loop counts nothing.</summary>
    private nightMaker? nightMakerScript;

    private const int Indicators = 3;

    private MissingPartner missingIndicator;
    private MissingPartner missingCalaca;
    private MissingPartner missingNightMaker;
    private MissingPartner missingMoon;
    private MissingPartner missingHand;

    /// <summary>The attempt starts at the start zone: a pass that was heading the other way, or was done, starts over.</summary>
    public void ActivateGetEnter()
    {
        if (getCorrectDirection || getExit || nightMakerReady)
        {
            RestartBooleans();
        }

        if (!nightMakerReady)
        {
            getEnter = true;
        }
    }

    /// <summary>The middle of the loop: only a pass that began at the start zone goes on.</summary>
    public void ActivateGetCorrectDirection()
    {
        if (!getEnter || getExit)
        {
            RestartBooleans();
        }

        if (!nightMakerReady)
        {
            getCorrectDirection = true;
        }
    }

    /// <summary>The exit: a whole pass by day counts a round; the last round opens the night maker.</summary>
    public void ActivateGetExit()
    {
        if (!getEnter || !getCorrectDirection || nightMakerReady || IsNight())
        {
            RestartBooleans();
        }
        else if (getCount < getRequiredRounds - 1)
        {
            RestartBooleans();
            getCount++;
            if (getCount is 1 or 2)
            {
                Light(getCount - 1, true);
                AdvanceMoonAndHand();
            }
        }
        else
        {
            // The final round: the flags stay as they are until the night maker has had the ball.
            Light(2, true);
            if (!nightMakerReady)
            {
                ActivateNightMaker();
                AdvanceMoonAndHand();
            }
        }

        if (!nightMakerReady)
        {
            getExit = true;
        }
    }

    /// <summary>The loop starts over with its lights off; the night maker calls it when it swallows the ball.</summary>
    public void RestartGet()
    {
        getCount = 0;
        RestartBooleans();
        for (var i = 0; i < Indicators; i++)
        {
            Light(i, false);
        }
    }

    /// <summary>Forgets the attempt under way (a drained ball starts a new one).</summary>
    public void RestartBooleans()
    {
        getEnter = false;
        getCorrectDirection = false;
        getExit = false;
    }

    /// <summary>All rounds done at once, as a board entered with the night maker carried over ready.</summary>
    public void TurnOnAllGets()
    {
        getCount = getRequiredRounds;
        for (var i = 0; i < Indicators; i++)
        {
            Light(i, true);
        }

        if (!nightMakerReady && Settings.GetInt(StoredKeys.NigthMakerReady) == 1)
        {
            ActivateNightMaker();
        }
    }

    /// <summary>Every pass through the exit revives the flame calaca of the channel block, counted or not.</summary>
    public void reviviCalaca()
    {
        var flamita = FindObject("Calaca_Flamita");
        missingCalaca.Check(this, flamita?.GetComponent<CalacaFlamita>(), "CalacaFlamita on \"Calaca_Flamita\"")?.Animar(CalacaFlamita.Revived);
        if (flamita?.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }
    }

    protected override void Start()
    {
        nightMakerScript = FindObject("Night Maker")?.GetComponent<nightMaker>();
        missingNightMaker.Check(this, nightMakerScript, "nightMaker on \"Night Maker\"");
        RestartBooleans();
        if (Settings.GetInt(StoredKeys.NigthMakerReady) == 1)
        {
            TurnOnAllGets();
        }
    }

    // Without a night maker on the board the loop counts as if it were closed.
    private bool nightMakerReady => nightMakerScript is { nightMakerReady: true };

    private void ActivateNightMaker() => nightMakerScript?.ActivateNightMaker();

    private void AdvanceMoonAndHand()
    {
        missingMoon.Check(this, FindObject("LunaHexa")?.GetComponent<LunaHexagono>(), "LunaHexagono on \"LunaHexa\"")?.actualizaLuna();
        missingHand.Check(this, FindObject("ManoNoche")?.GetComponent<ManoNoche>(), "ManoNoche on \"ManoNoche\"")?.actualizaMano();
    }

    private bool IsNight() => GetComponent<NightNDay>() is { night: true };

    private void Light(int index, bool on)
    {
        LightOne(getIndicatorImageI, index, on);
        LightOne(getIndicatorImageD, index, on);
    }

    private void LightOne(SceneObject[] indicators, int index, bool on)
    {
        var indicator = index < indicators.Length ? indicators[index] : null;
        if (indicator == null || indicator.Transform.ChildCount < 2)
        {
            missingIndicator.Report(this, $"GET indicator {index + 1} with its two lights");
            return;
        }

        for (var i = 0; i < 2; i++)
        {
            if (indicator.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Enabled = on;
            }
        }
    }
}
