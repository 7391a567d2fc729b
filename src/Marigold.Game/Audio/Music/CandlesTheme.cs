/*
 * Renders a 48-beat loop, about 21.8 seconds long, when SoundBank's clip is first read. Render
 * writes bass, guitar and clock bar by bar from Progression, then places the lead from Tune in a
 * second pass, so the two must agree bar for bar. Each LoopTrack is folded into a stem and
 * LoopMixer joins them.
 */
using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Music;

/// <summary>
/// The candles' song: D minor at 132 beats a minute, a devilish little waltz with the clock
/// running. Guitarrón on the one, plucked chords on two and three, a trumpet's sly tune, and a
/// ticking woodblock on every beat to hurry the player. Sixteen bars of three, round again.
/// </summary>
internal static class CandlesTheme
{
    public const float Tempo = 132f;
    public const int BeatsPerBar = 3;
    public const int Bars = 16;

    private static readonly Chord Dm = new("Dm", [57, 62, 65, 69], 38, 45);
    private static readonly Chord A7 = new("A7", [55, 61, 64, 69], 45, 40);
    private static readonly Chord Gm = new("Gm", [55, 58, 62, 67], 43, 38);
    private static readonly Chord Bb = new("Bb", [53, 58, 62, 65], 46, 41);

    private static readonly Chord[] Progression = [Dm, Dm, A7, A7, A7, A7, Dm, Dm, Gm, Gm, Dm, Dm, Bb, A7, Dm, Dm];

    /// <summary>
    /// Each bar adds up to three beats, 48 in all; AtBeat wraps, so a note past the end would land
    /// on the opening bars.
    /// </summary>
    private const string Tune =
        "A4:1 D5:1 F5:1 | E5:2 D5:1 | C#5:1 E5:1 A5:1 | G5:2 E5:1 | E5:1 G5:1 A5:1 | G5:1 F5:1 E5:1 | F5:2 D5:1 | -:3 |" +
        "D5:1 G5:1 Bb5:1 | A5:2 G5:1 | F5:1 A5:1 D6:1 | C6:2 A5:1 | Bb5:1 A5:1 G5:1 | E5:1 F5:1 G5:1 | D5:2 -:1 | -:3";

    public static float[] Render(int sampleRate)
    {
        var lead = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var guitar = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var bass = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 3f);
        var clock = new LoopTrack(sampleRate, Tempo, BeatsPerBar, Bars, 1f);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            var beat = bar * BeatsPerBar;
            // Bars are 23 seeds apart and the largest offset below is 22, so no two calls in this
            // loop are given the same seed.
            var seed = 15000u + ((uint)bar * 23u);
            // Even bars take the root and odd bars the fifth, whatever the chord: the A7 at index
            // 13 gets 40, not 45.
            var root = bar % 2 == 0 ? chord.Root : chord.Fifth;
            Pluck.String(bass.AtBeat(beat), sampleRate, Pitch.Midi(root), 0.7f, 1.1f, 0.3f, seed, bass.Seconds(2.4));
            for (var b = 1; b <= 2; b++)
            {
                Pluck.Strum(guitar.AtBeat(beat + b), sampleRate, chord.Voicing, 0.007f, true, 0.36f, 0.7f, 0.6f, seed + 10u + (uint)b, guitar.Seconds(0.45));
            }

            for (var b = 0; b < BeatsPerBar; b++)
            {
                Instruments.Wood(clock.AtBeat(beat + b), sampleRate, b == 0 ? 1250f : 1650f, b == 0 ? 0.3f : 0.2f, 0.035f, seed + 20u + (uint)b);
            }
        }

        var voice = 16000u;
        foreach (var note in Melody.Parse(Tune))
        {
            Lead.Note(lead.AtBeat(note.Beat), sampleRate, Pitch.Midi(note.Midi), lead.Seconds(note.Beats) * 0.8f, LeadPatch.Trumpet, 0.26f, voice++);
        }

        // The tails differ, but tempo and bar count are shared, so the folded stems have the equal
        // length LoopMixer reads from the first. Send is multiplied by gain: the clock's is 0.6 *
        // 0.1 = 0.06.
        LoopMixer.Stem[] stems =
        [
            new(lead.Fold(), 1f, 0.3f),
            new(guitar.Fold(), 0.8f, 0.15f),
            new(bass.Fold(), 1f, 0.05f),
            new(clock.Fold(), 0.6f, 0.1f),
        ];
        return LoopMixer.Mix(sampleRate, stems, 0.65f, 0.45f, 0.5f);
    }
}
