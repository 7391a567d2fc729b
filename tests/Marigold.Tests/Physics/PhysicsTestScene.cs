using System.Numerics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Physics;

/// <summary>
/// A headless engine stepping physics once per frame, and builders for the usual pieces. The bridge
/// works the same at any step, so its tests step at a coarse 1/240 s unless they ask for another
/// (the tunnelling tests run at the game's own step too).
/// </summary>
internal sealed class PhysicsTestScene
{
    public const float Step = 1f / 240f;

    public PhysicsTestScene(int seed = 0, float step = Step)
    {
        Host = new HeadlessHost(seed, step);
        Host.Engine.Clock.FixedDeltaTime = step;
        Host.Engine.Scenes.Register("Physics", _ => { });
        Scene = Host.Engine.Scenes.LoadSceneNow("Physics");
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public PhysicsWorld World => Scene.Physics;

    public void Steps(int count) => Host.RunFrames(count);

    public SceneObject Ball(Vector2 position, float radius = 0.17f, bool bullet = true, string name = "ball")
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        o.Add(new PhysicsBody { IsBullet = bullet, SleepingAllowed = false });
        o.Add(new CircleCollider { Radius = radius });
        return o;
    }

    public SceneObject Box(Vector2 centre, Vector2 size, float rotation = 0f, string name = "box", bool trigger = false)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = centre;
        o.Transform.Rotation = rotation;
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }
}

/// <summary>Writes every contact and trigger callback it hears, with what a callback can read.</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Lines { get; } = [];

    public List<CollisionCopy> Entered { get; } = [];

    public Action<ContactJournal, string, object>? OnEvent { get; set; }

    public int Stays { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        Entered.Add(CollisionCopy.Of(collision));
        Write("enter", collision.OtherCollider.Name, collision);
    }

    protected override void OnCollisionExit(Collision collision) => Write("exit", collision.OtherCollider.Name, collision);

    protected override void OnTriggerEnter(Collider other) => Write("trigger-enter", other.Name, other);

    protected override void OnTriggerStay(Collider other)
    {
        Stays++;
        Write("trigger-stay", other.Name, other);
    }

    protected override void OnTriggerExit(Collider other) => Write("trigger-exit", other.Name, other);

    private void Write(string what, string other, object arg)
    {
        Lines.Add($"{Name}:{what}:{other}@{Time.FrameCount}");
        OnEvent?.Invoke(this, what, arg);
    }
}

/// <summary>What a callback saw, copied out (the world reuses its Collision object).</summary>
internal sealed record CollisionCopy(string Other, Vector2 RelativeVelocity, ContactPoint[] Points)
{
    public static CollisionCopy Of(Collision c)
    {
        var points = new ContactPoint[c.ContactCount];
        c.GetContacts(points);
        return new CollisionCopy(c.OtherCollider.Name, c.RelativeVelocity, points);
    }
}
