using System.Collections;
using System.Numerics;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Calaca;

/// <summary>
/// The night's sugar skull: it appears at one of its places with three hits to go, flushes red at
/// each touch of the ball, cracks on the first two and breaks on the third, vanishing a second later
/// ready to appear again. Called by night, it goes with the night: one still standing when the day
/// comes back shrinks away in its moonlight (<see cref="Leave"/>) instead of staying on the day board.
/// </summary>
public sealed class SkullBehaviour : Component
{
    public const float DamageSeconds = 0.2f;

    public const float DestroySeconds = 1f;

    /// <summary>Seconds a skull still standing at daybreak takes to shrink away.</summary>
    public const float LeaveSeconds = 0.6f;

    private static readonly WaitForSeconds DamageWait = new(DamageSeconds);
    private static readonly WaitForSeconds DestroyWait = new(DestroySeconds);

    /// <summary>Played on a hit that leaves the skull standing.</summary>
    public AudioClip? damage;

    /// <summary>Played on the breaking hit.</summary>
    public AudioClip? die;

    private int hitsToDestroy = 3;

    private int hp;

    // The board was switched off (the ball in the hidden zone) while the skull was breaking: the
    // break's routine ended with it, so the skull finishes going when the board comes back.
    private bool brokenWhileAway;

    // Shrinking away at daybreak: it takes no hits, and is gone whole at the end.
    private bool leaving;
    private Vector2 size = Vector2.One;

    /// <summary>The places where the skull can appear.</summary>
    public SceneObject[] targetPositions = [];

    internal int Hp => hp;

    /// <summary>Three hits to go, at a place chosen at random among <see cref="targetPositions"/>.</summary>
    public void appearSkull()
    {
        brokenWhileAway = false;
        hp = hitsToDestroy;
        if (targetPositions.Length == 0)
        {
            return;
        }

        var place = targetPositions[Random.Range(0, targetPositions.Length)];
        if (place != null)
        {
            Transform.Position = place.Transform.Position;
        }
    }

    /// <summary>Cracks: the damage sound, and the red fades 0.2 s later (a skull broken meanwhile goes with it).</summary>
    public IEnumerator DamageSkull()
    {
        CalacaHits.Sound(this, damage);
        yield return DamageWait;
        CalacaHits.Tint(this, Color.White);
        if (hp == 0)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Breaks: the breaking sound, a second in red, then gone with its hits restored.</summary>
    public IEnumerator DestroySkeleton()
    {
        CalacaHits.Sound(this, die);
        yield return DestroyWait;
        CalacaHits.Tint(this, Color.White);
        hp = hitsToDestroy;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The night is over: a skull still standing shrinks away and fades in <see cref="LeaveSeconds"/>,
    /// taking no more hits, and is gone with its hits restored, ready for another night. A skull
    /// already breaking, or not out, is left to itself.
    /// </summary>
    public void Leave()
    {
        if (leaving || hp <= 0 || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopAllRoutines();
        StartRoutine(LeaveBoard());
    }

    public IEnumerator LeaveBoard()
    {
        leaving = true;
        size = Transform.LocalScale;
        SetSolid(false);
        for (var t = 0f; t < LeaveSeconds; t += Time.DeltaTime)
        {
            var k = 1f - (t / LeaveSeconds);
            CalacaHits.Tint(this, Color.White.WithAlpha(k));
            Transform.LocalScale = size * k;
            yield return null;
        }

        Gone();
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (brokenWhileAway)
        {
            brokenWhileAway = false;
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (leaving)
        {
            // Stopped mid-way: whole again; if only the board was switched off, it finishes going when the board comes back.
            Gone();
            brokenWhileAway = SceneObject.ActiveSelf;
            return;
        }

        if (hp > 0 || !SceneObject.ActiveSelf)
        {
            return;
        }

        CalacaHits.Tint(this, Color.White);
        hp = hitsToDestroy;
        brokenWhileAway = true;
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
            StartRoutine(DamageSkull());
        }

        if (hp == 0)
        {
            StartRoutine(DestroySkeleton());
        }
    }

    // Whole again, as it appears next: white, its size, solid, three hits to go.
    private void Gone()
    {
        leaving = false;
        CalacaHits.Tint(this, Color.White);
        Transform.LocalScale = size;
        SetSolid(true);
        hp = hitsToDestroy;
    }

    private void SetSolid(bool solid)
    {
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = solid;
        }
    }
}
