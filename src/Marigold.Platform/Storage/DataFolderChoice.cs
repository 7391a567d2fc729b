namespace Marigold.Platform.Storage;

/// <summary>The data folder the game settled on, and whether it may write there.</summary>
/// <param name="Path">The folder, or null when none could be found.</param>
/// <param name="Given">True when the player named it (--data): a problem then stops the game.</param>
/// <param name="Problem">Why the folder cannot be used, to follow its path in a sentence; null when it can.</param>
public sealed record DataFolderChoice(string? Path, bool Given, string? Problem)
{
    public bool IsUsable => Path is not null && Problem is null;

    /// <summary>One sentence for the player.</summary>
    public string Describe() => Path is null ? $"The data folder {Problem}." : $"The data folder {Path} {Problem}.";
}
