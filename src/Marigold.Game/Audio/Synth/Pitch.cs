/*
 * Turns note text into a semitone number and a semitone number into hertz as two separate
 * stateless steps, so Parse's result can feed Midi, while Pluck.Strum starts from numbers and
 * calls Midi alone.
 */
namespace Marigold.Game.Audio.Synth;

/// <summary>Note names and MIDI numbers to frequencies (equal temperament, A4 = 440 Hz).</summary>
internal static class Pitch
{
    /// <summary>
    /// Fractional notes give pitches between semitones; 12 steps double the result, so 81 gives
    /// 880.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Parses names such as "C4", "F#3", "Bb5" to MIDI numbers (C4 = 60).</summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"Not a note: '{name}'.");
        }

        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: '{name}'."),
        };
        var i = 1;
        // Only a lowercase 'b' is a flat, though the letter takes either case: "bb3" is B flat,
        // 58.
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }

        // The sign admits octaves below zero ("C-1" gives 0); "C#" leaves nothing to parse and
        // throws.
        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Not a note: '{name}'.");
        }

        // An accidental may cross the octave: "Cb4" gives 60 - 1 = 59, the same as "B3".
        return (octave + 1) * 12 + semitone;
    }
}
