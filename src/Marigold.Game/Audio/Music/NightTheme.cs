using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// The night's song: D minor, 64 beats a minute, a heartbeat on every beat. Low strings hold the
/// chords, a nylon guitar picks them out, a far bell tolls, and in the second half a viola sings.
/// Sixteen bars of four, exactly one minute, and round again.
/// </summary>
internal static class NightTheme
{
    public const float Tempo = 64f;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;

    // Strings voiced low: a root for the basses, then the chord in the cellos' range.
    private static readonly Chord Dm = new("Dm", [50, 53, 57, 62], 38, 45);
    private static readonly Chord Bb = new("Bb", [50, 53, 58, 62], 34, 41);
    private static readonly Chord Gm = new("Gm", [50, 55, 58, 62], 43, 38);
    private static readonly Chord A = new("A", [49, 52, 57, 61], 45, 40);
    private static readonly Chord F = new("F", [48, 53, 57, 60], 41, 36);
    private static readonly Chord A7 = new("A7", [49, 55, 57, 61], 45, 40);

    // One chord every two bars.
    private static readonly Chord[] Progression = [Dm, Bb, Gm, A, Dm, F, Gm, A7];

    private const string Song =
        "D4:1 F4:1 A4:2 | G4:1 F4:1 E4:2 | F4:1 A4:1 C5:2 | Bb4:1 A4:1 G4:2 |" +
        "G4:1 Bb4:1 D5:2 | C5:1 Bb4:1 A4:1 G4:1 | E4:1 G4:1 C#5:1 E4:1 | A4:3 -:1";

    // The guitar climbs and falls through the chord: root, fifth, octave, tenth, twelfth and back.
    private static readonly int[] PickPattern = [0, 1, 2, 3, 4, 3, 2, 1];

    public static float[] Render(int sampleRate)
    {
        var strings = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 4f);
        var guitar = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 4f);
        var heart = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 4f);
        var voice = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 4f);

        var chordBeats = 2 * BeatsPerBar;
        Span<int> arpeggio = stackalloc int[5];
        for (var c = 0; c < Progression.Length; c++)
        {
            var chord = Progression[c];
            var beat = c * chordBeats;
            var seed = 7000u + (uint)c * 17u;
            // Held across both bars; each chord's release overlaps the next chord's swell.
            var gate = strings.Seconds(chordBeats) - 0.4f;
            Pad.Note(strings.AtBeat(beat), sampleRate, Pitch.Midi(chord.Root), gate, 1.2f, 1.6f, 400f, 8f, 2, 0.5f, seed);
            for (var v = 0; v < chord.Voicing.Length; v++)
            {
                Pad.Note(strings.AtBeat(beat), sampleRate, Pitch.Midi(chord.Voicing[v]), gate, 1.4f, 1.8f, 900f, 14f, 3, 0.22f, seed + 1u + (uint)v);
            }

            arpeggio[0] = chord.Root + 12;
            arpeggio[1] = chord.Fifth + (chord.Fifth < chord.Root ? 24 : 12);
            arpeggio[2] = chord.Root + 24;
            arpeggio[3] = ThirdAbove(chord) + 24;
            arpeggio[4] = arpeggio[1] + 12;
            for (var e = 0; e < 2 * PickPattern.Length; e++)
            {
                var note = arpeggio[PickPattern[e % PickPattern.Length]];
                var accent = e % 4 == 0 ? 1f : 0.75f;
                Instruments.Guitar(guitar.AtBeat(beat + e * 0.5), sampleRate, Pitch.Midi(note), 0.28f * accent, 1.6f, guitar.Seconds(1.6), seed + 100u + (uint)e);
            }
        }

        for (var b = 0; b < Bars * BeatsPerBar; b++)
        {
            var softer = b % 2 == 1 ? 0.8f : 1f;
            Drums.Heartbeat(heart.AtBeat(b), sampleRate, 0.8f * softer, 9000u + (uint)b);
        }

        // A distant bell at the top of each half.
        Instruments.Bell(voice.AtBeat(0), sampleRate, Pitch.Midi(62), 0.16f, 1.8f);
        Instruments.Bell(voice.AtBeat(32), sampleRate, Pitch.Midi(57), 0.14f, 1.8f);

        var seedVoice = 9500u;
        foreach (var note in Melody.Parse(Song, firstBeat: 32))
        {
            Lead.Note(voice.AtBeat(note.Beat), sampleRate, Pitch.Midi(note.Midi), voice.Seconds(note.Beats) * 0.97f, LeadPatch.Viola, 0.3f, seedVoice++);
        }

        LoopMixer.Stem[] stems =
        [
            new(strings.Fold(), 1f, 0.35f),
            new(guitar.Fold(), 0.8f, 0.3f),
            new(heart.Fold(), 1f, 0.05f),
            new(voice.Fold(), 1f, 0.4f),
        ];
        return LoopMixer.Mix(sampleRate, stems, 0.8f, 0.5f, 0.6f);
    }

    private static int ThirdAbove(Chord chord)
    {
        foreach (var note in chord.Voicing)
        {
            var interval = ((note - chord.Root) % 12 + 12) % 12;
            if (interval is 3 or 4)
            {
                return chord.Root + interval;
            }
        }

        return chord.Root + 3;
    }
}
