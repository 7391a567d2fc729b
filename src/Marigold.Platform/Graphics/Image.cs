namespace Marigold.Platform.Graphics;

/// <summary>
/// A picture made in code: RGBA8 with straight (not premultiplied) alpha, rows top first.
/// The engine only moves the buffer around; a render backend uploads it and caches the texture
/// by <see cref="Id"/>, uploading again when <see cref="Version"/> moves on.
/// </summary>
public sealed class Image
{
    private static int lastId;

    private byte[] pixels;

    public Image(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(name);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[checked(width * height * 4)];
        Id = Interlocked.Increment(ref lastId);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>RGBA bytes, <c>Width * Height * 4</c> long; gone once released (see <see cref="ReleasePixels"/>).</summary>
    public byte[] Pixels => PixelsReleased
        ? throw new InvalidOperationException($"The pixels of image '{Name}' were released once it was uploaded: nothing may read or paint them again.")
        : pixels;

    /// <summary>Whether its maker has said it is painted for good (see <see cref="MarkFinal"/>).</summary>
    public bool IsFinal { get; private set; }

    /// <summary>Whether the pixels were let go; the image still has its size, name and identity.</summary>
    public bool PixelsReleased { get; private set; }

    /// <summary>Unique per image for the life of the process.</summary>
    public int Id { get; }

    /// <summary>Starts at 0 and grows by one at each <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing pixels of an image that may already be on the GPU.</summary>
    public void MarkChanged()
    {
        if (IsFinal)
        {
            throw new InvalidOperationException($"Image '{Name}' was marked final: it is never painted again.");
        }

        Version++;
    }

    /// <summary>
    /// Said by the image's maker once it is painted for good and nothing will read its pixels again:
    /// a backend that keeps its own copy (a GPU texture) may then let the pixels go, which for the big
    /// pieces of the board is megabytes of memory held for nothing.
    /// </summary>
    public void MarkFinal() => IsFinal = true;

    /// <summary>Lets the pixels go, for a backend that has its own copy of a final image.</summary>
    public void ReleasePixels()
    {
        if (!IsFinal)
        {
            throw new InvalidOperationException($"Image '{Name}' may still be painted: only a final image lets its pixels go.");
        }

        PixelsReleased = true;
        pixels = [];
    }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = IndexOf(x, y);
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
