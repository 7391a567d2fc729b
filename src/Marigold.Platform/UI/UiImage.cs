using Marigold.Platform.Graphics;

namespace Marigold.Platform.UI;

/// <summary>
/// A sprite stretched over the widget's rect and tinted by <see cref="Color"/>, or, without a sprite,
/// a rectangle of that colour. A fill amount below 1 shows part of it.
/// Fills from the start are carried by the command (<see cref="DrawCommand.FillAmount"/> and
/// <see cref="DrawCommand.Fill"/>: horizontal from the left, vertical from the bottom, radial
/// clockwise from twelve o'clock) for the backend to clip; fills from the end are cut here, since
/// commands cannot say where a fill starts.
/// </summary>
public sealed class UiImage : UiGraphic, ITintable, ISpriteHolder
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>Keeps the sprite's proportions, fitted and centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Draw(UiDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Color.A <= 0f || fillAmount <= 0f)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var scale = RectTransform.DrawScale;
        var sprite = Sprite;
        if (sprite == null)
        {
            if (FillOrigin == FillOrigin.End && FillMethod != FillMethod.Radial && fillAmount < 1f)
            {
                context.AddRectangle(CutFromEnd(rect, fillAmount), Color);
            }
            else
            {
                context.AddRectangle(rect, Color, fillAmount, FillMethod);
            }

            return;
        }

        if (PreserveAspect && sprite.Region.Width > 0 && sprite.Region.Height > 0)
        {
            rect = Fit(rect, (float)sprite.Region.Width / sprite.Region.Height);
        }

        var source = sprite.Region;
        var amount = fillAmount;
        if (FillOrigin == FillOrigin.End && FillMethod != FillMethod.Radial && fillAmount < 1f)
        {
            // Whole source pixels only: the drawn part shrinks to match so the picture is not stretched.
            source = CutSourceFromEnd(source, fillAmount, out amount);
            if (amount <= 0f)
            {
                return;
            }

            rect = CutFromEnd(rect, amount);
            amount = 1f;
        }

        context.AddSprite(sprite.Image, source, rect, Color, amount, FillMethod, scale.X < 0f, scale.Y < 0f);
    }

    private CanvasRect CutFromEnd(CanvasRect r, float amount) =>
        FillMethod == FillMethod.Horizontal
            ? new CanvasRect(r.XMax - (r.Width * amount), r.Y, r.Width * amount, r.Height)
            : new CanvasRect(r.X, r.YMax - (r.Height * amount), r.Width, r.Height * amount);

    private PixelRect CutSourceFromEnd(PixelRect s, float amount, out float shown)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = (int)MathF.Round(s.Width * amount);
            shown = (float)w / s.Width;
            return new PixelRect(s.X + s.Width - w, s.Y, w, s.Height);
        }

        // Image rows run from the top, so the top of the picture is the start of the source.
        var h = (int)MathF.Round(s.Height * amount);
        shown = (float)h / s.Height;
        return new PixelRect(s.X, s.Y, s.Width, h);
    }

    private static CanvasRect Fit(CanvasRect r, float aspect)
    {
        if (r.Height <= 0f)
        {
            return r;
        }

        var c = r.Centre;
        var w = r.Width;
        var h = r.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        return new CanvasRect(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h);
    }
}
