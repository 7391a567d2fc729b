namespace Marigold.Game.Audio.Synth;

/// <summary>
/// The game's instrument families, shared by the effects and the music so the board, the menus and
/// the songs sound like one band: marimba and wood, bells and chimes, music-box tines, guitars.
/// </summary>
internal static class Instruments
{
    // Tuned marimba bars: the fourth harmonic is tuned in, the tenth is faint.
    private static readonly Mode[] MarimbaModes = [new(1f, 1f, 1f), new(3.98f, 0.3f, 0.28f), new(9.9f, 0.07f, 0.09f)];

    // Wood blocks ring at inharmonic modes and die almost at once.
    private static readonly Mode[] WoodModes = [new(1f, 1f, 1f), new(2.31f, 0.45f, 0.55f), new(3.87f, 0.2f, 0.35f)];

    // A music-box tine is a clamped bar: overtones at 6.27 and 17.5 times the pitch; a twin mode a
    // hair sharp gives the slow shimmer of a real comb.
    private static readonly Mode[] TineModes = [new(1f, 1f, 1f), new(1.0021f, 0.22f, 0.8f), new(6.27f, 0.16f, 0.12f), new(17.55f, 0.04f, 0.04f)];

    // A glockenspiel bar (free at both ends).
    private static readonly Mode[] GlockModes = [new(1f, 1f, 1f), new(2.756f, 0.25f, 0.35f), new(5.404f, 0.08f, 0.15f)];

    public static void Marimba(Span<float> destination, int sampleRate, float frequency, float amplitude, float decay = 0.4f, uint seed = 21)
    {
        Strike(destination, sampleRate, frequency, MarimbaModes, amplitude, decay);
        Modal.Contact(destination, sampleRate, Math.Min(frequency * 3f, 6000f), 0.9f, 0.0025f, amplitude * 0.25f, seed);
    }

    public static void Wood(Span<float> destination, int sampleRate, float frequency, float amplitude, float decay = 0.04f, uint seed = 23)
    {
        Strike(destination, sampleRate, frequency, WoodModes, amplitude, decay);
        // An FM blip gives the knock its hard edge without a long ring.
        Fm.Tone(destination, sampleRate, frequency * 1.5f, new FmPatch(1.47f, 3f, 0.004f, 0f, decay * 0.35f, 0.0008f), amplitude * 0.35f);
        Modal.Contact(destination, sampleRate, Math.Min(frequency * 4f, 7000f), 1.2f, 0.0015f, amplitude * 0.3f, seed);
    }

    /// <summary>A church-like bell (inharmonic FM at 1 : 1.4) for big moments and warnings.</summary>
    public static void Bell(Span<float> destination, int sampleRate, float frequency, float amplitude, float decay = 0.8f)
    {
        Fm.Tone(destination, sampleRate, frequency, new FmPatch(1.4f, 4.5f, decay * 0.25f, 0.8f, decay, 0.001f), amplitude * 0.8f);
        Fm.Tone(destination, sampleRate, frequency * 2f, new FmPatch(1f, 0.6f, decay * 0.2f, 0f, decay * 0.4f, 0.001f), amplitude * 0.2f);
    }

    /// <summary>A bright, sweet chime (FM at 1 : 3.5, light index) for scoring.</summary>
    public static void Chime(Span<float> destination, int sampleRate, float frequency, float amplitude, float decay = 0.3f)
    {
        Fm.Tone(destination, sampleRate, frequency, new FmPatch(3.5f, 1.6f, decay * 0.2f, 0.15f, decay, 0.0008f), amplitude * 0.7f);
        Strike(destination, sampleRate, frequency, GlockModes, amplitude * 0.3f, decay * 1.3f);
    }

    public static void Glock(Span<float> destination, int sampleRate, float frequency, float amplitude, float decay = 0.5f) =>
        Strike(destination, sampleRate, frequency, GlockModes, amplitude, decay);

    public static void MusicBoxTine(Span<float> destination, int sampleRate, float frequency, float amplitude, float decay = 0.9f, uint seed = 29)
    {
        Strike(destination, sampleRate, frequency, TineModes, amplitude, decay);
        Modal.Contact(destination, sampleRate, 5000f, 1.5f, 0.0012f, amplitude * 0.15f, seed);
    }

    /// <summary>A nylon-string guitar note.</summary>
    public static void Guitar(Span<float> destination, int sampleRate, float frequency, float amplitude, float ring = 1.4f, float gate = -1f, uint seed = 31) =>
        Pluck.String(destination, sampleRate, frequency, amplitude, ring, 0.55f, seed, gate);

    private static void Strike(Span<float> destination, int sampleRate, float frequency, Mode[] shape, float amplitude, float decay)
    {
        Span<Mode> modes = stackalloc Mode[shape.Length];
        for (var i = 0; i < shape.Length; i++)
        {
            modes[i] = shape[i] with { Tau = shape[i].Tau * decay };
        }

        Modal.Strike(destination, sampleRate, frequency, modes, amplitude);
    }
}
