using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Effects;

/// <summary>A headless scene at 60 frames a second, and a way to walk an object into a trigger zone.</summary>
internal sealed class EffectsStage
{
    public EffectsStage(int seed = 0)
    {
        Host = new HeadlessHost(seed);
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Scenes.Register("Stage", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene { get; }

    /// <summary>Tells every component of the zone's object that an object with this name entered it.</summary>
    public void Enter(SceneObject zone, string visitor)
    {
        var collider = Scene.CreateObject(visitor).Add(new CircleCollider { Radius = 0.1f });
        foreach (var c in zone.Components)
        {
            c.CallTriggerEnter(collider);
        }
    }

    /// <summary>Runs frames and notes what <paramref name="sample"/> shows after each one.</summary>
    public List<T> Watch<T>(int frames, Func<T> sample)
    {
        var seen = new List<T>(frames);
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            seen.Add(sample());
        }

        return seen;
    }

    /// <summary>Lengths of the runs of equal values: [a, a, b, b, b] gives [(a, 2), (b, 3)].</summary>
    public static List<(T Value, int Frames)> Runs<T>(IEnumerable<T> values)
    {
        var runs = new List<(T Value, int Frames)>();
        foreach (var v in values)
        {
            if (runs.Count > 0 && EqualityComparer<T>.Default.Equals(runs[^1].Value, v))
            {
                runs[^1] = (v, runs[^1].Frames + 1);
            }
            else
            {
                runs.Add((v, 1));
            }
        }

        return runs;
    }
}
