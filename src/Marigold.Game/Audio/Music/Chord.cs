namespace Marigold.Game.Audio.Music;

/// <summary>A chord as the band plays it: the guitar's voicing, the bass's root and fifth, and its tones for harmonising.</summary>
internal sealed record Chord(string Name, int[] Voicing, int Root, int Fifth)
{
    /// <summary>True when <paramref name="midi"/> is one of the chord's notes in any octave.</summary>
    public bool Contains(int midi)
    {
        var pc = ((midi % 12) + 12) % 12;
        foreach (var note in Voicing)
        {
            if (note % 12 == pc)
            {
                return true;
            }
        }

        return false;
    }
}
