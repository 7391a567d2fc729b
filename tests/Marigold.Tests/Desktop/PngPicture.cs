/*
 * Decodes a PNG file into a flat array of bytes, row after row from the top, so tests can look at
 * single pixels and count colours. Reading walks the chunks, takes the size and format from the
 * header, joins the compressed data, inflates it and then undoes the row filters. The constructor
 * is private, so an instance exists only once all of that has succeeded.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Marigold.Tests.Desktop;

/// <summary>
/// Just enough PNG reading for the screenshots: 8-bit RGB or RGBA, not interlaced, all five
/// row filters. Throws on anything else, which is itself a finding.
/// </summary>
public sealed class PngPicture
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private readonly byte[] pixels;
    private readonly int channels;

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPicture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        // The image data is one zlib stream that may be split over several IDAT chunks, so their
        // bodies are joined before inflating.
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Byte 8 is the bit depth and byte 12 the interlace method; the rest of the
                    // code relies on one byte per channel and rows in plain order.
                    if (body[8] != 8 || body[12] != 0)
                    {
                        throw new InvalidDataException($"unsupported depth {body[8]} or interlace {body[12]}");
                    }

                    channels = body[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"unsupported colour type {body[9]}"),
                    };
                    break;
                case "IDAT":
                    compressed.Write(body);
                    break;
            }

            // A chunk is its body plus 12 bytes: length, type and checksum, 4 each. The checksum
            // is stepped over, so a 13-byte header at 8 puts the next chunk at 33.
            at += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        // Both sizes are still 0 if no header chunk was met.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("no IHDR");
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Counts x and y from the top left and leaves alpha out. In an RGB picture 10 wide, pixel (2,
    /// 1) starts at byte 36.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * channels;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>
    /// Pixels that differ only in alpha count as one colour.
    /// </summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = At(x, y);
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    /// <summary>
    /// Each row starts with a filter byte, so 2 by 2 RGB pixels need 14 bytes, not 12. Filters
    /// predict from bytes already restored, so the work must go left to right and top to bottom.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        if (raw.Length < height * (stride + 1))
        {
            throw new InvalidDataException($"pixel data too short: {raw.Length} bytes for {width}x{height}");
        }

        var output = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan((y * (stride + 1)) + 1, stride);
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel of the pixel before, hence a step of a
                // whole pixel. Neighbours outside the picture count as 0.
                int left = i >= channels ? output[(y * stride) + i - channels] : 0;
                int up = y > 0 ? output[((y - 1) * stride) + i] : 0;
                int upLeft = y > 0 && i >= channels ? output[((y - 1) * stride) + i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 is stored as 44.
                output[(y * stride) + i] = (byte)(line[i] + predicted);
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins. Another tie order would decode wrong colours.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
