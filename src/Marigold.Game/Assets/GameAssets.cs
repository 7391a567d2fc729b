using System.Collections.Concurrent;
using Marigold.Game.Audio.Effects;
using Marigold.Platform.Diagnostics;

namespace Marigold.Game.Assets;

/// <summary>
/// Everything one engine's scenes show and play that the game makes in code: the painted sprites,
/// the sound effects and the music. Made at install and shared by the scenes of that engine only.
/// Every piece is made once, on first use, from whichever thread asks first (a scene that reaches
/// one still being made waits for it); <see cref="StartWarming(Logger)"/> makes them ahead on worker
/// threads in <see cref="WarmOrder"/>, so the first scene's build finds them ready.
/// </summary>
public sealed class GameAssets
{
    private readonly Lazy<SoundBank> sounds = new(() => new SoundBank());
    private readonly Lock gate = new();
    private Task? warming;

    public BoardSprites Board { get; } = new();

    public FlipperSprites Flippers { get; } = new();

    public HoleSprites Holes { get; } = new();

    public BallSprites Balls { get; } = new();

    public BallSaverSprites Saver { get; } = new();

    public HudIcons Hud { get; } = new();

    public LifeIcons Lives { get; } = new();

    public MatchArt Match { get; } = new();

    /// <summary>The drowned skulls' and the candles' pictures.</summary>
    public MinigameSprites Minigames { get; } = new();

    /// <summary>The effects and the day and night music.</summary>
    public SoundBank Sounds => sounds.Value;

    /// <summary>The warm-up under way (or finished), once started.</summary>
    public Task? Warming => warming;

    /// <summary>
    /// What the warm-up makes, in the order the board asks for it: its build starts with the sound
    /// effects and the two themes, and the longest pieces it waits on (the themes and the painted
    /// floor, a quarter to half a second each) start early; then the rest of its build, then what
    /// only a later moment shows (the match panels, the rolling ball's sheen), and last the mini-games,
    /// which the board leads to.
    /// </summary>
    public IReadOnlyList<AssetJob> WarmOrder =>
    [
        new("sound effects", () => _ = Sounds),
        new("day music", () => _ = Sounds.DayMusic),
        new("night music", () => _ = Sounds.NightMusic),
        new("board floor", () => _ = Board.FloorTiles),
        new("interface icons", Hud.Prepare),
        new("lives", Lives.Prepare),
        new("board parts", Board.PrepareParts),
        new("capture holes", Holes.Prepare),
        new("ball saver", Saver.Prepare),
        new("match panels", Match.Prepare),
        new("ball sheen", () => _ = Balls.Sheen),
        new("drowned skulls", Minigames.PrepareDrowned),
        new("drowned skulls music", () => _ = Sounds.DrownedMusic),
        new("candles", Minigames.PrepareCandles),
        new("candles music", () => _ = Sounds.CandlesMusic),
    ];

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
