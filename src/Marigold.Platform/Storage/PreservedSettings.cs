namespace Marigold.Platform.Storage;

/// <summary>
/// What the settings file held that this version does not use but must not lose: the format number
/// and parts of a file written by a newer version, kept as their exact JSON and written back as they
/// were until the game itself sets one of those keys.
/// </summary>
internal sealed class PreservedSettings
{
    /// <summary>The format number written back: never lower than the file's own.</summary>
    public int Version { get; set; } = SettingsJson.CurrentVersion;

    /// <summary>Top-level members other than the version and the two sections, in the file's order.</summary>
    public List<KeyValuePair<string, string>> TopLevel { get; } = [];

    /// <summary>Entries of the integer section kept as written (a newer version's kinds of value).</summary>
    public Dictionary<string, string> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>Entries of the text section kept as written.</summary>
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>The game now owns this key: what the file had under it goes.</summary>
    public void Forget(string key)
    {
        if (Ints.Count > 0)
        {
            Ints.Remove(key);
        }

        if (Texts.Count > 0)
        {
            Texts.Remove(key);
        }
    }

    public void Clear()
    {
        Version = SettingsJson.CurrentVersion;
        TopLevel.Clear();
        Ints.Clear();
        Texts.Clear();
    }
}
