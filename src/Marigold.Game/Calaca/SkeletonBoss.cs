using System.Collections;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Calaca;

/// <summary>
/// A skeleton that takes five hits of the ball: each one flushes it red and rattles its bones; the
/// fifth brings it down, red for a second, and it is gone for the rest of the match's scene.
/// </summary>
public sealed class SkeletonBoss : Component
{
    public const float DamageSeconds = 0.2f;

    public const float DestroySeconds = 1f;

    private static readonly WaitForSeconds DamageWait = new(DamageSeconds);
    private static readonly WaitForSeconds DestroyWait = new(DestroySeconds);

    /// <summary>Played on a hit that leaves hit points.</summary>
    public AudioClip? damage;

    /// <summary>Played on the last hit.</summary>
    public AudioClip? die;

    private int hp = 5;

    // 1 once the boss is to be removed at the next frame.
    private int flag;

    internal int Hp => hp;

    /// <summary>The red of a hit fades 0.2 s later; a boss brought down meanwhile goes with it.</summary>
    public IEnumerator Tiempo()
    {
        yield return DamageWait;
        Tint(Color.White);
        if (hp == 0)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>A second after the last hit the boss is marked for removal.</summary>
    public IEnumerator DestroyBoss()
    {
        yield return DestroyWait;
        flag = 1;
    }

    // Brought down just before the board was switched off (the ball in the hidden zone), the boss
    // lost its removal with it: it goes as soon as the board is back.
    protected override void OnEnable()
    {
        if (hp <= 0)
        {
            flag = 1;
        }
    }

    protected override void Update()
    {
        if (flag == 1)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.SceneObject.CompareTag("Ball"))
        {
            return;
        }

        hp -= 1;
        Tint(Color.Red);
        if (hp != 0)
        {
            Sound(damage);
            StartRoutine(Tiempo());
        }
        else
        {
            StartRoutine(DestroyBoss());
            Sound(die);
        }
    }

    private void Tint(Color colour)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = colour;
        }
    }

    private void Sound(AudioClip? clip)
    {
        if (GetComponent<AudioSource>() is not { } audio)
        {
            return;
        }

        audio.Clip = clip;
        if (Settings.GetInt(StoredKeys.SoundOn) == 1)
        {
            audio.Play();
        }
    }
}
