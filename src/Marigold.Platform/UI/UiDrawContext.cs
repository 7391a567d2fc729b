using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Platform.UI;

/// <summary>
/// What a widget draws with: adds screen commands for its canvas, turning canvas rectangles (y up)
/// into the screen list's reference pixels (y down from the top-left). Rectangles and sprites are
/// placed by their centre and text by the middle of its line, so the commands read the same whichever
/// way round a backend measures pivots.
/// </summary>
public sealed class UiDrawContext
{
    private RenderList list = null!;

    /// <summary>The canvas being drawn.</summary>
    public UiCanvas Canvas { get; private set; } = null!;

    public ITextMeasurer Measurer { get; private set; } = ApproximateTextMeasurer.Instance;

    public void AddRectangle(in CanvasRect rect, Color color, float fillAmount = 1f, FillMethod fill = FillMethod.Horizontal)
    {
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rectangle,
            Layer = Canvas.SortingLayer,
            Order = Canvas.SortingOrder,
            Position = ToScreen(rect.Centre),
            Size = rect.Size,
            Pivot = new Vector2(0.5f),
            Color = color,
            FillAmount = fillAmount,
            Fill = fill,
        });
    }

    /// <summary>Draws a region of an image stretched over a rectangle, upright (the image's top row at the top).</summary>
    public void AddSprite(
        Image image,
        PixelRect source,
        in CanvasRect rect,
        Color color,
        float fillAmount = 1f,
        FillMethod fill = FillMethod.Horizontal,
        bool flipX = false,
        bool flipY = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Layer = Canvas.SortingLayer,
            Order = Canvas.SortingOrder,
            Image = image,
            Source = source,
            Position = ToScreen(rect.Centre),
            Size = rect.Size,
            Pivot = new Vector2(0.5f),
            Color = color,
            FlipX = flipX,
            FlipY = flipY,
            FillAmount = fillAmount,
            Fill = fill,
        });
    }

    /// <summary>
    /// One line of text. <paramref name="position"/> is on the line's vertical middle; pivotX 0 puts
    /// the line's left end there, 0.5 its middle, 1 its right end.
    /// </summary>
    public void AddText(string text, Vector2 position, float pivotX, float fontSize, float width, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        AddText(text.AsMemory(), position, pivotX, fontSize, width, color);
    }

    /// <summary>
    /// One line of text from characters that stay as they are until the frame is drawn: a string's,
    /// or a copy made by <see cref="KeepText"/>.
    /// </summary>
    public void AddText(ReadOnlyMemory<char> text, Vector2 position, float pivotX, float fontSize, float width, Color color)
    {
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Layer = Canvas.SortingLayer,
            Order = Canvas.SortingOrder,
            Text = text,
            Position = ToScreen(position),
            Size = new Vector2(width, fontSize),
            Pivot = new Vector2(pivotX, 0.5f),
            Color = color,
            FillAmount = 1f,
        });
    }

    /// <summary>Copies characters from a buffer that will be rewritten into storage that lasts the frame.</summary>
    public ReadOnlyMemory<char> KeepText(ReadOnlySpan<char> text) => list.KeepText(text);

    /// <summary>Canvas reference pixels (y up) to screen-command reference pixels (y down).</summary>
    public static Vector2 ToScreen(Vector2 canvasPoint) => new(canvasPoint.X, UiCanvas.ReferenceHeight - canvasPoint.Y);

    internal void Begin(UiCanvas canvas, RenderList target, ITextMeasurer measurer)
    {
        Canvas = canvas;
        list = target;
        Measurer = measurer;
    }
}
