using System.Numerics;
using Marigold.Platform.Graphics;
using Raylib_cs;
using Color = Marigold.Platform.Graphics.Color;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Draws the game's frames with raylib into a render texture the size of the game area: the world
/// list through the camera's view, then the screen list on the reference canvas. Everything is
/// blended with premultiplied alpha; nothing here allocates once textures are uploaded.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int MaxCircleSegments = 128;

    private readonly TexturedVertex[] vertices = new TexturedVertex[SpriteGeometry.MaxVertices];
    private readonly GameFont font;
    private RenderTexture2D target;
    private uint whiteTexture;

    // Whether the render texture holds a drawn frame: a frame like the one before is not drawn again.
    private bool holdsFrame;

    public RaylibRenderBackend(GameFont font)
    {
        this.font = font;
        Textures = new TextureCache();
    }

    public TextureCache Textures { get; }

    public GameFont Font => font;

    /// <summary>The last rendered frame, upside down as OpenGL keeps render textures.</summary>
    public Texture2D Output => target.Texture;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Draw commands issued by the last frame (for the frame statistics).</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Whether the last <see cref="Render"/> drew anything new into <see cref="Output"/>.</summary>
    public bool LastRenderDrew { get; private set; }

    /// <summary>Makes the render texture match the game area; recreated only when the size changes.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = LoadColourTarget(width, height);
        holdsFrame = false;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// A render texture with a colour buffer only: the game draws flat shapes in order and never tests
    /// depth, so the depth buffer raylib adds (as large as the colour one) would be memory for nothing.
    /// Raylib's own render texture if the driver will not take a framebuffer without one.
    /// </summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (framebuffer != 0 && texture.Id != 0 && complete)
        {
            return new RenderTexture2D { Id = framebuffer, Texture = texture };
        }

        Raylib.UnloadRenderTexture(new RenderTexture2D { Id = framebuffer, Texture = texture });
        return Raylib.LoadRenderTexture(width, height);
    }

    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        LastRenderDrew = false;
        if (target.Id == 0)
        {
            return;
        }

        // A paused or still screen: the texture already shows this picture.
        if (frame.Unchanged && holdsFrame)
        {
            return;
        }

        holdsFrame = false;
        LastRenderDrew = true;
        Textures.Prepare(frame);
        whiteTexture = Rlgl.GetTextureIdDefault();
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        Raylib.BeginTextureMode(target);
        try
        {
            var clear = frame.ClearColor;
            Raylib.ClearBackground(ToRaylib(clear with { A = 1f }));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            // Flips mirror the corner order and flat shapes have no back to hide. Raylib draws its
            // batch later than this call, so culling stays off for good rather than being restored.
            Rlgl.DisableBackfaceCulling();
            DrawList(frame.World.Commands, ViewMapping.ForWorld(frame.ViewCentre, frame.ViewHalfHeight, width, height));
            DrawList(frame.Screen.Commands, ViewMapping.ForScreen(width, height));
            LastCommandCount = frame.World.Count + frame.Screen.Count;
            holdsFrame = true;
        }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => font.Measure(text, fontSize);

    /// <summary>Saves the last frame as a PNG (opaque, the right way up).</summary>
    /// <summary>The game area as last drawn, encoded as PNG; null if raylib could not encode it.</summary>
    public unsafe byte[]? EncodePng()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            fixed (byte* kind = ".png\0"u8)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)kind, &size);
                if (data == null || size <= 0)
                {
                    return null;
                }

                try
                {
                    return new ReadOnlySpan<byte>(data, size).ToArray();
                }
                finally
                {
                    Raylib.MemFree(data);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Textures.Dispose();
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    private void DrawList(ReadOnlySpan<DrawCommand> commands, in ViewMapping mapping)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Color.A <= 0f)
            {
                continue;
            }

            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(command, mapping);
                    break;
                case DrawKind.Rectangle:
                    DrawBox(command, mapping, whiteTexture, Vector2.Zero, Vector2.One);
                    break;
                case DrawKind.Circle:
                    DrawDisc(mapping.ToTarget(command.Position), 0f, MathF.Abs(command.Size.X) * mapping.Scale, command.Color);
                    break;
                case DrawKind.Ring:
                    var outer = MathF.Abs(command.Size.X) * mapping.Scale;
                    DrawDisc(mapping.ToTarget(command.Position), MathF.Max(0f, outer - (command.Thickness * mapping.Scale)), outer, command.Color);
                    break;
                case DrawKind.Line:
                    DrawLine(mapping.ToTarget(command.Position), mapping.ToTarget(command.End), command.Thickness * mapping.Scale, command.Color);
                    break;
                case DrawKind.Text:
                    DrawText(command, mapping);
                    break;
            }
        }
    }

    private void DrawSprite(in DrawCommand command, in ViewMapping mapping)
    {
        var image = command.Image;
        if (image is null)
        {
            return;
        }

        var texture = Textures.Get(image);
        var source = command.Source;
        if (source.Width == 0 || source.Height == 0)
        {
            source = new PixelRect(0, 0, image.Width, image.Height);
        }

        var uvMin = new Vector2((float)source.X / image.Width, (float)source.Y / image.Height);
        var uvMax = new Vector2((float)(source.X + source.Width) / image.Width, (float)(source.Y + source.Height) / image.Height);
        DrawBox(command, mapping, texture.Id, uvMin, uvMax);
    }

    private void DrawBox(in DrawCommand command, in ViewMapping mapping, uint texture, Vector2 uvMin, Vector2 uvMax)
    {
        var count = SpriteGeometry.Build(command, mapping, uvMin, uvMax, vertices);
        if (count > 0)
        {
            Submit(texture, vertices.AsSpan(0, count), command.Color);
        }
    }

    /// <summary>
    /// Quads only, texture set before the batch mode, as raylib's own textured drawing does:
    /// every shape here goes through this one path.
    /// </summary>
    private static void Submit(uint texture, ReadOnlySpan<TexturedVertex> points, Color color)
    {
        var (r, g, b, a) = Premultiplied(color);
        Rlgl.CheckRenderBatchLimit(points.Length);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        foreach (var p in points)
        {
            Rlgl.TexCoord2f(p.Uv.X, p.Uv.Y);
            Rlgl.Vertex2f(p.Position.X, p.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A filled disc (inner 0) or a ring, with enough segments to look round at its size.</summary>
    private void DrawDisc(Vector2 centre, float inner, float outer, Color color)
    {
        if (outer <= 0f)
        {
            return;
        }

        var segments = Math.Clamp((int)(MathF.Sqrt(outer) * 6f), 16, MaxCircleSegments);
        var (r, g, b, a) = Premultiplied(color);
        var step = MathF.Tau / segments;
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(whiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        var previous = new Vector2(1f, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = i == segments ? (0f, 1f) : MathF.SinCos(i * step);
            var next = new Vector2(cos, sin);
            // A disc's segment is a triangle, sent as a quad with its last corner repeated.
            Vertex(centre + (previous * inner));
            Vertex(centre + (previous * outer));
            Vertex(centre + (next * outer));
            Vertex(centre + (next * inner));
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLine(Vector2 start, Vector2 end, float thickness, Color color)
    {
        var along = end - start;
        var length = along.Length();
        if (length <= 1e-4f || thickness <= 0f)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        vertices[0] = new TexturedVertex(start - side, Vector2.Zero);
        vertices[1] = new TexturedVertex(end - side, Vector2.Zero);
        vertices[2] = new TexturedVertex(end + side, Vector2.Zero);
        vertices[3] = new TexturedVertex(start + side, Vector2.Zero);
        Submit(whiteTexture, vertices.AsSpan(0, 4), color);
    }

    /// <summary>
    /// Text placed by its pivot over the box <see cref="GameFont.Measure"/> gives; each line sits
    /// in the box by the same pivot, so a centred pivot centres every line.
    /// </summary>
    private void DrawText(in DrawCommand command, in ViewMapping mapping)
    {
        var text = command.Text.Span;
        var fontSize = MathF.Abs(command.Size.Y) * mapping.Scale;
        if (text.IsEmpty || fontSize < 0.5f)
        {
            return;
        }

        var placement = new Placement(mapping.ToTarget(command.Position), command.Rotation);
        var pivot = mapping.PivotFromTopLeft(command.Pivot);
        var box = font.Measure(text, fontSize);
        var scale = fontSize / font.BaseSize;
        var padding = font.Padding;
        var texture = font.Texture;
        var (r, g, b, a) = Premultiplied(command.Color);
        var lineTop = -pivot.Y * box.Y;
        var remaining = text;
        Rlgl.SetTexture(texture.Id);
        while (true)
        {
            var newline = remaining.IndexOf('\n');
            var line = newline < 0 ? remaining : remaining[..newline];
            var pen = -pivot.X * font.LineWidth(line, fontSize);
            foreach (var c in line)
            {
                ref readonly var glyph = ref font.GlyphFor(c);
                var source = glyph.Source;
                if (source.Width > 0f && c != ' ')
                {
                    var left = pen + ((glyph.OffsetX - padding) * scale);
                    var top = lineTop + ((glyph.OffsetY - padding) * scale);
                    var right = left + ((source.Width + (2 * padding)) * scale);
                    var bottom = top + ((source.Height + (2 * padding)) * scale);
                    var u0 = (source.X - padding) / texture.Width;
                    var v0 = (source.Y - padding) / texture.Height;
                    var u1 = (source.X + source.Width + padding) / texture.Width;
                    var v1 = (source.Y + source.Height + padding) / texture.Height;
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(texture.Id);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(r, g, b, a);
                    Corner(placement.Apply(left, top), u0, v0);
                    Corner(placement.Apply(left, bottom), u0, v1);
                    Corner(placement.Apply(right, bottom), u1, v1);
                    Corner(placement.Apply(right, top), u1, v0);
                    Rlgl.End();
                }

                pen += font.Advance(glyph, fontSize);
            }

            if (newline < 0)
            {
                break;
            }

            lineTop += fontSize * GameFont.LineSpacing;
            remaining = remaining[(newline + 1)..];
        }

        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private static void Vertex(Vector2 position) => Rlgl.Vertex2f(position.X, position.Y);

    internal static (byte R, byte G, byte B, byte A) Premultiplied(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return (ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = Premultiplied(color);
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
