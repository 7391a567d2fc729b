/*
 * Builds a whole mono WAV file in memory, a 44-byte header and then the samples; the clip
 * overloads only unwrap the clip and hand over to the span overload, which lays out every byte.
 */
using System.Buffers.Binary;
using Marigold.Platform.Audio;

namespace Marigold.Game.Audio.Synth;

/// <summary>Writes clips as 16-bit PCM mono WAV files, for listening to what the synthesiser makes.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return ToBytes(clip.ToSamples(), clip.SampleRate);
    }

    /// <summary>
    /// Empty input gives a valid 44-byte file with no sound.
    /// </summary>
    public static byte[] ToBytes(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the tag and the field itself, 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, two per mono sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            // Clamp lets NaN through, so it becomes silence here; louder samples flatten instead
            // of wrapping. 0.5 gives 16384, -1 gives -32767.
            var value = float.IsNaN(s) ? (short)0 : (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], value);
        }

        return bytes;
    }

    /// <summary>
    /// The bytes are made before the file is touched, so a null clip leaves an existing file as it
    /// was.
    /// </summary>
    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, ToBytes(clip));
}
