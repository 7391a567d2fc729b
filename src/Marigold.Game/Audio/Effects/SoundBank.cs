using Marigold.Game.Audio.Music;
using Marigold.Game.Audio.Synth;
using Marigold.Platform.Audio;

namespace Marigold.Game.Audio.Effects;

/// <summary>
/// Every sound the game plays, synthesised in code. Each effect and each music track is a clip from
/// the start, but its samples are rendered the first time they are read (a few milliseconds for an
/// effect, a good part of a second for a track), so a scene can be built with all of them while
/// they are rendered on worker threads (<see cref="PrepareEffects"/>, the tracks one by one): the
/// title's first frame, which plays nothing, does not wait for any of it.
/// Each engine's assets hold one bank.
/// </summary>
public sealed class SoundBank
{
    public const int EffectSampleRate = 44100;

    /// <summary>Music is made at half rate: it sits under the effects, and nothing in it needs the top octave.</summary>
    public const int MusicSampleRate = 22050;

    /// <summary>Where every effect's loudest moment lands (weighted short-term RMS, dB below full scale).</summary>
    public const float EffectLoudnessDb = -17f;

    /// <summary>The music's average loudness: well under the effects so they always read over it.</summary>
    public const float MusicLoudnessDb = -26f;

    /// <summary>No sample goes above this, leaving room for the mixer to sum a few sounds.</summary>
    public const float PeakCeiling = 0.89f;

    // Recipes, and how far each sits from the common loudness: small sounds are meant to be small.
    private static readonly (string Name, Func<int, SoundCanvas> Recipe, float TrimDb)[] Recipes =
    [
        (SoundNames.FlipperUp, EffectRecipes.FlipperUp, -2f),
        (SoundNames.FlipperDown, EffectRecipes.FlipperDown, -5f),
        (SoundNames.PlungerPull, EffectRecipes.PlungerPull, -4f),
        (SoundNames.PlungerLaunch, EffectRecipes.PlungerLaunch, 0f),
        (SoundNames.Bumper1, sr => EffectRecipes.Bumper(sr, 0), 0f),
        (SoundNames.Bumper2, sr => EffectRecipes.Bumper(sr, 1), 0f),
        (SoundNames.Bumper3, sr => EffectRecipes.Bumper(sr, 2), 0f),
        (SoundNames.Rubber1, sr => EffectRecipes.Rubber(sr, 0), -5f),
        (SoundNames.Rubber2, sr => EffectRecipes.Rubber(sr, 1), -5f),
        (SoundNames.Rubber3, sr => EffectRecipes.Rubber(sr, 2), -5f),
        (SoundNames.Drain, EffectRecipes.Drain, 0f),
        (SoundNames.HoleSwallow, EffectRecipes.HoleSwallow, 0f),
        (SoundNames.HoleKickOut, EffectRecipes.HoleKickOut, -1f),
        (SoundNames.LaneSwitch, EffectRecipes.LaneSwitch, -3f),
        (SoundNames.TargetDown, EffectRecipes.TargetDown, -1f),
        (SoundNames.TargetReset, EffectRecipes.TargetReset, -3f),
        (SoundNames.RampEnter, EffectRecipes.RampEnter, -2f),
        (SoundNames.RampComplete, EffectRecipes.RampComplete, 0f),
        (SoundNames.PinataBurst, EffectRecipes.PinataBurst, 1f),
        (SoundNames.NightFall, EffectRecipes.NightFall, 1f),
        (SoundNames.DayBreak, EffectRecipes.DayBreak, 0f),
        (SoundNames.CountdownTick, EffectRecipes.CountdownTick, -3f),
        (SoundNames.CalacaHit, EffectRecipes.CalacaHit, 0f),
        (SoundNames.CalacaCapture, EffectRecipes.CalacaCapture, 1f),
        (SoundNames.WinJingle, EffectRecipes.WinJingle, 1f),
        (SoundNames.LoseJingle, EffectRecipes.LoseJingle, 0f),
        (SoundNames.ExtraBall, EffectRecipes.ExtraBall, 1f),
        (SoundNames.MenuClick, EffectRecipes.MenuClick, -6f),
        (SoundNames.MenuStrum, EffectRecipes.MenuStrum, -2f),
        (SoundNames.ScoreChime, EffectRecipes.ScoreChime, -1f),
        (SoundNames.MusicBox, EffectRecipes.MusicBox, -2f),
        (SoundNames.BoardStart, EffectRecipes.BoardStart, 0f),
        (SoundNames.SaverChime, EffectRecipes.SaverChime, -1f),
        (SoundNames.HiddenZone, EffectRecipes.HiddenZone, -2f),
        (SoundNames.FlameRelease, EffectRecipes.FlameRelease, -1f),
        (SoundNames.SkullCrack, EffectRecipes.SkullCrack, -2f),
        (SoundNames.SkullBreak, EffectRecipes.SkullBreak, 0f),
        (SoundNames.BonesRattle, EffectRecipes.BonesRattle, -2f),
        (SoundNames.BonesCollapse, EffectRecipes.BonesCollapse, 0f),
        (SoundNames.MoonWarning, EffectRecipes.MoonWarning, 0f),
        (SoundNames.CatrinaCall, EffectRecipes.CatrinaCall, 0f),
        (SoundNames.DiablitoLaugh, EffectRecipes.DiablitoLaugh, 0f),
        (SoundNames.PachinkoPin, EffectRecipes.PachinkoPin, -7f),
        (SoundNames.ReelStop, EffectRecipes.ReelStop, -2f),
        (SoundNames.ArchStar1, sr => EffectRecipes.ArchStar(sr, 0), -6f),
        (SoundNames.ArchStar2, sr => EffectRecipes.ArchStar(sr, 1), -6f),
        (SoundNames.ArchStar3, sr => EffectRecipes.ArchStar(sr, 2), -6f),
        (SoundNames.ArchStar4, sr => EffectRecipes.ArchStar(sr, 3), -6f),
        (SoundNames.ArchStar5, sr => EffectRecipes.ArchStar(sr, 4), -6f),
        (SoundNames.SurpriseBox, EffectRecipes.SurpriseBox, -3f),
    ];

    private readonly Dictionary<string, AudioClip> effects = new(StringComparer.Ordinal);
    private readonly AudioClip dayMusic;
    private readonly AudioClip nightMusic;
    private readonly AudioClip drownedMusic;
    private readonly AudioClip candlesMusic;
    private readonly AudioClip pignataMusic;
    private readonly AudioClip pachinkoMusic;

    public SoundBank()
    {
        foreach (var (name, recipe, trim) in Recipes)
        {
            effects.Add(name, new AudioClip(name, () => FinishEffect(recipe(EffectSampleRate), trim), EffectSampleRate));
        }

        dayMusic = new AudioClip(SoundNames.DayMusic, () => FinishMusic(DayTheme.Render(MusicSampleRate)), MusicSampleRate);
        nightMusic = new AudioClip(SoundNames.NightMusic, () => FinishMusic(NightTheme.Render(MusicSampleRate)), MusicSampleRate);
        drownedMusic = new AudioClip(SoundNames.DrownedMusic, () => FinishMusic(DrownedTheme.Render(MusicSampleRate)), MusicSampleRate);
        candlesMusic = new AudioClip(SoundNames.CandlesMusic, () => FinishMusic(CandlesTheme.Render(MusicSampleRate)), MusicSampleRate);
        pignataMusic = new AudioClip(SoundNames.PignataMusic, () => FinishMusic(PignataTheme.Render(MusicSampleRate)), MusicSampleRate);
        pachinkoMusic = new AudioClip(SoundNames.PachinkoMusic, () => FinishMusic(PachinkoTheme.Render(MusicSampleRate)), MusicSampleRate);
    }

    /// <summary>
    /// Renders every effect's samples now, side by side: recipes share nothing and each is seeded,
    /// so the sounds are the same in any order.
    /// </summary>
    public void PrepareEffects() => Parallel.ForEach(effects.Values, clip => _ = clip.Pcm);

    /// <summary>The effects, keyed by the names in <see cref="SoundNames"/>.</summary>
    public IReadOnlyDictionary<string, AudioClip> Effects => effects;

    /// <summary>The day theme (its samples made on first use; about half a second of work). Loops seamlessly.</summary>
    public AudioClip DayMusic => dayMusic;

    /// <summary>The night theme (its samples made on first use). Loops seamlessly.</summary>
    public AudioClip NightMusic => nightMusic;

    /// <summary>The drowned skulls' theme (its samples made on first use). Loops seamlessly.</summary>
    public AudioClip DrownedMusic => drownedMusic;

    /// <summary>The candles' theme (its samples made on first use). Loops seamlessly.</summary>
    public AudioClip CandlesMusic => candlesMusic;

    /// <summary>The piñata scene's theme (its samples made on first use). Loops seamlessly.</summary>
    public AudioClip PignataMusic => pignataMusic;

    /// <summary>The pachinko machine's fairground polka (its samples made on first use). Loops seamlessly.</summary>
    public AudioClip PachinkoMusic => pachinkoMusic;

    /// <summary>An effect or music track by name; throws <see cref="KeyNotFoundException"/> for an unknown name.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}'.");

    public bool TryGet(string name, out AudioClip clip)
    {
        switch (name)
        {
            case SoundNames.DayMusic:
                clip = DayMusic;
                return true;
            case SoundNames.NightMusic:
                clip = NightMusic;
                return true;
            case SoundNames.DrownedMusic:
                clip = DrownedMusic;
                return true;
            case SoundNames.CandlesMusic:
                clip = CandlesMusic;
                return true;
            case SoundNames.PignataMusic:
                clip = PignataMusic;
                return true;
            case SoundNames.PachinkoMusic:
                clip = PachinkoMusic;
                return true;
            default:
                return effects.TryGetValue(name, out clip!);
        }
    }

    private static float[] FinishEffect(SoundCanvas canvas, float trimDb)
    {
        var sr = canvas.SampleRate;
        var raw = canvas.Samples;
        // Block any offset the strings or drums left, before measuring.
        var dcBlock = Biquad.HighPass(25f, 0.7f, sr);
        dcBlock.Process(raw);
        var samples = raw.AsSpan(0, SampleOps.AudibleLength(raw, sr, -58f, 0.004f)).ToArray();
        // Where a recipe's canvas cut a ringing tail, a long fade lets it die away instead of stopping.
        SampleOps.FadeEdges(samples, sr, 1f, Math.Min(120f, samples.Length * 250f / sr));
        Level(samples, SampleOps.FromDecibels(EffectLoudnessDb + trimDb) / Loudness.ShortTerm(samples, sr));
        return samples;
    }

    private static float[] FinishMusic(float[] loop)
    {
        // Gain only: anything time-varying here would break the loop's seam.
        Level(loop, SampleOps.FromDecibels(MusicLoudnessDb) / Loudness.Integrated(loop, MusicSampleRate));
        return loop;
    }

    private static void Level(Span<float> samples, float gain)
    {
        var peak = SampleOps.Peak(samples) * gain;
        if (peak > PeakCeiling)
        {
            gain *= PeakCeiling / peak;
        }

        SampleOps.Scale(samples, gain);
    }
}
