using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Sandbox;

/// <summary>
/// A trigger zone that answers the ball: it plays its sound, moves its lamp to the next colour and
/// makes the flower bloom, so one pass of the ball shows audio, sprites and animation all working.
/// </summary>
public sealed class SandboxZone : Component
{
    public SpriteRenderer? lamp;
    public Color[] colours = [];
    public Animator? flower;
    public AudioSource? sound;

    private int colourIndex;

    public int Entries { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Ball"))
        {
            return;
        }

        Entries++;
        sound?.Play();
        if (lamp != null && colours.Length > 0)
        {
            colourIndex = (colourIndex + 1) % colours.Length;
            lamp.Color = colours[colourIndex];
        }

        flower?.SetTrigger("Bloom");
    }
}
