namespace Marigold.Desktop.CommandLine;

/// <summary>What the command line asked for; unset values fall back to the game's own defaults.</summary>
public sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>The first scene; null opens the game's start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Window size in pixels; 0 picks 90% of the monitor's height at 9:16.</summary>
    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The random seed; null draws one (and the log says which, so a run can be replayed).</summary>
    public int? Seed { get; init; }

    /// <summary>Overrides the data folder (settings, log).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Save the game area to this PNG after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public bool Hidden { get; init; }

    public bool Mute { get; init; }
}
