/*
 * Builds a test scene whose shapes sit at fixed, published places, so expected pixels can be
 * worked out from the constants. Register hands the engine the Build callback under Name; Build
 * then creates a camera and two DrawProbe objects, one holding world-space commands and the other
 * screen-space ones. The sprites in both share one image from Quarters, whose four unlike corners
 * give away a wrong turn or flip. Moving a shape means changing its constant, or the literal in
 * Build where it has none.
 */
using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Desktop.Scenes;

/// <summary>
/// A desktop-only scene that draws one of every kind of command at known places, so a screenshot
/// shows at a glance (and a test can read back) that pivots, rotations, flips, fills and text land
/// where the engine says. Start it with --scene RenderCheck.
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    /// <summary>
    /// Shows 10 world units from top to bottom, so a 9:16 area reaches 2.8125 units to either side
    /// of the centre. The sprites' outer edges at 2.5 and the line's ends at 2.8 only just fit, and
    /// a smaller value would cut them off.
    /// </summary>
    public const float CameraHalfHeight = 5f;

    /// <summary>World centres of the four test sprites: plain, turned 90 degrees, flipped, radial quarter.</summary>
    public static readonly Vector2 PlainAt = new(-1.5f, 2.5f);
    public static readonly Vector2 TurnedAt = new(1.5f, 2.5f);
    public static readonly Vector2 FlippedAt = new(-1.5f, 0f);
    public static readonly Vector2 RadialAt = new(1.5f, 0f);
    public static readonly Vector2 HalfFilledAt = new(-1.5f, -2.5f);
    public static readonly Vector2 CircleAt = new(1.5f, -2.5f);

    /// <summary>Screen rectangle anchored by its top-left corner, in reference pixels.</summary>
    public static readonly Vector2 ScreenBoxAt = new(40f, 40f);
    /// <summary>
    /// With its top-left corner at (40, 40) the box covers x 40 to 240 and y 40 to 140 in the 1080
    /// x 1920 reference canvas.
    /// </summary>
    public static readonly Vector2 ScreenBoxSize = new(200f, 100f);

    public static readonly Color Background = Color.FromHex("#3A1E3F");
    public static readonly Color ScreenBoxColour = Color.FromHex("#12B5B0");

    /// <summary>
    /// Passes Build itself, not a finished scene, so nothing is painted or created by this call.
    /// </summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, Build);
    }

    /// <summary>Red, green, blue and white quarters (top-left, top-right, bottom-left, bottom-right).</summary>
    public static Image Quarters()
    {
        const int side = 32;
        var image = new Image(side, side, "render-check-quarters");
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Row 0 is the top, so y below 16 picks the upper pair: pixel (16, 0) gives
                // (false, true) and comes out green.
                var (r, g, b) = (x < side / 2, y < side / 2) switch
                {
                    (true, true) => ((byte)255, (byte)0, (byte)0),
                    (false, true) => ((byte)0, (byte)255, (byte)0),
                    (true, false) => ((byte)0, (byte)0, (byte)255),
                    _ => ((byte)255, (byte)255, (byte)255),
                };
                // Four bytes per pixel, row after row: pixel (16, 0) starts at byte 64. Alpha is
                // full everywhere, so the colours read the same whether or not they are multiplied
                // by alpha.
                var i = ((y * side) + x) * 4;
                image.Pixels[i] = r;
                image.Pixels[i + 1] = g;
                image.Pixels[i + 2] = b;
                image.Pixels[i + 3] = 255;
            }
        }

        // Comes after the last byte is written, so the change it reports covers the whole picture.
        image.MarkChanged();
        return image;
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Add(new Camera { OrthographicSize = CameraHalfHeight, BackgroundColor = Background });

        var quarters = Quarters();
        // Two units square on rows 2.5 apart leaves half a unit clear between sprites, and the
        // small tilted rectangle at y 1.25 lies in the upper gap.
        var square = new Vector2(2f, 2f);
        var source = new PixelRect(0, 0, quarters.Width, quarters.Height);
        // Starts each test from the same full, centred, untinted sprite, so every variant below
        // differs from the plain one only in what its "with" names. The middle pivot makes
        // Position the sprite's centre.
        DrawCommand Sprite(Vector2 at) => new()
        {
            Kind = DrawKind.Sprite,
            Image = quarters,
            Source = source,
            Position = at,
            Size = square,
            Pivot = new Vector2(0.5f, 0.5f),
            Color = Color.White,
            FillAmount = 1f,
        };

        // DrawProbe adds these in array order. Circle and ring share a centre to show that they
        // line up, and the text includes œ and €, which lie outside Latin-1.
        var world = new[]
        {
            Sprite(PlainAt),
            Sprite(TurnedAt) with { Rotation = 90f },
            Sprite(FlippedAt) with { FlipX = true },
            Sprite(RadialAt) with { FillAmount = 0.25f, Fill = FillMethod.Radial },
            Sprite(HalfFilledAt) with { FillAmount = 0.5f, Fill = FillMethod.Horizontal },
            new DrawCommand { Kind = DrawKind.Circle, Position = CircleAt, Size = new Vector2(0.6f, 0f), Color = Color.FromHex("#F7A21B") },
            new DrawCommand { Kind = DrawKind.Ring, Position = CircleAt, Size = new Vector2(0.95f, 0f), Thickness = 0.15f, Color = Color.FromHex("#E4007C") },
            new DrawCommand { Kind = DrawKind.Line, Position = new Vector2(-2.8f, -4.2f), End = new Vector2(2.8f, -3.6f), Thickness = 0.06f, Color = Color.FromHex("#7FE3DA") },
            new DrawCommand { Kind = DrawKind.Text, Position = new Vector2(0f, -4.5f), Size = new Vector2(0f, 0.4f), Pivot = new Vector2(0.5f, 0.5f), Color = Color.FromHex("#FFF4E0"), Text = "¡Año nuevo! œ € ç".AsMemory() },
            new DrawCommand { Kind = DrawKind.Rectangle, Position = new Vector2(0f, 1.25f), Size = new Vector2(0.5f, 0.1f), Pivot = new Vector2(0.5f, 0.5f), Rotation = 30f, Color = Color.FromHex("#FFD25A") },
        };

        // Positions here are reference pixels with y down. Pivot (1, 1) puts the two-line text's
        // bottom-right corner at (1040, 1700), 40 pixels in from the right edge, which is also
        // where the sprite centred on 980 ends.
        var screen = new[]
        {
            new DrawCommand { Kind = DrawKind.Rectangle, Position = ScreenBoxAt, Size = ScreenBoxSize, Pivot = Vector2.Zero, Color = ScreenBoxColour },
            new DrawCommand { Kind = DrawKind.Text, Position = new Vector2(540f, 120f), Size = new Vector2(0f, 64f), Pivot = new Vector2(0.5f, 0.5f), Color = Color.FromHex("#FFF4E0"), Text = "Marigold ¿Qué tal?".AsMemory() },
            new DrawCommand { Kind = DrawKind.Text, Position = new Vector2(1040f, 1700f), Size = new Vector2(0f, 28f), Pivot = new Vector2(1f, 1f), Color = Color.FromHex("#FFD25A"), Text = "Œuvre – bottom right\nsecond line".AsMemory() },
            new DrawCommand { Kind = DrawKind.Sprite, Image = quarters, Source = source, Position = new Vector2(980f, 90f), Size = new Vector2(120f, 120f), Pivot = new Vector2(0.5f, 0.5f), Color = Color.White.WithAlpha(0.8f), FillAmount = 0.7f, Fill = FillMethod.Vertical },
        };

        // Two probes are needed because a DrawProbe answers IsScreenSpace once for its whole list,
        // so world and screen commands can't be mixed in one.
        scene.CreateObject("World probe").Add(new DrawProbe(world, screen: false));
        scene.CreateObject("Screen probe").Add(new DrawProbe(screen, screen: true));
    }
}
