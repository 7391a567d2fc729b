using System.Diagnostics;
using System.Text;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Desktop;

/// <summary>
/// The real game left running in the background (hidden, muted, for as many frames as it takes), so
/// a test can do things to it while it plays: send it signals, start a second copy beside it.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly string dataFolder;

    private RunningGame(Process process, string dataFolder)
    {
        this.process = process;
        this.dataFolder = dataFolder;
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public string LogPath => Path.Combine(dataFolder, DataFolder.LogFileName);

    /// <summary>Starts the game on <paramref name="dataFolder"/> and waits until its first frame is on screen.</summary>
    public static RunningGame Start(string dataFolder)
    {
        var start = new ProcessStartInfo(MarigoldProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in new[] { MarigoldProcess.AssemblyPath, "--hidden", "--mute", "--frames", "1000000", "--data", dataFolder })
        {
            start.ArgumentList.Add(arg);
        }

        var game = new RunningGame(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"), dataFolder);
        game.process.OutputDataReceived += (_, line) => game.Append(line.Data);
        game.process.ErrorDataReceived += (_, line) => game.Append(line.Data);
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        game.WaitFor("First frame shown");
        return game;
    }

    /// <summary>Sends a signal by its name (HUP, QUIT, INT, TERM), as a terminal or a session manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Whether the game is still running.</summary>
    public bool IsRunning => !process.HasExited;

    public int WaitForExit()
    {
        if (!process.WaitForExit(MarigoldProcess.Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit; output so far:\n{Output}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    /// <summary>Waits for a line in the game's log file (read while the game writes it).</summary>
    private void WaitFor(string text)
    {
        var deadline = DateTime.UtcNow + MarigoldProcess.Timeout;
        while (!ReadLog().Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"the game never logged '{text}'; output:\n{Output}\nlog:\n{ReadLog()}");
            }

            Thread.Sleep(50);
        }
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
