using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// Melodies written as text, one bar after another: "D5:1 B4:1 G4:1 | G5:2 -:1", each note a name
/// and a length in beats, "-" a rest. Easier to read and to change than tables of numbers.
/// </summary>
internal static class Melody
{
    public readonly record struct Note(double Beat, int Midi, double Beats);

    public static List<Note> Parse(string text, double firstBeat = 0)
    {
        var notes = new List<Note>();
        var beat = firstBeat;
        foreach (var token in text.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                throw new FormatException($"Note without a length: '{token}'.");
            }

            var length = double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            var name = token.AsSpan(0, colon);
            if (name is not "-")
            {
                notes.Add(new Note(beat, Pitch.Parse(name), length));
            }

            beat += length;
        }

        return notes;
    }
}
