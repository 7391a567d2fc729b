using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.Graphics;

/// <summary>
/// An orthographic camera looking at its object's position. The main camera is the live one on an
/// object tagged "MainCamera", else the first live camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    public float Aspect => (float)Input.ScreenWidth / Input.ScreenHeight;

    /// <summary>Pixels from the bottom-left corner of the screen, like touch positions.</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var pixelsPerUnit = Input.ScreenHeight / (2f * OrthographicSize);
        var d = Transform.InverseTransformPoint(world) * Transform.LossyScale;
        return new Vector2((Input.ScreenWidth * 0.5f) + (d.X * pixelsPerUnit), (Input.ScreenHeight * 0.5f) + (d.Y * pixelsPerUnit));
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var unitsPerPixel = 2f * OrthographicSize / Input.ScreenHeight;
        var local = new Vector2((screen.X - (Input.ScreenWidth * 0.5f)) * unitsPerPixel, (screen.Y - (Input.ScreenHeight * 0.5f)) * unitsPerPixel);
        return Transform.Position + Transform.TransformDirection(local);
    }

    internal override void Attach() => Engine.Graphics.Add(this);

    internal override void Detach() => Engine.Graphics.Remove(this);
}
