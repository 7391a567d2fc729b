using System.Numerics;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// What the player sees and hears when a skull is saved: a ring of marigold light opens where it
/// was and fades, with a chime. One ring serves every save; a new save starts it again.
/// </summary>
public sealed class SkullSaveEffect : Component
{
    /// <summary>Seconds the ring takes to open and fade.</summary>
    public const float Duration = 0.45f;

    public SpriteRenderer? ring;

    public AudioSource? chime;

    private float age = Duration;

    /// <summary>Saves shown so far.</summary>
    public int Shown { get; private set; }

    public void Play(Vector2 at)
    {
        Shown++;
        age = 0f;
        if (ring != null)
        {
            ring.Transform.Position = at;
            ring.Enabled = true;
        }

        chime?.Play();
    }

    protected override void Update()
    {
        if (ring == null || age >= Duration)
        {
            return;
        }

        age += Time.DeltaTime;
        var t = MathF.Min(1f, age / Duration);
        ring.Transform.LocalScale = new Vector2(0.6f + (0.9f * t));
        ring.Color = new Color(1f, 1f, 1f, 1f - (t * t));
        if (t >= 1f)
        {
            ring.Enabled = false;
        }
    }
}
