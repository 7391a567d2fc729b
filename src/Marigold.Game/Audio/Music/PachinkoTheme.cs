/*
 * Render writes five parts into loop tracks of the same tempo and bar count, folds them and
 * returns what LoopMixer makes of them. The loop over the bars takes a chord from Progression and
 * places bass, guitar, woodblock and marimba by beat number; the glockenspiel goes in afterwards
 * from the parsed Tune, which carries its own beats. Seeds are worked out from bar and step, so
 * nothing is kept between calls.
 */
using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// The pachinko machine's song: a quick fairground polka in C major at 138 beats a minute, like the
/// lotería stall at a fiesta. A glockenspiel skips the tune over marimba runs, the guitar chops the
/// off-beats, the guitarrón walks root and fifth and a woodblock keeps the pace. Eight bars of four.
/// </summary>
internal static class PachinkoTheme
{
    public const float Tempo = 138f;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;

    /// <summary>
    /// The last two numbers are the bass notes, root then fifth. F, G and Am take the fifth below
    /// the root (41 then 36 for F), so the bass stays low. Run reaches index 4, so a voicing needs
    /// at least five notes.
    /// </summary>
    private static readonly Chord C = new("C", [48, 52, 55, 60, 64], 36, 43);
    private static readonly Chord F = new("F", [48, 53, 57, 60, 65], 41, 36);
    private static readonly Chord G = new("G", [47, 50, 55, 59, 62], 43, 38);
    private static readonly Chord Am = new("Am", [45, 52, 57, 60, 64], 45, 40);

    private static readonly Chord[] Progression = [C, C, F, G, Am, F, G, C];

    /// <summary>
    /// Bar lines are mere separators to Melody.Parse, which checks no lengths against them. A bar
    /// that does not add up to four beats shifts the notes after it against the chords.
    /// </summary>
    private const string Tune =
        "G5:0.5 E5:0.5 G5:0.5 C6:0.5 B5:1 G5:1 | A5:0.5 G5:0.5 E5:0.5 G5:0.5 C5:2 | A5:0.5 C6:0.5 A5:0.5 F5:0.5 A5:1 C6:1 | B5:0.5 A5:0.5 G5:0.5 F5:0.5 D5:2 |" +
        "E5:0.5 A5:0.5 C6:0.5 A5:0.5 E5:1 A5:1 | F5:0.5 A5:0.5 C6:0.5 D6:0.5 C6:1 A5:1 | G5:0.5 B5:0.5 D6:0.5 B5:0.5 G5:0.5 F5:0.5 D5:1 | C6:1 G5:1 C5:1 -:1";

    // Up and down the chord in eighths under the tune.
    private static readonly int[] Run = [0, 2, 3, 4, 3, 2, 1, 2];

    public static float[] Render(int sampleRate)
    {
        var glock = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var marimba = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var guitar = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var bass = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 2f);
        var block = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 1f);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            var beat = bar * BeatsPerBar;
            var seed = 17000u + ((uint)bar * 29u);
            for (var b = 0; b < BeatsPerBar; b++)
            {
                var root = b % 2 == 0 ? chord.Root : chord.Fifth;
                Pluck.String(bass.AtBeat(beat + b), sampleRate, Pitch.Midi(root), 0.55f, 0.6f, 0.3f, seed + (uint)b, bass.Seconds(0.8));
                Pluck.Strum(guitar.AtBeat(beat + b + 0.5), sampleRate, chord.Voicing, 0.005f, b % 2 == 0, 0.28f, 0.35f, 0.7f, seed + 10u + (uint)b, guitar.Seconds(0.3));
                Instruments.Wood(block.AtBeat(beat + b), sampleRate, b == 0 ? 1400f : 1900f, b == 0 ? 0.28f : 0.16f, 0.03f, seed + 20u + (uint)b);
            }

            for (var e = 0; e < Run.Length; e++)
            {
                // An octave above the voicing: over C the run climbs 60, 67, 72, 76 and comes back
                // by 72, 67, 64, 67.
                var note = chord.Voicing[Run[e]] + 12;
                Instruments.Marimba(marimba.AtBeat(beat + (e * 0.5)), sampleRate, Pitch.Midi(note), e % 2 == 0 ? 0.2f : 0.14f, 0.3f, seed + 40u + (uint)e);
            }
        }

        foreach (var note in Melody.Parse(Tune))
        {
            // Longer notes ring longer: half a beat gives a decay of 0.45, two beats 0.75.
            Instruments.Glock(glock.AtBeat(note.Beat), sampleRate, Pitch.Midi(note.Midi), 0.3f, 0.35f + (0.2f * (float)note.Beats));
        }

        LoopMixer.Stem[] stems =
        [
            new(glock.Fold(), 0.9f, 0.35f),
            new(marimba.Fold(), 0.7f, 0.2f),
            new(guitar.Fold(), 0.75f, 0.15f),
            new(bass.Fold(), 1f, 0.05f),
            new(block.Fold(), 0.55f, 0.1f),
        ];
        return LoopMixer.Mix(sampleRate, stems, 0.55f, 0.45f, 0.45f);
    }
}
