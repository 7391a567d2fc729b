/*
 * Fixes the contract of the desktop command line: which arguments are accepted, which options they
 * give and what a bad line is told. Parse reports through its result: a good line has Options and
 * a null Error, a bad one the reverse. Faults in the arguments are expected as text, not as
 * exceptions, and a change of wording can therefore break these tests.
 */
using Marigold.Desktop.CommandLine;

namespace Marigold.Tests.Desktop;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Values may follow as the next argument or after an equals sign, and the x in a window size
    /// may be a capital. A given frame count wins over the screenshot default in either order, even
    /// when it is 1.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { [], new DesktopOptions() },
        { ["--help"], new DesktopOptions { ShowHelp = true } },
        { ["-h"], new DesktopOptions { ShowHelp = true } },
        { ["--scene", "Sandbox"], new DesktopOptions { Scene = "Sandbox" } },
        { ["--scene=MainMenu"], new DesktopOptions { Scene = "MainMenu" } },
        { ["--window", "540x960"], new DesktopOptions { WindowWidth = 540, WindowHeight = 960 } },
        { ["--window=1080X1920"], new DesktopOptions { WindowWidth = 1080, WindowHeight = 1920 } },
        { ["--fullscreen", "--mute", "--hidden"], new DesktopOptions { Fullscreen = true, Mute = true, Hidden = true } },
        { ["--seed", "-42"], new DesktopOptions { Seed = -42 } },
        { ["--seed=7"], new DesktopOptions { Seed = 7 } },
        { ["--data", "some dir/with space"], new DesktopOptions { DataFolder = "some dir/with space" } },
        { ["--frames", "5"], new DesktopOptions { Frames = 5 } },
        // A screenshot alone still renders a few frames first, so the scene has settled.
        { ["--screenshot", "out/a.png"], new DesktopOptions { ScreenshotPath = "out/a.png", Frames = CommandLineParser.DefaultScreenshotFrames } },
        { ["--frames", "30", "--screenshot", "/tmp/a.png"], new DesktopOptions { ScreenshotPath = "/tmp/a.png", Frames = 30 } },
        { ["--screenshot=/tmp/a.png", "--frames=1"], new DesktopOptions { ScreenshotPath = "/tmp/a.png", Frames = 1 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_parse_into_options(string[] args, DesktopOptions expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Null(result.Error);
        // Compares the whole options object, so DesktopOptions needs equality by value, and an
        // option set by mistake fails the test as well.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// An option name is not taken as a value, so "--scene --mute" lacks one, while "--frames -3"
    /// is read as a number and fails on its range. 99999999999 is too large for an int and gets the
    /// same message as a word.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "Unexpected argument 'stray'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--mute" }, "--scene needs a value")]
    [InlineData(new[] { "--window", "540" }, "--window needs a size")]
    [InlineData(new[] { "--window", "0x960" }, "--window needs a size")]
    [InlineData(new[] { "--window", "540x99999" }, "--window needs a size")]
    [InlineData(new[] { "--window", "-540x960" }, "--window needs a size")]
    [InlineData(new[] { "--seed", "seven" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number from 1 to 2147483647")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number from 1 to 2147483647")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--screenshot", " " }, "--screenshot needs a file path")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot writes a PNG, so its path must end in .png, not 'shot.jpg'")]
    [InlineData(new[] { "--screenshot", "shot" }, "must end in .png")]
    [InlineData(new[] { "--data=" }, "--data needs a folder")]
    public void Bad_lines_give_one_line_that_names_the_problem(string[] args, string expected)
    {
        var result = CommandLineParser.Parse(args);

        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        // The expected text is only a fragment in some rows, so this looks for it inside the
        // message.
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("+7", 7)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    public void Seed_and_frames_take_the_same_number_forms(string text, int expected)
    {
        // The null-conditional turns a refused line into a failed comparison instead of a null
        // reference exception.
        Assert.Equal(expected, CommandLineParser.Parse(["--seed", text]).Options?.Seed);
        Assert.Equal(expected, CommandLineParser.Parse(["--frames", text]).Options?.Frames);
    }

    /// <summary>
    /// Only plain whole numbers pass: no decimal point, exponent, leading space or hex. 2147483648
    /// is one more than int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("7.0")]
    [InlineData("1e3")]
    [InlineData(" 7")]
    [InlineData("0x10")]
    [InlineData("2147483648")]
    public void Seed_and_frames_refuse_the_same_forms(string text)
    {
        Assert.Contains("needs a whole number from", CommandLineParser.Parse(["--seed", text]).Error, StringComparison.Ordinal);
        Assert.Contains("needs a whole number from", CommandLineParser.Parse(["--frames", text]).Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_documents_every_option()
    {
        var help = CommandLineParser.HelpText();

        // The value names are part of the searched text, so renaming a placeholder in the help
        // breaks this too. A new option has to be added here by hand to be covered.
        foreach (var option in new[] { "--help", "--scene NAME", "--window WxH", "--fullscreen", "--seed N", "--data DIR", "--screenshot PATH", "must end in .png", "--frames N", "--hidden", "--mute", "F11" })
        {
            Assert.Contains(option, help, StringComparison.Ordinal);
        }
    }
}
