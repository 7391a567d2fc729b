using Marigold.Game.Collection;
using System.Collections.Concurrent;
using System.Runtime;
using Marigold.Game.Audio.Effects;
using Marigold.Platform.Diagnostics;

namespace Marigold.Game.Assets;

/// <summary>
/// Everything one engine's scenes show and play that the game makes in code: the painted sprites,
/// the sound effects and the music. Made at install and shared by the scenes of that engine only.
/// Every piece is made once, on first use, from whichever thread asks first (a scene that reaches
/// one still being made waits for it); <see cref="StartWarming(Logger)"/> makes them ahead on worker
/// threads in <see cref="WarmOrder"/>, so the first scene's build finds them ready, and
/// <see cref="StartLaterWarming"/>, once the first frame is on screen, makes <see cref="LaterOrder"/>.
/// </summary>
public sealed class GameAssets
{
    private readonly Lazy<SoundBank> sounds = new(() => new SoundBank());
    private readonly Lock gate = new();
    private readonly ConcurrentDictionary<string, Lazy<Task>> rehearsals = new(StringComparer.Ordinal);
    private Task? warming;
    private Task? laterWarming;

    public BoardSprites Board { get; } = new();

    public FlipperSprites Flippers { get; } = new();

    public HoleSprites Holes { get; } = new();

    public BallSprites Balls { get; } = new();

    public BallSaverSprites Saver { get; } = new();

    public PowerUpSprites PowerUps { get; } = new();

    public HudIcons Hud { get; } = new();

    public LifeIcons Lives { get; } = new();

    public MatchArt Match { get; } = new();

    /// <summary>The leaderboard's, the achievements', the name entry's and the cards' pictures.</summary>
    public ServiceArt Services { get; } = new();

    /// <summary>The drowned skulls' and the candles' pictures.</summary>
    public MinigameSprites Minigames { get; } = new();

    /// <summary>The piñata scene's pictures.</summary>
    public PignataSprites Pignata { get; } = new();

    /// <summary>The title screen's and main menu's pictures.</summary>
    public MenuSprites Menu { get; } = new();

    /// <summary>The pachinko machine's pictures.</summary>
    public PachinkoSprites Pachinko { get; } = new();

    /// <summary>The night's curtains, filter, moon and the day flower's petals.</summary>
    public NightSprites Night { get; } = new();

    /// <summary>The skull, the skeleton boss and the dancing calacas.</summary>
    public BoardCharacterSprites Characters { get; } = new();

    /// <summary>The night's calacas, Catrina, Diablito and moon ring.</summary>
    public CalacaSprites Calacas { get; } = new();

    /// <summary>The altar of skulls' pictures.</summary>
    public AltarSprites Altar { get; } = new();

    /// <summary>The ball selection's, the loading screen's and the tutorial's pictures.</summary>
    public SelectBallSprites Select { get; } = new();

    /// <summary>The tutorial's table, calaca and hints.</summary>
    public TutorialSprites Tutorial { get; } = new();

    /// <summary>The effects and the day and night music.</summary>
    public SoundBank Sounds => sounds.Value;

    /// <summary>The warm-up under way (or finished), once started.</summary>
    public Task? Warming => warming;

    /// <summary>The warm-up of what can wait for the first frame, once started.</summary>
    public Task? LaterWarming => laterWarming;

    /// <summary>
    /// What the first frame of the board needs, the longest pieces first so that, made side by
    /// side, they end together: the sound effects and the day theme (a clip's samples are rendered
    /// here, not in the build), the painted floor (painted in bands side by side), the match panels
    /// and the characters, then the board's parts one by one and the rest of its build, including
    /// what only a later moment shows but the build already hands out (the rolling ball's sheen).
    /// A piece left out is still made, by the build itself, before the first frame.
    /// </summary>
    public IReadOnlyList<AssetJob> WarmOrder =>
    [
        new("sound effects", () => Sounds.PrepareEffects()),
        new("day music", () => _ = Sounds.DayMusic.Pcm),
        new("board floor", () => _ = Board.FloorTiles),
        new("match panels", Match.Prepare),
        new("board characters", Characters.Prepare),
        .. Board.PartsInPieces().Select((piece, i) => new AssetJob($"board part {i + 1}", piece)),
        .. Board.BumperLooksInPieces().Select((piece, i) => new AssetJob($"bumper look {i + 1}", piece)),
        new("interface icons", Hud.Prepare),
        new("lives", Lives.Prepare),
        new("capture holes", Holes.Prepare),
        new("ball saver", Saver.Prepare),
        new("power-ups", PowerUps.Prepare),
        new("night", Night.Prepare),
        new("moon ring", Calacas.PrepareRing),
        new("ball sheen", () => _ = Balls.Sheen),
    ];

    /// <summary>
    /// What the title screen's first frame needs: its own pictures and the interface icons and
    /// papel picado its boards wear, each picture a piece of its own, the slowest first, so that
    /// painting them side by side ends soonest. It plays nothing yet: the sound effects come with
    /// the board's <see cref="WarmOrder"/>, which, with the <see cref="LaterOrder"/>, waits until
    /// that frame is shown.
    /// </summary>
    public IReadOnlyList<AssetJob> TitleOrder =>
    [
        .. Menu.PrepareInPieces().Select((piece, i) => new AssetJob($"menu, part {i + 1}", piece)),
        .. Hud.PrepareInPieces().Select((piece, i) => new AssetJob($"interface icon {i + 1}", piece)),
        new("papel picado", () => _ = Match.PapelPicado),
        new("menu ball", () => _ = Balls.Of(BallCatalogue.Balls[0])),
    ];

    /// <summary>
    /// What the first frame does not need, made once it is on screen: the ball selection and the
    /// tutorial the main menu leads to, the night's music, then the mini-games' pictures the board
    /// leads to. Their songs are not among them: each is made while its scene builds, and let go
    /// when the scene goes (see <see cref="Minigames.SongRelease"/>).
    /// </summary>
    public IReadOnlyList<AssetJob> LaterOrder =>
    [
        // The screens the main menu leads to first.
        new("ball selection", Select.Prepare),
        new("ball pictures", PrepareBallPictures),
        new("tutorial", Tutorial.Prepare),
        new("night music", () => _ = Sounds.NightMusic.Pcm),
        new("night characters", Calacas.PrepareCharacters),
        new("drowned skulls", Minigames.PrepareDrowned),
        new("candles", Minigames.PrepareCandles),
        new("pignata", Pignata.Prepare),
        new("pachinko", Pachinko.Prepare),
    ];

    // Every catalogue ball's picture, which the selection's strip shows all at once.
    private void PrepareBallPictures()
    {
        foreach (var look in Collection.BallCatalogue.Balls)
        {
            _ = Balls.Of(look);
        }
    }

    /// <summary>The rehearsal of the scene's first build, started by <paramref name="start"/> the first time it is asked for.</summary>
    public Task RehearseOnce(string scene, Func<Task> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        return rehearsals.GetOrAdd(scene, _ => new Lazy<Task>(start)).Value;
    }

    /// <summary>Starts the warm-up of <see cref="WarmOrder"/>; see <see cref="StartWarming(Logger, IEnumerable{AssetJob})"/>.</summary>
    public Task StartWarming(Logger log) => StartWarming(log, WarmOrder);

    /// <summary>
    /// Makes <paramref name="jobs"/> on worker threads, taken in order, several at once. A job that
    /// fails is written to <paramref name="log"/> with its name and the reason; the others go on, and
    /// a scene that needs the failed piece meets the same failure when it asks. Only the first call
    /// starts a warm-up; later ones return it.
    /// </summary>
    public Task StartWarming(Logger log, IEnumerable<AssetJob> jobs)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(jobs);
        lock (gate)
        {
            return warming ??= Task.Run(() => Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job => Make(job, log)));
        }
    }

    /// <summary>
    /// Makes <see cref="LaterOrder"/> on worker threads once the first warm-up is done, then hands
    /// the warm-up's scratch back to the system. Only the first call starts it; later ones return it.
    /// </summary>
    public Task StartLaterWarming(Logger log) => StartLaterWarming(log, LaterOrder);

    /// <summary>As <see cref="StartLaterWarming(Logger)"/>, making <paramref name="jobs"/>.</summary>
    public Task StartLaterWarming(Logger log, IEnumerable<AssetJob> jobs)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(jobs);
        lock (gate)
        {
            var first = warming ?? Task.CompletedTask;
            return laterWarming ??= first.ContinueWith(
                _ =>
                {
                    Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job => Make(job, log));
                    ReleaseScratch();
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    // Painting and synthesis leave a few hundred megabytes of scratch behind, mostly large arrays
    // that the collector would keep committed for good: one compacting collection, once everything
    // is made, gives it back, and the game then plays without making more.
    private static void ReleaseScratch()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void Make(AssetJob job, Logger log)
    {
        try
        {
            job.Make();
        }
        catch (Exception e)
        {
            log.Write($"Assets: making the {job.Name} failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
