using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using System.Runtime.InteropServices;
using Marigold.Desktop.Audio;
using Marigold.Desktop.CommandLine;
using Marigold.Desktop.Diagnostics;
using Marigold.Desktop.Input;
using Marigold.Desktop.Rendering;
using Marigold.Desktop.Window;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.Storage;
using Marigold.Platform.UI;
using Raylib_cs;

namespace Marigold.Desktop.Hosting;

/// <summary>
/// The desktop game: a raylib window around the engine's loop. Opens the data folder, the log,
/// the settings, the window, the font, the sound device; runs frames until the window closes (or
/// the frame count asked for is reached); then closes everything in reverse.
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>A stall (window dragged, machine asleep) must not hand the game a huge step.</summary>
    public const float MaxFrameSeconds = 0.25f;

    private static readonly TimeSpan StillRepresent = TimeSpan.FromSeconds(0.25);

    private const int StartWidth = 360;
    private const int StartHeight = 640;

    private readonly Logger log;
    private readonly DesktopOptions options;
    private readonly FrameErrorThrottle errors = new();
    private readonly FrameStatistics statistics = new();
    private volatile bool quitRequested;
    private ILogSink player;
    private string? logFilePath;
    private bool faultSaid;
    private bool sideArtWorks = true;
    private WindowMode? windowMode;
    private bool fullscreen;
    private Scene? shownScene;
    private readonly Task<InstalledGame> game;
    private readonly Task<DisplayCheck> display;
    private readonly Task<FontRaster> raster;
    private Func<bool>? startupDone;
    private readonly StartupTimeline timeline;

    // Installed on a worker thread while the window opens; set once that is done (see JoinGame).
    private Engine engine = null!;

    private DesktopHost(Logger log, DesktopOptions options, StartupWork startup)
    {
        this.log = log;
        this.options = options;
        game = startup.Game;
        display = startup.Display;
        raster = startup.Font;
        timeline = startup.Timeline;
        player = new PlayerConsole(null, log);
    }

    /// <summary>The game's log: the log file (or the terminal when there is none).</summary>
    private Logger Log => log;

    /// <summary>Writes a line the player needs (the start, a warning, an error) to the terminal and the log.</summary>
    private void Say(string line) => player.Write(line);

    /// <summary>Runs the game; returns the process exit code.</summary>
    /// <param name="log">The log the game's engine writes to (it is being made elsewhere meanwhile).</param>
    public static int Run(Logger log, string scene, int seed, DesktopOptions options, StartupChecks checks, StartupWork startup)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(checks);
        ArgumentNullException.ThrowIfNull(startup);
        return new DesktopHost(log, options, startup).Run(scene, seed, checks);
    }

    private int Run(string scene, int seed, StartupChecks checks)
    {
        var (data, lockProblem, standardOutput) = checks;
        var dataFolder = data.IsUsable ? data.Path! : null;
        var terminal = new ConsoleLogSink();
        string? logProblem = null;
        var file = dataFolder is null ? null : FileLogSink.TryOpen(Path.Combine(dataFolder, DataFolder.LogFileName), terminal, out logProblem);
        Log.AddSink(file is null ? terminal : file);
        player = new PlayerConsole(file is null ? null : terminal, Log);
        logFilePath = file?.Path;
        if (file is not null)
        {
            // Said in the log, since the terminal is what just stopped working.
            standardOutput.Failed += file.Write;
        }

        // Closing the terminal, Ctrl+\, Ctrl+C or a polite kill: each finishes the frame and saves.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        // Read while the window opens; the engine takes them once it is installed.
        var settings = Task.Run(() => dataFolder is null ? SettingsStore.InMemory() : SettingsStore.Open(Path.Combine(dataFolder, DataFolder.SettingsFileName), Log));
        RaylibTraceLog.Attach(player, file);
        SoundLibraryMessages.Redirect(file);
        timeline.Mark("log opened");

        // Said once the window is sure to open: a player without a display hears only why.
        void SayStart()
        {
            Say($"Marigold starting: scene {scene}, seed {seed}, data folder {dataFolder ?? "none"}");
            if (dataFolder is null)
            {
                Say($"{data.Describe()} Playing without saving settings, progress or the log (--data DIR picks a folder).");
            }

            if (logProblem is not null)
            {
                Say($"The log file could not be opened in {dataFolder}: {logProblem}");
            }

            if (lockProblem is not null)
            {
                Say($"The data folder could not be claimed for this run ({lockProblem}); a second copy of the game could overwrite its settings");
            }
        }

        try
        {
            // The window opens once the display is known to take one (see DisplayProbe).
            if (DisplayProblem() is { } problem)
            {
                Console.Error.WriteLine(problem);
                return Program.ExitUsage;
            }

            SayStart();
            return RunWindow(scene, settings);
        }
        catch (Exception e)
        {
            // The whole story goes to the log file; the terminal gets one line.
            file?.Write($"Marigold failed: {e}");
            terminal.Write($"Marigold failed: {e.Message}{(file is null ? "" : $" (details in {file.Path})")}");
            return Program.ExitFailed;
        }
        finally
        {
            // Saved even when the game never came to be installed.
            Task.WhenAny(settings).Wait();
            if (settings.IsCompletedSuccessfully)
            {
                settings.Result.Dispose();
            }

            if (game.IsCompletedSuccessfully)
            {
                game.Result.Engine.Services.Dispose();
            }

            Log.Write("Marigold closed");
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    /// <summary>Null when a window can open, else what to tell the player: a scene that does not exist comes first.</summary>
    private string? DisplayProblem()
    {
        if (display.Result.Problem is not { } problem)
        {
            return null;
        }

        try
        {
            return game.Result.MissingScene() ?? DisplayProbe.Message(problem);
        }
        catch (AggregateException)
        {
            // An install that failed would say why in a window; without one, the display is the news.
            return DisplayProbe.Message(problem);
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Finish the frame and close properly, so the settings are saved.
        context.Cancel = true;
        quitRequested = true;
    }

    private int RunWindow(string scene, Task<SettingsStore> settings)
    {
        // The mouse callback's setter is looked for while the window opens (the font's glyphs have
        // been under way since the program started): both take a good part of start-up.
        var clickSetter = Task.Run(MouseButtonEvents.FindSetter);

        // Hidden until it has its real size, so the window never flashes at the start-up size.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var sized = options.WindowWidth > 0;
        Raylib.InitWindow(sized ? options.WindowWidth : StartWidth, sized ? options.WindowHeight : StartHeight, "Marigold");
        timeline.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            Say("The window could not be opened (no OpenGL 3.3?)");
            Raylib.CloseWindow();
            if (raster.Result.Raster is { } unused)
            {
                Raylib.UnloadImage(unused.Atlas);
            }

            return 1;
        }

        GameFont? font = null;
        RaylibRenderBackend? backend = null;
        RaylibAudioOutput? audio = null;
        var sideArt = new SideArt();
        try
        {
            var installed = game.Result;
            if (installed.MissingScene() is { } missing)
            {
                Console.Error.WriteLine(missing);
                return Program.ExitUsage;
            }

            engine = installed.Engine;
            startupDone = installed.Done;
            engine.Settings = settings.Result;
            timeline.Mark("game joined");
            windowMode = new WindowMode(engine.Settings, options.Fullscreen);
            PlaceWindow(sized);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(Math.Max(1, engine.Clock.TargetFrameRate));

            font = LoadFont(raster.Result);
            timeline.Mark("font uploaded");
            backend = new RaylibRenderBackend(font);
            var textures = backend.Textures;
            engine.Resources.UnusedReleased += () => textures.ReleaseUnreferenced();

            // Text layout (wrapping, alignment) measures with the font that will draw it.
            engine.Ui.TextMeasurer = new RenderBackendTextMeasurer(backend);
            var input = new RaylibInputSource();
            engine.Input.Source = input;
            if (MouseButtonEvents.Install(clickSetter.Result) is { } clicks)
            {
                Log.Write($"Mouse clicks are read once a frame ({clicks}): a click shorter than a frame may be missed");
            }

            audio = RaylibAudioOutput.Open(options.Mute);
            engine.Audio.Output = audio;
            // Only the missing device is news for the player; the device's details are for the log.
            if (audio.IsReady || options.Mute)
            {
                Log.Write($"Sound: {audio.Description}");
            }
            else
            {
                Say($"Sound: {audio.Description}");
            }

            try
            {
                // The rehearsal's physics must be over before this build makes its own.
                installed.Rehearsal!.Wait();
                engine.Scenes.LoadSceneNow(scene);
                timeline.Mark("scene built");
            }
            catch (Exception e)
            {
                Say($"Scene {scene} could not be built: {e}");
                return 1;
            }

            return Loop(backend, input, sideArt, audio, font);
        }
        finally
        {
            audio?.Dispose();
            sideArt.Dispose();
            backend?.Dispose();
            font?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Sizes and places the still hidden window. The window is shown only once the first real frame
    /// is drawn (see <see cref="Loop"/>), so the player never sees it at the start-up size or empty.
    /// </summary>
    private void PlaceWindow(bool sized)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (!sized && monitorWidth > 0 && monitorHeight > 0)
        {
            var (width, height) = GameArea.DefaultWindowSize(monitorWidth, monitorHeight);
            Raylib.SetWindowSize(width, height);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
            WaitForResize();
        }

        Raylib.SetWindowMinSize(GameArea.AspectWidth * 20, GameArea.AspectHeight * 20);
        if (windowMode is { Wanted: true })
        {
            fullscreen = true;
            Raylib.ToggleBorderlessWindowed();
            WaitForResize();
        }

        Log.Write($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on a {monitorWidth}x{monitorHeight} monitor{(options.Hidden ? ", hidden" : "")}");
    }

    /// <summary>
    /// Raylib takes a new window size (and sets up its drawing for it) only when the window system's
    /// answer arrives as an event; a frame drawn before that is drawn for the old size and shows the
    /// board cropped. Polls for it, for half a second at most.
    /// </summary>
    private static void WaitForResize()
    {
        var waited = Stopwatch.StartNew();
        while (waited.ElapsedMilliseconds < 500)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized())
            {
                return;
            }

            Thread.Sleep(2);
        }
    }

    private GameFont LoadFont(FontRaster loaded)
    {
        foreach (var line in loaded.Skipped)
        {
            Say(line);
        }

        if (loaded is { Path: { } path, Raster: { } raster })
        {
            var font = GameFont.Upload(raster);
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"Font: {path} ({font.GlyphCount} glyphs at {GameFont.RasterSize} px in a {font.Texture.Width}x{font.Texture.Height} {(font.Texture.Format == PixelFormat.UncompressedGrayscale ? "one-channel" : "grey and alpha")} atlas, rasterised in {loaded.Took.TotalMilliseconds:0} ms)"));
            return font;
        }

        Say("No usable TrueType font found; using raylib's built-in font");
        return GameFont.BuiltIn();
    }

    private int Loop(RaylibRenderBackend backend, RaylibInputSource input, SideArt sideArt, RaylibAudioOutput audio, GameFont font)
    {
        var clock = Stopwatch.StartNew();
        var firstFrameShown = false;

        // A scene switch is timed from the start of the frame that builds the new scene to that
        // frame on screen: the last update of the old scene, the build, and the first drawing.
        var frameStarted = TimeSpan.Zero;
        var lastFrameStarted = TimeSpan.Zero;
        var presentedAt = TimeSpan.MinValue;
        var presentedSize = (Width: 0, Height: 0);
        string? switchedTo = null;
        engine.Scenes.SceneLoaded += scene => switchedTo = scene.Name;
        while (!Raylib.WindowShouldClose() && !quitRequested && !engine.QuitRequested)
        {
            // Timed here rather than by raylib, which counts only the frames it presents.
            frameStarted = clock.Elapsed;
            var frameSeconds = (float)(frameStarted - lastFrameStarted).TotalSeconds;
            lastFrameStarted = frameStarted;
            var windowWidth = Raylib.GetScreenWidth();
            var windowHeight = Raylib.GetScreenHeight();
            var area = GameArea.Fit(windowWidth, windowHeight);
            input.Area = area;
            backend.Resize(area.Width, area.Height);

            // A hidden window (automated runs) never has the focus, and must not pause for it.
            engine.Platform.HasFocus = options.Hidden || (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());

            statistics.BeginWork();
            try
            {
                engine.RunFrame(Math.Clamp(frameSeconds, 0f, MaxFrameSeconds));
                MarkFirst(firstFrameShown, "first update");
                backend.Render(engine.Graphics.BuildFrame());
                MarkFirst(firstFrameShown, "first drawing");
            }
            catch (Exception e)
            {
                var line = errors.Report(e, clock.Elapsed.TotalSeconds);
                if (line is not null)
                {
                    Say(line);
                }
            }

            statistics.EndWork();
            CollectReplacedScene(backend);
            SayFirstFault();

            // Full screen follows the stored choice (the options write it) and F11, read through the
            // engine's input, which also hears a tap shorter than a frame.
            if (windowMode != null && windowMode.Follow(fullscreen, engine.Input.GetKeyDown("f11")))
            {
                fullscreen = !fullscreen;

                // As at the start: the next frame is drawn for the new size, not cropped to the old one.
                Raylib.ToggleBorderlessWindowed();
                WaitForResize();
            }

            // A paused or still screen: the window already shows this picture, and presenting it
            // again every frame is the most a still frame costs (a whole core under a software
            // renderer). It is presented a few times a second all the same, for a window whose
            // content the system did not keep.
            var size = (Width: windowWidth, Height: windowHeight);
            if (backend.LastRenderDrew || size != presentedSize || frameStarted - presentedAt >= StillRepresent)
            {
                Present(backend, sideArt, area, windowWidth, windowHeight);
                presentedAt = frameStarted;
                presentedSize = size;
            }
            else
            {
                WaitOutStillFrame(clock.Elapsed - frameStarted);
            }

            if (switchedTo != null)
            {
                Log.Write(string.Create(CultureInfo.InvariantCulture, $"Scene {switchedTo} shown {(clock.Elapsed - frameStarted).TotalMilliseconds:0} ms after its switch began"));
                switchedTo = null;
            }

            if (!firstFrameShown)
            {
                firstFrameShown = true;
                if (!options.Hidden)
                {
                    // Shown only now that a real frame is ready: then drawn again, as a window's
                    // content from before it was shown is not kept.
                    timeline.Mark("first frame presented");
                    Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                    Present(backend, sideArt, area, windowWidth, windowHeight);
                }

                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Log.Write(string.Create(CultureInfo.InvariantCulture, $"First frame shown {sinceStart.TotalMilliseconds:0} ms after the process started"));
                Log.Write(timeline.Describe(sinceStart));

                // The window's own connection holds the GL driver the display's check loaded; closing
                // the check's (which takes the driver's copy for it down) waited for the first frame.
                DisplayProbe.Release(display.Result.Kept);
                engine.FrameShown();
                font.MakeMipmaps();
            }
            else if (startupDone?.Invoke() == true)
            {
                // The native side of start-up (the font's atlas, the textures' staging) leaves freed
                // blocks inside the C heap that the allocator keeps: once is enough to hand them back.
                startupDone = null;
                NativeHeap.SettleAfterStartup();
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Log.Write(string.Create(CultureInfo.InvariantCulture, $"Start-up work done {sinceStart.TotalMilliseconds:0} ms after the process started; {Environment.WorkingSet / (1024.0 * 1024.0):0} MiB resident"));
            }

            if (options.Frames > 0 && statistics.Frames >= options.Frames)
            {
                break;
            }
        }

        Log.Write(statistics.Summary());
        if (audio.IsReady)
        {
            Log.Write($"Sound: {audio.FramesPlayed} frames played, {audio.Underruns} underruns, largest device pull {audio.LargestPull} frames");
        }

        return options.ScreenshotPath is null ? 0 : SaveScreenshot(backend, options.ScreenshotPath);
    }

    /// <summary>Notes a step of the first frame in the start-up timeline; later frames pass by.</summary>
    private void MarkFirst(bool shown, string step)
    {
        if (!shown)
        {
            timeline.Mark(step);
        }
    }

    /// <summary>
    /// The engine logs each fault it catches in game code, in the log file; the terminal hears once
    /// that there was one and where to read about it.
    /// </summary>
    private void SayFirstFault()
    {
        if (!faultSaid && engine.Faults.FaultCount > 0 && logFilePath is not null)
        {
            faultSaid = true;
            Say($"The game caught an error in its own code and played on; the details are in {logFilePath}");
        }
    }

    /// <summary>
    /// A scene that is replaced (the board at every restart) leaves its objects in the collector's
    /// oldest generation, which it visits rarely, so each old board would stay resident long after.
    /// One collection when a scene has been replaced gives it back, at a moment a load already pauses.
    /// It compacts, large objects too: every picture uploaded leaves its staging buffer (megabytes for
    /// a panel) in the large object heap, whose holes would otherwise stay committed for good.
    /// Its pictures go too: the textures the new scene's first frame did not draw are freed (each
    /// comes back from its image when shown again), so the window holds the pictures of the scene in
    /// play, not of every screen visited; the C heap then hands back what they took.
    /// </summary>
    private void CollectReplacedScene(RaylibRenderBackend backend)
    {
        var scene = engine.ActiveScene;
        if (ReferenceEquals(scene, shownScene))
        {
            return;
        }

        if (shownScene is not null)
        {
            backend.Textures.FreeUndrawn();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }

        shownScene = scene;
    }

    /// <summary>
    /// What presenting would have done besides drawing: the input read, then the wait for the next
    /// frame's slot.
    /// </summary>
    private void WaitOutStillFrame(TimeSpan worked)
    {
        Raylib.PollInputEvents();
        var rest = (1.0 / Math.Max(1, engine.Clock.TargetFrameRate)) - worked.TotalSeconds;
        if (rest > 0)
        {
            Raylib.WaitTime(rest);
        }
    }

    /// <summary>The window's picture: the side art and the game area's frame, then the swap.</summary>
    private void Present(RaylibRenderBackend backend, SideArt sideArt, GameArea area, int windowWidth, int windowHeight)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (sideArtWorks)
        {
            try
            {
                sideArt.Draw(windowWidth, windowHeight, area);
            }
            catch (Exception e)
            {
                // The bands are decoration: without them the game still plays on black.
                sideArtWorks = false;
                Say($"Side art failed and is off for this run: {e}");
            }
        }

        Raylib.DrawTexturePro(
            backend.Output,
            new Rectangle(0, 0, backend.Width, -backend.Height),
            new Rectangle(area.X, area.Y, area.Width, area.Height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private int SaveScreenshot(RaylibRenderBackend backend, string path)
    {
        var full = Path.GetFullPath(path);
        var problem = WriteScreenshot(backend, full);
        if (problem is not null)
        {
            Say($"Screenshot could not be saved to {full}: {problem}");
            return Program.ExitFailed;
        }

        Say($"Screenshot saved: {full} ({backend.Width}x{backend.Height})");
        return Program.ExitOk;
    }

    /// <summary>Null once the PNG is on disk, else why it is not, in words the player can act on.</summary>
    private static string? WriteScreenshot(RaylibRenderBackend backend, string full)
    {
        if (Directory.Exists(full))
        {
            return "that is a folder";
        }

        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder could not be made ({e.Message})";
        }

        var png = backend.EncodePng();
        if (png is null)
        {
            return "the picture could not be encoded as PNG";
        }

        try
        {
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
