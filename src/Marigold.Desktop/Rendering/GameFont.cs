using System.Numerics;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// The text font: glyphs rasterised once at a large size into a premultiplied, mipmapped atlas so
/// text stays smooth from small labels to big titles. The glyphs are white, so the atlas keeps one
/// grey and one alpha channel (the graphics card spreads the grey to red, green and blue): the same
/// texels as full colour in half the memory. Layout lives here, so measuring and drawing always agree.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; drawing scales from it.</summary>
    public const int RasterSize = 96;

    /// <summary>Distance between baselines of consecutive lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    // Room around each glyph so the small mip levels do not bleed neighbours into it.
    private const int AtlasPadding = 8;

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

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphInfo, &recs, codepoints.Length, RasterSize, AtlasPadding, 1);
        var glyphs = new Glyph[codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = new Glyph(glyphInfo[i].Value, glyphInfo[i].OffsetX, glyphInfo[i].OffsetY, glyphInfo[i].AdvanceX, recs[i]);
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

        Raylib.UnloadFontData(glyphInfo, codepoints.Length);
        Raylib.MemFree(recs);
        if (atlas.Data == null)
        {
            return null;
        }

        // Premultiplied here too, off the main thread; the upload is then a plain copy.
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(&atlas, PixelFormat.UncompressedGrayAlpha);
        }

        PremultiplyWhite(new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2));
        return new Raster(atlas, glyphs, name);
    }

    /// <summary>Makes the font's texture from a raster; needs the window. Frees the raster's pixels.</summary>
    /// <remarks>
    /// Without mipmaps until <see cref="MakeMipmaps"/>: a software renderer takes a tenth of a second
    /// to make them, which the first frame need not wait for.
    /// </remarks>
    public static GameFont Upload(Raster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        var texture = UploadPremultiplied(raster.Atlas);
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

    /// <summary>
    /// Grey and alpha texels of white glyphs, premultiplied: the grey becomes white times alpha,
    /// rounded as raylib premultiplies full colour, so text looks as it did from a full-colour atlas.
    /// </summary>
    internal static void PremultiplyWhite(Span<byte> greyAlpha)
    {
        for (var i = 0; i + 1 < greyAlpha.Length; i += 2)
        {
            greyAlpha[i] = (byte)(255f * (greyAlpha[i + 1] / 255f));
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
