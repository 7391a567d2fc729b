/*
 * Starts the game as a child process, waits for it within a time limit and hands back its exit
 * code and both output streams. The host lookup, assembly path and timeout are public, so that a
 * test which keeps the game running can start it the same way.
 */
using System.Diagnostics;

namespace Marigold.Tests.Desktop;

/// <summary>Runs the real built game (Marigold.dll beside the tests) with the current dotnet host.</summary>
public static class MarigoldProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Marigold.dll");

    /// <summary>
    /// The child inherits this process's environment; the given entries are laid over it, and a
    /// null value removes the variable.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                {
                    start.Environment.Remove(name);
                }
                else
                {
                    start.Environment[name] = value;
                }
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Marigold did not exit within {Timeout.TotalSeconds} s; output so far: {output}");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Prefers the host named by DOTNET_HOST_PATH if that file exists, then this process if it is
    /// dotnet itself. Tests may also run under another executable, which could not start the game's
    /// dll, so the last resort is "dotnet" from the search path.
    /// </summary>
    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        var name = Path.GetFileNameWithoutExtension(self);
        return self is not null && string.Equals(name, "dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
    }
}
