using System.Globalization;
using System.Text.Json;
using Marigold.Game.Collection;

namespace Marigold.Game.Services;

/// <summary>
/// The ten best scores, best first. A score enters only by beating one already there (or while there
/// are fewer than ten); an equal score goes below the earlier one, so a tie never pushes the older
/// score down, and the eleventh falls off.
/// </summary>
public sealed class Leaderboard
{
    public const int Size = 10;

    private readonly List<LeaderboardEntry> entries = [];

    public IReadOnlyList<LeaderboardEntry> Entries => entries;

    /// <summary>Whether <paramref name="score"/> would enter the ten.</summary>
    public bool Qualifies(long score) => entries.Count < Size || score > entries[^1].Score;

    /// <summary>Puts <paramref name="entry"/> in its place; its rank from 1, or 0 when it does not enter.</summary>
    public int Add(LeaderboardEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!Qualifies(entry.Score))
        {
            return 0;
        }

        var at = entries.FindIndex(e => e.Score < entry.Score);
        if (at < 0)
        {
            at = entries.Count;
        }

        entries.Insert(at, entry with { Name = PlayerName.Clean(entry.Name) });
        if (entries.Count > Size)
        {
            entries.RemoveAt(Size);
        }

        return at + 1;
    }

    /// <summary>The board as the records file keeps it.</summary>
    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartArray("entries");
            foreach (var e in entries)
            {
                json.WriteStartObject();
                json.WriteString("name", e.Name);
                json.WriteNumber("score", e.Score);
                json.WriteString("date", e.Date.ToString("s", CultureInfo.InvariantCulture));
                json.WriteString("ball", e.Ball);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>Reads a board written by <see cref="ToJson"/>; throws for a file that is not one.</summary>
    public static Leaderboard FromJson(JsonElement root)
    {
        var board = new Leaderboard();
        foreach (var e in root.GetProperty("entries").EnumerateArray())
        {
            var date = DateTime.Parse(e.GetProperty("date").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
            board.Add(new LeaderboardEntry(
                e.GetProperty("name").GetString() ?? "",
                e.GetProperty("score").GetInt64(),
                date,
                KnownBall(e.GetProperty("ball").GetString())));
        }

        return board;
    }

    /// <summary>A ball's catalogue name as written, or nothing for a name the game has no ball for.</summary>
    public static string KnownBall(string? name) =>
        name is not null && BallCatalogue.Names.Contains(name, StringComparer.Ordinal) ? name : "";
}
