using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// A texture of one channel that the graphics card reads as premultiplied white: red, green, blue
/// and alpha all take the texel's one value. Raylib offers no way to say so, so the texture's
/// swizzle is set through the system's OpenGL library, whose entry points reach the context raylib
/// made current. Where that library or entry point is missing, <see cref="TryOpen"/> says so and
/// the caller keeps two channels instead.
/// </summary>
internal sealed unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int Red = 0x1903;

    private readonly delegate* unmanaged<int, int, int*, void> texParameteriv;

    private CoverageTexture(delegate* unmanaged<int, int, int*, void> texParameteriv)
    {
        this.texParameteriv = texParameteriv;
    }

    /// <summary>The swizzle's setter, or null when this system's OpenGL library does not give it.</summary>
    public static CoverageTexture? TryOpen()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteriv", out var entry))
            {
                return new CoverageTexture((delegate* unmanaged<int, int, int*, void>)entry);
            }
        }

        return null;
    }

    /// <summary>Uploads a one-channel image so that every channel reads its value.</summary>
    public Texture2D Upload(Raylib_cs.Image coverage)
    {
        if (coverage.Format != PixelFormat.UncompressedGrayscale)
        {
            throw new ArgumentException($"a coverage image has one channel, not {coverage.Format}", nameof(coverage));
        }

        var texture = Raylib.LoadTextureFromImage(coverage);
        Span<int> swizzle = [Red, Red, Red, Red];
        Rlgl.EnableTexture(texture.Id);
        fixed (int* values = swizzle)
        {
            texParameteriv(Texture2D, TextureSwizzleRgba, values);
        }

        Rlgl.DisableTexture();
        return texture;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["opengl32.dll"];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        }

        return ["libGL.so.1", "libOpenGL.so.0"];
    }
}
