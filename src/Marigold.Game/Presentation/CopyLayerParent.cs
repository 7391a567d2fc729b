using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>Keeps a particle system drawn at its parent sprite's draw order plus <see cref="offset"/>, every frame.</summary>
public sealed class CopyLayerParent : Component
{
    public SpriteRenderer? parent;
    public ParticleSystem? particles;
    public int offset;

    protected override void Start()
    {
        particles = GetComponent<ParticleSystem>();
        parent = Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (particles != null && parent != null)
        {
            particles.SortingOrder = parent.SortingOrder + offset;
        }
    }
}
