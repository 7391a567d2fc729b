using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>
/// Souls coming home: every <see cref="interval"/> seconds a small light comes through the top of
/// the marigold arch and drifts down towards the copal bowl, where <see cref="SumaAlmas"/> counts it.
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

    private float wait;

    protected override void Start() => wait = interval * 0.4f;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait += interval;
        var soul = Scene.CreateObject("Alma");
        soul.Tag = "Ball";
        soul.Transform.Position = Transform.Position + new Vector2(Random.Range(-spread, spread), 0f);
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
    }
}
