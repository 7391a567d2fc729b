using System.Collections;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Table.Bumpers;
using Marigold.Game.Table.Lamps;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Ramps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Night;

/// <summary>
/// The board's night and day, on "GameManager". Nightfall covers the board with the night animation,
/// rebuilds it for the night behind it (bumpers, ramps, night objects and filter, fireflies), starts
/// the night saver and music, and then has the night maker shoot the ball out as the moon ring
/// starts. The return to day takes all of it away again. <see cref="night"/> is read across the board.
/// The animations and the filter are game resources, loaded the first time a transition needs
/// them; their instances are then kept, hidden, for the nights that follow (making them again each
/// night allocated tens of kilobytes in the frames of the transition), and the templates, no longer
/// needed, are released. A full collection before each transition, where it pays, keeps memory low.
/// </summary>
public sealed class NightNDay : Component
{
    public const string NightAnimationPath = "Board/NightAnimation";
    public const string NightFilterPath = "Board/NightFilter";
    public const string DayAnimationPath = "Board/DayAnimation";

    /// <summary>The night filter's name once made, and its child that patches the ramp by night.</summary>
    public const string NightFilterName = "NightFilter";

    public const string RampPatchName = "z";

    /// <summary>Seconds the night animation plays before the board behind it is rebuilt.</summary>
    public const float CoverSeconds = 1.5f;

    /// <summary>Seconds from the rebuilt board to the ball's relaunch (1 s later) and the ring's start.</summary>
    public const float RevealSeconds = 1.3f;

    public const float DaybreakSeconds = 0.8f;

    public const float DayAnimationSeconds = 5f;

    private static readonly WaitForSeconds CoverWait = new(CoverSeconds);
    private static readonly WaitForSeconds RevealWait = new(RevealSeconds);
    private static readonly WaitForSeconds ReleaseWait = new(0.2f);
    private static readonly WaitForSeconds DaybreakWait = new(DaybreakSeconds);
    private static readonly WaitForSeconds DayAnimationWait = new(DayAnimationSeconds);

    private BallBehaviour? ball;

    /// <summary>The day animation's instance while it plays.</summary>
    public SceneObject? dayAnimObject;

    /// <summary>True from nightfall until the return to day begins.</summary>
    public bool night;

    public Animator? nightAnimation;

    /// <summary>The night maker, which holds the ball while night falls and shoots it out after.</summary>
    public nightMaker? nightGoblet;

    /// <summary>The night animation's instance while it plays.</summary>
    public SceneObject? nightAnimObject;

    public Animator? nightAimationMetrics;

    /// <summary>Shown by night only.</summary>
    public SceneObject? fireflies;

    private bool boardConfiguredToNight;

    /// <summary>The mini-game tunnel's entrance, closed by night.</summary>
    public SceneObject? minigameTunnelActivator;

    /// <summary>Container of the night-only objects; the night filter is made inside it.</summary>
    public SceneObject? nightObjects;

    public SceneObject[] hideObjectsInNight = [];

    public SceneObject[] showObjectsInNight = [];

#pragma warning disable CS0414 // Set at nightfall; nothing reads it.
    private bool firstIterationAfterNightAnim;
#pragma warning restore CS0414

    /// <summary>The day flower.</summary>
    public SceneObject? flor;

    /// <summary>The moon countdown ring.</summary>
    public SceneObject? LunaTimer;

    /// <summary>The object with the music.</summary>
    public SceneObject? MusicManager;

    private int switchesOn;

    // The instances made the first time, kept for the next nights.
    private SceneObject? keptCurtain;
    private SceneObject? keptFilter;
    private SceneObject? keptDawn;

    private MissingPartner missingSound;
    private MissingPartner missingSaver;
    private MissingPartner missingMusic;
    private MissingPartner missingSwitches;
    private MissingPartner missingBumpers;
    private MissingPartner missingRamps;
    private MissingPartner missingGoblet;
    private MissingPartner missingBall;
    private MissingPartner missingMoon;
    private MissingPartner missingGrid;
    private MissingPartner missingManager;
    private MissingPartner missingCamera;
    private MissingPartner missingRing;
    private MissingPartner missingCalacas;

    /// <summary>Whether the board has been rebuilt for the night.</summary>
    internal bool BoardConfiguredToNight => boardConfiguredToNight;

    /// <summary>The night maker has the ball: night falls.</summary>
    /// <remarks>
    /// No collection is forced at nightfall or daybreak: the night's pieces are kept from one night
    /// to the next, so a transition leaves next to no garbage, and a collection here stalled the very
    /// frame the player watches the curtain fall (up to 6 ms). Scene switches compact the heap.
    /// </remarks>
    public void NightFall()
    {
        StartRoutine(LoadNightAnimation());
        firstIterationAfterNightAnim = true;
        boardConfiguredToNight = false;
        night = true;
        Saver()?.StartNightBallSaver();
        Music()?.changeClip(2);
        Settings.SetInt(StoredKeys.Night, Settings.GetInt(StoredKeys.Night) + 1);
    }

    /// <summary>A captured calaca closes the night.</summary>
    public void DayTimeLaunch() => StartRoutine(DayTime());

    /// <summary>
    /// The return to day, a timed routine of whichever component starts it (this one, the ring that
    /// ran out, the night timer): everything the night brought goes, the ball goes back to its start.
    /// </summary>
    public IEnumerator DayTime()
    {
        night = false;
        StartRoutine(LoadDayAnimation());
        Ring()?.StopCoundDown();
        yield return DaybreakWait;

        Music()?.changeClip(1);
        var calacas = Calacas();
        calacas?.ClearCharacters();
        LunaTimer?.SetActive(false);
        calacas?.ResetCalacaVariables();
        ball = Scene.FindObjectOfType<BallBehaviour>();
        missingBall.Check(this, ball, "BallBehaviour")?.ResetPosition();
        Bumpers()?.UpdateBumpers();
        if (nightObjects != null)
        {
            // The filter stays inside the night objects, hidden with them until the next night.
            nightObjects.SetActive(false);
        }

        fireflies?.SetActive(false);
        if (switchesOn == 1)
        {
            minigameTunnelActivator?.SetActive(true);
        }

        missingMoon.Check(this, FindObject("LunaHexa")?.GetComponent<LunaHexagono>(), "LunaHexagono on \"LunaHexa\"")?.restartLuna();
        SetAll(hideObjectsInNight, true);
        SetAll(showObjectsInNight, false);
        Saver()?.StopNightBallSaver();
        if (missingGrid.Check(this, FindObject("LucesCuadro")?.GetComponent<LucesCuadro>(), "LucesCuadro on \"LucesCuadro\"") is { } grid)
        {
            grid.anim = LucesCuadro.Idle;
        }

        calacas?.OnNightEnded();
    }

    /// <summary>The night animation covers the board, which is rebuilt for the night behind it.</summary>
    public IEnumerator LoadNightAnimation()
    {
        var made = false;
        if (!Shown(keptCurtain))
        {
            var request = Engine.Resources.LoadAsync(NightAnimationPath);
            yield return request;
            keptCurtain = OverCamera(request.Asset);
            made = true;
        }

        nightAnimObject = keptCurtain;
        switchesOn = Switches()?.activatedSwitchSetCount ?? 0;
        minigameTunnelActivator?.SetActive(false);
        yield return CoverWait;

        Log("No se ve el tablero");
        Bumpers()?.UpdateBumpers();
        missingRamps.Check(this, FindObject("Ramp Activator")?.GetComponent<RampActivator>(), "RampActivator on \"Ramp Activator\"")?.SwitchRamps();
        boardConfiguredToNight = true;
        nightObjects?.SetActive(true);
        StartRoutine(LoadFilter());
        fireflies?.SetActive(true);
        SetAll(hideObjectsInNight, false);
        SetAll(showObjectsInNight, true);
        yield return RevealWait;

        if (missingGoblet.Check(this, nightGoblet, "night maker") is { } goblet)
        {
            StartRoutine(goblet.LaunchBall(1f));
        }

        // The ring starts running a second later, as the ball leaves.
        LunaTimer?.SetActive(true);
        Ring()?.startCoundDown();
        yield return ReleaseWait;

        nightAnimObject?.SetActive(false);
        nightAnimObject = null;
        if (made)
        {
            Engine.Resources.UnloadUnused();
        }
    }

    /// <summary>The night filter, inside the night objects; its child "z" patches the ramp by night.</summary>
    public IEnumerator LoadFilter()
    {
        if (nightObjects == null)
        {
            yield break;
        }

        // Kept from an earlier night, the filter is already in place and shows with the night objects.
        if (keptFilter is { IsDestroyed: false } && keptFilter.Transform.Parent == nightObjects.Transform)
        {
            yield break;
        }

        var request = Engine.Resources.LoadAsync(NightFilterPath);
        yield return request;
        if (request.Asset is not { } template)
        {
            yield break;
        }

        var filter = Instantiate(template, nightObjects.Transform.Position, 0f, nightObjects.Transform);
        keptFilter = filter;
        if (filter.Transform.FindChild(RampPatchName) is { } patch
            && missingManager.Check(this, FindObject("GameManager")?.GetComponent<ManagerVariables>(), "ManagerVariables on \"GameManager\"") is { } vars)
        {
            vars.ParcheRampaNoche = patch.SceneObject;
        }

        filter.Name = NightFilterName;
    }

    /// <summary>The day animation over the camera for five seconds.</summary>
    public IEnumerator LoadDayAnimation()
    {
        var made = false;
        if (!Shown(keptDawn))
        {
            var request = Engine.Resources.LoadAsync(DayAnimationPath);
            yield return request;
            keptDawn = OverCamera(request.Asset);
            made = true;
        }

        dayAnimObject = keptDawn;
        yield return DayAnimationWait;
        dayAnimObject?.SetActive(false);
        dayAnimObject = null;
        if (made)
        {
            Engine.Resources.UnloadUnused();
        }
    }

    protected override void Start()
    {
        missingSound.Check(this, FindObject("SoundManager")?.GetComponent<SoundManager>(), "SoundManager on \"SoundManager\"")?.playSound(BoardSounds.BoardStart);
        night = false;
        boardConfiguredToNight = false;
    }

    // Shows a kept instance again (its animation starts over); false when there is none yet.
    private static bool Shown(SceneObject? kept)
    {
        if (kept is not { IsDestroyed: false })
        {
            return false;
        }

        kept.SetActive(true);
        return true;
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }

    private SceneObject? OverCamera(ObjectTemplate? template)
    {
        if (template == null)
        {
            return null;
        }

        var camera = missingCamera.Check(this, FindObject("Main Camera"), "\"Main Camera\"");
        return Instantiate(template, camera?.Transform.Position ?? default, 0f, camera?.Transform);
    }

    private TimerCircle? Ring() => missingRing.Check(this, LunaTimer?.GetComponent<TimerCircle>(), "TimerCircle on the moon ring");

    private CalacaManager? Calacas() => missingCalacas.Check(this, FindObject("GameManager")?.GetComponent<CalacaManager>(), "CalacaManager on \"GameManager\"");

    private Powerups? Saver() => missingSaver.Check(this, GetComponent<Powerups>(), "Powerups");

    private PlayMusic? Music() => missingMusic.Check(this, MusicManager?.GetComponent<PlayMusic>(), "PlayMusic on its music object");

    private SwitchManager? Switches() => missingSwitches.Check(this, GetComponent<SwitchManager>(), "SwitchManager");

    private BumpersControllers? Bumpers() => missingBumpers.Check(this, Scene.FindObjectOfType<BumpersControllers>(), "BumpersControllers");
}
