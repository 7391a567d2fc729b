using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Presentation;

/// <summary>Keeps a child sprite drawn at its parent sprite's draw order plus <see cref="offset"/>, every frame.</summary>
public sealed class SpriteLayerParent : Component
{
    public SpriteRenderer? parent;
    public SpriteRenderer? mine;
    public int offset;

    protected override void Start()
    {
        mine = GetComponent<SpriteRenderer>();
        parent = Transform.Parent?.SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (mine != null && parent != null)
        {
            mine.SortingOrder = parent.SortingOrder + offset;
        }
    }
}
