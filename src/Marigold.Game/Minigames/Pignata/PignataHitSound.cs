using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>The papier-mâché's thump under the ball, a little higher with every hit until it breaks.</summary>
public sealed class PignataHitSound : Component
{
    public AudioSource? thump;

    public PignataCollisionDetection? pignata;

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (thump == null || collision.SceneObject.Name != "Ball")
        {
            return;
        }

        thump.Pitch = 1f + (0.06f * (pignata?.Hits ?? 0));
        thump.Play();
    }
}
