/*
 * Render builds the loop in two passes over tracks of equal tempo and bar count. The first goes
 * bar by bar, taking the chord from Progression for bass and guitar and adding wood block and
 * toms; the second parses Tune once and gives its notes to both trumpet and marimba. The two
 * passes meet only through beat numbers counted from the start of the loop, so Progression and
 * Tune must cover the same 24 bars. The folded tracks then go to LoopMixer.
 */
using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// The piñata's song: a quick party polka in C major at 138 beats a minute, two beats a bar. The
/// bass walks root and fifth, the guitar chops the off-beats, a marimba doubles the trumpet's
/// tune an octave down, and a wood block and a tom keep the party's clap. Twenty-four bars, round again.
/// </summary>
internal static class PignataTheme
{
    public const float Tempo = 138f;
    public const int BeatsPerBar = 2;
    public const int Bars = 24;

    private static readonly Chord C = new("C", [60, 64, 67, 72], 36, 43);
    private static readonly Chord G7 = new("G7", [59, 62, 65, 67], 43, 38);
    private static readonly Chord F = new("F", [60, 65, 69, 72], 41, 36);
    private static readonly Chord Am = new("Am", [60, 64, 69, 72], 45, 40);

    /// <summary>
    /// One chord a bar, looked up by bar index, so fewer than Bars entries would make Render throw.
    /// A row of eight bars spans two lines of Tune.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        C, C, G7, G7, G7, G7, C, C,
        F, F, C, C, G7, G7, C, C,
        Am, Am, F, F, C, G7, C, C,
    ];

    /// <summary>
    /// Bars here hold two beats, rests included: "C6:1.5 -:0.5" needs its rest, or the following
    /// notes would come half a beat early.
    /// </summary>
    private const string Tune =
        "G5:0.5 E5:0.5 G5:0.5 C6:0.5 | B5:0.5 A5:0.5 G5:1 | F5:0.5 D5:0.5 F5:0.5 B5:0.5 | A5:0.5 G5:0.5 F5:1 |" +
        "D5:0.5 F5:0.5 G5:0.5 B5:0.5 | D6:1 B5:1 | C6:0.5 G5:0.5 E5:0.5 G5:0.5 | C6:1.5 -:0.5 |" +
        "A5:0.5 C6:0.5 A5:0.5 F5:0.5 | C6:1 A5:1 | G5:0.5 E5:0.5 C5:0.5 E5:0.5 | G5:1 -:1 |" +
        "F5:0.5 E5:0.5 D5:0.5 E5:0.5 | F5:0.5 G5:0.5 A5:0.5 B5:0.5 | C6:1 G5:1 | C6:1.5 -:0.5 |" +
        "E6:0.5 D6:0.5 C6:0.5 B5:0.5 | A5:1 E5:1 | F5:0.5 A5:0.5 C6:0.5 A5:0.5 | F5:1 -:1 |" +
        "E5:0.5 G5:0.5 C6:0.5 E6:0.5 | D6:0.5 C6:0.5 B5:0.5 D6:0.5 | C6:1 G5:1 | C6:1.5 -:0.5";

    public static float[] Render(int sampleRate)
    {
        var lead = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var marimba = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var guitar = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var bass = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var drums = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 1f);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            var beat = bar * BeatsPerBar;
            var seed = 21000u + ((uint)bar * 29u);
            Pluck.String(bass.AtBeat(beat), sampleRate, Pitch.Midi(chord.Root), 0.75f, 0.8f, 0.35f, seed, bass.Seconds(0.9));
            Pluck.String(bass.AtBeat(beat + 1), sampleRate, Pitch.Midi(chord.Fifth), 0.65f, 0.8f, 0.35f, seed + 1u, bass.Seconds(0.9));
            for (var b = 0; b < BeatsPerBar; b++)
            {
                Pluck.Strum(guitar.AtBeat(beat + b + 0.5), sampleRate, chord.Voicing, 0.006f, b % 2 == 0, 0.32f, 0.35f, 0.7f, seed + 10u + (uint)b, guitar.Seconds(0.22));
                Instruments.Wood(drums.AtBeat(beat + b + 0.5), sampleRate, 1900f, 0.18f, 0.03f, seed + 20u + (uint)b);
            }

            Drums.Tom(drums.AtBeat(beat), sampleRate, 110f, 0.32f, 0.16f, seed + 30u);
            // Bars 3, 7, 11 and so on close a four-bar phrase with a higher, softer tom on the
            // last half-beat.
            if (bar % 4 == 3)
            {
                Drums.Tom(drums.AtBeat(beat + 1.5), sampleRate, 150f, 0.22f, 0.12f, seed + 31u);
            }
        }

        var voice = 22000u;
        foreach (var note in Melody.Parse(Tune))
        {
            // Held for 85% of the written length, so repeated notes stay apart: half a beat is
            // about 0.217 s, held for 0.185 s. The counter moves on twice a note, giving trumpet
            // and marimba different seeds.
            Lead.Note(lead.AtBeat(note.Beat), sampleRate, Pitch.Midi(note.Midi), lead.Seconds(note.Beats) * 0.85f, LeadPatch.Trumpet, 0.24f, voice++);
            Instruments.Marimba(marimba.AtBeat(note.Beat), sampleRate, Pitch.Midi(note.Midi - 12), 0.16f, 0.35f, voice++);
        }

        LoopMixer.Stem[] stems =
        [
            new(lead.Fold(), 1f, 0.3f),
            new(marimba.Fold(), 0.7f, 0.1f),
            new(guitar.Fold(), 0.8f, 0.15f),
            new(bass.Fold(), 1f, 0.05f),
            new(drums.Fold(), 0.7f, 0.1f),
        ];
        return LoopMixer.Mix(sampleRate, stems, 0.6f, 0.45f, 0.5f);
    }
}
