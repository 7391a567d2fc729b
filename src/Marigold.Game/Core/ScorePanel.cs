using System.Collections;
using Marigold.Game.Services;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Core;

/// <summary>
/// The end-of-match tally on "GameManager": the match points, the calacas captured, the bonus they
/// earn (points × calacas) and the total, one line after another; the total counts up, the record is
/// kept, and closing the panel plays the board again or leaves for the main menu.
/// </summary>
public sealed class ScorePanel : Component
{
    public SceneObject? panelScore;
    public SceneObject? backGround;
    public SceneObject? gameOver;
    public SceneObject? newRecord;
    public SceneObject? HighScore;
    public SceneObject? punP;
    public SceneObject? numC;
    public SceneObject? punM;
    public SceneObject? tt;
    public UiText? puntosPartida;
    public UiText? puntosMulti;
    public UiText? puntosTotal;
    public UiText? calacasCap;
    private int cc;
    private int sp;
    private int multi;
    private float duration = 1f;
    public float speed;
    // Never moved: the total always counts up from zero.
    private int startValue = 0;
    public int opc;
    private int total;
    private bool band;
    private bool savedRecord;

    private ManagerVariables? manager;
    private Routine? sumaRoutine;
    private Routine? muestraRoutine;
    private bool totalComputed;
    private bool totalShown;
    private MissingPartner missingAdverts;
    private MissingPartner missingCountSound;
    private MissingPartner missingPanelSound;

    /// <summary>The tally's total once computed (0 before).</summary>
    internal int Total => total;

    /// <summary>The bonus: match points × calacas captured.</summary>
    internal int Multi => multi;

    internal bool SavedRecord => savedRecord;

    private ManagerVariables? Manager =>
        manager ??= GetComponent<ManagerVariables>() ?? FindObject("GameManager")?.GetComponent<ManagerVariables>();

    private FacebookEvents? Analytics => GetComponent<FacebookEvents>() ?? Scene.FindObjectOfType<FacebookEvents>();

    /// <summary>Opens the tally; <paramref name="val"/> 1 plays again on closing, anything else leaves.</summary>
    public void ActivatePanelScore(int val)
    {
        panelScore?.SetActive(true);
        sumaRoutine = StartRoutine(suma());
        opc = val;
    }

    /// <summary>Closes the tally and leaves the match, recording the total first if nobody has yet.</summary>
    public void DeactivatePanelScore()
    {
        band = false;
        HighScore?.SetActive(false);

        // A panel closed early still tallies the real match: the total is worked out now instead of
        // being recorded as 0 and lost. The lines still to come would appear on a closed panel.
        FinishTallyNow();
        SaveRecord();

        punP?.SetActive(false);
        numC?.SetActive(false);
        punM?.SetActive(false);
        tt?.SetActive(false);
        Log("DEactivate panelscore");

        if (Settings.GetInt(StoredKeys.OldUser) == 1)
        {
            // The interstitial advert sits on the same manager object.
            missingAdverts.Check(this, GetComponent<InterstitialAds>(), "InterstitialAds on \"GameManager\"")?.ShowAd();
            Log("DEactivate panelscore");
        }
        else
        {
            Settings.SetInt(StoredKeys.OldUser, 1);
        }

        if (opc == 1)
        {
            GetComponent<SceneController>()?.Restart();
            Trigger(backGround, "Trigger");
            Trigger(gameOver, "End");
        }
        else
        {
            Trigger(gameOver, "EndCross");
            Trigger(backGround, "Trigger");
            Manager?.loadSceneGameOver();
        }

        panelScore?.SetActive(false);
    }

    /// <summary>Keeps the record and reports the end of the match, once per panel.</summary>
    public void SaveRecord()
    {
        if (savedRecord)
        {
            return;
        }

        if (!totalComputed)
        {
            // Never record a total that has not been worked out yet.
            ComputeTally();
        }

        var analytics = Analytics;
        if (Settings.GetInt(StoredKeys.HighScore) < total)
        {
            Settings.SetInt(StoredKeys.HighScore, total);
            newRecord?.SetActive(true);
            analytics?.LogHigh_ScoreEvent(total);
        }

        savedRecord = true;
        var m = Manager;
        analytics?.LogMatchEndEvent(m?.timeMatch ?? 0f, m?.calacasCapturadas ?? 0, total, m is { GetExtraBall: true } ? 1 : 0);
    }

    /// <summary>Works out the tally from the match state and starts showing its lines.</summary>
    public void sumatotalScore()
    {
        ComputeTally();
        muestraRoutine = StartRoutine(muestra());
    }

    public IEnumerator suma()
    {
        yield return new WaitForSeconds(0.5f);
        sumaRoutine = null;
        sumatotalScore();
    }

    public IEnumerator muestra()
    {
        yield return new WaitForSeconds(0.5f);
        punP?.SetActive(true);
        SetText(puntosPartida, sp);

        yield return new WaitForSeconds(0.5f);
        numC?.SetActive(true);
        SetText(calacasCap, cc);

        yield return new WaitForSeconds(0.5f);
        punM?.SetActive(true);
        SetText(puntosMulti, multi);

        yield return new WaitForSeconds(0.5f);
        tt?.SetActive(true);
        SetText(puntosTotal, total);
        band = true;
        totalShown = true;
        PlayOn(tt, ref missingCountSound);
        muestraRoutine = null;
        if (Manager is { } m)
        {
            m.score = total;
        }
    }

    protected override void Update()
    {
        if (!band)
        {
            return;
        }

        speed += Time.DeltaTime / duration;
        var shown = ScoreMath.CountUp(startValue, total, speed);
        if (shown == total)
        {
            tt?.GetComponent<AudioSource>()?.Stop();
            PlayOn(panelScore, ref missingPanelSound);
            band = false;
            SaveRecord();
        }

        puntosTotal?.SetNumber(shown);
    }

    private void ComputeTally()
    {
        var m = Manager;
        cc = m?.calacasCapturadas ?? 0;
        sp = m?.scorePartyda ?? 0;
        multi = ScoreMath.SaturatingMultiply(sp, cc);
        total = ScoreMath.SaturatingAdd(sp, multi);
        totalComputed = true;
        if (Settings.GetInt(StoredKeys.CalaveritasInAMatch) < cc)
        {
            Settings.SetInt(StoredKeys.CalaveritasInAMatch, cc);
        }
    }

    private void FinishTallyNow()
    {
        StopRoutine(sumaRoutine);
        sumaRoutine = null;
        StopRoutine(muestraRoutine);
        muestraRoutine = null;
        if (!totalComputed)
        {
            ComputeTally();
        }

        if (!totalShown && Manager is { } m)
        {
            // Where the tally would have ended had it run its course.
            m.score = total;
        }
    }

    private void PlayOn(SceneObject? holder, ref MissingPartner missing)
    {
        if (holder != null)
        {
            missing.Check(this, holder.GetComponent<PlaySound>(), $"PlaySound on \"{holder.Name}\"")?.playItself();
        }
    }

    private static void SetText(UiText? text, int value)
    {
        if (text != null)
        {
            text.SetNumber(value);
        }
    }

    private static void Trigger(SceneObject? target, string trigger) => target?.GetComponent<Animator>()?.SetTrigger(trigger);
}
