using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Calaca;

/// <summary>
/// A bare stage for the board's characters: "GameManager" with the match state and the score, a
/// ball ("Ball", tag "Ball") and a stray object with no tag to touch things with. Frames last 1/20 s,
/// so the characters' 0.2 s and 1 s waits are whole frames. Sound is on.
/// </summary>
internal sealed class CharacterStage
{
    public const float Frame = 1f / 20f;

    public CharacterStage(Action<Scene>? build = null, int seed = 3)
    {
        Host = new HeadlessHost(seed, Frame);
        Host.Engine.Log.AddSink(Log);
        Host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        Host.Engine.Scenes.Register("Stage", s =>
        {
            var manager = s.CreateObject("GameManager");
            Manager = manager.Add(new ManagerVariables());
            manager.Add(new Score());
            Ball = s.CreateObject("Ball");
            Ball.Tag = "Ball";
            Ball.Add(new CircleCollider { Radius = 0.17f });
            Stray = s.CreateObject("Stray");
            Stray.Add(new CircleCollider { Radius = 0.17f });
            build?.Invoke(s);
        });
        Scene = Host.Engine.Scenes.LoadSceneNow("Stage");
        Scene.Physics.Gravity = Vector2.Zero;
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public Scene Scene { get; }

    public ManagerVariables Manager { get; private set; } = null!;

    public SceneObject Ball { get; private set; } = null!;

    public SceneObject Stray { get; private set; } = null!;

    /// <summary>How many times a clip of that name has started playing.</summary>
    public int Played(string clip) => Host.AudioRecorder.Played.Count(p => p.ClipName == clip);

    /// <summary>Tells every component of <paramref name="target"/> that <paramref name="visitor"/> touched it, as the physics bridge would.</summary>
    public static void Touch(SceneObject target, SceneObject visitor)
    {
        var contact = new Collision();
        contact.Set(target.GetComponent<Collider>()!, visitor.GetComponent<Collider>()!, new Vector2(0f, -4f), [new ContactPoint(target.Transform.Position, Vector2.UnitY, 0f)], flip: false);
        foreach (var c in target.Components)
        {
            c.CallCollisionEnter(contact);
        }
    }

    /// <summary>A character's body: a sprite, an audio source and a solid circle.</summary>
    public static SceneObject Body(Scene scene, string name, Vector2 at)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = at;
        o.Add(new SpriteRenderer());
        o.Add(new AudioSource());
        o.Add(new CircleCollider { Radius = 0.3f });
        return o;
    }

    public static AudioClip Clip(string name) => new(name, new float[64], 44100);

    public static Color Tint(SceneObject o) => o.GetComponent<SpriteRenderer>()!.Color;
}
