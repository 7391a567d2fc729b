using System.Diagnostics;

namespace Marigold.Tests.Storage;

/// <summary>A real, tiny file system (tmpfs) that can be filled up, for what a full disk does.</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Mounts a 256 KiB tmpfs at <paramref name="path"/>; null, saying why, where that is not allowed.</summary>
    public static SmallDisk? Mount(string path)
    {
        Directory.CreateDirectory(path);
        var (code, errors) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", path);
        if (code != 0)
        {
            Console.WriteLine($"SKIPPED: a small disk could not be mounted here ({errors.Trim()})");
            return null;
        }

        return new SmallDisk(path);
    }

    /// <summary>Writes a filler file until the disk refuses another byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }

        // Single bytes, until not even one more fits.
        try
        {
            while (true)
            {
                filler.WriteByte(1);
            }
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static (int Code, string Errors) Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
