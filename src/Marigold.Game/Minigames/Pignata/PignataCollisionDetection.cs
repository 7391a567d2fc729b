using System.Collections;
using System.Globalization;
using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>
/// The piñata's body: every hit of the ball counts, shakes the piñata and makes it swing faster;
/// the hit that takes the count past <see cref="requiredHits"/> breaks it. A strike is one hit: the
/// swinging piñata and the ball can touch, part and touch again from one step to the next as they
/// separate, and a touch that comes within <see cref="RearmSeconds"/> of the ball leaving is still
/// the same strike (counted as six, one shot would break the piñata). The win plays its music
/// once, lets the hand and the shadow go, and three seconds later the board is loaded again, once,
/// however many ends reach it in one frame.
/// </summary>
public sealed class PignataCollisionDetection : Component
{
    public const string HitTrigger = "State";

    /// <summary>The swing's speed gained per hit, and the body's own.</summary>
    public const float SwingSpeedUp = 0.1f;

    public const float BodySpeedUp = 0.02f;

    public const float SecondsToBoard = 3f;

    /// <summary>How long the ball must have been away from the piñata for a new touch to count.</summary>
    public const float RearmSeconds = 0.15f;

    private static readonly WaitForSeconds ToBoardWait = new(SecondsToBoard);

    /// <summary>The swinging piñata's controller.</summary>
    public Animator? pignataParent;

    public Animator? shadowAnimator;

    public Animator? handAnimator;

    /// <summary>Carries the <see cref="PignataBehaviour"/>.</summary>
    public SceneObject? pignataManager;

    private int hits;

    // Game time when the ball last left the body; none yet at the start.
    private double ballLeftAt = double.NegativeInfinity;

    public int requiredHits = 5;

    public SceneObject? winCartel;

    /// <summary>The win music.</summary>
    public AudioClip? otherClip;

    /// <summary>Carries the scene's music source.</summary>
    public SceneObject? music;

    private AudioSource? audio;

    /// <summary>The end of the game, which loads the board once.</summary>
    public MinigameResult? result;

    private Animator? own;
    private PignataBehaviour? behaviour;
    private MissingPartner missingBehaviour;

    /// <summary>Hits counted.</summary>
    public int Hits => hits;

    /// <summary>Breaks the piñata: the win music, the hand and shadow let go, and the board in three seconds.</summary>
    public void Win()
    {
        var keeper = Behaviour();
        if (keeper is { gameOver: true })
        {
            return;
        }

        var source = music?.GetComponent<AudioSource>();
        if (source != null)
        {
            source.Loop = false;
            source.Clip = otherClip;

            // The clip changes either way: it is what shows the win sign. It plays only with the music on.
            if (Settings.GetInt(StoredKeys.MusicOn) == 1)
            {
                source.Play();
            }
        }

        handAnimator?.SetTrigger(HitTrigger);
        shadowAnimator?.SetTrigger(HitTrigger);
        if (keeper != null)
        {
            keeper.gameOver = true;
        }

        // Nothing is paid here: the piñata's prize is the ride back along the board's piñata ramp.
        result?.Finish(0);
        StartRoutine(BackToBoard());
    }

    protected override void Start()
    {
        hits = 0;
        own = GetComponent<Animator>();
    }

    protected override void Update()
    {
        audio = music?.GetComponent<AudioSource>();
        if (audio != null && otherClip != null && audio.Clip == otherClip)
        {
            winCartel?.SetActive(true);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.Name != "Ball" || Behaviour() is { gameOver: true } || Time.Time - ballLeftAt < RearmSeconds)
        {
            return;
        }

        hits += 1;
        Log(hits.ToString(CultureInfo.InvariantCulture));
        own?.SetTrigger(HitTrigger);
        own?.SetTrigger(HitTrigger);
        if (pignataParent != null)
        {
            pignataParent.Speed += SwingSpeedUp;
        }

        if (own != null)
        {
            own.Speed += BodySpeedUp;
        }

        if (hits > requiredHits)
        {
            Win();
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.SceneObject.Name == "Ball")
        {
            ballLeftAt = Time.Time;
        }
    }

    private IEnumerator BackToBoard()
    {
        yield return ToBoardWait;
        result?.BackToBoard();
    }

    private PignataBehaviour? Behaviour() =>
        behaviour ??= missingBehaviour.Check(this, pignataManager?.GetComponent<PignataBehaviour>(), "PignataBehaviour on its manager");
}
