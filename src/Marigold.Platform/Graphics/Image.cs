namespace Marigold.Platform.Graphics;

/// <summary>
/// A picture made in code: RGBA8 with straight (not premultiplied) alpha, rows top first.
/// The engine only moves the buffer around; a render backend uploads it and caches the texture
/// by <see cref="Id"/>, uploading again when <see cref="Version"/> moves on.
/// </summary>
public sealed class Image
{
    private static int lastId;

    public Image(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(name);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[checked(width * height * 4)];
        Id = Interlocked.Increment(ref lastId);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>RGBA bytes, <c>Width * Height * 4</c> long.</summary>
    public byte[] Pixels { get; }

    /// <summary>Unique per image for the life of the process.</summary>
    public int Id { get; }

    /// <summary>Starts at 0 and grows by one at each <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing pixels of an image that may already be on the GPU.</summary>
    public void MarkChanged() => Version++;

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
