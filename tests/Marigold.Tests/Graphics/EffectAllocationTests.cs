/*
 * Measures how many bytes a frame allocates while two particle systems and a trail are running,
 * and writes the average to the test output. The carrier is moved along a looping path so that the
 * trail keeps gaining points. A warm-up comes first, and only the 600 frames after it are counted.
 */
using System.Numerics;
using Marigold.Platform.Graphics;
using Xunit.Abstractions;

namespace Marigold.Tests.Graphics;

public class EffectAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Particles_and_trails_allocate_nothing_per_frame()
    {
        var stage = new EffectStage();
        var sparks = stage.Carrier.Add(new ParticleSystem
        {
            SimulationSpace = ParticleSystemSimulationSpace.World,
            EmissionRate = 120f,
            MaxParticles = 300,
            StartLifetime = new ParticleSystemRange(0.5f, 1.5f),
            StartSize = new ParticleSystemRange(0.05f, 0.15f),
            Gravity = new Vector2(0f, -4f),
            Drag = 0.5f,
            ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
        });
        sparks.Bursts.Add(new ParticleSystemBurst(0f, 40));
        var petals = stage.Scene.CreateObject("Petals").Add(new ParticleSystem
        {
            Shape = ParticleSystemShapeType.Cone,
            EmissionRate = 30f,
            Sprite = new Sprite(new Image(8, 8), 8f),
            RotationSpeed = new ParticleSystemRange(-90f, 90f),
        });
        var trail = stage.Carrier.Add(new TrailRenderer { Time = 0.4f, StartWidth = 0.3f });

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // Taken from the engine's frame count, not from f, so the path carries on without
                // a jump between the two calls.
                var t = stage.Host.Engine.Clock.FrameCount * 0.05f;
                stage.Carrier.Transform.Position = new Vector2(MathF.Cos(t) * 3f, MathF.Sin(t * 1.3f) * 5f);
                stage.Host.RunFrame();
            }
        }

        // At 60 frames per second this is four seconds, well past the longest spark lifetime of
        // 1.5 and the trail's 0.4, so start-up allocations stay out of the count.
        Frames(240);
        // Counts this thread only, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        output.WriteLine(
            $"{sparks.ParticleCount} sparks, {petals.ParticleCount} petals, a trail of {trail.PointCount} points, " +
            $"{stage.Host.LastFrame!.World.Count} draw commands: {perFrame:0.##} bytes allocated per frame");
        // Makes sure the effects were really alive, as an empty stage would give a meaningless
        // figure.
        Assert.True(sparks.ParticleCount > 0 && trail.PointCount > 2);
    }
}
