using System.Globalization;
using System.Text.Json;

namespace Marigold.Platform.Storage;

/// <summary>
/// The settings file's shape: {"version":1,"ints":{...},"texts":{...}}, keys in ordinal order so the
/// file reads the same after every save and a diff shows only what changed. Members a newer version
/// added come after, as they were.
/// </summary>
internal static class SettingsJson
{
    public const int CurrentVersion = 1;

    // Far beyond anything the game writes; a file this big is not ours, and reading it would stall start-up.
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string TextsName = "texts";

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
        PreservedSettings preserved,
        List<string> keyScratch)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionName, preserved.Version);

        writer.WriteStartObject(IntsName);
        SortKeys(ints.Keys, preserved.Ints.Keys, keyScratch);
        foreach (var key in keyScratch)
        {
            if (preserved.Ints.TryGetValue(key, out var raw))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(raw, skipInputValidation: true);
            }
            else
            {
                writer.WriteNumber(key, ints[key]);
            }
        }

        writer.WriteEndObject();

        writer.WriteStartObject(TextsName);
        SortKeys(texts.Keys, preserved.Texts.Keys, keyScratch);
        foreach (var key in keyScratch)
        {
            if (preserved.Texts.TryGetValue(key, out var raw))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(raw, skipInputValidation: true);
            }
            else
            {
                writer.WriteString(key, texts[key]);
            }
        }

        writer.WriteEndObject();

        foreach (var (name, raw) in preserved.TopLevel)
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }

        writer.WriteEndObject();
        writer.Flush();
        keyScratch.Clear();
    }

    /// <summary>
    /// Fills <paramref name="ints"/> and <paramref name="texts"/> from the file's bytes. Returns false,
    /// with a reason a player could act on, when the file as a whole cannot be used. Values are read in
    /// their evident meaning ("5000" and 5000.0 are 5000; numbers beyond the integer range stop at its
    /// ends); what has none is named in <paramref name="dropped"/>. A newer version's file loses
    /// nothing: what this version cannot read goes to <paramref name="preserved"/> instead.
    /// </summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> utf8,
        Dictionary<string, int> ints,
        Dictionary<string, string> texts,
        PreservedSettings preserved,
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
            if (TryReadRoot(document.RootElement, ints, texts, preserved, dropped, out problem))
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
        preserved.Clear();
        dropped.Clear();
        return false;
    }

    /// <summary>An integer entry's evident value, or null when it has none.</summary>
    internal static int? ReadInt(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt32(out var exact) ? exact : WholeNumber(value.GetRawText()),
        JsonValueKind.String => LooksNumeric(value.GetString()!) ? WholeNumber(value.GetString()!.Trim()) : null,
        JsonValueKind.True => 1,
        JsonValueKind.False => 0,
        _ => null,
    };

    /// <summary>A text entry's evident value: a text, or a number as it is written.</summary>
    internal static string? ReadText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        _ => null,
    };

    private static bool TryReadRoot(
        JsonElement root,
        Dictionary<string, int> ints,
        Dictionary<string, string> texts,
        PreservedSettings preserved,
        List<string> dropped,
        out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"does not hold a settings object (found {Describe(root.ValueKind)})";
            return false;
        }

        if (!root.TryGetProperty(VersionName, out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber)
            || versionNumber < 1)
        {
            problem = "has no valid \"version\" number";
            return false;
        }

        // A newer version may have reshaped a section; what is not an object then is simply kept.
        var newer = versionNumber > CurrentVersion;
        preserved.Version = Math.Max(versionNumber, CurrentVersion);
        if (!TryGetSection(root, IntsName, newer, out var intSection, out problem)
            || !TryGetSection(root, TextsName, newer, out var textSection, out problem))
        {
            return false;
        }

        foreach (var member in root.EnumerateObject())
        {
            var known = member.NameEquals(VersionName)
                || (member.NameEquals(IntsName) && intSection is not null)
                || (member.NameEquals(TextsName) && textSection is not null)
                || (member.Value.ValueKind == JsonValueKind.Null && (member.NameEquals(IntsName) || member.NameEquals(TextsName)));
            if (!known)
            {
                preserved.TopLevel.Add(new(member.Name, member.Value.GetRawText()));
            }
        }

        if (intSection is { } intObject)
        {
            foreach (var entry in intObject.EnumerateObject())
            {
                var plain = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out _);
                if (newer && !plain)
                {
                    preserved.Ints[entry.Name] = entry.Value.GetRawText();
                }

                if (ReadInt(entry.Value) is { } value)
                {
                    ints[entry.Name] = value;
                }
                else if (!newer)
                {
                    dropped.Add($"ints.\"{entry.Name}\"");
                }
            }
        }

        if (textSection is { } textObject)
        {
            foreach (var entry in textObject.EnumerateObject())
            {
                if (newer && entry.Value.ValueKind != JsonValueKind.String)
                {
                    preserved.Texts[entry.Name] = entry.Value.GetRawText();
                }

                if (ReadText(entry.Value) is { } value)
                {
                    // A key holds one kind of value; if a hand edit put it in both sections, the text wins.
                    ints.Remove(entry.Name);
                    preserved.Ints.Remove(entry.Name);
                    texts[entry.Name] = value;
                }
                else if (!newer)
                {
                    dropped.Add($"texts.\"{entry.Name}\"");
                }
            }
        }

        problem = "";
        return true;
    }

    /// <summary>A whole number in JSON's number syntax, saturated to the integer range; null for a fraction.</summary>
    private static int? WholeNumber(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || double.IsNaN(number))
        {
            return null;
        }

        if (double.IsInfinity(number))
        {
            // Too many digits even for a double: still plainly a very large (or very small) number.
            return number > 0 ? int.MaxValue : int.MinValue;
        }

        if (Math.Floor(number) != number)
        {
            return null;
        }

        return number >= int.MaxValue ? int.MaxValue : number <= int.MinValue ? int.MinValue : (int)number;
    }

    // "Infinity" and "NaN" parse as doubles too, but nobody means them as a count.
    private static bool LooksNumeric(string text)
    {
        var trimmed = text.AsSpan().Trim();
        return !trimmed.IsEmpty && trimmed.IndexOfAnyExcept("0123456789+-.eE") < 0 && char.IsAsciiDigit(trimmed[^1]);
    }

    private static bool TryGetSection(JsonElement root, string name, bool newer, out JsonElement? section, out string problem)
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
            return newer;
        }

        section = element;
        return true;
    }

    private static void SortKeys(ICollection<string> keys, ICollection<string> preservedKeys, List<string> scratch)
    {
        scratch.Clear();
        scratch.AddRange(keys);
        foreach (var key in preservedKeys)
        {
            if (!keys.Contains(key))
            {
                scratch.Add(key);
            }
        }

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
