using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Bench;

/// <summary>
/// Load added on top of the scene, to see how the frame cost grows with it: a steady
/// <see cref="PopUps"/> score pop-ups fading at once over the view (a new one starts as soon as one
/// has faded, spread over the frames so they do not all turn over together), and a particle system
/// that keeps about <see cref="Particles"/> soft dots alive over the board.
/// </summary>
internal sealed class ExtraLoad : Component
{
    public int PopUps;

    public int Particles;

    private const float ParticleLifetime = 1f;

    private readonly List<TextSize> fading = [];
    private readonly Random random = new(7);
    private SceneObject? container;
    private ObjectTemplate? template;
    private Camera? camera;

    public int Fading => fading.Count;

    protected override void Start()
    {
        container = FindObject(ScorePopUps.ContainerName);
        template = Scene.FindObjectOfType<ManagerVariables>()?.prefabScore;
        camera = FindObject("Main Camera")?.GetComponent<Camera>();
        if (Particles > 0)
        {
            var o = Scene.CreateObject("Extra Particles");
            o.Transform.Position = camera?.Transform.Position ?? Vector2.Zero;
            o.Add(new ParticleSystem
            {
                MaxParticles = Particles,
                EmissionRate = Particles / ParticleLifetime,
                StartLifetime = ParticleLifetime,
                StartSpeed = new ParticleSystemRange(0.2f, 1.2f),
                StartSize = new ParticleSystemRange(0.05f, 0.12f),
                ShapeRadius = 3f,
                ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
                SimulationSpace = ParticleSystemSimulationSpace.World,
                SortingOrder = 50,
            });
        }
    }

    protected override void Update()
    {
        // A faded pop-up is removed, or switched off and kept for the next one: either way it is spent.
        fading.RemoveAll(t => t.IsDestroyed || !t.IsActiveAndEnabled);
        if (container == null || template == null || camera == null)
        {
            return;
        }

        // A pop-up fades in about a second: at most a second's share of the pop-ups start per frame.
        var budget = Math.Max(1, (int)MathF.Ceiling(PopUps * Time.DeltaTime * 1.2f));
        var view = camera.Transform.Position;
        for (var i = 0; i < budget && fading.Count < PopUps; i++)
        {
            Transform.Position = view + new Vector2(((float)random.NextDouble() * 5f) - 2.5f, ((float)random.NextDouble() * 7f) - 3.5f);
            var popUp = ScorePopUps.CreatePlain(this, 10, container, template);
            if (popUp?.GetComponent<TextSize>() is { } text)
            {
                fading.Add(text);
            }
        }
    }
}
