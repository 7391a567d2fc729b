using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// The day's song: a ranchera waltz in G major at 168 beats a minute. Guitarrón bass on the one,
/// vihuela strums on two and three, a shaker, violins singing the first tune and two trumpets in
/// thirds taking over. Forty-eight bars, a little over 51 seconds, and round again.
/// </summary>
internal static class DayTheme
{
    public const float Tempo = 168f;
    public const int BeatsPerBar = 3;
    public const int Bars = 48;

    private static readonly Chord G = new("G", [55, 59, 62, 67], 43, 38);
    private static readonly Chord D7 = new("D7", [54, 60, 62, 69], 38, 45);
    private static readonly Chord C = new("C", [55, 60, 64, 67], 36, 43);
    private static readonly Chord G7 = new("G7", [53, 59, 62, 67], 43, 38);
    private static readonly Chord E7 = new("E7", [56, 59, 62, 64], 40, 47);
    private static readonly Chord Am = new("Am", [57, 60, 64, 69], 45, 40);

    private static readonly Chord[] VerseChords = [G, G, D7, D7, D7, D7, G, G, G, G7, C, C, G, D7, G, G];
    private static readonly Chord[] BridgeChords = [C, C, G, G, D7, D7, G, G, C, C, G, E7, Am, D7, G, G];

    private const string Verse =
        "D5:1 B4:1 G4:1 | B4:1 D5:1 G5:1 | F#5:2 E5:1 | D5:2 C5:1 | A4:1 C5:1 F#5:1 | A5:2 F#5:1 | G5:2 D5:1 | B4:2 -:1 |" +
        "D5:1 B4:1 G4:1 | B4:1 D5:1 F5:1 | E5:2 G5:1 | E5:2 C5:1 | D5:2 B4:1 | C5:1 A4:1 F#4:1 | G4:2 -:1 | -:3";

    private const string Bridge =
        "G4:0.5 C5:0.5 E5:1 G5:1 | E5:2 C5:1 | D5:0.5 E5:0.5 D5:1 B4:1 | G4:2 B4:1 | A4:0.5 B4:0.5 C5:1 D5:1 | F#5:2 E5:1 | D5:1 B4:1 D5:1 | G5:2 -:1 |" +
        "G5:0.5 F#5:0.5 E5:1 G5:1 | E5:2 C5:1 | B4:0.5 C5:0.5 D5:1 G5:1 | G#5:2 E5:1 | A5:1 E5:1 C5:1 | D5:1 F#5:1 A5:1 | G5:2 D5:1 | B4:1 -:2";

    // The guitarrón walks up into the next section on the last bar of each.
    private static readonly int[] WalkToC = [43, 45, 47];
    private static readonly int[] WalkToG = [38, 40, 42];

    private static readonly int[] ScaleOfG = [0, 2, 4, 6, 7, 9, 11];

    public static float[] Render(int sampleRate)
    {
        var melody = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var guitar = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var bass = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var percussion = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);

        var chords = new Chord[Bars];
        VerseChords.CopyTo(chords, 0);
        BridgeChords.CopyTo(chords, 16);
        VerseChords.CopyTo(chords, 32);

        var verse = Melody.Parse(Verse);
        var bridge = Melody.Parse(Bridge);

        // First verse: violins. Bridge: trumpets in thirds. Last verse: trumpets, with the violins along.
        PlayLine(melody, verse, 0, chords, LeadPatch.Violin, 0.34f, harmony: false, sampleRate);
        PlayLine(melody, bridge, 48, chords, LeadPatch.Trumpet, 0.3f, harmony: true, sampleRate);
        PlayLine(melody, verse, 96, chords, LeadPatch.Trumpet, 0.3f, harmony: true, sampleRate);
        PlayLine(melody, verse, 96, chords, LeadPatch.Violin, 0.16f, harmony: false, sampleRate);

        var noise = new NoiseSource(4001);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var beat = bar * BeatsPerBar;
            var seed = 5000u + (uint)bar * 13u;

            var walk = bar == 15 ? WalkToC : bar == 31 || bar == 47 ? WalkToG : null;
            if (walk is null)
            {
                var root = bar % 2 == 0 ? chord.Root : chord.Fifth;
                Pluck.String(bass.AtBeat(beat), sampleRate, Pitch.Midi(root), 0.7f, 1.2f, 0.3f, seed, bass.Seconds(2.6));
            }
            else
            {
                for (var i = 0; i < 3; i++)
                {
                    Pluck.String(bass.AtBeat(beat + i), sampleRate, Pitch.Midi(walk[i]), 0.65f, 1f, 0.3f, seed + (uint)i, bass.Seconds(0.9));
                }
            }

            // Vihuela: a short, bright chord on two and on three, and a light upstroke after three in every other bar.
            for (var b = 1; b <= 2; b++)
            {
                var jitter = 0.012 * noise.Next();
                Pluck.Strum(guitar.AtBeat(beat + b + jitter), sampleRate, chord.Voicing, 0.008f, true, 0.42f, 0.9f, 0.7f, seed + 100u + (uint)b, guitar.Seconds(0.55));
            }

            if (bar % 2 == 1)
            {
                Pluck.Strum(guitar.AtBeat(beat + 2.5), sampleRate, chord.Voicing.AsSpan(1), 0.006f, false, 0.25f, 0.8f, 0.75f, seed + 103u, guitar.Seconds(0.4));
            }

            // A soft kick on the one and a shaker on every half beat.
            Drums.Kick(percussion.AtBeat(beat), sampleRate, 0.5f, 58f, 0.1f, seed + 200u);
            for (var h = 0; h < 6; h++)
            {
                var accent = h == 0 ? 1f : h % 2 == 0 ? 0.7f : 0.45f;
                var shaker = Biquad.HighPass(5500f, 0.7f, sampleRate);
                Drums.NoiseHit(percussion.AtBeat(beat + h * 0.5 + 0.006 * noise.Next()), sampleRate, shaker, 0.006f, 0.025f, 0.22f * accent, seed + 300u + (uint)h);
            }
        }

        LoopMixer.Stem[] stems =
        [
            new(melody.Fold(), 1f, 0.3f),
            new(guitar.Fold(), 0.85f, 0.15f),
            new(bass.Fold(), 1f, 0.04f),
            new(percussion.Fold(), 0.7f, 0.1f),
        ];
        return LoopMixer.Mix(sampleRate, stems, 0.6f, 0.45f, 0.5f);
    }

    private static void PlayLine(LoopTrack track, List<Melody.Note> notes, double firstBeat, Chord[] chords, in LeadPatch patch, float amplitude, bool harmony, int sampleRate)
    {
        var seed = (uint)(firstBeat * 31 + amplitude * 1000);
        foreach (var note in notes)
        {
            var beat = firstBeat + note.Beat;
            // Trumpets tongue their notes a little short; violins join them up.
            var gate = track.Seconds(note.Beats) * (harmony ? 0.82f : 0.96f);
            Lead.Note(track.AtBeat(beat), sampleRate, Pitch.Midi(note.Midi), gate, patch, amplitude, seed++);
            if (harmony)
            {
                var chord = chords[(int)(beat / BeatsPerBar) % Bars];
                var second = HarmonyBelow(note.Midi, chord);
                // The second trumpet is a touch behind and softer, as players are.
                Lead.Note(track.AtBeat(beat + 0.01), sampleRate, Pitch.Midi(second), gate, patch, amplitude * 0.72f, seed++);
            }
        }
    }

    /// <summary>The second trumpet's note: a chord tone a third below if there is one, else the third below in the scale.</summary>
    internal static int HarmonyBelow(int melody, Chord chord)
    {
        for (var down = 3; down <= 4; down++)
        {
            if (chord.Contains(melody - down))
            {
                return melody - down;
            }
        }

        var pc = melody % 12;
        var degree = Array.IndexOf(ScaleOfG, pc);
        if (degree < 0)
        {
            return melody - 3;
        }

        var target = ScaleOfG[(degree + 5) % 7];
        var candidate = melody - ((pc - target + 12) % 12);
        return candidate;
    }
}
