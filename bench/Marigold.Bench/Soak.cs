using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Bench;

/// <summary>
/// Plays the board headless for a stretch of wall time, match after match: the scripted player keeps
/// the ball moving but lets lives go, and at every game over plays again through the panel's own
/// buttons, as a player would. It prints what a long session must not show: faults caught by the
/// engine, a ball that stays still in play, and memory that grows after the first minute.
/// </summary>
internal static class Soak
{
    public const string Usage =
        "usage: Marigold.Bench soak [--minutes N] [--seed N]\n" +
        "  plays the board headless for N minutes of wall time (30 unless given), restarting at every\n" +
        "  game over, and prints faults, the longest still ball and memory over time";

    // A ball that moves less than this in game seconds counts as still; more than the limit is stuck.
    private const float StillDistance = 0.02f;
    private const double StuckSeconds = 10.0;
    private const int RestartFrameLimit = 1_200;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var minutes, out var seed))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var host = new HeadlessHost(seed) { BuildDrawLists = true };
        var faultLines = new FaultLines();
        host.Engine.Log.AddSink(faultLines);
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        var player = new ScriptedPlayer(host, seed) { HoldLives = false };

        var inv = CultureInfo.InvariantCulture;
        var wall = Stopwatch.StartNew();
        var end = TimeSpan.FromMinutes(minutes);
        var samples = new List<MemorySample>();
        var nextSample = TimeSpan.Zero;
        var still = new StillBall();
        long frames = 0;
        long inPlay = 0;
        var matches = 1;
        var failedRestarts = 0;
        Console.WriteLine($"soak: {minutes.ToString(inv)} min of wall time, seed {seed}");

        while (wall.Elapsed < end)
        {
            if (wall.Elapsed >= nextSample)
            {
                var sample = Sample(wall.Elapsed.TotalMinutes);
                samples.Add(sample);
                Console.WriteLine($"  {sample.Minutes,6:0.0} min  resident {sample.ResidentMiB,7:0.0} MiB  live heap {sample.LiveMiB,6:0.0} MiB  matches {matches}  faults {host.Engine.Faults.FaultCount}");
                nextSample += TimeSpan.FromMinutes(1);
            }

            var manager = host.Engine.ActiveScene.FindObjectOfType<ManagerVariables>();
            if (manager is { gameOver: true })
            {
                still.Reset();
                if (PlayAgain(host))
                {
                    matches++;
                }
                else
                {
                    failedRestarts++;
                    manager.GetComponent<SceneController>()?.Restart();
                    host.RunSeconds(1.5f);
                }

                continue;
            }

            player.Play((int)frames);
            host.RunFrame();
            host.AudioRecorder.ClearPlayed();
            frames++;
            if (player.BallInPlay)
            {
                inPlay++;
                still.Track(host, host.FrameTime);
            }
            else
            {
                still.Reset();
            }
        }

        samples.Add(Sample(wall.Elapsed.TotalMinutes));
        var gameSeconds = frames * (double)host.FrameTime;
        Console.WriteLine($"wall time             {wall.Elapsed.TotalMinutes.ToString("0.0", inv)} min");
        Console.WriteLine($"played                {frames} frames, {(gameSeconds / 3600).ToString("0.0", inv)} h of game time, ball in play {((double)inPlay / Math.Max(1, frames)).ToString("0.0%", inv)} of frames");
        Console.WriteLine($"matches               {matches} ({failedRestarts} restarts where the panel did not answer)");
        Console.WriteLine($"faults                {host.Engine.Faults.FaultCount}");
        foreach (var line in faultLines.First)
        {
            Console.WriteLine($"  {line}");
        }

        Console.WriteLine($"longest still ball    {still.Longest.ToString("0.0", inv)} s of game time in play ({still.Stuck} times over {StuckSeconds.ToString(inv)} s)");
        Report(samples, inv);
        return host.Engine.Faults.FaultCount == 0 && still.Stuck == 0 && failedRestarts == 0 ? 0 : 1;
    }

    // Memory after the first minute is the baseline: before it, the assets are still being made.
    private static void Report(List<MemorySample> samples, CultureInfo inv)
    {
        var settled = samples.Where(s => s.Minutes >= 1.0).ToList();
        if (settled.Count < 2)
        {
            Console.WriteLine("memory                run too short to compare with the first minute");
            return;
        }

        var first = settled[0];
        var last = settled[^1];
        var highest = settled.Max(s => s.ResidentMiB);
        var change = (last.ResidentMiB - first.ResidentMiB) / first.ResidentMiB;
        Console.WriteLine($"resident memory       {first.ResidentMiB.ToString("0.0", inv)} MiB at {first.Minutes.ToString("0.0", inv)} min, {last.ResidentMiB.ToString("0.0", inv)} MiB at the end ({change.ToString("+0.0%;-0.0%", inv)}), highest {highest.ToString("0.0", inv)} MiB");
        Console.WriteLine($"live heap             {first.LiveMiB.ToString("0.0", inv)} MiB at {first.Minutes.ToString("0.0", inv)} min, {last.LiveMiB.ToString("0.0", inv)} MiB at the end");
    }

    // Resident memory as the system counts it, then the heap that is still reachable.
    private static MemorySample Sample(double minutes)
    {
        using var process = Process.GetCurrentProcess();
        var resident = process.WorkingSet64 / (1024.0 * 1024.0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var live = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        return new MemorySample(minutes, resident, live);
    }

    /// <summary>Through the game-over panel: play again, then close the tally, and wait for the new board.</summary>
    private static bool PlayAgain(HeadlessHost host)
    {
        var board = host.Engine.ActiveScene;
        host.RunSeconds(1f);
        if (!Tap(host, board.FindObject("PlayAgain")))
        {
            return false;
        }

        host.RunSeconds(4f);

        // A total that enters the top ten asks for a name first; the soak leaves the board as it is.
        if (board.FindObject("NameEntry") is { } entry && !Tap(host, entry.Transform.Find("Card")?.Find("Skip")?.SceneObject))
        {
            return false;
        }

        if (!Tap(host, board.FindObject("Close")))
        {
            return false;
        }

        return host.RunUntil(() => !ReferenceEquals(host.Engine.ActiveScene, board), RestartFrameLimit);
    }

    private static bool Tap(HeadlessHost host, SceneObject? button)
    {
        if (button?.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }

        host.Input.TouchDown(1, rect.Rect.Centre);
        host.RunFrame();
        host.Input.TouchUp(1);
        host.RunFrame();
        return true;
    }

    private static bool TryParse(string[] args, out double minutes, out int seed)
    {
        minutes = 30;
        seed = 1;
        for (var i = 0; i < args.Length; i += 2)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            var ok = args[i] switch
            {
                "--minutes" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0,
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct MemorySample(double Minutes, double ResidentMiB, double LiveMiB);

    /// <summary>How long the ball has stayed within a small circle while in play.</summary>
    private sealed class StillBall
    {
        private Vector2 anchor;
        private double seconds;
        private bool tracking;
        private bool counted;

        public double Longest { get; private set; }

        public int Stuck { get; private set; }

        public void Track(HeadlessHost host, float frameTime)
        {
            var body = host.Engine.ActiveScene.FindObject("Ball")?.GetComponent<PhysicsBody>();
            if (body == null || host.Engine.Clock.TimeScale == 0f)
            {
                Reset();
                return;
            }

            if (!tracking || Vector2.DistanceSquared(body.Position, anchor) > StillDistance * StillDistance)
            {
                anchor = body.Position;
                seconds = 0;
                tracking = true;
                counted = false;
                return;
            }

            seconds += frameTime;
            Longest = Math.Max(Longest, seconds);
            if (seconds > StuckSeconds && !counted)
            {
                Stuck++;
                counted = true;
            }
        }

        public void Reset() => tracking = false;
    }

    /// <summary>Keeps the first few lines the fault boundary writes, to print with the figures.</summary>
    private sealed class FaultLines : ILogSink
    {
        private const int Kept = 10;
        private readonly List<string> first = [];

        public IReadOnlyList<string> First => first;

        public void Write(string line)
        {
            if (first.Count < Kept && line.Contains(" failed", StringComparison.Ordinal))
            {
                first.Add(line);
            }
        }
    }
}
