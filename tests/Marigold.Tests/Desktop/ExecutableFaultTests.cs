/*
 * Starts the game as a separate process and judges it by its exit code, its output and the files
 * it leaves in a temporary folder. Runs that end by themselves go through MarigoldProcess.Run,
 * tests that need a live game use RunningGame, and Shell serves those that close or redirect a
 * stream. Code 2 means the game refused to start, 1 that a screenshot failed and 0 a proper end.
 * Several refusals share code 2, so the message has to tell them apart.
 */
using System.Diagnostics;
using Marigold.Platform.Storage;
using Marigold.Tests.Storage;

namespace Marigold.Tests.Desktop;

/// <summary>
/// The real executable where the trouble comes from the system: another copy holding the data
/// folder, signals, a closed terminal, a display without OpenGL, a data folder that is no folder.
/// </summary>
public sealed class ExecutableFaultTests
{
    /// <summary>
    /// With neither variable set, a run that passes the earlier checks stops at the missing
    /// display, so no window opens even on a desktop machine.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplayAtAll = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    [LinuxFact]
    public void A_second_copy_on_a_folder_another_process_holds_says_so_exits_2_and_touches_nothing()
    {
        using var folder = new TempFolder();
        var logPath = Path.Combine(folder.Path, DataFolder.LogFileName);
        // Known text in the log shows whether the second copy emptied it or added to it.
        File.WriteAllText(logPath, "the running copy's log\n");
        using var holder = HoldLock(Path.Combine(folder.Path, DataFolderLock.FileName));

        // A copy that overlooked the lock would also exit with 2, for want of a display, so the
        // message below is what proves the refusal.
        var (code, _, errors) = MarigoldProcess.Run(["--data", folder.Path, "--hidden", "--frames", "1"], NoDisplayAtAll);

        Assert.Equal(2, code);
        Assert.Contains($"already running with the data folder {folder.Path}", errors, StringComparison.Ordinal);
        Assert.Equal("the running copy's log\n", File.ReadAllText(logPath));

        // The system lets go of the lock when its holder dies, however it dies: the game gets further.
        holder.Kill(entireProcessTree: true);
        // Kill only asks for the end, so wait for it before the next run tries the lock.
        holder.WaitForExit();
        var (after, _, afterErrors) = MarigoldProcess.Run(["--data", folder.Path, "--hidden", "--frames", "1"], NoDisplayAtAll);
        Assert.Equal(2, after);
        // Getting as far as the display complaint proves that the lock was free again.
        Assert.Contains("needs a graphical display", afterErrors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Two_copies_of_the_game_on_one_folder_the_second_is_turned_away()
    {
        using var folder = new TempFolder();
        // Declared after the folder, so it is disposed first and the folder is not removed under a
        // running game.
        using var first = RunningGame.Start(folder.Path);

        var (code, output, errors) = MarigoldProcess.Run(["--hidden", "--mute", "--frames", "5", "--data", folder.Path]);

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("already running", errors, StringComparison.Ordinal);
        // TERM, the polite kill, closes it properly like the other stop signals.
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        Assert.Contains("Marigold closed", File.ReadAllText(first.LogPath), StringComparison.Ordinal);
    }

    [DisplayTheory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("INT")]
    public void A_signal_to_stop_saves_and_closes_properly(string signal)
    {
        using var folder = new TempFolder();
        using var game = RunningGame.Start(folder.Path);

        game.Signal(signal);
        if (signal == "HUP" && HangUpIgnoredHere())
        {
            // Started under nohup (as some runners start the tests), the game inherits a hang-up that is
            // ignored, as nohup promises: it must keep playing, and a polite kill still closes it properly.
            Thread.Sleep(500);
            Assert.True(game.IsRunning, "the game ended on a hang-up that nohup had asked it to ignore");
            game.Signal("TERM");
        }

        // Code 0 shows that the game handled the signal, as a process ended by the signal itself
        // would not report success.
        Assert.Equal(0, game.WaitForExit());
        Assert.EndsWith("Marigold closed", File.ReadAllText(game.LogPath).TrimEnd(), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder.Path, DataFolder.SettingsFileName)), game.Output);
        // Lines of a .NET stack trace begin this way, so finding none means no exception was
        // printed.
        Assert.DoesNotContain("   at ", game.Output, StringComparison.Ordinal);
    }

    // Bit 0 of the ignored-signals mask is SIGHUP; a child started from here inherits the setting.
    private static bool HangUpIgnoredHere()
    {
        const string field = "SigIgn:";
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
        // The mask is hexadecimal, with signal n at bit n - 1: a value ending in 1 has SIGHUP
        // ignored, while one ending in 2 has only SIGINT set among the lowest four. A missing or
        // unreadable line counts as not ignored.
        return line is not null
            && ulong.TryParse(line[field.Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & 1UL) != 0;
    }

    [LinuxTheory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("/dev/null", "is inside /dev")]
    [InlineData("/proc", "is inside /proc")]
    [InlineData("/proc/self/fd", "is inside /proc")]
    public void A_data_folder_that_is_no_folder_is_refused_with_code_2(string data, string reason)
    {
        using var folder = new TempFolder();
        // The row cannot know the temporary path, so "a file" stands for a real file made here.
        if (data == "a file")
        {
            data = Path.Combine(folder.Path, "settings.txt");
            File.WriteAllText(data, "keep me");
        }

        // The folder must be checked before the display, or the missing display would be reported
        // instead, with the same code.
        var (code, output, errors) = MarigoldProcess.Run(["--data", data, "--hidden", "--frames", "1"], NoDisplayAtAll);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"The data folder {data} {reason}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_without_OpenGL_is_named_and_exits_2_instead_of_crashing()
    {
        using var display = XvfbWithoutGl.Start();
        if (display is null)
        {
            return; // XvfbWithoutGl says why on the test output
        }

        using var folder = new TempFolder();
        // The Wayland variable is removed so that the game has only the X display without OpenGL
        // to turn to.
        var (code, _, errors) = MarigoldProcess.Run(
            ["--hidden", "--mute", "--frames", "1", "--data", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 2, $"exit {code}: {errors}");
        Assert.Contains($"the X display '{display.Name}' has no GLX extension", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// "&gt;&amp;-" closes the stream, while writes to /dev/full fail as on a full disk. The first
    /// two rows spoil standard output and the last two standard error, yet the codes stay those of
    /// a working terminal.
    /// </summary>
    [LinuxTheory]
    [InlineData("--help >&-", 0)]
    [InlineData("--help >/dev/full", 0)]
    [InlineData("--bogus 2>&-", 2)]
    [InlineData("--bogus 2>/dev/full", 2)]
    public void A_closed_or_full_terminal_changes_nothing_but_what_is_seen(string arguments, int expected)
    {
        // With exec the game replaces bash, so the exit code is the game's own. The quoted
        // variables keep paths with spaces whole.
        var (code, errors) = Shell($"exec \"$DOTNET\" \"$GAME\" {arguments}");

        Assert.True(code == expected, $"exit {code}: {errors}");
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void The_game_plays_with_its_standard_output_closed_and_says_so_once_in_the_log()
    {
        using var folder = new TempFolder();

        var (code, errors) = Shell($"exec \"$DOTNET\" \"$GAME\" --hidden --mute --frames 5 --data '{folder.Path}' >&-");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(folder.Path, DataFolder.LogFileName));
        // Exactly one line may match, so a warning repeated at later writes fails here.
        Assert.Single(log.Split('\n'), line => line.Contains("standard output cannot be written", StringComparison.Ordinal));
        Assert.Contains("Marigold closed", log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Without_a_known_home_the_game_says_it_has_no_data_folder_and_plays_without_saving()
    {
        using var folder = new TempFolder();

        // HOME is a relative path, which cannot serve as a home. Starting in the empty temporary
        // folder means that anything saved relative to it would turn up there, where the last
        // check looks.
        var (code, output, errors) = MarigoldProcess.Run(
            ["--hidden", "--mute", "--frames", "5"],
            new Dictionary<string, string?> { ["HOME"] = "somewhere", ["XDG_DATA_HOME"] = null },
            workingDirectory: folder.Path);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Contains("The data folder cannot be found", output, StringComparison.Ordinal);
        Assert.Contains("Playing without saving", output, StringComparison.Ordinal);

        // Nothing was written where the game happened to be started, nor in a shared folder.
        Assert.Contains("data folder none", output, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_why()
    {
        using var folder = new TempFolder();
        var taken = Path.Combine(folder.Path, "taken.png");
        // A folder with a .png name gets past the command line's check of the ending and fails
        // only when the picture is saved.
        Directory.CreateDirectory(taken);

        var (code, output, _) = MarigoldProcess.Run(["--hidden", "--mute", "--frames", "2", "--screenshot", taken, "--data", folder.Path]);

        // The command line was fine and the game ran, so this is 1 and not 2.
        Assert.Equal(1, code);
        Assert.Contains($"Screenshot could not be saved to {taken}: that is a folder", output, StringComparison.Ordinal);
    }

    /// <summary>Holds an exclusive lock on <paramref name="path"/> from another process, as a running copy would.</summary>
    private static Process HoldLock(string path)
    {
        // The flock tool runs sh only once it has the lock, so "locked" cannot appear too early.
        // The sleep that replaces sh inherits the lock, which is why the caller kills the whole
        // process tree.
        var start = new ProcessStartInfo("flock") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "--exclusive", path, "sh", "-c", "echo locked; exec sleep 60" })
        {
            start.ArgumentList.Add(arg);
        }

        var holder = Process.Start(start)!;
        // Blocks until the lock is held, so the caller can start the game straight away.
        Assert.Equal("locked", holder.StandardOutput.ReadLine());
        return holder;
    }

    /// <summary>
    /// Runs a bash command with the game's paths in DOTNET and GAME, returning the exit code and
    /// standard error. Standard output is not captured.
    /// </summary>
    private static (int Code, string Errors) Shell(string command)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command);
        start.Environment["DOTNET"] = MarigoldProcess.DotnetHost();
        start.Environment["GAME"] = MarigoldProcess.AssemblyPath;
        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a child that fills the pipe would block and
        // never exit.
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(MarigoldProcess.Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(command);
        }

        process.WaitForExit();
        // Result waits for the end of the stream, so the text is complete.
        return (process.ExitCode, errors.Result);
    }
}
