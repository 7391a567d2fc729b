using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>
/// Keeps a trail drawn just behind its parent's sprite, every frame, so the trail follows the ball
/// when a ramp moves it from one draw order to another.
/// </summary>
public sealed class CopyLayerOnTrail : Component
{
    public SpriteRenderer? parent;
    public TrailRenderer? trail;

    protected override void Start()
    {
        trail = GetComponent<TrailRenderer>();
        parent = Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (trail != null && parent != null)
        {
            trail.SortingOrder = parent.SortingOrder - 1;
        }
    }
}
