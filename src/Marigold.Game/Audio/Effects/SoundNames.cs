/*
 * Holds the string keys that SoundBank files its clips under and looks them up by, plus lists that
 * group those keys. The keys are compared ordinally, so case and spelling must match exactly. An
 * effect's key is tied to its recipe by a row in SoundBank.Recipes, while the music keys are case
 * labels in SoundBank.TryGet and so must stay compile-time constants. The lists are kept by hand:
 * a new effect needs its constant, its recipe row and its entry in Effects.
 */
namespace Marigold.Game.Audio.Effects;

/// <summary>The names of the generated effects and music, as the <see cref="SoundBank"/> knows them.</summary>
public static class SoundNames
{
    /// <summary>
    /// Effect values have to be unique, because the SoundBank constructor files them with
    /// Dictionary.Add, which throws on a repeated key.
    /// </summary>
    public const string FlipperUp = "flipper_up";
    public const string FlipperDown = "flipper_down";
    public const string PlungerPull = "plunger_pull";
    public const string PlungerLaunch = "plunger_launch";
    /// <summary>
    /// The suffix runs one ahead of the recipe's index: bumper_1 is rendered by
    /// EffectRecipes.Bumper with 0, bumper_3 with 2.
    /// </summary>
    public const string Bumper1 = "bumper_1";
    public const string Bumper2 = "bumper_2";
    public const string Bumper3 = "bumper_3";
    public const string Rubber1 = "rubber_1";
    public const string Rubber2 = "rubber_2";
    public const string Rubber3 = "rubber_3";
    public const string Drain = "drain";
    public const string HoleSwallow = "hole_swallow";
    /// <summary>
    /// A value is not always the snake-case form of its constant's name: this one is hole_kickout,
    /// not hole_kick_out, so take keys from the constants instead of building them.
    /// </summary>
    public const string HoleKickOut = "hole_kickout";
    public const string LaneSwitch = "lane_switch";
    public const string TargetDown = "target_down";
    public const string TargetReset = "target_reset";
    public const string RampEnter = "ramp_enter";
    public const string RampComplete = "ramp_complete";
    public const string PinataBurst = "pinata_burst";
    public const string NightFall = "night_fall";
    public const string DayBreak = "day_break";
    public const string CountdownTick = "countdown_tick";
    public const string CalacaHit = "calaca_hit";
    public const string CalacaCapture = "calaca_capture";
    public const string WinJingle = "win_jingle";
    public const string LoseJingle = "lose_jingle";
    public const string ExtraBall = "extra_ball";
    public const string MenuClick = "menu_click";
    public const string MenuStrum = "menu_strum";
    public const string ScoreChime = "score_chime";
    /// <summary>
    /// An effect, although its value starts with music_ as the tracks' do; a test on that prefix
    /// would take it for a track.
    /// </summary>
    public const string MusicBox = "music_box";
    public const string BoardStart = "board_start";
    public const string SaverChime = "saver_chime";
    public const string HiddenZone = "hidden_zone";
    public const string FlameRelease = "flame_release";
    public const string SkullCrack = "skull_crack";
    public const string SkullBreak = "skull_break";
    public const string BonesRattle = "bones_rattle";
    public const string BonesCollapse = "bones_collapse";
    public const string MoonWarning = "moon_warning";
    public const string CatrinaCall = "catrina_call";
    public const string DiablitoLaugh = "diablito_laugh";
    /// <summary>
    /// Its recipe row has the lowest trim, -7 dB, so it is levelled towards -17 - 7 = -24 dB.
    /// </summary>
    public const string PachinkoPin = "pachinko_pin";
    public const string ReelStop = "reel_stop";
    public const string ArchStar1 = "arch_star_1";
    public const string ArchStar2 = "arch_star_2";
    public const string ArchStar3 = "arch_star_3";
    public const string ArchStar4 = "arch_star_4";
    public const string ArchStar5 = "arch_star_5";
    public const string SurpriseBox = "surprise_box";

    /// <summary>
    /// TryGet matches the music names before it looks in the effects dictionary, so an effect given
    /// one of these values could not be reached through Get.
    /// </summary>
    public const string DayMusic = "music_day";
    public const string NightMusic = "music_night";
    public const string DrownedMusic = "music_drowned";
    public const string CandlesMusic = "music_candles";
    public const string PignataMusic = "music_pignata";
    public const string PachinkoMusic = "music_pachinko";

    /// <summary>Bumper kicks: pick one per hit (in turn or at random) so a busy bumper nest plays a little tune.</summary>
    public static IReadOnlyList<string> Bumpers { get; } = [Bumper1, Bumper2, Bumper3];

    /// <summary>The arch's star rollovers, rising in pitch the way a launch rides over them, so an orbit plays a run.</summary>
    public static IReadOnlyList<string> ArchStars { get; } = [ArchStar1, ArchStar2, ArchStar3, ArchStar4, ArchStar5];

    /// <summary>Wall and rubber contacts at a few pitches.</summary>
    public static IReadOnlyList<string> Rubbers { get; } = [Rubber1, Rubber2, Rubber3];

    /// <summary>Every effect (not the music), in a fixed order.</summary>
    public static IReadOnlyList<string> Effects { get; } =
    [
        FlipperUp, FlipperDown, PlungerPull, PlungerLaunch, Bumper1, Bumper2, Bumper3, Rubber1, Rubber2, Rubber3,
        Drain, HoleSwallow, HoleKickOut, LaneSwitch, TargetDown, TargetReset, RampEnter, RampComplete, PinataBurst,
        NightFall, DayBreak, CountdownTick, CalacaHit, CalacaCapture, WinJingle, LoseJingle, ExtraBall, MenuClick,
        MenuStrum, ScoreChime, MusicBox, BoardStart, SaverChime, HiddenZone, FlameRelease, MoonWarning, CatrinaCall, DiablitoLaugh, PachinkoPin, ReelStop,
        SkullCrack, SkullBreak, BonesRattle, BonesCollapse,
        ArchStar1, ArchStar2, ArchStar3, ArchStar4, ArchStar5, SurpriseBox,
    ];
}
