using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Effects;

/// <summary>
/// The spark burst of a hard ball impact: hot gold sparks that fly off, fall and cool to marigold in
/// a fraction of a second. The ball sets the burst's count and the sparks' size per impact.
/// </summary>
public static class ImpactSparks
{
    public const string TemplateName = "ImpactSparks";

    /// <summary>Enough for the hardest hit the ball's speed limit allows.</summary>
    public const int MaxSparks = 96;

    private static readonly Color Hot = Color.FromHex("#FFF1B0");
    private static readonly Color Cooled = Color.FromHex("#D9670B").WithAlpha(0f);

    /// <summary>
    /// The template for <c>ManagerVariables.collisionParticles</c>. A burst stays once it has died out:
    /// the ball sends its spent bursts out again, so a long match makes no new ones.
    /// <paramref name="configure"/> lets the scene add more to each burst.
    /// </summary>
    public static ObjectTemplate Template(Action<SceneObject>? configure = null) => new(TemplateName, scene =>
    {
        var o = scene.CreateObject(TemplateName);
        var sparks = o.Add(new ParticleSystem
        {
            Duration = 0.5f,
            Loop = false,
            PlayOnAwake = true,
            EmissionRate = 0f,
            StartLifetime = new ParticleSystemRange(0.12f, 0.32f),
            StartSpeed = new ParticleSystemRange(2.5f, 6.5f),
            StartSize = new ParticleSystemRange(0.05f, 0.09f),
            StartColor = Hot,
            ColorOverLifetimeStart = Color.White,
            ColorOverLifetimeEnd = Cooled,
            SizeOverLifetimeStart = 1f,
            SizeOverLifetimeEnd = 0.25f,
            Gravity = new Vector2(0f, -6f),
            Drag = 3f,
            Shape = ParticleSystemShapeType.Circle,
            ShapeRadius = 0.03f,
            SimulationSpace = ParticleSystemSimulationSpace.World,
            MaxParticles = MaxSparks,
        });
        sparks.Bursts.Add(new ParticleSystemBurst(0f, 8));
        configure?.Invoke(o);
        return o;
    });
}
