using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>
/// Souls coming home: every <see cref="interval"/> seconds a small light comes through the top of
/// the marigold arch and drifts down towards the copal bowl, where <see cref="SumaAlmas"/> counts it
/// and hands it back. The souls are built with the altar, <see cref="room"/> of them, and used again,
/// so an altar left open for an evening makes no new objects; should more be in the air at once than
/// were built, one more is built and kept.
/// </summary>
public sealed class AlmaSpawner : Component
{
    public float interval = 2.5f;

    /// <summary>How far either side of the spawner a soul may appear.</summary>
    public float spread = 1f;

    public Sprite? sprite;

    public int sortingOrder;

    /// <summary>The soft streak a soul leaves behind as it sinks.</summary>
    public Color trailColour = new(1f, 0.82f, 0.45f, 0.45f);

    /// <summary>Air drag: a soul sinks slowly instead of dropping like a stone.</summary>
    public float drag = 1.4f;

    /// <summary>Souls built with the altar; a soul sinks in less than the interval, so a few are plenty.</summary>
    public int room = 4;

    private readonly Stack<SceneObject> stored = new();
    private readonly HashSet<SceneObject> built = [];
    private float wait;

    /// <summary>Souls built so far, in the air or put away.</summary>
    public int Built => built.Count;

    /// <summary>Puts a soul of this spawner's away for the next one to come; false for anything else.</summary>
    public bool PutAway(SceneObject soul)
    {
        ArgumentNullException.ThrowIfNull(soul);
        if (!built.Contains(soul))
        {
            return false;
        }

        if (soul.ActiveSelf)
        {
            soul.SetActive(false);
            stored.Push(soul);
        }

        return true;
    }

    protected override void Start()
    {
        wait = interval * 0.4f;
        for (var i = 0; i < room; i++)
        {
            var soul = Build();
            soul.SetActive(false);
            stored.Push(soul);
        }
    }

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait += interval;
        var at = Transform.Position + new Vector2(Random.Range(-spread, spread), 0f);
        var soul = Next();
        soul.Transform.Position = at;
        if (soul.GetComponent<PhysicsBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }

        soul.GetComponentInChildren<TrailRenderer>()?.Clear();
        soul.SetActive(true);
    }

    private SceneObject Next()
    {
        while (stored.Count > 0)
        {
            var kept = stored.Pop();
            if (!kept.IsDestroyed)
            {
                return kept;
            }

            built.Remove(kept);
        }

        return Build();
    }

    private SceneObject Build()
    {
        var soul = Scene.CreateObject("Alma");
        soul.Tag = "Ball";
        soul.Transform.Position = Transform.Position;
        soul.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = sortingOrder });
        soul.Add(new PhysicsBody { LinearDamping = drag, GravityScale = 1f });
        soul.Add(new CircleCollider { Radius = 0.2f });
        var trail = Scene.CreateObject("Estela", soul.Transform);
        trail.Add(new TrailRenderer
        {
            Time = 0.5f,
            StartWidth = 0.32f,
            EndWidth = 0f,
            StartColor = trailColour,
            EndColor = trailColour.WithAlpha(0f),
            MinVertexDistance = 0.05f,
            SortingOrder = sortingOrder - 1,
        });
        built.Add(soul);
        return soul;
    }
}
