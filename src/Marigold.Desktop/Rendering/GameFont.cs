using System.Numerics;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// The text font: glyphs rasterised once at a large size into a premultiplied, mipmapped atlas so
/// text stays smooth from small labels to big titles. The glyphs are white, so the atlas keeps only
/// their coverage, one channel that the graphics card reads as red, green, blue and alpha alike: the
/// same texels as full colour in a quarter of the memory, laid no bigger than the glyphs need.
/// Layout lives here, so measuring and drawing always agree.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int RasterSize = 96;

    /// <summary>Distance between baselines of consecutive lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    // Room around each glyph so the small mip levels do not bleed neighbours into it.
    internal const int AtlasPadding = 8;

    private const int DirectLookupSize = 0x180;

    private const char NoBreakSpace = '\u00A0';

    private readonly int[] directLookup = new int[DirectLookupSize];
    private readonly Dictionary<int, int> otherLookup = [];
    private readonly Glyph[] glyphs;
    private readonly int fallbackGlyph;

    private GameFont(Texture2D texture, int baseSize, int padding, float spacing, Glyph[] glyphs, string name)
    {
        Texture = texture;
        BaseSize = baseSize;
        Padding = padding;
        BaseSpacing = spacing;
        this.glyphs = glyphs;
        Name = name;
        Array.Fill(directLookup, -1);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var codepoint = glyphs[i].Codepoint;
            if (codepoint is >= 0 and < DirectLookupSize)
            {
                directLookup[codepoint] = i;
            }
            else
            {
                otherLookup[codepoint] = i;
            }
        }

        fallbackGlyph = Math.Max(0, IndexOf('?'));
    }

    public Texture2D Texture { get; private set; }

    /// <summary>The size, in pixels, the glyph metrics are given at.</summary>
    public int BaseSize { get; }

    public int Padding { get; }

    /// <summary>Extra room between glyphs at the base size (the built-in pixel font needs one pixel).</summary>
    public float BaseSpacing { get; }

    public string Name { get; }

    public int GlyphCount => glyphs.Length;

    /// <summary>Latin-1 (Spanish, French, Portuguese and German letters, « » and the no-break space), the few marks beyond it that their texts use (œ, the curly quotes, German „), and the arrows the key caps show.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x152, 0x153, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }

    /// <summary>
    /// The first of <paramref name="candidates"/> that reads whole, rasterised; a line in
    /// <paramref name="skipped"/> for each one before it that did not. Nulls when none does.
    /// </summary>
    public static (string? Path, Raster? Raster) RasterizeFirst(IReadOnlyList<string> candidates, List<string> skipped)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(skipped);
        foreach (var path in candidates)
        {
            var raster = RasterizeFile(path, out var problem);
            if (raster is not null)
            {
                return (path, raster);
            }

            skipped.Add($"Font {path} skipped: {problem}");
        }

        return (null, null);
    }

    /// <summary>
    /// Reads a TTF or OTF file and rasterises its glyphs into an atlas in memory. Needs no window,
    /// so it runs while the window opens. Null, with the reason, when the file is damaged (checked
    /// before raylib reads it: its reader does not survive a broken font) or raylib cannot read it.
    /// </summary>
    public static Raster? RasterizeFile(string path, out string? problem)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        problem = FontFileCheck.FindProblem(data);
        if (problem is not null)
        {
            return null;
        }

        var raster = Rasterize(data, Path.GetFileNameWithoutExtension(path));
        problem = raster is null ? "raylib could not read it" : null;
        return raster;
    }

    private static unsafe Raster? Rasterize(byte[] data, string name)
    {
        var codepoints = Codepoints();
        GlyphInfo* glyphInfo;
        fixed (byte* fileData = data)
        fixed (int* points = codepoints)
        {
            glyphInfo = Raylib.LoadFontData(fileData, data.Length, RasterSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphInfo == null)
        {
            return null;
        }

        Raylib_cs.Image atlas;
        var glyphs = new Glyph[codepoints.Length];
        try
        {
            atlas = LayAtlas(glyphInfo, glyphs);
        }
        finally
        {
            Raylib.UnloadFontData(glyphInfo, codepoints.Length);
        }

        // Raylib gives a blank glyph no width unless it is the plain space; the no-break space French
        // puts before ! ? : is as wide as a space.
        var space = Array.FindIndex(glyphs, g => g.Codepoint == ' ');
        var noBreak = Array.FindIndex(glyphs, g => g.Codepoint == NoBreakSpace);
        if (space >= 0 && noBreak >= 0 && glyphs[noBreak].AdvanceX == 0)
        {
            var width = glyphs[space].AdvanceX != 0 ? glyphs[space].AdvanceX : (int)glyphs[space].Source.Width;
            glyphs[noBreak] = glyphs[noBreak] with { AdvanceX = width };
        }

        return new Raster(atlas, glyphs, name);
    }

    /// <summary>
    /// Copies each glyph's coverage into one atlas of a single channel, laid as tightly as
    /// <see cref="GlyphAtlasLayout"/> can, and fills in <paramref name="glyphs"/> with their places.
    /// The glyphs are white, so their coverage is all there is: premultiplied, each texel's red,
    /// green, blue and alpha are that one value.
    /// </summary>
    private static unsafe Raylib_cs.Image LayAtlas(GlyphInfo* glyphInfo, Glyph[] glyphs)
    {
        var sizes = new (int Width, int Height)[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref var image = ref glyphInfo[i].Image;
            if (image.Data != null && image.Format != PixelFormat.UncompressedGrayscale)
            {
                fixed (Raylib_cs.Image* own = &image)
                {
                    Raylib.ImageFormat(own, PixelFormat.UncompressedGrayscale);
                }
            }

            sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
        }

        var (width, height, places) = GlyphAtlasLayout.Lay(sizes, AtlasPadding);
        var atlas = new Raylib_cs.Image
        {
            // Raylib's allocator clears it, and frees it with the image.
            Data = Raylib.MemAlloc((uint)(width * height)),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        var texels = new Span<byte>(atlas.Data, width * height);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            var source = new ReadOnlySpan<byte>(glyphInfo[i].Image.Data, w * h);
            for (var row = 0; row < h; row++)
            {
                source.Slice(row * w, w).CopyTo(texels[(((y + row) * width) + x)..]);
            }

            glyphs[i] = new Glyph(glyphInfo[i].Value, glyphInfo[i].OffsetX, glyphInfo[i].OffsetY, glyphInfo[i].AdvanceX, new Rectangle(x, y, w, h));
        }

        return atlas;
    }

    /// <summary>Makes the font's texture from a raster; needs the window. Frees the raster's pixels.</summary>
    /// <remarks>
    /// Without mipmaps until <see cref="MakeMipmaps"/>: a software renderer takes a tenth of a second
    /// to make them, which the first frame need not wait for. The texture keeps the atlas's one
    /// channel where the system's OpenGL library lets every channel read it, else grey and alpha.
    /// </remarks>
    public static unsafe GameFont Upload(Raster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        var atlas = raster.Atlas;
        Texture2D texture;
        if (CoverageTexture.TryOpen() is { } coverage)
        {
            texture = coverage.Upload(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        else
        {
            var count = atlas.Width * atlas.Height;
            var greyAlpha = new Raylib_cs.Image
            {
                Data = Raylib.MemAlloc((uint)(count * 2)),
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            GreyAlphaFromCoverage(new ReadOnlySpan<byte>(atlas.Data, count), new Span<byte>(greyAlpha.Data, count * 2));
            Raylib.UnloadImage(atlas);
            texture = UploadPremultiplied(greyAlpha);
        }

        return new GameFont(texture, RasterSize, AtlasPadding, 0f, raster.Glyphs, raster.Name);
    }

    /// <summary>Gives the atlas its mipmaps, so small text stays smooth; once is enough.</summary>
    public unsafe void MakeMipmaps()
    {
        var texture = Texture;
        if (texture.Mipmaps > 1)
        {
            return;
        }

        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Texture = texture;
    }

    /// <summary>Raylib's built-in 10 px font, re-uploaded premultiplied like everything else.</summary>
    public static unsafe GameFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = new Glyph(font.Glyphs[i].Value, font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY, font.Glyphs[i].AdvanceX, font.Recs[i]);
        }

        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(&image);
        var texture = UploadPremultiplied(image);
        return new GameFont(texture, font.BaseSize, font.GlyphPadding, 1f, glyphs, "raylib built-in");
    }

    public int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < DirectLookupSize)
        {
            return directLookup[codepoint];
        }

        return otherLookup.TryGetValue(codepoint, out var index) ? index : -1;
    }

    public bool Has(int codepoint) => IndexOf(codepoint) >= 0;

    /// <summary>The glyph drawn for a character: its own, or '?' when the font lacks it (a space for a no-break space).</summary>
    public ref readonly Glyph GlyphFor(char c)
    {
        var index = IndexOf(c);
        if (index < 0 && c == NoBreakSpace)
        {
            index = IndexOf(' ');
        }

        return ref glyphs[index >= 0 ? index : fallbackGlyph];
    }

    /// <summary>How far the pen moves after a glyph, in pixels at a font size.</summary>
    public float Advance(in Glyph glyph, float fontSize)
    {
        var scale = fontSize / BaseSize;
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Source.Width;
        return (advance + BaseSpacing) * scale;
    }

    /// <summary>Width of one line (no line breaks inside), in pixels at a font size.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        var width = 0f;
        foreach (var c in line)
        {
            width += Advance(GlyphFor(c), fontSize);
        }

        // No spacing after the last glyph.
        return line.IsEmpty ? 0f : width - (BaseSpacing * fontSize / BaseSize);
    }

    /// <summary>The box a text fills: widest line by the lines' height.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var widest = 0f;
        var lines = 0;
        while (true)
        {
            var newline = text.IndexOf('\n');
            var line = newline < 0 ? text : text[..newline];
            widest = MathF.Max(widest, LineWidth(line, fontSize));
            lines++;
            if (newline < 0)
            {
                break;
            }

            text = text[(newline + 1)..];
        }

        return new Vector2(widest, TextHeight(lines, fontSize));
    }

    public static float TextHeight(int lines, float fontSize) => fontSize * (1f + ((Math.Max(1, lines) - 1) * LineSpacing));

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }

    /// <summary>Grey and alpha texels of white glyphs, premultiplied: both are the glyph's coverage.</summary>
    internal static void GreyAlphaFromCoverage(ReadOnlySpan<byte> coverage, Span<byte> greyAlpha)
    {
        for (var i = 0; i < coverage.Length; i++)
        {
            greyAlpha[2 * i] = coverage[i];
            greyAlpha[(2 * i) + 1] = coverage[i];
        }
    }

    /// <summary>Uploads an image already premultiplied, in its own format, then frees the image; mipmaps come later.</summary>
    private static Texture2D UploadPremultiplied(Raylib_cs.Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A font rasterised in memory, waiting for the window to take its texture.</summary>
    internal sealed record Raster(Raylib_cs.Image Atlas, Glyph[] Glyphs, string Name);

    /// <summary>One glyph's metrics at the base size and its place in the atlas (padding excluded).</summary>
    internal readonly record struct Glyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, Rectangle Source);
}
