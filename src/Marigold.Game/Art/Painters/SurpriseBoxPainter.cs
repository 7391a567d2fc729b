using System.Numerics;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// The jack-in-the-boxes set into the drop-target bank's roof: a little gift box in rosa mexicano
/// with a marigold ribbon and papel dots, its marigold lid apart (it flips open on its hinge), and
/// the sugar skull on a bone-white spring that pops out. Sizes are world units.
/// </summary>
public static class SurpriseBoxPainter
{
    public const float BoxWidth = 0.32f;

    public const float BoxHeight = 0.26f;

    public const float LidHeight = 0.08f;

    public const float HeadDiameter = 0.24f;

    /// <summary>The spring under the head, as long as the head rises out of the box.</summary>
    public const float SpringLength = 0.36f;

    private const float PixelsPerUnit = 260f;

    /// <summary>The box without its lid, its pivot at its middle.</summary>
    public static Sprite Box()
    {
        var w = (int)(BoxWidth * PixelsPerUnit);
        var h = (int)(BoxHeight * PixelsPerUnit);
        var canvas = new Canvas(new Image(w, h, "surprise-box"));
        var body = VectorPath.RoundedRect(2f, 2f, w - 4f, h - 4f, 5f);
        canvas.FillOutlined(body, Brush.Linear(0, 0, 0, h, Palette.RosaSoft, Palette.Rosa), Palette.Ink, 2.5f);

        // The ribbon down the middle, and papel dots either side of it.
        var ribbon = w * 0.16f;
        canvas.FillOutlined(VectorPath.RoundedRect((w - ribbon) / 2f, 3f, ribbon, h - 6f, 2f), Brush.Linear(0, 0, 0, h, Palette.MarigoldLight, Palette.Marigold), Palette.Ink, 1.5f);
        for (var i = 0; i < 4; i++)
        {
            var x = i < 2 ? w * (0.16f + (i * 0.16f)) : w * (0.68f + ((i - 2) * 0.16f));
            var y = h * (i % 2 == 0 ? 0.38f : 0.66f);
            canvas.FillCircle(x, y, 3.2f, Palette.Bone);
        }

        canvas.Image.MarkFinal();
        return Painted.Sprite(canvas.Image, PixelsPerUnit, name: "surprise-box");
    }

    /// <summary>The lid, its pivot at its left end: its hinge.</summary>
    public static Sprite Lid()
    {
        var w = (int)((BoxWidth + 0.03f) * PixelsPerUnit);
        var h = (int)(LidHeight * PixelsPerUnit);
        var canvas = new Canvas(new Image(w, h, "surprise-box-lid"));
        canvas.FillOutlined(VectorPath.RoundedRect(2f, 2f, w - 4f, h - 4f, 4f), Brush.Linear(0, 0, 0, h, Palette.MarigoldLight, Palette.MarigoldDeep), Palette.Ink, 2.5f);
        var ribbon = w * 0.15f;
        canvas.FillOutlined(VectorPath.RoundedRect((w - ribbon) / 2f, 3f, ribbon, h - 6f, 2f), Palette.Rosa, Palette.Ink, 1.5f);
        canvas.FillOutlined(MotifKit.Blossom(w / 2f, h / 2f, h * 0.42f, 5), Palette.Bone, Palette.Ink, 1.2f);
        canvas.Image.MarkFinal();
        return Painted.Sprite(canvas.Image, PixelsPerUnit, new Vector2(0.03f, 0.5f), name: "surprise-box-lid");
    }

    /// <summary>The coiled spring, its pivot at its foot, on the box's floor.</summary>
    public static Sprite Spring()
    {
        var w = (int)(0.12f * PixelsPerUnit);
        var h = (int)(SpringLength * PixelsPerUnit);
        var canvas = new Canvas(new Image(w, h, "surprise-box-spring"));
        const int turns = 7;
        Span<Vector2> coil = stackalloc Vector2[(turns * 2) + 1];
        for (var i = 0; i < coil.Length; i++)
        {
            coil[i] = new Vector2(i % 2 == 0 ? w * 0.2f : w * 0.8f, 3f + ((h - 6f) * i / (coil.Length - 1)));
        }

        canvas.StrokePolyline(coil, Palette.Ink, 6f);
        canvas.StrokePolyline(coil, Palette.Bone, 3f);
        canvas.Image.MarkFinal();
        return Painted.Sprite(canvas.Image, PixelsPerUnit, new Vector2(0.5f, 0f), name: "surprise-box-spring");
    }

    /// <summary>The sugar skull that pops out, its pivot at its middle.</summary>
    public static Sprite Head()
    {
        var image = SugarSkullPainter.Paint(72, seed: 9);
        image.MarkFinal();
        return Painted.Sprite(image, image.Width / HeadDiameter, name: "surprise-box-head");
    }
}
