using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Lamps;
using Marigold.Game.Table.PopUps;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Calaca;

/// <summary>
/// The night's boss cycle, on "GameManager": summoner-bumper hits counted by night (the capture lamps
/// go out on them and the third summons the calaca), the calaca loaded from the game resources,
/// three hits on it for 250, 500 and 750 points, then the capture: the ball held, the ring stopped,
/// the Catrina called, a day added to the day flower and the day brought back. A ring that runs out
/// first has it call the Diablito instead. The characters are loaded when needed and released by the
/// return to day.
/// </summary>
public sealed class CalacaManager : Component
{
    public const string CalacaPathPrefix = "Craneos/";
    public const string CatrinaPath = "Characters/Catrina";
    public const string DiablitoPath = "Characters/Diablito";

    /// <summary>Where a summoned calaca stands: the board's stage, where its ghost is painted on the floor.</summary>
    public static readonly Vector2 CalacaPosition = BoardFeatures.CalacaStage;

    /// <summary>
    /// The calaca's sprite: over the floor and its features (drawn up to the plunger's 15), under
    /// every order the ball takes on the board (20 and up). Drawn over the ball, as 492 would have
    /// it, the calaca hid the ball at the very moment the ball struck it; its glow (two below) and
    /// its capture burst (three above) keep within the same band.
    /// </summary>
    public const int CalacaSortingOrder = RampLevels.Base - 4;

    public const int FirstHitPoints = 250;
    public const int SecondHitPoints = 500;
    public const int CaptureHitPoints = 750;

    /// <summary>Game seconds from the capture to the Catrina's call.</summary>
    public const float CatrinaSeconds = 1.9f;

    /// <summary>Game seconds from the capture to <see cref="KillCalaca"/>.</summary>
    public const float KillSeconds = 3f;

    /// <summary>Game seconds from <see cref="KillCalaca"/> to the close of the night.</summary>
    public const float CloseSeconds = 1f;

    public const string JumpTrigger = "salto";
    public const string CaptureTrigger = "capture";

    private static readonly WaitForSeconds CatrinaWait = new(CatrinaSeconds);
    private static readonly WaitForSeconds KillWait = new(KillSeconds);
    private static readonly WaitForSeconds CloseWait = new(CloseSeconds);
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Summoner-bumper contacts counted during this night.</summary>
    public int bumperHitTimes;

    /// <summary>Hits on the current calaca.</summary>
    public int calacaHitTimes;

    /// <summary>True from the summon until the next reset.</summary>
    public bool calacaActivated;

    /// <summary>The calaca on the board.</summary>
    public SceneObject? calaca;

    public SceneObject[] calacaPrefabs = [];

    /// <summary>The calaca templates, each loaded as "Craneos/" + name.</summary>
    public string[] calacaPrefabNames = [];

    /// <summary>The calaca's parent.</summary>
    public SceneObject? calacaParent;

    /// <summary>The moon countdown ring: its <see cref="TimerCircle"/> and its audio source.</summary>
    public SceneObject? timerLuna;

    /// <summary>Points of the next score pop-up.</summary>
    public int itemScore;

    public UiText? scoreText;

#pragma warning disable CS0414, IDE0052 // Kept as the cycle has it; nothing reads it.
    private Vector3 scorePosition = Vector3.Zero;
#pragma warning restore CS0414, IDE0052

    /// <summary>The interface container that receives the score pop-ups.</summary>
    public SceneObject? ItemsScore;

    /// <summary>The score pop-up template.</summary>
    public ObjectTemplate? prefabScore;

    /// <summary>Hidden when a capture closes the night.</summary>
    public SceneObject? bonusImage;

    /// <summary>The Catrina while it is on the board.</summary>
    public SceneObject? Catrina;

    /// <summary>The Diablito while it is on the board.</summary>
    public SceneObject? Diablito;

    /// <summary>While true the ball is stopped every frame.</summary>
    public bool freezeBall;

    /// <summary>The sound effect played as the Catrina is called.</summary>
    public int numSonido;

    // Room for the board's capture lamps, made with the manager: the first daybreak finds it there.
    private readonly List<CaptureLightsBehaviuor> lamps = new(8);

    // The characters made so far, by look or path, kept from one night to the next: each comes
    // back as it was made instead of being built again, which allocated tens of kilobytes in the
    // frame it came.
    private readonly Dictionary<string, SceneObject> kept = new(StringComparer.Ordinal);

    // The current capture has had its close of the night.
    private bool captureClosed;

    private PhysicsBody? ballBody;
    private SceneObject? ballOwner;

    private MissingPartner missingLights;
    private MissingPartner missingRing;
    private MissingPartner missingSound;
    private MissingPartner missingNight;
    private MissingPartner missingFlower;
    private MissingPartner missingCalaca;
    private MissingPartner missingManager;
    private MissingPartner missingBall;

    /// <summary>A calaca has come onto the board (the instance is given): the camera may turn to it.</summary>
    public event Action<SceneObject>? CalacaSummoned;

    /// <summary>A night is over, however it ended: the board is back to day, the characters gone, the cycle reset.</summary>
    public event Action? NightEnded;

    /// <summary>A summoner bumper's contact by night.</summary>
    public void CountBumperHits() => bumperHitTimes += 1;

    /// <summary>The third capture lamp has finished blinking: the calaca comes.</summary>
    public void ActivateCalaca()
    {
        calacaActivated = true;
        StartRoutine(LoadCalacaAssync());
        calacaHitTimes = 0;
        if (missingLights.Check(this, FindObject("LucesCuadro")?.GetComponent<LucesCuadro>(), "LucesCuadro on \"LucesCuadro\"") is { } grid)
        {
            grid.anim = SummonedGrid;
        }
    }

    /// <summary>The grid lights' mode while a calaca is summoned.</summary>
    public const int SummonedGrid = 4;

    /// <summary>A hit on the calaca: it jumps on the first two and is captured on the third.</summary>
    public void HitCalaca()
    {
        calacaHitTimes += 1;
        Log("hit calaca");
        if (calacaHitTimes is 1 or 2)
        {
            CalacaAnimator()?.SetTrigger(JumpTrigger);
            itemScore = calacaHitTimes == 1 ? FirstHitPoints : SecondHitPoints;
            CreateDisplayScore();
            return;
        }

        if (calacaHitTimes != 3)
        {
            return;
        }

        CalacaAnimator()?.SetTrigger(CaptureTrigger);
        if (calaca?.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        itemScore = CaptureHitPoints;
        CreateDisplayScore();
        captureClosed = false;
        StartRoutine(KillLater());
        freezeBall = true;
        if (Ring() is { } ring)
        {
            ring.userWin();
        }

        timerLuna?.GetComponent<AudioSource>()?.Stop();
        if (missingManager.Check(this, GetComponent<ManagerVariables>(), "ManagerVariables") is { } vars)
        {
            vars.calacasCapturadas += 1;
        }

        StartRoutine(waitWin());
    }

    /// <summary>The capture's points: scored, and floated up from "GameManager".</summary>
    public void CreateDisplayScore() => ScorePopUps.CreatePlain(this, itemScore, ItemsScore, prefabScore);

    /// <summary>The cycle from the start: no hits counted, the capture lamps lit and waiting, the ball free.</summary>
    public void ResetCalacaVariables()
    {
        freezeBall = false;
        calacaActivated = false;
        bumperHitTimes = 0;
        calacaHitTimes = 0;
        Scene.FindObjectsOfType(lamps);
        foreach (var lamp in lamps)
        {
            if (lamp.GetComponent<SpriteRenderer>() is { } sprite)
            {
                sprite.Enabled = true;
            }

            lamp.Reset();
        }

        lamps.Clear();
    }

    /// <summary>The ring ran out: the Diablito comes.</summary>
    public void LoadDiablito() => StartRoutine(LoadDiablitoAssync());

    /// <summary>Closes the night after a capture; each call closes it once more (see <see cref="LoadPachinko"/>).</summary>
    public void KillCalaca()
    {
        captureClosed = true;
        StartRoutine(LoadPachinko());
    }

    /// <summary>
    /// The capture's close of the night, once: the call scheduled 3 s after the capture and a look
    /// that closes the night from its own animation (the green skull, as it is destroyed) share it,
    /// so one capture closes one night and adds one day, whichever comes first.
    /// </summary>
    public void CloseCapture()
    {
        if (!captureClosed)
        {
            KillCalaca();
        }
    }

    public void UnloadCatrina()
    {
        Destroy(Catrina);
        Catrina = null;
        Engine.Resources.UnloadUnused();
    }

    public void UnloadDiablito()
    {
        Destroy(Diablito);
        Diablito = null;
        Engine.Resources.UnloadUnused();
    }

    /// <summary>Destroys the calaca; <see cref="calaca"/> is left pointing at it.</summary>
    public void DestroyCalaca()
    {
        Destroy(calaca);
        Engine.Resources.UnloadUnused();
    }

    /// <summary>One of the calaca templates, at random, onto the board.</summary>
    public IEnumerator LoadCalacaAssync()
    {
        if (calacaPrefabNames.Length == 0)
        {
            missingCalaca.Report(this, "calaca template names");
            yield break;
        }

        var name = calacaPrefabNames[Random.Range(0, calacaPrefabNames.Length)];
        if (TakeOut(name) is { } again)
        {
            again.Transform.Position = CalacaPosition;
            again.SetActive(true);
            calaca = again;
        }
        else
        {
            var request = Engine.Resources.LoadAsync(CalacaPathPrefix + name);
            yield return request;
            if (missingCalaca.Check(this, request.Asset, $"template \"{CalacaPathPrefix}{name}\"") is not { } template)
            {
                yield break;
            }

            calaca = Keep(name, Instantiate(template, CalacaPosition, 0f, calacaParent?.Transform));
        }

        if (calaca.Transform.ChildCount > 0 && calaca.Transform.GetChild(0) is { ChildCount: > 0 } first
            && first.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = CalacaSortingOrder;
        }

        CalacaSummoned?.Invoke(calaca);
    }

    /// <summary>After the capture: the Catrina is called with her sound.</summary>
    public IEnumerator waitWin()
    {
        yield return CatrinaWait;
        StartRoutine(LoadCatrina());
        missingSound.Check(this, FindObject("SoundManager")?.GetComponent<SoundManager>(), "SoundManager on \"SoundManager\"")?.playSound(numSonido);
    }

    public IEnumerator LoadCatrina()
    {
        if (TakeOut(CatrinaPath) is { } again)
        {
            again.SetActive(true);
            Catrina = again;
            yield break;
        }

        var request = Engine.Resources.LoadAsync(CatrinaPath);
        yield return request;
        if (request.Asset is { } template)
        {
            Catrina = Keep(CatrinaPath, Instantiate(template));
        }
    }

    public IEnumerator LoadDiablitoAssync()
    {
        if (TakeOut(DiablitoPath) is { } again)
        {
            again.SetActive(true);
            Diablito = again;
            yield break;
        }

        var request = Engine.Resources.LoadAsync(DiablitoPath);
        yield return request;
        if (request.Asset is { } template)
        {
            Diablito = Keep(DiablitoPath, Instantiate(template));
        }
    }

    /// <summary>
    /// A second after <see cref="KillCalaca"/>: the ring goes, a day is added to the flower, the ball
    /// is free and the day returns. It loads no scene, whatever its name says.
    /// </summary>
    public IEnumerator LoadPachinko()
    {
        Log("LoadPachinko");
        yield return CloseWait;
        if (Ring() is { } ring)
        {
            SetColour(ring.Luna, Hidden);
        }

        SetColour(timerLuna, Hidden);
        var night = missingNight.Check(this, GetComponent<NightNDay>(), "NightNDay");
        if (night?.flor is { } flower)
        {
            flower.SetActive(true);
            missingFlower.Check(this, flower.GetComponent<LightFlower>(), "LightFlower on the day flower")?.AddDay();
            Log("AddDay");
        }

        freezeBall = false;
        bonusImage?.SetActive(false);
        night?.DayTimeLaunch();
        GetComponent<Powerups>()?.StopNightBallSaver();
        ResetCalacaVariables();
    }

    /// <summary>
    /// The return to day takes the night's characters off the board and forgets them: the Catrina,
    /// the Diablito and the calaca are put away, hidden, for the nights to come (by day no calaca
    /// is named). The templates they were made from are no longer needed: unused resources are released.
    /// </summary>
    internal void ClearCharacters()
    {
        var putAway = PutAway(Catrina) | PutAway(Diablito) | PutAway(calaca);
        Catrina = null;
        Diablito = null;
        calaca = null;
        if (putAway)
        {
            Engine.Resources.UnloadUnused();
        }
    }

    /// <summary>The return to day is complete.</summary>
    internal void OnNightEnded() => NightEnded?.Invoke();

    protected override void Start() => ResetCalacaVariables();

    protected override void Update()
    {
        if (!freezeBall)
        {
            return;
        }

        if (Ball() is { } body)
        {
            body.Velocity = Vector2.Zero;
        }
    }

    private static bool PutAway(SceneObject? character)
    {
        if (character is not { IsDestroyed: false, ActiveSelf: true })
        {
            return false;
        }

        character.SetActive(false);
        return true;
    }

    // A character kept from an earlier night, put back as it was made; none if it was never made or was destroyed since.
    private SceneObject? TakeOut(string key)
    {
        if (!kept.TryGetValue(key, out var character) || character.IsDestroyed)
        {
            return null;
        }

        character.GetComponent<StartingPose>()?.Restore();
        return character;
    }

    private SceneObject Keep(string key, SceneObject character)
    {
        if (character.GetComponent<StartingPose>() == null)
        {
            character.Add(new StartingPose());
        }

        kept[key] = character;
        return character;
    }

    private static void SetColour(SceneObject? o, Color colour)
    {
        if (o?.GetComponent<UiImage>() is { } image)
        {
            image.Color = colour;
        }
    }

    // The capture's scheduled close of the night.
    private IEnumerator KillLater()
    {
        yield return KillWait;
        CloseCapture();
    }

    private TimerCircle? Ring() => missingRing.Check(this, timerLuna?.GetComponent<TimerCircle>(), "TimerCircle on the moon ring");

    // The controller on the object of the calaca's Calacas; a look without one (the green skull,
    // the calaca with a hat) answers the same triggers on its root, where its own hits are taken.
    private Animator? CalacaAnimator()
    {
        if (calaca == null || calaca.IsDestroyed)
        {
            return null;
        }

        return (calaca.GetComponentInChildren<Calacas>()?.SceneObject ?? calaca).GetComponent<Animator>();
    }

    private PhysicsBody? Ball()
    {
        var ball = FindObject("Ball");
        if (!ReferenceEquals(ball, ballOwner))
        {
            ballOwner = ball;
            ballBody = ball?.GetComponent<PhysicsBody>();
        }

        return missingBall.Check(this, ballBody, "\"Ball\" with a body");
    }
}
