using Marigold.Desktop.CommandLine;
using Marigold.Desktop.Diagnostics;
using Marigold.Desktop.Hosting;
using Marigold.Desktop.Scenes;
using Marigold.Game;
using Marigold.Game.Assets;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Storage;

namespace Marigold.Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var timeline = new StartupTimeline();

        // Before raylib and the GL driver make their first blocks.
        NativeHeap.PrepareForStartup();

        // A closed or full terminal must not take the game down with it.
        var (output, _) = GuardedConsoleWriter.Install();
        output.Failed += line => Console.Error.WriteLine(line);

        var parsed = CommandLineParser.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine($"Marigold: {parsed.Error}");
            return ExitUsage;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineParser.HelpText());
            return ExitOk;
        }

        // Everything the first frame needs starts at once on worker threads, so that the main thread
        // can open the window as soon as the display is known to take one: the check that a window
        // can open (it loads the OpenGL driver), the font's glyphs, and the game's install, which
        // starts the pictures' painting and the first scene's rehearsal.
        var display = Task.Run(() =>
        {
            var problem = DisplayProbe.FindProblem(out var kept);
            timeline.Mark("display checked");
            return new DisplayCheck(problem, kept);
        });
        var font = StartupWork.RasterizeFont(timeline);
        var seed = options.Seed ?? Random.Shared.Next();
        var scene = options.Scene ?? GameInstaller.StartScene;
        var log = new Logger();
        var game = Task.Run(() => InstalledGame.Install(seed, scene, log, timeline));

        var data = DataFolder.Resolve(options.DataFolder);
        if (data.Given && !data.IsUsable)
        {
            Console.Error.WriteLine($"Marigold: {data.Describe()}");
            return ExitUsage;
        }

        // Held until the process ends: a second copy on the same folder would overwrite this one's
        // settings and log.
        string? lockProblem = null;
        var heldElsewhere = false;
        using var folderLock = data.IsUsable ? DataFolderLock.TryAcquire(data.Path!, out heldElsewhere, out lockProblem) : null;
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"Marigold is already running with the data folder {data.Path}: close it first, or give this copy its own folder with --data DIR.");
            return ExitUsage;
        }

        try
        {
            return DesktopHost.Run(log, scene, seed, options, new StartupChecks(data, lockProblem, output), new StartupWork(display, game, font, timeline));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Marigold failed: {e}");
            return ExitFailed;
        }
    }
}
