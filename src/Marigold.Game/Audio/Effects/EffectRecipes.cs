using Marigold.Game.Audio.Synth;

namespace Marigold.Game.Audio.Effects;

/// <summary>
/// How each effect is made. Every recipe returns its raw mix; <see cref="SoundBank"/> trims, fades and
/// levels it. The pitches sit in G major, the day theme's key, so effects never clash with the music.
/// </summary>
internal static class EffectRecipes
{
    // G major and its pentatonic, as frequencies.
    private static readonly float G3 = Pitch.Midi(55), G4 = Pitch.Midi(67), B4 = Pitch.Midi(71), D5 = Pitch.Midi(74);
    private static readonly float G5 = Pitch.Midi(79), B5 = Pitch.Midi(83), D6 = Pitch.Midi(86), E6 = Pitch.Midi(88);
    private static readonly float G6 = Pitch.Midi(91), B6 = Pitch.Midi(95), D7 = Pitch.Midi(98);
    private static readonly int[] Sparkle = [91, 93, 95, 98, 100, 103];

    public static SoundCanvas FlipperUp(int sr)
    {
        var c = new SoundCanvas(0.2f, sr);
        Instruments.Wood(c.Samples, sr, 330f, 0.8f, 0.05f, 101);
        // The solenoid's thump under the knock.
        Drums.Head(c.Samples, sr, 180f, 85f, 0.012f, 0.03f, 0.5f);
        return c;
    }

    public static SoundCanvas FlipperDown(int sr)
    {
        var c = new SoundCanvas(0.15f, sr);
        Instruments.Wood(c.Samples, sr, 247f, 0.6f, 0.035f, 103);
        Drums.Head(c.Samples, sr, 130f, 70f, 0.012f, 0.025f, 0.3f);
        return c;
    }

    public static SoundCanvas PlungerPull(int sr)
    {
        const float seconds = 0.7f;
        var c = new SoundCanvas(seconds + 0.05f, sr);
        // The spring's rising tension, and its coils creaking faster as it stretches.
        Tones.Glide(c.Samples, sr, 150f, 480f, seconds, 0.3f, 0.7f, 0.03f);
        var t = 0.02f;
        var gap = 0.09f;
        var k = 0;
        while (t < seconds - 0.05f)
        {
            Instruments.Wood(c.At(t), sr, 700f + 90f * k, 0.22f + 0.02f * k, 0.015f, 107 + (uint)k);
            t += gap;
            gap *= 0.86f;
            k++;
        }

        return c;
    }

    public static SoundCanvas PlungerLaunch(int sr)
    {
        var c = new SoundCanvas(0.5f, sr);
        Drums.Kick(c.Samples, sr, 0.9f, 60f, 0.1f);
        Tones.Whoosh(c.Samples, sr, 3000f, 500f, 0.35f, 0.8f, 1.2f, 109);
        Instruments.Wood(c.At(0.005f), sr, 196f, 0.4f, 0.05f, 111);
        return c;
    }

    public static SoundCanvas Bumper(int sr, int variant)
    {
        var c = new SoundCanvas(0.6f, sr);
        var pitch = variant switch { 0 => G4, 1 => B4, _ => D5 };
        Instruments.Marimba(c.Samples, sr, pitch, 0.7f, 0.14f, 113 + (uint)variant);
        // The kicker's pop gives the marimba some punch.
        Drums.Head(c.Samples, sr, 240f, 90f, 0.01f, 0.04f, 0.45f);
        return c;
    }

    public static SoundCanvas Rubber(int sr, int variant)
    {
        var c = new SoundCanvas(0.09f, sr);
        var pitch = variant switch { 0 => 660f, 1 => 784f, _ => 880f };
        Instruments.Wood(c.Samples, sr, pitch, 0.5f, 0.022f, 117 + (uint)variant);
        return c;
    }

    public static SoundCanvas Drain(int sr)
    {
        // The falling "wah, wah, wah, waah" of a muted trumpet: comic rather than cruel.
        var c = new SoundCanvas(1.35f, sr);
        var muted = LeadPatch.Trumpet with { FilterBase = 1.8f, FilterPeak = 3.5f, VibratoDelay = 10f, Scoop = -25f };
        float[] notes = [Pitch.Midi(62), Pitch.Midi(61), Pitch.Midi(60)];
        for (var i = 0; i < notes.Length; i++)
        {
            Lead.Note(c.At(i * 0.2f), sr, notes[i], 0.15f, muted, 0.5f, 121 + (uint)i);
        }

        var last = muted with { VibratoRate = 6f, VibratoCents = 35f, VibratoDelay = 0.08f };
        Lead.Note(c.At(0.6f), sr, Pitch.Midi(59), 0.55f, last, 0.5f, 125);
        Drums.Deep(c.At(0.6f), sr, 49f, 0.35f, 0.25f);
        return c;
    }

    public static SoundCanvas HoleSwallow(int sr)
    {
        var c = new SoundCanvas(0.75f, sr);
        // A gulp falling into a deep drum.
        Tones.Glide(c.Samples, sr, 520f, 110f, 0.16f, 0.4f, 0.8f, 0.004f);
        Drums.Deep(c.At(0.05f), sr, 58f, 0.8f, 0.2f);
        Drums.Tom(c.At(0.05f), sr, 110f, 0.3f, 0.12f);
        return c;
    }

    public static SoundCanvas HoleKickOut(int sr)
    {
        var c = new SoundCanvas(0.45f, sr);
        Drums.Kick(c.Samples, sr, 0.8f, 70f, 0.08f);
        Tones.Glide(c.At(0.01f), sr, 150f, 620f, 0.13f, 0.3f, 0.5f);
        Instruments.Wood(c.At(0.01f), sr, 440f, 0.4f, 0.04f, 127);
        return c;
    }

    public static SoundCanvas LaneSwitch(int sr)
    {
        var c = new SoundCanvas(0.6f, sr);
        // The rollover wire's tick under the ball, then the lamp's two-note chime.
        Drums.NoiseHit(c.Samples, sr, Biquad.BandPass(4200f, 2.5f, sr), 0.0005f, 0.006f, 0.45f, 153);
        Instruments.Wood(c.Samples, sr, 1900f, 0.35f, 0.012f, 155);
        Instruments.Chime(c.At(0.02f), sr, D6, 0.4f, 0.1f);
        Instruments.Chime(c.At(0.065f), sr, G6, 0.45f, 0.12f);
        return c;
    }

    public static SoundCanvas TargetDown(int sr)
    {
        var c = new SoundCanvas(0.45f, sr);
        Instruments.Wood(c.Samples, sr, 520f, 0.7f, 0.04f, 131);
        Instruments.Marimba(c.Samples, sr, G3, 0.5f, 0.1f, 133);
        Drums.Head(c.Samples, sr, 200f, 90f, 0.01f, 0.03f, 0.35f);
        return c;
    }

    public static SoundCanvas TargetReset(int sr)
    {
        var c = new SoundCanvas(0.5f, sr);
        Drums.Head(c.Samples, sr, 220f, 100f, 0.01f, 0.035f, 0.4f);
        float[] climb = [G5, B5, D6];
        for (var i = 0; i < climb.Length; i++)
        {
            Instruments.Marimba(c.At(0.02f + i * 0.06f), sr, climb[i], 0.4f, 0.08f, 137 + (uint)i);
        }

        return c;
    }

    public static SoundCanvas RampEnter(int sr)
    {
        var c = new SoundCanvas(0.6f, sr);
        Tones.Whoosh(c.Samples, sr, 400f, 3200f, 0.45f, 0.7f, 1.4f, 139);
        float[] run = [G4, B4, D5, G5];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Marimba(c.At(i * 0.045f), sr, run[i], 0.35f, 0.15f, 141 + (uint)i);
        }

        return c;
    }

    public static SoundCanvas RampComplete(int sr)
    {
        var c = new SoundCanvas(1.2f, sr);
        float[] arpeggio = [G5, B5, D6, G6];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            Instruments.Chime(c.At(i * 0.07f), sr, arpeggio[i], 0.4f, 0.22f);
        }

        Instruments.Bell(c.Samples, sr, G4, 0.2f, 0.3f);
        c.AddRoom(0.25f);
        return c;
    }

    public static SoundCanvas PinataBurst(int sr)
    {
        var c = new SoundCanvas(1.4f, sr);
        // The crack of the clay pot, the thump of the stick...
        Drums.NoiseHit(c.Samples, sr, Biquad.HighPass(1200f, 0.7f, sr), 0.001f, 0.03f, 0.7f, 143);
        Instruments.Wood(c.Samples, sr, 180f, 0.6f, 0.06f, 145);
        Drums.Deep(c.Samples, sr, 70f, 0.6f, 0.2f);
        // ...a trumpet's "ta-da" over a strum...
        Lead.Note(c.At(0.05f), sr, D5, 0.08f, LeadPatch.Trumpet, 0.3f, 147);
        Lead.Note(c.At(0.16f), sr, G5, 0.35f, LeadPatch.Trumpet, 0.35f, 149);
        Pluck.Strum(c.At(0.16f), sr, [55, 59, 62, 67, 71], 0.012f, true, 0.3f, 0.8f, 0.6f, 151);
        // ...and the sweets and confetti raining down.
        var noise = new NoiseSource(153);
        for (var i = 0; i < 14; i++)
        {
            var t = 0.08f + 0.9f * i / 14f + 0.03f * noise.Next();
            var note = Sparkle[(int)(noise.NextUnit() * Sparkle.Length)];
            Instruments.Glock(c.At(t), sr, Pitch.Midi(note), 0.18f * (1f - 0.5f * i / 14f), 0.12f);
        }

        c.AddRoom(0.2f);
        return c;
    }

    public static SoundCanvas NightFall(int sr)
    {
        var c = new SoundCanvas(2.8f, sr);
        Drums.Deep(c.Samples, sr, 44f, 1f, 0.7f);
        Drums.Deep(c.At(0.42f), sr, 41f, 0.5f, 0.6f, 155);
        // A low D minor swell, as the candles are lit.
        int[] chord = [38, 45, 50, 53, 57];
        for (var i = 0; i < chord.Length; i++)
        {
            Pad.Note(c.At(0.05f), sr, Pitch.Midi(chord[i]), 1.1f, 0.6f, 1.0f, 700f, 12f, 3, 0.16f, 157 + (uint)i);
        }

        c.AddRoom(0.3f, 0.8f);
        return c;
    }

    public static SoundCanvas DayBreak(int sr)
    {
        var c = new SoundCanvas(2.6f, sr);
        Instruments.Bell(c.Samples, sr, G5, 0.35f, 0.6f);
        float[] rise = [D6, G6, B6, D7];
        for (var i = 0; i < rise.Length; i++)
        {
            Instruments.Chime(c.At(0.08f + i * 0.09f), sr, rise[i], 0.3f, 0.4f);
        }

        Instruments.Glock(c.At(0.45f), sr, G6, 0.2f, 0.5f);
        Instruments.Glock(c.At(0.45f), sr, B6, 0.15f, 0.5f);
        c.AddRoom(0.3f, 0.75f);
        return c;
    }

    public static SoundCanvas CountdownTick(int sr)
    {
        var c = new SoundCanvas(0.4f, sr);
        // A clock bell: inharmonic, short and a little urgent.
        Instruments.Bell(c.Samples, sr, E6, 0.45f, 0.08f);
        Instruments.Wood(c.Samples, sr, 1800f, 0.3f, 0.01f, 159);
        return c;
    }

    public static SoundCanvas CalacaHit(int sr)
    {
        var c = new SoundCanvas(0.6f, sr);
        Drums.Tom(c.Samples, sr, 130f, 0.8f, 0.15f);
        Instruments.Bell(c.At(0.01f), sr, B5, 0.3f, 0.25f);
        // The skeleton's bones rattle like a little xylophone.
        var noise = new NoiseSource(161);
        for (var i = 0; i < 5; i++)
        {
            Instruments.Wood(c.At(0.02f + i * 0.018f + 0.005f * noise.Next()), sr, 1100f + 500f * noise.NextUnit(), 0.18f, 0.012f, 163 + (uint)i);
        }

        return c;
    }

    public static SoundCanvas CalacaCapture(int sr)
    {
        var c = new SoundCanvas(1.6f, sr);
        Drums.Deep(c.Samples, sr, 70f, 0.7f, 0.2f);
        Drums.Tom(c.At(0.12f), sr, 110f, 0.6f, 0.15f);
        Drums.Tom(c.At(0.24f), sr, 90f, 0.6f, 0.15f);
        Drums.Deep(c.At(0.4f), sr, 52f, 1f, 0.35f, 165);
        float[] chord = [G5, B5, D6];
        foreach (var note in chord)
        {
            Instruments.Bell(c.At(0.4f), sr, note, 0.22f, 0.35f);
        }

        c.AddRoom(0.25f);
        return c;
    }

    public static SoundCanvas WinJingle(int sr)
    {
        var c = new SoundCanvas(2.3f, sr);
        const float step = 0.12f;
        // Two trumpets in thirds, mariachi style, over guitar and a tom.
        int[] lead = [67, 71, 74, 79];
        int[] second = [64, 67, 71, 76];
        for (var i = 0; i < lead.Length; i++)
        {
            var gate = i == lead.Length - 1 ? 0.8f : step * 0.7f;
            var patch = i == lead.Length - 1 ? LeadPatch.Trumpet with { VibratoDelay = 0.2f } : LeadPatch.Trumpet;
            Lead.Note(c.At(i * step), sr, Pitch.Midi(lead[i]), gate, patch, 0.32f, 167 + (uint)i);
            Lead.Note(c.At(i * step + 0.004f), sr, Pitch.Midi(second[i]), gate, patch, 0.24f, 171 + (uint)i);
        }

        Pluck.Strum(c.Samples, sr, [43, 50, 55, 59, 62, 67], 0.01f, true, 0.3f, 0.9f, 0.6f, 175, 0.3f);
        Pluck.Strum(c.At(3 * step), sr, [43, 50, 55, 59, 62, 67], 0.012f, true, 0.4f, 1.4f, 0.65f, 177);
        Drums.Tom(c.At(3 * step), sr, 120f, 0.5f, 0.15f);
        Instruments.Chime(c.At(3 * step + 0.3f), sr, G6, 0.25f, 0.6f);
        Instruments.Chime(c.At(3 * step + 0.38f), sr, B6, 0.2f, 0.6f);
        c.AddRoom(0.2f);
        return c;
    }

    public static SoundCanvas LoseJingle(int sr)
    {
        var c = new SoundCanvas(2f, sr);
        // Falling to G minor: guitar doubled by a soft marimba.
        int[] line = [74, 70, 69, 67];
        float[] times = [0f, 0.2f, 0.4f, 0.62f];
        for (var i = 0; i < line.Length; i++)
        {
            var f = Pitch.Midi(line[i]);
            Instruments.Guitar(c.At(times[i]), sr, f, 0.45f, i == line.Length - 1 ? 1.4f : 0.6f, -1f, 179 + (uint)i);
            Instruments.Marimba(c.At(times[i]), sr, f, 0.25f, 0.35f, 183 + (uint)i);
        }

        Pluck.Strum(c.At(0.62f), sr, [43, 50, 55, 58, 62], 0.03f, true, 0.25f, 1.3f, 0.35f, 187);
        Drums.Deep(c.At(0.62f), sr, 49f, 0.3f, 0.3f);
        c.AddRoom(0.2f);
        return c;
    }

    public static SoundCanvas ExtraBall(int sr)
    {
        var c = new SoundCanvas(1.4f, sr);
        float[] rise = [G5, B5, D6, G6, B6];
        for (var i = 0; i < rise.Length; i++)
        {
            Instruments.Bell(c.At(i * 0.055f), sr, rise[i], 0.22f, 0.25f);
        }

        Instruments.Chime(c.At(0.3f), sr, G6, 0.3f, 0.3f);
        Instruments.Chime(c.At(0.3f), sr, D7, 0.2f, 0.25f);
        // A bouncing echo: the new ball coming back.
        Echo.Apply(c.Samples, sr, 0.16f, 0.35f, 0.35f, 4000f);
        return c;
    }

    public static SoundCanvas BoardStart(int sr)
    {
        // The band counts the table in: two tom pickups, then a trumpet call over a full strum.
        var c = new SoundCanvas(1.6f, sr);
        Drums.Tom(c.Samples, sr, 150f, 0.45f, 0.1f);
        Drums.Tom(c.At(0.12f), sr, 180f, 0.5f, 0.1f, 213);
        Lead.Note(c.At(0.24f), sr, D5, 0.09f, LeadPatch.Trumpet, 0.3f, 215);
        Lead.Note(c.At(0.36f), sr, D5, 0.09f, LeadPatch.Trumpet, 0.3f, 217);
        Lead.Note(c.At(0.48f), sr, G5, 0.45f, LeadPatch.Trumpet with { VibratoDelay = 0.15f }, 0.34f, 219);
        Pluck.Strum(c.At(0.48f), sr, [43, 50, 55, 59, 62, 67], 0.012f, true, 0.32f, 1.1f, 0.6f, 221);
        Drums.Deep(c.At(0.48f), sr, 62f, 0.4f, 0.2f);
        c.AddRoom(0.18f);
        return c;
    }

    public static SoundCanvas MenuClick(int sr)
    {
        var c = new SoundCanvas(0.06f, sr);
        Instruments.Wood(c.Samples, sr, 1400f, 0.5f, 0.012f, 189);
        return c;
    }

    public static SoundCanvas MenuStrum(int sr)
    {
        var c = new SoundCanvas(1.1f, sr);
        Pluck.Strum(c.Samples, sr, [43, 47, 50, 55, 59, 67], 0.014f, true, 0.5f, 1.2f, 0.6f, 191);
        return c;
    }

    /// <summary>A ball on a brass pin: a tiny bright ping, small so a shower of them is a patter.</summary>
    public static SoundCanvas PachinkoPin(int sr)
    {
        var c = new SoundCanvas(0.25f, sr);
        Instruments.Glock(c.Samples, sr, 2350f, 0.3f, 0.07f);
        Instruments.Wood(c.Samples, sr, 3100f, 0.12f, 0.012f, 211);
        return c;
    }

    /// <summary>A reel locking on its symbol: a wooden clack with a bell on top.</summary>
    public static SoundCanvas ReelStop(int sr)
    {
        var c = new SoundCanvas(0.6f, sr);
        Instruments.Wood(c.Samples, sr, 820f, 0.5f, 0.05f, 213);
        Instruments.Bell(c.At(0.01f), sr, G6, 0.22f, 0.3f);
        return c;
    }

    /// <summary>A star rollover in the arch: the wire's tick under the ball and one bright bell, a step of the pentatonic per star.</summary>
    public static SoundCanvas ArchStar(int sr, int variant)
    {
        int[] steps = [79, 81, 83, 86, 88];
        var c = new SoundCanvas(0.5f, sr);
        Drums.NoiseHit(c.Samples, sr, Biquad.BandPass(5200f, 2.5f, sr), 0.0005f, 0.004f, 0.3f, 241 + (uint)variant);
        Instruments.Glock(c.At(0.004f), sr, Pitch.Midi(steps[variant]), 0.42f, 0.28f);
        Instruments.Chime(c.At(0.004f), sr, Pitch.Midi(steps[variant] + 12), 0.12f, 0.12f);
        return c;
    }

    /// <summary>A jack-in-the-box struck: the lid's wooden knock, the spring's boing up and back, and the skull's marimba giggle.</summary>
    public static SoundCanvas SurpriseBox(int sr)
    {
        var c = new SoundCanvas(0.7f, sr);
        Instruments.Wood(c.Samples, sr, 610f, 0.6f, 0.035f, 251);
        Tones.Glide(c.At(0.015f), sr, 180f, 520f, 0.09f, 0.22f, 0.3f, 0.004f);
        Tones.Glide(c.At(0.1f), sr, 520f, 300f, 0.12f, 0.16f, 0.3f, 0.004f);
        float[] giggle = [Pitch.Midi(86), Pitch.Midi(83), Pitch.Midi(86), Pitch.Midi(79)];
        for (var i = 0; i < giggle.Length; i++)
        {
            Instruments.Marimba(c.At(0.16f + (i * 0.07f)), sr, giggle[i], 0.3f, 0.09f, 253 + (uint)i);
        }

        return c;
    }

    public static SoundCanvas ScoreChime(int sr)
    {
        var c = new SoundCanvas(0.9f, sr);
        Instruments.Chime(c.Samples, sr, D6, 0.4f, 0.18f);
        Instruments.Chime(c.At(0.06f), sr, G6, 0.45f, 0.22f);
        return c;
    }

    public static SoundCanvas MusicBox(int sr)
    {
        // The altar's music box: a lullaby phrase, slightly uneven like a worn comb.
        int[] tune = [86, 83, 79, 83, 86, 91, 90, 86, 88, 84, 81, 78, 79];
        const float step = 0.2f;
        var c = new SoundCanvas(tune.Length * step + 2f, sr);
        var noise = new NoiseSource(193);
        for (var i = 0; i < tune.Length; i++)
        {
            var t = i * step + 0.008f * noise.Next() + (i == tune.Length - 1 ? 0.1f : 0f);
            var decay = i == tune.Length - 1 ? 0.55f : 0.45f;
            Instruments.MusicBoxTine(c.At(Math.Max(0f, t)), sr, Pitch.Midi(tune[i]), 0.35f, decay, 195 + (uint)i);
            if (i % 4 == 0 || i == tune.Length - 1)
            {
                // A low tine on the strong beats.
                var bass = i == tune.Length - 1 ? 67 : tune[i] - 12 - (i == 8 ? 4 : 0);
                Instruments.MusicBoxTine(c.At(Math.Max(0f, t)), sr, Pitch.Midi(bass), 0.2f, decay, 211 + (uint)i);
            }
        }

        c.AddRoom(0.25f, 0.5f);
        return c;
    }

    public static SoundCanvas SaverChime(int sr)
    {
        // A saved drain: the candle's bell answered by a rising triad, as if the ball were handed back.
        var c = new SoundCanvas(1.1f, sr);
        Instruments.Bell(c.Samples, sr, G5, 0.35f, 0.6f);
        Instruments.Chime(c.At(0.07f), sr, B5, 0.35f, 0.25f);
        Instruments.Chime(c.At(0.14f), sr, D6, 0.38f, 0.3f);
        Instruments.Glock(c.At(0.21f), sr, G6, 0.3f, 0.45f);
        return c;
    }

    public static SoundCanvas HiddenZone(int sr)
    {
        // Through the secret wall: a breath of air sweeping down, a low drum and a shimmer of glass.
        var c = new SoundCanvas(1.6f, sr);
        Tones.Whoosh(c.Samples, sr, 2400f, 300f, 0.9f, 0.35f, 1.2f, 197);
        Drums.Deep(c.At(0.05f), sr, 49f, 0.55f, 0.5f);
        for (var i = 0; i < Sparkle.Length; i++)
        {
            Instruments.Glock(c.At(0.25f + (i * 0.09f)), sr, Pitch.Midi(Sparkle[Sparkle.Length - 1 - i]), 0.16f, 0.5f);
        }

        return c;
    }

    public static SoundCanvas FlameRelease(int sr)
    {
        // The flame calaca lets go: a puff of fire and a bright marimba kick upwards.
        var c = new SoundCanvas(0.6f, sr);
        Tones.Whoosh(c.Samples, sr, 500f, 2600f, 0.25f, 0.3f, 2f, 199);
        Drums.Kick(c.At(0.12f), sr, 0.6f, 75f, 0.07f);
        Instruments.Marimba(c.At(0.13f), sr, D5, 0.4f, 0.2f);
        Instruments.Marimba(c.At(0.17f), sr, G5, 0.4f, 0.25f);
        return c;
    }

    /// <summary>A sugar skull cracking: a hard ceramic tick with a glassy ring over a dull knock.</summary>
    public static SoundCanvas SkullCrack(int sr)
    {
        var c = new SoundCanvas(0.4f, sr);
        Drums.NoiseHit(c.Samples, sr, Biquad.HighPass(2500f, 0.8f, sr), 0.0005f, 0.012f, 0.6f, 171);
        Instruments.Wood(c.Samples, sr, 880f, 0.5f, 0.03f, 173);
        Instruments.Chime(c.At(0.004f), sr, D6, 0.25f, 0.12f);
        Drums.Head(c.Samples, sr, 260f, 140f, 0.01f, 0.025f, 0.3f);
        return c;
    }

    /// <summary>The skull shattering: a sharp burst, a low thud, and sugar shards tinkling away.</summary>
    public static SoundCanvas SkullBreak(int sr)
    {
        var c = new SoundCanvas(1.0f, sr);
        Drums.NoiseHit(c.Samples, sr, Biquad.HighPass(1800f, 0.7f, sr), 0.0005f, 0.04f, 0.8f, 175);
        Drums.Tom(c.Samples, sr, 120f, 0.6f, 0.12f);
        var noise = new NoiseSource(177);
        for (var i = 0; i < 9; i++)
        {
            var t = 0.03f + (0.5f * i / 9f) + (0.02f * noise.Next());
            var note = Sparkle[(int)(noise.NextUnit() * Sparkle.Length)];
            Instruments.Glock(c.At(t), sr, Pitch.Midi(note), 0.16f * (1f - (0.6f * i / 9f)), 0.08f);
        }

        c.AddRoom(0.15f);
        return c;
    }

    /// <summary>The skeleton hit: its bones clatter like a little xylophone over a hollow knock.</summary>
    public static SoundCanvas BonesRattle(int sr)
    {
        var c = new SoundCanvas(0.45f, sr);
        Instruments.Wood(c.Samples, sr, 300f, 0.6f, 0.05f, 179);
        var noise = new NoiseSource(181);
        for (var i = 0; i < 7; i++)
        {
            Instruments.Wood(c.At(0.01f + (i * 0.026f) + (0.006f * noise.Next())), sr, 900f + (700f * noise.NextUnit()), 0.22f, 0.014f, 183 + (uint)i);
        }

        return c;
    }

    /// <summary>The skeleton falling apart: a tumbling run of bones down the scale onto a deep drum.</summary>
    public static SoundCanvas BonesCollapse(int sr)
    {
        var c = new SoundCanvas(1.4f, sr);
        var noise = new NoiseSource(191);
        for (var i = 0; i < 12; i++)
        {
            var t = (i * 0.045f) + (0.01f * noise.Next());
            Instruments.Wood(c.At(t), sr, 1300f - (75f * i) + (120f * noise.NextUnit()), 0.3f, 0.02f, 193 + (uint)i);
        }

        Drums.Deep(c.At(0.55f), sr, 60f, 0.8f, 0.3f, 197);
        Instruments.Marimba(c.At(0.55f), sr, G3, 0.4f, 0.3f, 199);
        c.AddRoom(0.2f);
        return c;
    }

    public static SoundCanvas MoonWarning(int sr)
    {
        // The moon ring at a quarter: a clock tower's two tolls over a low drum, falling a fourth, urgent but not shrill.
        var c = new SoundCanvas(1.6f, sr);
        Drums.Deep(c.Samples, sr, 58f, 0.55f, 0.3f, 211);
        Instruments.Bell(c.Samples, sr, E6, 0.4f, 0.5f);
        Instruments.Bell(c.Samples, sr, Pitch.Midi(76), 0.3f, 0.6f);
        Drums.Deep(c.At(0.38f), sr, 52f, 0.5f, 0.3f, 213);
        Instruments.Bell(c.At(0.38f), sr, B5, 0.4f, 0.6f);
        Instruments.Bell(c.At(0.38f), sr, Pitch.Midi(71), 0.3f, 0.7f);
        c.AddRoom(0.3f, 0.7f);
        return c;
    }

    public static SoundCanvas CatrinaCall(int sr)
    {
        // The Catrina arrives: a strummed G major, two trumpets climbing in thirds and a shower of chimes.
        var c = new SoundCanvas(2.4f, sr);
        Pluck.Strum(c.Samples, sr, [43, 50, 55, 59, 62, 67], 0.012f, true, 0.35f, 1.6f, 0.65f, 215);
        int[] lead = [74, 79, 83, 86];
        int[] second = [71, 74, 79, 83];
        for (var i = 0; i < lead.Length; i++)
        {
            var gate = i == lead.Length - 1 ? 0.9f : 0.1f;
            Lead.Note(c.At(0.05f + (i * 0.11f)), sr, Pitch.Midi(lead[i]), gate, LeadPatch.Trumpet, 0.3f, 217 + (uint)i);
            Lead.Note(c.At(0.054f + (i * 0.11f)), sr, Pitch.Midi(second[i]), gate, LeadPatch.Trumpet, 0.22f, 221 + (uint)i);
        }

        for (var i = 0; i < Sparkle.Length; i++)
        {
            Instruments.Chime(c.At(0.5f + (i * 0.06f)), sr, Pitch.Midi(Sparkle[i]), 0.18f, 0.5f);
        }

        Drums.Tom(c.At(0.38f), sr, 120f, 0.45f, 0.15f);
        c.AddRoom(0.25f);
        return c;
    }

    public static SoundCanvas DiablitoLaugh(int sr)
    {
        // The Diablito: a low drum, then a sly "ha-ha-ha-haa" of muted brass sliding down by half steps over a tritone drone.
        var c = new SoundCanvas(2.2f, sr);
        Drums.Deep(c.Samples, sr, 46f, 0.8f, 0.5f, 225);
        Pad.Note(c.Samples, sr, Pitch.Midi(38), 1.4f, 0.05f, 0.6f, 500f, 14f, 3, 0.16f, 227);
        Pad.Note(c.Samples, sr, Pitch.Midi(44), 1.4f, 0.05f, 0.6f, 500f, 14f, 3, 0.12f, 229);
        int[] laugh = [62, 61, 60, 59];
        for (var i = 0; i < laugh.Length; i++)
        {
            var gate = i == laugh.Length - 1 ? 0.5f : 0.09f;
            Lead.Note(c.At(0.25f + (i * 0.17f)), sr, Pitch.Midi(laugh[i]), gate, LeadPatch.Trumpet, 0.3f, 231 + (uint)i);
            Lead.Note(c.At(0.25f + (i * 0.17f)), sr, Pitch.Midi(laugh[i] - 6), gate, LeadPatch.Trumpet, 0.2f, 235 + (uint)i);
            Drums.Tom(c.At(0.25f + (i * 0.17f)), sr, 95f - (i * 6f), 0.3f, 0.1f);
        }

        c.AddRoom(0.3f, 0.75f);
        return c;
    }
}
