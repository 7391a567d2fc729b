using Marigold.Desktop.CommandLine;
using Marigold.Desktop.Diagnostics;
using Marigold.Desktop.Hosting;
using Marigold.Desktop.Scenes;
using Marigold.Game;
using Marigold.Game.Assets;
using Marigold.Platform.Hosting;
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

        // Work of its own for the first frame starts at once on worker threads: the font's glyphs,
        // and the check that a window can open (it loads the OpenGL driver), while the game installs.
        var font = StartupWork.RasterizeFont(timeline);
        var display = Task.Run(() =>
        {
            var problem = DisplayProbe.FindProblem();
            timeline.Mark("display checked");
            return problem;
        });
        var seed = options.Seed ?? Random.Shared.Next();
        var engine = new Engine(seed);
        var assets = new GameAssets();
        var scene = options.Scene ?? GameInstaller.StartScene;
        GameInstaller.Install(engine, assets, scene, rehearseBoard: true);
        assets.Warming?.ContinueWith(_ => timeline.Mark("first pictures made"), TaskScheduler.Default);
        timeline.Mark("game installed");
        RenderCheckScene.Register(engine);
        if (!engine.Scenes.HasScene(scene))
        {
            var names = engine.Scenes.SceneNames.Order(StringComparer.Ordinal);
            Console.Error.WriteLine($"Marigold: no scene is named '{scene}'. Scenes: {string.Join(", ", names)}.");
            return ExitUsage;
        }

        // While the window opens, the first scene is built once elsewhere (see GameInstaller.Rehearse).
        var rehearsal = GameInstaller.Rehearse(assets, scene, engine.Log);
        rehearsal.ContinueWith(_ => timeline.Mark("scene rehearsed"), TaskScheduler.Default);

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

        var displayProblem = display.Result;
        if (displayProblem is not null)
        {
            Console.Error.WriteLine(DisplayProbe.Message(displayProblem));
            return ExitUsage;
        }

        try
        {
            return DesktopHost.Run(engine, scene, seed, options, new StartupChecks(data, lockProblem, output), new StartupWork(rehearsal, () => assets.LaterWarming is { IsCompleted: true }, font, timeline));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Marigold failed: {e}");
            return ExitFailed;
        }
    }
}
