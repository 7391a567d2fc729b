/*
 * Runs the built executable for the answers it gives before opening a window, checking exit codes
 * and text. The display variables are overridden for these runs, so the desktop of the machine
 * does not affect them. Help gives 0 on standard output, while refusals give 2 and explain
 * themselves on standard error.
 */
namespace Marigold.Tests.Desktop;

/// <summary>The built executable's answers that need no window: help, bad options, no display.</summary>
public sealed class ExecutableTests
{
    /// <summary>
    /// Names a display with no server expected behind it, so connecting fails. That must be
    /// reported differently from having no display set at all.
    /// </summary>
    private static readonly Dictionary<string, string?> NoSuchDisplay = new()
    {
        ["DISPLAY"] = ":987",
        ["WAYLAND_DISPLAY"] = null,
    };

    private static readonly Dictionary<string, string?> NoDisplayAtAll = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var (code, output, _) = MarigoldProcess.Run(["--help"], NoDisplayAtAll);

        Assert.Equal(0, code);
        Assert.Contains("--screenshot PATH", output, StringComparison.Ordinal);
        Assert.Contains("--scene NAME", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_option_is_one_line_on_stderr_and_exit_code_2()
    {
        var (code, output, errors) = MarigoldProcess.Run(["--window", "huge"], NoDisplayAtAll);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // One line only, so a usage text or stack trace after the message would fail.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--window", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_and_exits_2()
    {
        // The scene name must be checked before the display, since both refusals exit with 2 and
        // no display is available here.
        var (code, _, errors) = MarigoldProcess.Run(["--scene", "Nowhere"], NoDisplayAtAll);

        Assert.Equal(2, code);
        Assert.Contains("'Nowhere'", errors, StringComparison.Ordinal);
        Assert.Contains("Sandbox", errors, StringComparison.Ordinal);
        Assert.Contains("RenderCheck", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, "':987' cannot be opened")]
    [InlineData(false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void Without_a_reachable_display_it_says_so_and_exits_2_instead_of_crashing(bool pointAtMissingServer, string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return; // their window systems are always there
        }

        var (code, _, errors) = MarigoldProcess.Run(["--hidden", "--frames", "1"], pointAtMissingServer ? NoSuchDisplay : NoDisplayAtAll);

        Assert.Equal(2, code);
        Assert.Contains("Marigold needs a graphical display", errors, StringComparison.Ordinal);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }
}
