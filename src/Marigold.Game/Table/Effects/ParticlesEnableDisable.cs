using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>Switches the particle system on its own object, for the scenes' own wiring.</summary>
public sealed class ParticlesEnableDisable : Component
{
    public void EnableParticles() => GetComponent<ParticleSystem>()?.Play();

    public void DisableParticles() => GetComponent<ParticleSystem>()?.Stop();
}
