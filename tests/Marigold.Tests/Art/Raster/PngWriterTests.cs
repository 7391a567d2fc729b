/*
 * Encodes images and reads the result back with a small PNG reader kept here. ReadChunks walks the
 * chunks and verifies each checksum, and Decode builds on it to inflate the data and undo the row
 * filters. The reader covers just 8-bit RGBA without interlacing, so a change of output format
 * needs a change here too.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Art.Raster;

public class PngWriterTests
{
    [Fact]
    public void Png_has_signature_header_and_checksummed_chunks()
    {
        // Unequal sides, so swapping width and height would be noticed.
        var png = PngWriter.Encode(new Image(37, 19));

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var header = chunks[0].Data;
        Assert.Equal(37, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(19, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8, colour type 6 (RGBA), then the standard compression and filter methods and
        // no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        // Every PNG ends with the same twelve bytes; its CRC is a known constant.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
        // The standard check value for CRC-32. ReadChunks uses Crc32 itself, so an error shared by
        // writer and reader would pass there.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32("123456789"u8));
    }

    [Fact]
    public void Pixels_survive_encoding()
    {
        var image = new Image(23, 11);
        var random = new ArtRandom(5);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            image.Pixels[i] = (byte)random.Next(256);
        }

        var canvas = new Canvas(image);
        // Adds a smooth patch to the noise, so both kinds of content go through the row filters.
        canvas.FillCircle(10, 5, 6, Brush.Radial(10, 5, 6, Palette.Rosa, Palette.Turquoise.WithAlpha(40)));

        Assert.Equal(image.Pixels, Decode(PngWriter.Encode(image), out var width, out var height));
        Assert.Equal((23, 11), (width, height));
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The stored length counts the data alone, but the CRC covers the type and the data.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(PngWriter.Crc32(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and CRC take 4 bytes each: a 13-byte IHDR moves the position from 8 to
            // 33.
            at += 12 + length;
        }

        return chunks;
    }

    // A reader for 8-bit RGBA, undoing all five row filters as any viewer would.
    private static byte[] Decode(byte[] png, out int width, out int height)
    {
        var chunks = ReadChunks(png);
        width = BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data);
        height = BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4));
        // The IDAT chunks hold one zlib stream between them, so they are joined before inflating.
        using var z = new ZLibStream(new MemoryStream(chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data).ToArray()), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = width * 4;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by its filter byte: at width 23 a row takes 93 bytes, not 92.
            var filter = data[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left come from pixels already decoded, and count as 0
                // outside the image.
                int a = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[((y - 1) * stride) + i - 4] : 0;
                var p = a + b - c;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                };
                // The cast wraps modulo 256, as the format requires: 250 + 10 gives 4.
                pixels[(y * stride) + i] = (byte)(data[(y * (stride + 1)) + 1 + i] + predictor);
            }
        }

        return pixels;
    }
}
