using System.IO.Compression;

namespace Marigold.Platform.Graphics;

/// <summary>
/// A picture made in code: RGBA8 with straight (not premultiplied) alpha, rows top first.
/// The engine only moves the buffer around; a render backend uploads it and caches the texture
/// by <see cref="Id"/>, uploading again when <see cref="Version"/> moves on.
/// </summary>
/// <remarks>
/// Once its maker says it is painted for good (<see cref="MarkFinal"/>) the image keeps its pixels
/// packed: painted art is mostly flat colour and packs to a tenth of its size or less, and most
/// pictures wait a long time to be shown (another scene's, the night's, a panel's) or never are.
/// A backend reads them with <see cref="CopyPixels"/> when it uploads.
/// </remarks>
public sealed class Image
{
    private static int lastId;

    private readonly Lock gate = new();
    private volatile byte[]? pixels;
    private byte[]? packed;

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

    /// <summary>
    /// RGBA bytes, <c>Width * Height * 4</c> long, to paint into. A final image's pixels are unpacked
    /// again, and kept, for whoever still reads them this way (a test, the PNG writer).
    /// </summary>
    public byte[] Pixels => pixels ?? Unpack();

    /// <summary>Whether its maker has said it is painted for good (see <see cref="MarkFinal"/>).</summary>
    public bool IsFinal { get; private set; }

    /// <summary>Whether the pixels are held packed only (read them with <see cref="CopyPixels"/>).</summary>
    public bool IsPacked => pixels is null && packed is not null;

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
    /// Said by the image's maker once it is painted for good: its pixels are packed from now on (a
    /// backend unpacks them whenever it uploads the image). Saying it again changes nothing.
    /// </summary>
    public void MarkFinal()
    {
        lock (gate)
        {
            if (IsFinal)
            {
                return;
            }

            var raw = pixels!;
            using var buffer = new MemoryStream(raw.Length / 16);
            using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflate.Write(raw);
            }

            packed = buffer.ToArray();
            IsFinal = true;
            pixels = null;
        }
    }

    /// <summary>
    /// Copies the pixels into <paramref name="destination"/> (<c>Width * Height * 4</c> bytes), unpacking
    /// a final image's straight into it without keeping them unpacked.
    /// </summary>
    public void CopyPixels(Span<byte> destination)
    {
        var length = Width * Height * 4;
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, length);
        if (pixels is { } raw)
        {
            raw.CopyTo(destination);
            return;
        }

        Inflate(packed!, destination[..length]);
    }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        if (IsFinal)
        {
            throw new InvalidOperationException($"Image '{Name}' was marked final: it is never painted again.");
        }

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

    private static void Inflate(byte[] source, Span<byte> destination)
    {
        using var inflate = new DeflateStream(new MemoryStream(source, writable: false), CompressionMode.Decompress);
        inflate.ReadExactly(destination);
    }

    private byte[] Unpack()
    {
        lock (gate)
        {
            if (pixels is { } raw)
            {
                return raw;
            }

            var unpacked = new byte[Width * Height * 4];
            Inflate(packed!, unpacked);
            pixels = unpacked;
            return unpacked;
        }
    }
}
