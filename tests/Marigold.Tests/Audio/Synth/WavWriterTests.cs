/*
 * Checks WAV output down to the byte: the 44-byte header, the conversion of floats to 16-bit
 * samples, and the file on disk. The first two tests decode what ToBytes returns with explicit
 * little-endian reads, so they hold on any processor. The last then only has to show that Write
 * stores those same bytes.
 */
using System.Buffers.Binary;
using System.Text;
using Marigold.Game.Audio.Synth;
using Marigold.Platform.Audio;

namespace Marigold.Tests.Audio.Synth;

public class WavWriterTests
{
    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    public void Header_describes_16_bit_mono_pcm(int rate)
    {
        var bytes = WavWriter.ToBytes(new AudioClip("t", new float[100], rate));
        var span = bytes.AsSpan();

        // 44 header bytes plus 100 samples of 2 bytes.
        Assert.Equal(244, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own 8-byte tag and length, giving 236 here.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void Samples_are_scaled_rounded_and_clipped()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN, 1e-6f];
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 scales to 16383.5
        // and rounds to 16384, values beyond ±1 clip, and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767, 0, 0];

        var bytes = WavWriter.ToBytes(samples, 8000);

        var actual = new short[samples.Length];
        for (var i = 0; i < actual.Length; i++)
        {
            actual[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        }

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Write_puts_the_same_bytes_in_a_file()
    {
        var clip = new AudioClip("t", Signal.Sine(440f, 8000, 0.1f), 8000);
        var path = Path.Combine(Path.GetTempPath(), $"marigold-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, clip);
            Assert.Equal(WavWriter.ToBytes(clip), File.ReadAllBytes(path));
        }
        finally
        {
            // Runs even when an assertion fails, so no file stays in the shared temp folder.
            File.Delete(path);
        }
    }
}
