using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.Pignata;

/// <summary>
/// The board's piñata and its ramp. A ball dropping onto the piñata bursts it: 5000 points, the
/// burst's animation and sound, and the ball held on the piñata's centre for <see cref="segundos"/>
/// seconds before it is shot back up the piñata ramp, whose walls stand for the run. The stored
/// "PignataActivated" is 1 for the one frame between the burst and the hold, and when the piñata's
/// own scene hands the ball back: then the hold and the run come without burst or points. Every
/// <see cref="BurstsPerScene"/>th burst of one visit to the board takes the player to "Pignata_Scene".
/// </summary>
public sealed class PignataRampActivator : BallEater
{
    public const string SceneName = "Pignata_Scene";

    public const int BurstPoints = 5000;

    /// <summary>The bursts of one board visit that lead to the piñata's own scene: every third.</summary>
    public const int BurstsPerScene = 3;

    /// <summary>Draw orders of the ball and its shadow on the piñata ramp, and on the board after it.</summary>
    public const int RampBallOrder = 29;

    public const int RampShadowOrder = 28;

    public const int BoardBallOrder = 50;

    public const int BoardShadowOrder = 40;

    public const float ShowpointsDelay = 1.3f;

    public const float MessageSeconds = 5f;

    private static readonly WaitForSeconds PointsDelay = new(ShowpointsDelay);
    private static readonly WaitForSeconds AnimatedDelay = new(1f);
    private static readonly WaitForSeconds AnimatedShown = new(5f);
    private static readonly WaitForSeconds PointsShown = new(3f);
    private static readonly WaitForSeconds MessageShown = new(MessageSeconds);

    /// <summary>The piñata ramp's walls, standing only while the ramp is in use.</summary>
    public SceneObject[] rampColliders = [];

    /// <summary>Board colliders in the ramp's way, off while it is in use.</summary>
    public SceneObject[] otherColliders = [];

    private SceneObject? shadowBall;

    /// <summary>Where the ball is held.</summary>
    public SceneObject? pignataCenter;

    /// <summary>Shown, with its own sound, for the five seconds before the piñata's scene.</summary>
    public SceneObject? pignataSceneMessage;

    /// <summary>The animated piñata shown for five seconds after the burst.</summary>
    public SceneObject? pinataAnimada;

    /// <summary>The points display; its first child's controller plays "Trigger" and "Fin".</summary>
    public SceneObject? puntosAnimadosPinata;

    /// <summary>The piñata's sprite, whose controller plays "Explode".</summary>
    public SceneObject? PignataSpriteAnimation;

    /// <summary>Game seconds the ball is held before the run.</summary>
    public int segundos;

    /// <summary>The physics layer of a ball riding the ramps: a ball handed back by the piñata's scene starts its run on it.</summary>
    public int ballRampLayer;

    private int bursts;
    private bool sceneDue;
    private PhysicsBody? heldBody;

    private MissingPartner missingScore;
    private MissingPartner missingSound;
    private MissingPartner missingLane;
    private MissingPartner missingRamps;
    private MissingPartner missingScenes;

    /// <summary>Bursts in this visit to the board.</summary>
    public int Bursts => bursts;

    /// <summary>The ramp is taking the ball: the launch lane closes behind it, the ramp's walls stand, the ball rides over the board.</summary>
    public void ActivatePignataRamp()
    {
        missingLane.Check(this, FindObject("Spring Collider Deactivator")?.GetComponent<SpringColliderDeactivator>(), "SpringColliderDeactivator on \"Spring Collider Deactivator\"")?.ExitRamp();
        SetAll(rampColliders, true);
        SetAll(otherColliders, false);
        SetOrders(RampBallOrder, RampShadowOrder);
        if (Ball != null)
        {
            Ball.Layer = ballRampLayer;
        }
    }

    /// <summary>The run is over: the board's colliders and draw orders are back and the GET ramp opens.</summary>
    public void DeactivatePignataRamp()
    {
        SetOrders(BoardBallOrder, BoardShadowOrder);
        SetAll(rampColliders, false);
        SetAll(otherColliders, true);
        missingRamps.Check(this, FindObject("Ramp Activator")?.GetComponent<RampActivator>(), "RampActivator on \"Ramp Activator\"")?.ActivateGetRamp();
    }

    /// <summary>The burst's points, 1.3 s after it, with the points display.</summary>
    public void Showpoints()
    {
        missingScore.Check(this, FindObject("GameManager")?.GetComponent<Score>(), "Score on \"GameManager\"")?.increaseScore(BurstPoints);
        PointsAnimator()?.SetTrigger("Trigger");
        StartRoutine(exitPoints());
    }

    public IEnumerator exitPoints()
    {
        yield return PointsShown;
        PointsAnimator()?.SetTrigger("Fin");
    }

    private IEnumerator PointsAfterBurst()
    {
        yield return PointsDelay;
        Showpoints();
    }

    public IEnumerator desactivarPinataAniada()
    {
        missingSound.Check(this, FindObject("SoundManager")?.GetComponent<SoundManager>(), "SoundManager on \"SoundManager\"")?.playSound(BoardSounds.PinataBurst);
        yield return AnimatedDelay;
        pinataAnimada?.SetActive(true);
        yield return AnimatedShown;
        pinataAnimada?.SetActive(false);
    }

    /// <summary>The relaunch up the ramp after <paramref name="secs"/> of game time; a ball kept for the piñata's scene stays held.</summary>
    public IEnumerator LaunchBallPignata(float secs)
    {
        yield return new WaitForSeconds(secs);
        if (eatBall && !sceneDue)
        {
            SetBallVelocity(launchTarget);
            eatBall = false;
            semaphore += 1;
        }
    }

    /// <summary>The message and its sound, five seconds, then the piñata's own scene.</summary>
    public IEnumerator LoadPignataScene()
    {
        if (pignataSceneMessage != null)
        {
            pignataSceneMessage.SetActive(true);
            pignataSceneMessage.GetComponent<AudioSource>()?.Play();
        }

        yield return MessageShown;

        // Through the board's one way into a mini-game, so a tunnel reached meanwhile cannot load a second scene.
        var manager = FindObject("GameManager");
        if (manager?.GetComponent<MinigameEntry>() is { } entry)
        {
            entry.Enter(SceneName, TextKeys.PignataMessageTitle, 0f);
        }
        else
        {
            missingScenes.Check(this, manager?.GetComponent<SceneController>(), "SceneController on \"GameManager\"")?.SceneLoad(SceneName);
        }
    }

    protected override void Start()
    {
        semaphore = 1;
        eatBall = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name != BallName || Settings.GetInt(StoredKeys.PignataActivated) != 0 || eatBall)
        {
            return;
        }

        eatBall = true;
        Settings.SetInt(StoredKeys.PignataActivated, 1);
        PignataSpriteAnimation?.GetComponent<Animator>()?.SetTrigger("Explode");
        StartRoutine(desactivarPinataAniada());
        StartRoutine(PointsAfterBurst());

        bursts++;
        if (bursts % BurstsPerScene == 0 && !sceneDue)
        {
            // The ball waits on the piñata for the scene; it comes back to this ramp when the scene is won.
            sceneDue = true;
            StartRoutine(LoadPignataScene());
        }
    }

    protected override void Update()
    {
        if (Ball == null || Ball.IsDestroyed)
        {
            Ball = FindObject(BallName);
            shadowBall = FindObject("ShadowBall");
            return;
        }

        if (Settings.GetInt(StoredKeys.PignataActivated) == 1)
        {
            eatBall = true;
            ActivatePignataRamp();
        }

        if (!eatBall)
        {
            return;
        }

        Hold();
        if (semaphore == 1 && Settings.GetInt(StoredKeys.PignataActivated) == 1)
        {
            Settings.SetInt(StoredKeys.PignataActivated, 0);
            semaphore -= 1;
            StartRoutine(LaunchBallPignata(segundos));
            Settings.SetInt(StoredKeys.Pignata, Settings.GetInt(StoredKeys.Pignata) + 1);
        }
    }

    // On the piñata's centre every frame; held still too, or gravity would build up a speed over
    // the hold that carries the ball through whatever lies under the piñata between two frames.
    private void Hold()
    {
        if (pignataCenter == null || Ball == null)
        {
            return;
        }

        var c = pignataCenter.Transform.Position;
        Ball.Transform.Position = new Vector2(c.X, c.Y);
        if (heldBody == null || heldBody.SceneObject != Ball)
        {
            heldBody = Ball.GetComponent<PhysicsBody>();
        }

        if (heldBody != null)
        {
            heldBody.Velocity = Vector2.Zero;
        }
    }

    private Animator? PointsAnimator() =>
        puntosAnimadosPinata is { } points && points.Transform.ChildCount > 0 ? points.Transform.GetChild(0).SceneObject.GetComponent<Animator>() : null;

    // The board's ball draws its own soft shadow; a separate "ShadowBall" is drawn too where a scene has one.
    private void SetOrders(int ballOrder, int shadowOrder)
    {
        if (Ball?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = ballOrder;
        }

        if (shadowBall?.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.SortingOrder = shadowOrder;
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
