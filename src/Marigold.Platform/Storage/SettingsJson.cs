using System.Text.Json;

namespace Marigold.Platform.Storage;

/// <summary>
/// The settings file's shape: {"version":1,"ints":{...},"texts":{...}}, keys in ordinal order so the
/// file reads the same after every save and a diff shows only what changed.
/// </summary>
internal static class SettingsJson
{
    public const int CurrentVersion = 1;

    // Far beyond anything the game writes; a file this big is not ours, and reading it would stall start-up.
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // People do edit this file by hand; a stray comment or comma is not worth losing their progress.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static void Write(
        Utf8JsonWriter writer,
        Dictionary<string, int> ints,
        Dictionary<string, string> texts,
        List<string> keyScratch)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", CurrentVersion);

        writer.WriteStartObject("ints");
        SortKeys(ints.Keys, keyScratch);
        foreach (var key in keyScratch)
        {
            writer.WriteNumber(key, ints[key]);
        }

        writer.WriteEndObject();

        writer.WriteStartObject("texts");
        SortKeys(texts.Keys, keyScratch);
        foreach (var key in keyScratch)
        {
            writer.WriteString(key, texts[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        keyScratch.Clear();
    }

    /// <summary>
    /// Fills <paramref name="ints"/> and <paramref name="texts"/> from the file's bytes. Returns false,
    /// with a reason a player could act on, when the file as a whole cannot be used; entries of the
    /// wrong kind are skipped and named in <paramref name="dropped"/> instead.
    /// </summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> utf8,
        Dictionary<string, int> ints,
        Dictionary<string, string> texts,
        List<string> dropped,
        out string problem)
    {
        // Editors on Windows like to add a byte order mark, which the JSON reader refuses.
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        if (utf8.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(utf8, ReadOptions);
            if (TryReadRoot(document.RootElement, ints, texts, dropped, out problem))
            {
                return true;
            }
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // Raised for text that is not valid UTF-8 once a name or value is decoded.
            problem = $"holds unreadable text ({e.Message})";
        }

        ints.Clear();
        texts.Clear();
        dropped.Clear();
        return false;
    }

    private static bool TryReadRoot(
        JsonElement root,
        Dictionary<string, int> ints,
        Dictionary<string, string> texts,
        List<string> dropped,
        out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"does not hold a settings object (found {Describe(root.ValueKind)})";
            return false;
        }

        if (!root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber)
            || versionNumber < 1)
        {
            problem = "has no valid \"version\" number";
            return false;
        }

        if (versionNumber > CurrentVersion)
        {
            problem = $"was written by a newer version of the game (format {versionNumber}, this one reads {CurrentVersion})";
            return false;
        }

        if (!TryGetSection(root, "ints", out var intSection, out problem)
            || !TryGetSection(root, "texts", out var textSection, out problem))
        {
            return false;
        }

        if (intSection is { } intObject)
        {
            foreach (var entry in intObject.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
                {
                    ints[entry.Name] = value;
                }
                else
                {
                    dropped.Add($"ints.\"{entry.Name}\"");
                }
            }
        }

        if (textSection is { } textObject)
        {
            foreach (var entry in textObject.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    // A key holds one kind of value; if a hand edit put it in both sections, the text wins.
                    ints.Remove(entry.Name);
                    texts[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    dropped.Add($"texts.\"{entry.Name}\"");
                }
            }
        }

        problem = "";
        return true;
    }

    private static bool TryGetSection(JsonElement root, string name, out JsonElement? section, out string problem)
    {
        problem = "";
        section = null;
        if (!root.TryGetProperty(name, out var element) || element.ValueKind == JsonValueKind.Null)
        {
            // A missing section is just an empty one: a store with no texts yet is still a good file.
            return true;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"has \"{name}\" as {Describe(element.ValueKind)} instead of an object";
            return false;
        }

        section = element;
        return true;
    }

    private static void SortKeys(ICollection<string> keys, List<string> scratch)
    {
        scratch.Clear();
        scratch.AddRange(keys);
        scratch.Sort(StringComparer.Ordinal);
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "something else",
    };
}
