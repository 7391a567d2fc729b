using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// A skeleton that takes five hits of the ball: each one flushes it red and rattles its bones; the
/// fifth brings it down, red for a second, and it is gone for the rest of the match's scene.
/// </summary>
public sealed class SkeletonBoss : Component
{
    public const float DamageSeconds = 0.2f;

    public const float DestroySeconds = 1f;

    // A hit (and a hit after the last, which rattles again) can come well within the 0.2 s of the
    // one before, and each ends its own red: the times their red ends, oldest first.
    private const int MostRedsPending = 8;

    /// <summary>Played on a hit that leaves hit points.</summary>
    public AudioClip? damage;

    /// <summary>Played on the last hit.</summary>
    public AudioClip? die;

    private int hp = 5;

    // 1 once the boss is to be removed at the next frame.
    private int flag;

    // Hits come all through play, so their waits are times checked each frame (where a timed
    // routine would resume) rather than a routine made per hit; like routines, they end when the
    // boss is switched off.
    private readonly double[] redEnds = new double[MostRedsPending];
    private int firstRed;
    private int redsPending;
    private double destroyAt;
    private bool destroying;

    internal int Hp => hp;

    /// <summary>The red of a hit fades 0.2 s after it; a boss brought down meanwhile goes with it.</summary>
    private void Tiempo()
    {
        CalacaHits.Tint(this, Color.White);
        if (hp == 0)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>A second after the last hit the boss is marked for removal.</summary>
    private void DestroyBoss() => flag = 1;

    // Brought down just before the board was switched off (the ball in the hidden zone), the boss
    // lost its removal with it: it goes as soon as the board is back.
    protected override void OnEnable()
    {
        if (hp <= 0)
        {
            flag = 1;
        }
    }

    protected override void OnDisable()
    {
        redsPending = 0;
        destroying = false;
    }

    protected override void Update()
    {
        if (flag == 1)
        {
            Destroy(SceneObject);
        }

        EndWaits();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.SceneObject.CompareTag("Ball"))
        {
            return;
        }

        hp -= 1;
        CalacaHits.Tint(this, Color.Red);
        if (hp != 0)
        {
            CalacaHits.Sound(this, damage);
            StartRed();
        }
        else
        {
            destroying = true;
            destroyAt = Time.Time + DestroySeconds;
            CalacaHits.Sound(this, die);
        }
    }

    private void StartRed()
    {
        if (redsPending == MostRedsPending)
        {
            // Hits closer than this cannot tell apart; the latest red's end stands for them.
            redEnds[(firstRed + redsPending - 1) % MostRedsPending] = Time.Time + DamageSeconds;
            return;
        }

        redEnds[(firstRed + redsPending) % MostRedsPending] = Time.Time + DamageSeconds;
        redsPending++;
    }

    // In the order the waits began, as their routines would have resumed.
    private void EndWaits()
    {
        var now = Time.Time;
        while (redsPending > 0 && now >= redEnds[firstRed])
        {
            firstRed = (firstRed + 1) % MostRedsPending;
            redsPending--;
            Tiempo();
            if (!IsActiveAndEnabled)
            {
                return;
            }
        }

        if (destroying && now >= destroyAt)
        {
            destroying = false;
            DestroyBoss();
        }
    }
}
