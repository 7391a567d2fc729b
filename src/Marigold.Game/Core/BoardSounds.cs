using Marigold.Game.Audio.Effects;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// The board's numbered effects, in the order of <see cref="SoundManager.sonidos"/>, and builders for
/// the board's "SoundManager" and "Music" objects. Three numbers are asked for directly by the board's
/// components (<see cref="PinataBurst"/>, <see cref="HoleKickOut"/>, <see cref="BoardStart"/>); every
/// other one is set into a component's sound field by the scene builder through these constants.
/// Every scene may use the same list, so an effect has the same number everywhere.
/// </summary>
public static class BoardSounds
{
    public const int FlipperUp = 0;
    public const int FlipperDown = 1;
    public const int PlungerPull = 2;
    public const int PlungerLaunch = 3;
    public const int Bumper1 = 4;
    public const int Bumper2 = 5;
    public const int Bumper3 = 6;
    public const int Rubber1 = 7;
    public const int Rubber2 = 8;
    public const int Rubber3 = 9;
    public const int Drain = 10;
    public const int HoleSwallow = 11;
    public const int LaneSwitch = 12;

    /// <summary>Asked for by the piñata ramp as the piñata bursts and its ramp takes the ball.</summary>
    public const int PinataBurst = 13;

    public const int TargetDown = 14;
    public const int TargetReset = 15;
    public const int RampEnter = 16;
    public const int RampComplete = 17;
    public const int NightFall = 18;
    public const int DayBreak = 19;

    /// <summary>The moon ring's warning at a quarter of the night left.</summary>
    public const int CountdownWarning = 20;

    public const int CalacaHit = 21;

    /// <summary>Asked for by a capture hole tagged "calacaSub" as it shoots the ball out.</summary>
    public const int HoleKickOut = 22;

    /// <summary>The calaca caught (the Catrina is called).</summary>
    public const int CalacaCapture = 23;

    public const int WinJingle = 24;
    public const int LoseJingle = 25;
    public const int ExtraBall = 26;
    public const int MenuClick = 27;

    /// <summary>Asked for by the day-and-night cycle as every board scene starts.</summary>
    public const int BoardStart = 28;

    public const int MenuStrum = 29;
    public const int ScoreChime = 30;
    public const int MusicBox = 31;

    /// <summary>A drain forgiven by the ball saver.</summary>
    public const int SaverChime = 32;

    /// <summary>The ball finding the hidden zone.</summary>
    public const int HiddenZone = 33;

    /// <summary>The flame calaca letting the ball go.</summary>
    public const int FlameRelease = 34;

    /// <summary>The Catrina called after a capture.</summary>
    public const int CatrinaCall = 35;

    /// <summary>The Diablito coming as a night is lost.</summary>
    public const int DiablitoLaugh = 36;

    /// <summary>Seconds over which the day and night tracks cross at nightfall and daybreak.</summary>
    public const float MusicCrossfadeSeconds = 1.5f;

    /// <summary>Where the music's filter sits while muffled: the band heard through a wall.</summary>
    public const float MuffledCutoffHz = 500f;

    /// <summary>The effects' names in effect-number order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        SoundNames.FlipperUp, SoundNames.FlipperDown, SoundNames.PlungerPull, SoundNames.PlungerLaunch,
        SoundNames.Bumper1, SoundNames.Bumper2, SoundNames.Bumper3,
        SoundNames.Rubber1, SoundNames.Rubber2, SoundNames.Rubber3,
        SoundNames.Drain, SoundNames.HoleSwallow, SoundNames.LaneSwitch, SoundNames.PinataBurst,
        SoundNames.TargetDown, SoundNames.TargetReset, SoundNames.RampEnter, SoundNames.RampComplete,
        SoundNames.NightFall, SoundNames.DayBreak, SoundNames.CountdownTick, SoundNames.CalacaHit,
        SoundNames.HoleKickOut, SoundNames.CalacaCapture, SoundNames.WinJingle, SoundNames.LoseJingle,
        SoundNames.ExtraBall, SoundNames.MenuClick, SoundNames.BoardStart, SoundNames.MenuStrum,
        SoundNames.ScoreChime, SoundNames.MusicBox, SoundNames.SaverChime, SoundNames.HiddenZone,
        SoundNames.FlameRelease, SoundNames.CatrinaCall, SoundNames.DiablitoLaugh,
    ];

    /// <summary>A fresh list for a <see cref="SoundManager.sonidos"/>, clips shared from the bank.</summary>
    public static List<AudioClip?> Clips(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var clips = new List<AudioClip?>(Names.Count);
        foreach (var name in Names)
        {
            clips.Add(bank.Get(name));
        }

        return clips;
    }

    /// <summary>The ball's own contact sounds (wall and rubber knocks), one picked per contact.</summary>
    public static List<AudioClip> ContactClips(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        return [.. SoundNames.Rubbers.Select(bank.Get)];
    }

    /// <summary>The scene object "SoundManager": an audio source and the manager with the whole list.</summary>
    public static SceneObject CreateSoundManager(Scene scene, SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MixerVolumes.Apply(scene.Engine);
        var o = scene.CreateObject("SoundManager");
        o.Add(new AudioSource());
        o.Add(new SoundManager { sonidos = Clips(bank) });
        return o;
    }

    /// <summary>
    /// The scene object "Music": a looping source on the day track and a second one that the next
    /// track fades in on, a low-pass filter that is off until the scene muffles the music, and the
    /// player that crosses between the day and night tracks.
    /// </summary>
    /// <remarks>A scene with a song of its own (a mini-game) gives it as <paramref name="theme"/>, for both tracks.</remarks>
    public static SceneObject CreateMusic(Scene scene, SoundBank sounds, string name = "Music", AudioClip? theme = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sounds);
        MixerVolumes.Apply(scene.Engine);
        var o = scene.CreateObject(name);
        var day = theme ?? sounds.DayMusic;
        o.Add(new AudioSource { Clip = day, Loop = true, Group = AudioGroup.Music });
        o.Add(new AudioSource { Loop = true, Group = AudioGroup.Music });
        o.Add(new AudioLowPassFilter { CutoffFrequency = MuffledCutoffHz, Enabled = false });
        o.Add(new PlayMusic { dia = day, noche = theme ?? sounds.NightMusic, musicObject = o, crossfadeSeconds = MusicCrossfadeSeconds });
        return o;
    }
}
