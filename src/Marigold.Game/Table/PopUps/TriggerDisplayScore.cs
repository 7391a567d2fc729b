using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// A zone that scores whatever passes through it: it darkens its sprite, sounds, and scores through
/// the <see cref="DisplayScore"/> beside it.
/// </summary>
public sealed class TriggerDisplayScore : Component
{
    private static readonly Color Passed = new(0f, 0f, 0f, 1f);

    private SpriteRenderer? sprite;
    private AudioSource? sound;
    private DisplayScore? score;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        sound = GetComponent<AudioSource>();
        score = GetComponent<DisplayScore>();
    }

    // What entered is not tested: the zone only ever sees the ball.
    protected override void OnTriggerEnter(Collider other)
    {
        if (sprite != null)
        {
            sprite.Color = Passed;
        }

        sound?.Play();
        score?.CreateDisplayScore();
    }
}
