using System.Globalization;
using System.Numerics;
using Marigold.Platform.Graphics;

namespace Marigold.Platform.UI;

/// <summary>
/// Text in the widget's rect, aligned by <see cref="Alignment"/>, optionally wrapped at word breaks to
/// the rect's width, with an outline and a drop shadow drawn as offset copies underneath (the game's
/// labels are bone white with a dark outline). Lines break at '\n' always. Layout is redone only when
/// the text, its size, the width or the measurer change. A number shown with <see cref="SetNumber"/>
/// is written into a buffer the text keeps, so a score counting up makes no string per frame.
/// </summary>
public sealed class UiText : UiGraphic, ITintable
{
    private const float Diagonal = 0.70710677f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-Diagonal, -Diagonal), new(Diagonal, -Diagonal), new(-Diagonal, Diagonal), new(Diagonal, Diagonal),
    ];

    // Room for a line from the start: a pooled score pop-up otherwise made its lists' arrays the
    // first time it was drawn, in the middle of play.
    private readonly List<string> lines = new(1);
    private readonly List<float> lineWidths = new(1);
    private string? laidText;
    private float laidSize;
    private float laidWidth;
    private bool laidWrap;
    private ITextMeasurer? laidMeasurer;
    private bool laidNumber;
    private int laidValue;

    private string text = "";

    // The shown number's text: its digits (invariant, a leading '-' if negative), inside its template
    // when it has one; none while a plain text shows. Grown only for a longer template.
    private char[] digits = new char[11];
    private int digitCount;
    private int number;
    private string? numberTemplate;
    private string? numberText;
    private string? laidTemplate;

    /// <summary>The text shown; while a number shows, its digits (made into a string only when read).</summary>
    public string Text
    {
        get => digitCount == 0 ? text : numberText ??= new string(digits, 0, digitCount);
        set
        {
            text = value;
            digitCount = 0;
            numberText = null;
        }
    }

    /// <summary>Font size in layout units (reference pixels on an unscaled canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCentre;

    /// <summary>Distance between baselines, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Breaks lines between words so they fit the rect's width.</summary>
    public bool WordWrap { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in layout units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow offset in layout units, y up (so (3, -3) falls to the lower right); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Labels let presses through to what they label unless told otherwise.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>Lines of the latest layout (after the text was last drawn).</summary>
    public int LineCount => lineWidths.Count;

    private ReadOnlySpan<char> Digits => digits.AsSpan(0, digitCount);

    /// <summary>Shows an integer as its invariant digits, as <c>value.ToString(InvariantCulture)</c> reads, without making a string.</summary>
    public void SetNumber(int value)
    {
        if (digitCount > 0 && value == number && numberTemplate == null)
        {
            return;
        }

        value.TryFormat(digits, out digitCount, default, CultureInfo.InvariantCulture);
        number = value;
        numberTemplate = null;
        numberText = null;
    }

    /// <summary>
    /// Shows <paramref name="template"/> (a translated text on one line) with its
    /// <paramref name="placeholder"/> replaced by <paramref name="value"/>'s invariant digits, as
    /// <c>template.Replace(placeholder, digits)</c> reads for a single placeholder, without making a
    /// string: a record counting up with the score makes none per point. A template without the
    /// placeholder, or of several lines, is shown as a plain text.
    /// </summary>
    public void SetNumber(int value, string template, string placeholder)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentException.ThrowIfNullOrEmpty(placeholder);
        if (digitCount > 0 && value == number && ReferenceEquals(template, numberTemplate))
        {
            return;
        }

        var at = template.IndexOf(placeholder, StringComparison.Ordinal);
        if (at < 0 || template.Contains('\n', StringComparison.Ordinal))
        {
            Text = at < 0 ? template : template.Replace(placeholder, value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return;
        }

        Span<char> figures = stackalloc char[11];
        value.TryFormat(figures, out var count, default, CultureInfo.InvariantCulture);
        var length = template.Length - placeholder.Length + count;
        if (digits.Length < length)
        {
            digits = new char[Math.Max(length, digits.Length * 2)];
        }

        template.AsSpan(0, at).CopyTo(digits);
        figures[..count].CopyTo(digits.AsSpan(at));
        template.AsSpan(at + placeholder.Length).CopyTo(digits.AsSpan(at + count));
        digitCount = length;
        number = value;
        numberTemplate = template;
        numberText = null;
    }

    /// <summary>Whether a number set by <see cref="SetNumber"/> shows (no plain text set since), and which.</summary>
    public bool ShowsNumber(out int value)
    {
        value = number;
        return digitCount > 0;
    }

    protected internal override void Draw(UiDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var showsNumber = digitCount > 0;
        if ((!showsNumber && string.IsNullOrEmpty(text)) || Color.A <= 0f)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var scale = Vector2.Abs(RectTransform.DrawScale);
        var size = FontSize * scale.Y;
        if (size <= 0f)
        {
            return;
        }

        if (showsNumber)
        {
            LayoutNumber(size, context.Measurer);
        }
        else
        {
            Layout(text, size, rect.Width, context.Measurer);
        }

        var lineHeight = size * LineSpacing;
        var lineCount = lineWidths.Count;
        var block = size + ((lineCount - 1) * lineHeight);
        var (column, row) = ((int)Alignment % 3, (int)Alignment / 3);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Centre.Y + (block * 0.5f),
            _ => rect.YMin + block,
        };
        var x = column switch
        {
            0 => rect.XMin,
            1 => rect.Centre.X,
            _ => rect.XMax,
        };
        var pivotX = column * 0.5f;

        var shadow = ShadowOffset * scale;
        var shadowColor = ShadowColor with { A = ShadowColor.A * Color.A };
        var outline = OutlineWidth * scale.Y;
        var outlineColor = OutlineColor with { A = OutlineColor.A * Color.A };
        var drawShadow = shadow != Vector2.Zero && shadowColor.A > 0f;
        var drawOutline = outline > 0f && outlineColor.A > 0f;
        for (var i = 0; i < lineCount; i++)
        {
            // The digits buffer changes under a kept frame, so the frame gets its own copy.
            var line = showsNumber ? context.KeepText(Digits) : lines[i].AsMemory();
            var width = lineWidths[i];
            var at = new Vector2(x, top - (size * 0.5f) - (i * lineHeight));
            if (drawShadow)
            {
                context.AddText(line, at + shadow, pivotX, size, width, shadowColor);
            }

            if (drawOutline)
            {
                foreach (var d in OutlineDirections)
                {
                    context.AddText(line, at + (d * outline), pivotX, size, width, outlineColor);
                }
            }

            context.AddText(line, at, pivotX, size, width, Color);
        }
    }

    private void LayoutNumber(float size, ITextMeasurer measurer)
    {
        // Digits never wrap: a number is one word, and its template one line.
        if (laidNumber && number == laidValue && ReferenceEquals(numberTemplate, laidTemplate) && size == laidSize && ReferenceEquals(measurer, laidMeasurer))
        {
            return;
        }

        laidNumber = true;
        laidValue = number;
        laidTemplate = numberTemplate;
        laidText = null;
        laidSize = size;
        laidMeasurer = measurer;
        lines.Clear();
        lineWidths.Clear();
        lineWidths.Add(measurer.MeasureText(Digits, size).X);
    }

    private void Layout(string text, float size, float width, ITextMeasurer measurer)
    {
        var wrap = WordWrap;
        if (!laidNumber && string.Equals(text, laidText, StringComparison.Ordinal) && size == laidSize && wrap == laidWrap
            && (!wrap || width == laidWidth) && ReferenceEquals(measurer, laidMeasurer))
        {
            return;
        }

        laidNumber = false;
        laidText = text;
        laidSize = size;
        laidWidth = width;
        laidWrap = wrap;
        laidMeasurer = measurer;
        lines.Clear();
        lineWidths.Clear();
        if (text.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            AddParagraph(text, size, width, wrap, measurer);
            return;
        }

        foreach (var paragraph in text.Split('\n'))
        {
            AddParagraph(paragraph, size, width, wrap, measurer);
        }
    }

    private void AddParagraph(string paragraph, float size, float width, bool wrap, ITextMeasurer measurer)
    {
        if (!wrap || measurer.MeasureText(paragraph, size).X <= width)
        {
            AddLine(paragraph, size, measurer);
            return;
        }

        // Greedy: as many words as fit; a word wider than the rect gets a line of its own.
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && measurer.MeasureText(candidate, size).X > width)
            {
                AddLine(current, size, measurer);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        AddLine(current, size, measurer);
    }

    private void AddLine(string line, float size, ITextMeasurer measurer)
    {
        lines.Add(line);
        lineWidths.Add(measurer.MeasureText(line, size).X);
    }
}
