using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Audio;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Flippers;

/// <summary>
/// A headless board corner: the left and right flippers and the hidden zone's sub-flipper built by the
/// factory, and "GameManager" with <see cref="Palancas"/> wired to them. Sound is on.
/// </summary>
internal sealed class FlipperStage
{
    public const float Gravity = 9.81f;

    public static readonly AudioClip LeftClip = Clip("flip-left");
    public static readonly AudioClip RightClip = Clip("flip-right");
    public static readonly AudioClip SubClip = Clip("flip-sub");

    public FlipperStage(bool withPalancas = true)
    {
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Scenes.Register("Stage", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Scene.Physics.Gravity = new Vector2(0f, -Gravity);
        Scene.Build(s =>
        {
            Left = FlipperFactory.Build(s, Design("Left Flipper", FlipperSide.Left, new Vector2(-1.5f, -6f), LeftClip), TestAssets.Shared);
            Right = FlipperFactory.Build(s, Design("Right Flipper", FlipperSide.Right, new Vector2(1.5f, -6f), RightClip), TestAssets.Shared);
            HiddenZone = s.CreateObject("Hidden_Zone");
            Sub = FlipperFactory.Build(s, Design("Sub Flipper", FlipperSide.Left, new Vector2(-2.5f, 4f), SubClip) with { Length = 0.6f, PivotRadius = 0.1f, TipRadius = 0.05f }, TestAssets.Shared, HiddenZone.Transform);
            var manager = s.CreateObject("GameManager");
            if (withPalancas)
            {
                Palancas = manager.Add(new Palancas
                {
                    hiddenZone = HiddenZone,
                    palancaIzqSub = Sub.Root,
                    palancaIzq = Left.Root,
                    palancaDer = Right.Root,
                });
            }
        });
        HiddenZone.SetActive(false);
    }

    public HeadlessHost Host { get; } = new(seed: 7);

    public Scene Scene { get; }

    public FlipperParts Left { get; private set; } = null!;

    public FlipperParts Right { get; private set; } = null!;

    public FlipperParts Sub { get; private set; } = null!;

    public SceneObject HiddenZone { get; private set; } = null!;

    public Palancas Palancas { get; private set; } = null!;

    public IEnumerable<string> Played => Host.AudioRecorder.Played.Select(p => p.ClipName);

    public static FlipperDesign Design(string name, FlipperSide side, Vector2 pivot, AudioClip? clip = null) =>
        new() { Name = name, Side = side, Pivot = pivot, Clip = clip ?? LeftClip };

    /// <summary>Runs frames and notes, before every physics step, what <paramref name="sample"/> shows.</summary>
    public List<T> WatchSteps<T>(int frames, Func<T> sample)
    {
        var probe = Scene.CreateObject("Probe").Add(new StepProbe<T>(sample));
        Host.RunFrames(frames);
        Scene.Destroy(probe.SceneObject);
        return probe.Seen;
    }

    public SceneObject AddBall(Vector2 position, Vector2 velocity)
    {
        SceneObject ball = null!;
        Scene.Build(s =>
        {
            ball = s.CreateObject("Ball");
            ball.Tag = "Ball";
            ball.Transform.Position = position;
            ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false, Velocity = velocity });
            ball.Add(new CircleCollider { Radius = 0.17f, Density = 8f, Restitution = 0.25f, Friction = 0.05f });
        });
        return ball;
    }

    /// <summary>
    /// Where a bar stops against a hinge limit depends on the step it arrives in, by up to the depth
    /// the physics engine lets a joint sink into a limit: the angles asked for hold within that.
    /// </summary>
    public static void AssertAtRest(FlipperParts flipper) => AssertNear(flipper.Design.RestAngle, flipper.Elevation);

    public static void AssertAtUp(FlipperParts flipper) => AssertNear(flipper.Design.UpAngle, flipper.Elevation);

    private static void AssertNear(float wanted, float actual) => Assert.InRange(actual, wanted - FlipperFactory.StopSlop - 0.1f, wanted + FlipperFactory.StopSlop + 0.1f);

    /// <summary>The values in order with repeats folded: [a, a, b, a] gives [a, b, a].</summary>
    public static List<T> Runs<T>(IEnumerable<T> values)
    {
        var runs = new List<T>();
        foreach (var v in values)
        {
            if (runs.Count == 0 || !EqualityComparer<T>.Default.Equals(runs[^1], v))
            {
                runs.Add(v);
            }
        }

        return runs;
    }

    private static AudioClip Clip(string name) => new(name, new float[441], 44100);

    private sealed class StepProbe<T>(Func<T> sample) : Component
    {
        public List<T> Seen { get; } = [];

        protected override void FixedUpdate() => Seen.Add(sample());
    }
}
