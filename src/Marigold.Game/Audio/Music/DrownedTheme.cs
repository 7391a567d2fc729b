using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// The drowned skulls' song: A minor at 92 beats a minute, under water. A marimba rolls slow
/// arpeggios like bubbles rising, a soft pad swells and ebbs like a tide, a music box tinkles the
/// tune from far off and a low drum breathes on the one. Eight bars of four, round again.
/// </summary>
internal static class DrownedTheme
{
    public const float Tempo = 92f;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;

    private static readonly Chord Am = new("Am", [57, 60, 64, 69], 45, 52);
    private static readonly Chord F = new("F", [57, 60, 65, 69], 41, 48);
    private static readonly Chord C = new("C", [55, 60, 64, 67], 48, 43);
    private static readonly Chord E = new("E", [56, 59, 64, 68], 40, 47);

    private static readonly Chord[] Progression = [Am, Am, F, F, C, C, E, E];

    private const string Tune =
        "E5:1.5 C5:0.5 A4:2 | B4:1 C5:1 D5:2 | C5:1.5 A4:0.5 F4:2 | E4:1 F4:1 A4:2 |" +
        "G4:1.5 C5:0.5 E5:2 | D5:1 C5:1 G4:2 | G#4:1 B4:1 E5:1 D5:1 | B4:3 -:1";

    // Up the chord and back, eighth notes: the bubbles.
    private static readonly int[] Rise = [0, 1, 2, 3, 2, 1, 2, 3];

    public static float[] Render(int sampleRate)
    {
        var pad = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 4f);
        var marimba = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var box = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var drum = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            var beat = bar * BeatsPerBar;
            var seed = 12000u + ((uint)bar * 19u);
            if (bar % 2 == 0)
            {
                var gate = pad.Seconds(2 * BeatsPerBar) - 0.5f;
                Pad.Note(pad.AtBeat(beat), sampleRate, Pitch.Midi(chord.Root), gate, 1.5f, 1.8f, 500f, 10f, 2, 0.4f, seed);
                for (var v = 0; v < chord.Voicing.Length; v++)
                {
                    Pad.Note(pad.AtBeat(beat), sampleRate, Pitch.Midi(chord.Voicing[v]), gate, 1.8f, 2f, 1100f, 16f, 3, 0.16f, seed + 1u + (uint)v);
                }
            }

            for (var e = 0; e < Rise.Length; e++)
            {
                var note = chord.Voicing[Rise[e]] + 12;
                var accent = e == 0 ? 1f : e % 2 == 0 ? 0.75f : 0.55f;
                Instruments.Marimba(marimba.AtBeat(beat + (e * 0.5)), sampleRate, Pitch.Midi(note), 0.24f * accent, 0.5f, seed + 50u + (uint)e);
            }

            Drums.Deep(drum.AtBeat(beat), sampleRate, 52f, 0.45f, 0.5f, seed + 90u);
            Drums.Deep(drum.AtBeat(beat + 2.5), sampleRate, 58f, 0.2f, 0.35f, seed + 91u);
        }

        var tine = 13000u;
        foreach (var note in Melody.Parse(Tune))
        {
            Instruments.MusicBoxTine(box.AtBeat(note.Beat), sampleRate, Pitch.Midi(note.Midi + 12), 0.2f, 1.1f, tine++);
        }

        LoopMixer.Stem[] stems =
        [
            new(pad.Fold(), 1f, 0.45f),
            new(marimba.Fold(), 0.85f, 0.4f),
            new(box.Fold(), 0.8f, 0.6f),
            new(drum.Fold(), 0.9f, 0.1f),
        ];
        return LoopMixer.Mix(sampleRate, stems, 0.85f, 0.4f, 0.7f);
    }
}
