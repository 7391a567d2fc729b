using System.Globalization;
using System.Text.Json;

namespace Marigold.Game.Services;

/// <summary>The achievements the player has won, each with the moment it was won.</summary>
public sealed class WonAchievements
{
    // Room for every achievement from the start: a win in play grows nothing.
    private readonly Dictionary<string, DateTime> won = new(GameAchievements.All.Count, StringComparer.Ordinal);

    public int Count => won.Count;

    public bool TryGetDate(string id, out DateTime date) => won.TryGetValue(id, out date);

    /// <summary>Marks <paramref name="id"/> won at <paramref name="at"/>; false when it was won already (the first date stays).</summary>
    public bool Win(string id, DateTime at) => won.TryAdd(id, at);

    public byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("won");
            foreach (var (id, date) in won.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteString(id, date.ToString("s", CultureInfo.InvariantCulture));
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>Reads what <see cref="ToJson"/> wrote; achievements the game no longer has are dropped.</summary>
    public static WonAchievements FromJson(JsonElement root)
    {
        var result = new WonAchievements();
        foreach (var p in root.GetProperty("won").EnumerateObject())
        {
            var date = DateTime.Parse(p.Value.GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
            if (GameAchievements.IsKnown(p.Name))
            {
                result.Win(p.Name, date);
            }
        }

        return result;
    }
}
