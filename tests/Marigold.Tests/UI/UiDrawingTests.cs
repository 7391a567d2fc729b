/*
 * Checks which draw commands the widgets emit for a frame, using the headless UiScene. A typical
 * test places widgets on the canvas, runs a frame, then reads the screen commands that frame left
 * behind, so a change to a widget shows up after the next RunFrame. Boxes are placed in canvas
 * units with y up from the bottom of a 1920-high canvas, while command positions count down from
 * the top, so an expected y is 1920 minus the canvas y. The number tests compare whole command
 * arrays from two fresh scenes, one fed a string and the other a number.
 */
using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.UI;

namespace Marigold.Tests.UI;

public class UiDrawingTests
{
    /// <summary>
    /// Twice as wide as high despite its name; the aspect-ratio and source-cropping expectations
    /// depend on the 64 by 32 size.
    /// </summary>
    private static readonly Sprite Square = new(new Image(64, 32, "square"));

    /// <summary>
    /// Each image gets its own red value, so the sequence of reds identifies which widgets were
    /// drawn and in what order.
    /// </summary>
    [Fact]
    public void Widgets_draw_in_hierarchy_order_parents_first_and_canvases_by_sorting_order()
    {
        var ui = new UiScene();
        var back = ui.Box("back", 0f, 0f, 10f, 10f);
        back.AddComponent<UiImage>().Color = new Color(0.1f, 0f, 0f);
        var child = ui.Box("child", 0f, 0f, 10f, 10f, back);
        child.AddComponent<UiImage>().Color = new Color(0.2f, 0f, 0f);
        ui.Box("grandchild", 0f, 0f, 10f, 10f, child).AddComponent<UiImage>().Color = new Color(0.3f, 0f, 0f);
        var hidden = ui.Box("hidden", 0f, 0f, 10f, 10f, back);
        hidden.AddComponent<UiImage>().Color = new Color(0.9f, 0f, 0f);
        // An inactive object and, further down, a disabled component are two separate ways to drop
        // out of drawing; 0.9 and 0.8 must both be missing from the result.
        hidden.SetActive(false);
        ui.Box("front", 0f, 0f, 10f, 10f).AddComponent<UiImage>().Color = new Color(0.4f, 0f, 0f);
        var disabled = ui.Box("disabled", 0f, 0f, 10f, 10f).AddComponent<UiImage>();
        disabled.Color = new Color(0.8f, 0f, 0f);
        disabled.Enabled = false;

        // A second canvas created later but sorted below the first draws first.
        var lowObject = ui.Scene.CreateObject("Low canvas");
        lowObject.Add(new UiCanvas { SortingOrder = -1 });
        var low = ui.Scene.CreateObject("low", lowObject.Transform);
        low.AddComponent<UiRect>();
        low.AddComponent<UiImage>().Color = new Color(0.05f, 0f, 0f);

        ui.Host.RunFrame();
        var reds = ui.Commands.Select(c => c.Color.R).ToArray();
        // The grandchild (0.3) comes before "front" (0.4) because a whole subtree is drawn before
        // the next sibling starts.
        Assert.Equal(new[] { 0.05f, 0.1f, 0.2f, 0.3f, 0.4f }, reds);
    }

    [Fact]
    public void Commands_are_in_reference_pixels_from_the_top_left_with_the_image_and_colour()
    {
        var ui = new UiScene();
        var banner = ui.Box("banner", 100f, 1700f, 400f, 200f); // near the top of the canvas
        var image = banner.AddComponent<UiImage>();
        image.Sprite = Square;
        image.Color = Color.Cyan;
        // The 2:1 picture is fitted into a 300 by 300 box at full width, so its height becomes
        // 150. It stays centred on (150, 150), which is 1770 down from the top.
        var keepShape = ui.Box("icon", 0f, 0f, 300f, 300f).AddComponent<UiImage>();
        keepShape.Sprite = Square;
        keepShape.PreserveAspect = true;

        ui.Host.RunFrame();
        var c = ui.Commands;
        Assert.Equal(DrawKind.Sprite, c[0].Kind);
        Assert.Same(Square.Image, c[0].Image);
        Assert.Equal(Square.Region, c[0].Source);
        // The banner's centre is (100 + 200, 1700 + 100) = (300, 1800) in canvas units, and 1920 -
        // 1800 = 120. The command's position is the centre because its pivot is 0.5.
        Assert.Equal(new Vector2(300f, 120f), c[0].Position);
        Assert.Equal(new Vector2(400f, 200f), c[0].Size);
        Assert.Equal(new Vector2(0.5f), c[0].Pivot);
        Assert.Equal(Color.Cyan, c[0].Color);
        Assert.Equal(new Vector2(300f, 150f), c[1].Size);
        Assert.Equal(new Vector2(150f, 1770f), c[1].Position);
    }

    /// <summary>
    /// The bar covers x 0..200 and y 50..150, so its centre is (100, 100), or 1820 down. From the
    /// start, the command keeps the full rect and carries the 0.25. From the end, the rect itself
    /// is cut and the command's fill is 1: horizontally 50 wide over x 150..200, centre 175;
    /// vertically 25 high over y 125..150, centre 137.5, or 1782.5 down.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, true, 0.25f, 200f, 100f, 100f, 1820f)]
    [InlineData(FillMethod.Radial, FillOrigin.Start, true, 0.25f, 200f, 100f, 100f, 1820f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, false, 0.25f, 200f, 100f, 100f, 1820f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, false, 1f, 50f, 100f, 175f, 1820f)]
    [InlineData(FillMethod.Vertical, FillOrigin.End, true, 1f, 200f, 25f, 100f, 1782.5f)]
    public void Fill_amount_goes_to_the_command_or_cuts_the_rect_when_filling_from_the_end(
        FillMethod method, FillOrigin origin, bool withSprite, float commandFill, float width, float height, float x, float y)
    {
        var ui = new UiScene();
        var image = ui.Box("bar", 0f, 50f, 200f, 100f).AddComponent<UiImage>();
        image.Sprite = withSprite ? Square : null;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        ui.Host.RunFrame();
        var c = Assert.Single(ui.Commands);
        Assert.Equal(withSprite ? DrawKind.Sprite : DrawKind.Rectangle, c.Kind);
        Assert.Equal(commandFill, c.FillAmount);
        // The fill method is still passed on when the rect has already been cut; a fill of 1 then
        // keeps it from being cut a second time.
        Assert.Equal(method, c.Fill);
        Assert.Equal(new Vector2(width, height), c.Size);
        Assert.Equal(new Vector2(x, y), c.Position);
        if (withSprite && origin == FillOrigin.End)
        {
            // The source must shrink with the rect, or the whole picture would be squashed into
            // the strip: 32 rows times 0.25 leaves 8.
            Assert.Equal(new PixelRect(0, 0, 64, 8), c.Source); // the top quarter of the picture
        }

        // A zero fill emits no command at all, rather than one of zero size.
        image.FillAmount = 0f;
        ui.Host.RunFrame();
        Assert.Empty(ui.Commands);
    }

    [Fact]
    public void Text_is_aligned_wrapped_and_outlined_under_its_main_colour()
    {
        var ui = new UiScene();
        // Fixed character widths make the wrapping and the expected sizes independent of any real
        // font.
        ui.Canvas.TextMeasurer = new FixedWidthMeasurer(); // 10 px per character at any size
        // The label covers x 100..250 and y 1000..1300, so a line can hold 15 characters of 10 px.
        var text = ui.Box("label", 100f, 1000f, 150f, 300f).AddComponent<UiText>();
        text.Text = "one two three four";
        text.FontSize = 40f;
        text.LineSpacing = 1.5f;
        text.WordWrap = true;
        text.Alignment = TextAlignment.TopRight;
        text.Color = Color.White;
        text.OutlineWidth = 2f;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.1f, 0.5f);

        ui.Host.RunFrame();
        var lines = ui.Commands.Where(c => c.Color == Color.White).ToArray();
        // "one two three" is 13 characters, 130 px, and fits in 150; adding " four" would make
        // 180, so that word wraps. Filtering on white leaves out the outline copies, which repeat
        // the same text.
        Assert.Equal(new[] { "one two three", "four" }, lines.Select(c => c.Text.ToString()));
        // Right edge; the first line's middle half a font size below the top (1300 up, so 620 down).
        Assert.Equal(new Vector2(250f, 640f), lines[0].Position);
        // Lines are 40 times 1.5 = 60 apart, so the second one is centred at 640 + 60.
        Assert.Equal(new Vector2(250f, 700f), lines[1].Position);
        Assert.Equal(new Vector2(1f, 0.5f), lines[0].Pivot);
        Assert.Equal(new Vector2(130f, 40f), lines[0].Size);

        // Eight outline copies come before each line, a couple of pixels off it.
        var first = ui.Commands.Take(9).ToArray();
        // The first nine commands are one complete line: eight copies in the outline colour, then
        // the main text, which must come last to lie on top.
        Assert.All(first[..8], c => Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), c.Color));
        Assert.All(first[..8], c => Assert.Equal(2f, Vector2.Distance(c.Position, lines[0].Position), 3));
        Assert.Equal(Color.White, first[8].Color);

        // Reuses the same widget, so the earlier wrapped layout has to be discarded when its
        // settings and text change.
        text.WordWrap = false;
        text.OutlineWidth = 0f;
        text.Alignment = TextAlignment.BottomLeft;
        text.Text = "a\nb";
        ui.Host.RunFrame();
        // With wrapping off, the newline still breaks the text. No outline is left, so the
        // commands are exactly the two lines.
        Assert.Equal(new[] { "a", "b" }, ui.Commands.Select(c => c.Text.ToString()));
        // The block (40 + 60 high) sits on the bottom edge at 1000 up.
        Assert.Equal(new Vector2(100f, 840f), ui.Commands[0].Position);
        // The last line's middle is half a font size above the bottom edge: 1020 up, or 900 down.
        // The first is 60 higher, at 840.
        Assert.Equal(new Vector2(100f, 900f), ui.Commands[1].Position);
        Assert.Equal(0f, ui.Commands[0].Pivot.X);
    }

    /// <summary>
    /// int.MinValue is the edge case here, since its magnitude does not fit in an int and negating
    /// it would overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1234567)]
    [InlineData(-42)]
    [InlineData(int.MinValue)]
    public void A_number_draws_exactly_as_its_invariant_digits_would_as_text(int value)
    {
        // Builds a new scene per call so that the two runs share no layout or cache. The commands
        // are copied out for comparison after the scene is finished with.
        DrawCommand[] Drawn(Action<UiText> show)
        {
            var ui = new UiScene();
            ui.Canvas.TextMeasurer = new FixedWidthMeasurer();
            var text = ui.Box("label", 100f, 1000f, 150f, 300f).AddComponent<UiText>();
            // Outline and shadow are turned on so that the extra copies are compared too, along
            // with the main text.
            text.OutlineWidth = 2f;
            text.ShadowOffset = new Vector2(3f, -3f);
            show(text);
            ui.Host.RunFrame();
            return ui.Commands.ToArray();
        }

        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var asText = Drawn(t => t.Text = digits);
        var asNumber = Drawn(t =>
        {
            // Setting a text first checks that the number fully replaces it.
            t.Text = "words first";
            t.SetNumber(value);
        });

        Assert.Equal(asText.Length, asNumber.Length);
        Assert.All(asText.Zip(asNumber), p => Assert.True(DrawCommand.Same(p.First, p.Second)));
        // Guards against both runs agreeing on the wrong text: the first command must carry the
        // digits themselves.
        Assert.Equal(digits, asNumber[0].Text.ToString());
    }

    [Theory]
    [InlineData("Best: XX", 0)]
    [InlineData("XX pts", -42)]
    [InlineData("Record XX !", int.MinValue)]
    [InlineData("Un très long record de la soirée : XX", 1234567)]
    [InlineData("No placeholder", 7)]
    [InlineData("Two\nlines XX", 7)]
    public void A_number_in_a_template_draws_and_reads_as_the_replaced_text_would(string template, int value)
    {
        // The reference result is an ordinary string replacement. A template without the
        // placeholder stays unchanged, so its number is not shown.
        var expected = template.Replace("XX", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        DrawCommand[] Drawn(Action<UiText> show)
        {
            var ui = new UiScene();
            ui.Canvas.TextMeasurer = new FixedWidthMeasurer();
            var text = ui.Box("label", 100f, 1000f, 600f, 300f).AddComponent<UiText>();
            text.OutlineWidth = 2f;
            show(text);
            ui.Host.RunFrame();
            // Checked in both runs, so the number version must also read back as the full replaced
            // string after drawing.
            Assert.Equal(expected, text.Text);
            return ui.Commands.ToArray();
        }

        var asText = Drawn(t => t.Text = expected);

        // A shorter template and another number first: the buffer, the layout and the cache must all follow.
        var asNumber = Drawn(t =>
        {
            t.SetNumber(1, "XX", "XX");
            t.SetNumber(value, template, "XX");
        });

        Assert.Equal(asText.Length, asNumber.Length);
        Assert.All(asText.Zip(asNumber), p => Assert.True(DrawCommand.Same(p.First, p.Second)));
    }

    [Fact]
    public void A_number_reads_back_as_text_and_a_plain_text_replaces_it()
    {
        var text = new UiScene().Box("label", 0f, 0f, 10f, 10f).AddComponent<UiText>();
        text.SetNumber(-1500);
        Assert.Equal("-1500", text.Text);
        // Reading twice must give the same string instance, so repeated reads do not build a new
        // string from the number.
        Assert.Same(text.Text, text.Text);
        Assert.True(text.ShowsNumber(out var shown));
        Assert.Equal(-1500, shown);

        text.Text = "Pausa";
        // A plain text also ends the number state: ShowsNumber must turn false, otherwise the old
        // -1500 could still be reported.
        Assert.Equal("Pausa", text.Text);
        Assert.False(text.ShowsNumber(out _));
    }

    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The height is the font size itself, which is what the line positions above are computed
        /// from.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => new(text.Length * 10f, fontSize);
    }
}
