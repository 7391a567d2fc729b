using System.Diagnostics;
using System.Globalization;

namespace Marigold.Tests.Desktop;

/// <summary>
/// A real X server with no OpenGL at all: Xvfb started without its GLX extension. The X display opens
/// fine; any OpenGL context on it fails, as on a machine with X but no usable GL driver.
/// </summary>
public sealed class XvfbWithoutGl : IDisposable
{
    private readonly Process server;

    private XvfbWithoutGl(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Null, saying why on the test output, where Xvfb is not installed or does not start.</summary>
    public static XvfbWithoutGl? Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("SKIPPED: Xvfb is a Linux test tool");
            return null;
        }

        var number = 400 + (Environment.ProcessId % 400);
        var name = ":" + number.ToString(CultureInfo.InvariantCulture);
        Process server;
        try
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { name, "-screen", "0", "640x480x24", "-nolisten", "tcp", "-extension", "GLX" })
            {
                start.ArgumentList.Add(arg);
            }

            server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.WriteLine($"SKIPPED: Xvfb cannot be started here ({e.Message}); install xvfb to run this test");
            return null;
        }

        var socket = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && !server.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        if (!File.Exists(socket) || server.HasExited)
        {
            Console.WriteLine($"SKIPPED: Xvfb did not come up on {name}");
            new XvfbWithoutGl(server, name).Dispose();
            return null;
        }

        return new XvfbWithoutGl(server, name);
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
