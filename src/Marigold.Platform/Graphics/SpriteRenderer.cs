/*
 * Turns the object's pose and sprite into at most one world draw command each time RenderWorld
 * builds a frame, keeping nothing between frames.
 */
using System.Numerics;

namespace Marigold.Platform.Graphics;

/// <summary>Draws a sprite at its object's pose, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer, ITintable, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Overrides the sprite's natural size in world units (before the object's scale).</summary>
    public Vector2? Size { get; set; }

    protected override void Emit(RenderList list)
    {
        var sprite = Sprite;
        // Without a sprite, or fully transparent, it adds no command to the list.
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        var scale = Transform.LossyScale;
        // Only the scale's magnitude goes into the size; its sign becomes a flip below. A 2 by 1
        // sprite at scale (-3, 1) is drawn 6 by 1, mirrored in X.
        var size = (Size ?? sprite.Size) * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // A flip and a negative scale on the same axis cancel out.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Layer = SortingLayer,
            Order = SortingOrder,
            Image = sprite.Image,
            Source = sprite.Region,
            Position = Transform.Position,
            Size = size,
            Pivot = sprite.Pivot,
            Rotation = Transform.Rotation,
            Color = Color,
            FlipX = FlipX ^ (scale.X < 0f),
            FlipY = FlipY ^ (scale.Y < 0f),
            FillAmount = 1f,
        });
    }
}
