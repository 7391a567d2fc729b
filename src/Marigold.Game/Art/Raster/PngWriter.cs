/*
 * Builds a whole PNG in memory: the signature, an IHDR chunk, one IDAT chunk holding all the pixel
 * data, and an empty IEND. Save writes the bytes that Encode returns. Encode gets the pixel data
 * from Compress, which filters each row and deflates it, and sends every chunk through WriteChunk,
 * which frames it with its length, type and CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Art.Raster;

/// <summary>
/// Writes an <see cref="Image"/> as an 8-bit RGBA PNG, for screenshots and for looking at the art
/// while it is made. Every row uses the Paeth filter, which suits gradients and flat fills alike.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static void Save(Image image, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        File.WriteAllBytes(path, Encode(image));
    }

    public static byte[] Encode(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>The CRC-32 of PNG chunks (and zip, and zlib's crc32).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0)
    {
        // Inverting on entry undoes the inversion on exit of an earlier call, so a result passed
        // back as crc continues the same checksum. WriteChunk relies on this to cover type and
        // data in two calls.
        crc = ~crc;
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static byte[] Compress(Image image)
    {
        var stride = image.Width * 4;
        var px = image.Pixels;
        var row = new byte[stride + 1];
        using var buffer = new MemoryStream();
        // Must be disposed before buffer is read, because disposing writes the last deflate block
        // and the checksum.
        using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < image.Height; y++)
            {
                row[0] = 4; // Paeth
                var line = y * stride;
                for (var i = 0; i < stride; i++)
                {
                    // Neighbours are the same channel of the left, upper and upper-left pixels,
                    // read from the unfiltered image; outside it they count as 0.
                    int a = i >= 4 ? px[line + i - 4] : 0;
                    int b = y > 0 ? px[line - stride + i] : 0;
                    int c = i >= 4 && y > 0 ? px[line - stride + i - 4] : 0;
                    // The cast wraps modulo 256: value 10 with prediction 250 gives -240, stored
                    // as 16, and a decoder gets 250 + 16 = 266, again 10.
                    row[i + 1] = (byte)(px[line + i] - Paeth(a, b, c));
                }

                z.Write(row);
            }
        }

        return buffer.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and decoders repeat that order. With a = 10, b = 20, c =
        // 10, p is 20 and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(data, Crc32(typeBytes)));
        output.Write(word);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave from the low end, so the polynomial is in its reflected form.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
