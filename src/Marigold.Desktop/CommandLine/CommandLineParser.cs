/*
 * Turns the argument list into a DesktopOptions record or one sentence saying what was wrong; it
 * prints nothing and keeps no state between calls. Parse goes left to right: it looks each name up
 * in the Options table, lets that row decide whether a value is due, then converts and checks the
 * value in a switch. The first mistake ends parsing, and an option given twice keeps its last
 * value. HelpText prints the same table, so a new option needs both a row and a case: a row alone
 * would be accepted and do nothing.
 */
using System.Globalization;
using System.Text;

namespace Marigold.Desktop.CommandLine;

/// <summary>
/// The executable's options. Each takes its value as the next argument or after '=' (--seed 7,
/// --seed=7). Scene names are checked later, once the game has registered its scenes.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>Frames rendered before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Both limits are inclusive and hold for each side separately: 64x16384 passes, 63x960 does
    /// not.
    /// </summary>
    public const int MinWindowSide = 64;

    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The --help row must stay first, because Find answers -h with Options[0].
    /// </summary>
    private static readonly OptionInfo[] Options =
    [
        new("--help", null, "Show this help and exit."),
        new("--scene", "NAME", "Start in the named scene (default: the game's start scene)."),
        new("--window", "WxH", "Window size in pixels, e.g. 540x960 (default: 90% of the screen height, 9:16)."),
        new("--fullscreen", null, "Start full screen, and keep to it in later runs (F11 or the options change it)."),
        new("--seed", "N", "Seed the game's random numbers with N (a whole number, may be negative), to replay a run exactly."),
        new("--data", "DIR", "Keep settings and the log in DIR instead of the usual data folder."),
        new("--screenshot", "PATH", "Render some frames, save the game area at PATH, and exit. Always a PNG: PATH must end in .png."),
        new("--frames", "N", $"Render N frames, then exit (with --screenshot: then save it; default {DefaultScreenshotFrames})."),
        new("--hidden", null, "Keep the window hidden (for automated runs; drawing still happens)."),
        new("--mute", null, "Play without sound: the sound device is not opened."),
    ];

    public static string HelpText()
    {
        var text = new StringBuilder();
        text.AppendLine("Marigold, a Day-of-the-Dead pinball table.");
        text.AppendLine();
        text.AppendLine("Usage: Marigold [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var option in Options)
        {
            var name = option.Value is null ? option.Name : $"{option.Name} {option.Value}";
            // PadRight never cuts, so a name and placeholder of 20 characters or more would run
            // into the description; the longest now, "--screenshot PATH", has 17.
            text.Append("  ").Append(name.PadRight(20)).AppendLine(option.Description);
        }

        // The alias has no row in the table, so its line is written out and spaced by hand to
        // match the padded column.
        text.AppendLine("  -h                  Same as --help.");
        text.AppendLine();
        text.AppendLine("Keys: F11 toggles full screen. Exit codes: 0 done, 1 failed, 2 bad option, unusable data folder, game already running, or no display or OpenGL.");
        return text.ToString();
    }

    /// <summary>
    /// A null list throws, but bad input comes back as an error, so exactly one of options and
    /// error is set in the result.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        var framesGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splitting at the first '=' leaves later ones in the value: --data=a=b gives "a=b".
            // At least one character must follow the dashes, so "--=7" stays whole and is reported
            // as unknown, as is "-h=1".
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var info = Find(name);
            if (info is null)
            {
                return Fail(arg.StartsWith('-')
                    ? $"Unknown option '{name}'. Try --help."
                    : $"Unexpected argument '{arg}'. Try --help.");
            }

            string value = "";
            // An empty inline value is not null, so "--mute=" is refused just like "--mute=1".
            if (info.Value is null)
            {
                if (inlineValue is not null)
                {
                    return Fail($"Option {name} takes no value.");
                }
            }
            else if (inlineValue is not null)
            {
                // Taken as it stands, even when empty or starting with "--", so --scene=--x can
                // pass a value that the separate form would refuse.
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1]))
            {
                // Advancing i consumes the value, so the loop does not read it again as an
                // argument of its own.
                value = args[++i];
            }
            else
            {
                return Fail($"Option {name} needs a value: {name} {info.Value}.");
            }

            // Find has already turned away unknown names, so no default case is needed; -h arrives
            // here under its own name.
            switch (name)
            {
                case "--help" or "-h":
                    // Parsing goes on after help, so a mistake later in the line still wins:
                    // "--help --bogus" returns an error.
                    options = options with { ShowHelp = true };
                    break;
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return Fail("Option --scene needs a scene name.");
                    }

                    options = options with { Scene = value };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var width, out var height))
                    {
                        return Fail($"Option --window needs a size like 540x960 (each side {MinWindowSide} to {MaxWindowSide}), not '{value}'.");
                    }

                    // The sides are set only together, so DesktopHost can test the width alone to
                    // learn whether a size was given.
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--seed":
                    // Text that overflows an int, such as 2147483648, fails here like any other
                    // non-number.
                    if (!TryParseWhole(value, out var seed))
                    {
                        return Fail($"Option --seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'.");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--data":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return Fail("Option --data needs a folder.");
                    }

                    options = options with { DataFolder = value };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return Fail("Option --screenshot needs a file path.");
                    }

                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return Fail($"Option --screenshot writes a PNG, so its path must end in .png, not '{value}'.");
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--frames":
                    // Zero is refused because Frames = 0 already means running until the window
                    // closes.
                    if (!TryParseWhole(value, out var frames) || frames < 1)
                    {
                        return Fail($"Option --frames needs a whole number from 1 to {int.MaxValue}, not '{value}'.");
                    }

                    options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--hidden":
                    options = options with { Hidden = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
            }
        }

        // Decided after the loop so that the order of the two options does not matter: "--frames 5
        // --screenshot a.png" keeps 5. Without the default, Frames would stay 0 and the run would
        // not end by itself to save the picture.
        if (options.ScreenshotPath is not null && !framesGiven)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return new CommandLineResult(options, null);
    }

    /// <summary>
    /// Names must match exactly, case included: "--Seed" is not found.
    /// </summary>
    private static OptionInfo? Find(string name)
    {
        if (name == "-h")
        {
            return Options[0];
        }

        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    // A value may itself start with '-' (a negative seed), but not look like one of our options.
    private static bool IsOptionName(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    /// <summary>The one way numbers are read, so every numeric option takes the same forms: 7, +7, -7, 007.</summary>
    private static bool TryParseWhole(string value, out int number) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// Use the sides only when this returns true; on failure they may hold zero or a number out of
    /// range. NumberStyles.None allows digits alone, so signs and spaces fail. "540x960" splits
    /// into 540 and 960; "x960" fails on x &gt; 0, "540x" on its empty second half, and "540x960x2"
    /// because "960x2" is no number.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var x = value.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static CommandLineResult Fail(string error) => new(null, error);

    /// <summary>
    /// A null Value marks a flag that takes no value; otherwise it is the placeholder shown in the
    /// help and in the "needs a value" error.
    /// </summary>
    private sealed record OptionInfo(string Name, string? Value, string Description);
}
