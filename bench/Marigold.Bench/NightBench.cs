/*
 * Drives the board through scripted nights without a window and reports what the frames cost. Run
 * warms the scene up, then steps each night through its moments with local functions that share
 * its variables: Frame measures one frame, while Run and Seconds repeat it until a condition holds
 * or a time has passed. The shared moment and settle decide which label a frame gets, so they must
 * be set before the frames they describe. The samples gathered this way are split by label at the
 * end to print steady play apart from the costly moments.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Assets;
using Marigold.Game.Calaca;
using Marigold.Game.Night;
using Marigold.Game.Scenes;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;

namespace Marigold.Bench;

/// <summary>
/// Plays nights on the board headless, with the scripted player keeping the ball in play: a stretch of
/// day, the ball dropped into the night maker (three clean GET passes first when it is closed),
/// nightfall, three summoning hits, the summoned calaca hit three times, the capture and daybreak.
/// It prints the frame times and allocation of steady play (day and night alike, away from these
/// moments), and the worst frame of each moment: nightfall (the night's templates load), the summon,
/// the hits and the capture into daybreak.
/// </summary>
internal static class NightBench
{
    public const string Usage =
        "usage: Marigold.Bench night [--nights N] [--seed N] [--allocations | --allocation-types]\n" +
        "  plays N scripted nights on the board (3 unless given): day, nightfall, summon, hits, capture,\n" +
        "  daybreak; prints steady frame time and allocation and the worst frame of each moment;\n" +
        "  --allocations also lists the frames that allocated most and who allocated in steady play;\n" +
        "  --allocation-types does the same in a runtime that also names the types made (see the board's usage)";

    private const int WarmupFrames = 2_000;
    /// <summary>
    /// An upper limit: the stretch of day ends sooner if night falls by itself.
    /// </summary>
    private const int DayFrames = 900;

    // Frames after a moment that still belong to it (what it started settles).
    private const int Settle = 60;

    /// <summary>
    /// The label each measured frame is filed under; Steady is what remains when no moment claims
    /// the frame.
    /// </summary>
    private enum Moment
    {
        Steady,
        Nightfall,
        Summon,
        Hits,
        Daybreak,
    }

    /// <summary>
    /// Returns 2 after printing the usage when the arguments are refused, otherwise 0. A wait that
    /// reaches its frame limit does not change the exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out var nights, out var seed, out var allocations))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var host = new HeadlessHost(seed) { BuildDrawLists = true };
        var assets = new GameAssets();
        GameInstaller.Install(host.Engine, assets);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        var player = new ScriptedPlayer(host, seed);
        var scene = host.Engine.ActiveScene;
        var hole = scene.FindObject(NightFeature.NightMakerName)!.GetComponent<nightMaker>()!;
        var frame = 0;
        for (; frame < WarmupFrames; frame++)
        {
            player.Play(frame);
            host.RunFrame();
            host.AudioRecorder.ClearPlayed();

            // The warm-up stays by day: the first night measured is the match's first.
            hole.nightMakerReady = false;
        }

        // Undoes the closing forced on each warm-up frame, then waits for the assets' later
        // warming, so that its work does not run into the measured frames.
        hole.ActivateNightMaker();
        assets.LaterWarming?.Wait();
        var manager = scene.FindObject("GameManager")!;
        var cycle = manager.GetComponent<NightNDay>()!;
        var calacas = manager.GetComponent<CalacaManager>()!;
        var get = manager.GetComponent<GetRampManager>()!;
        // The ring is looked up among inactive objects too, because it need not be showing by day.
        var ring = scene.FindObjectIncludingInactive(CalacaFeature.RingName)!.GetComponent<TimerCircle>()!;
        // Only ever counts up; each night compares it with the value it had before, so it needs no
        // reset.
        var ended = 0;
        calacas.NightEnded += () => ended++;

        var samples = new List<(double Ms, long Bytes, Moment Moment, int Night)>(nights * 4_000);
        using var trail = allocations ? new AllocationTrail(nights * 4_000) : null;
        // Attached after the warm-up, so the trail holds measured frames only and its frame 0 is
        // the first sample.
        if (trail != null)
        {
            host.Engine.Log.AddSink(trail);
            host.Engine.AllocationMeter = trail.Meter;
        }

        var night = 0;
        var moment = Moment.Steady;
        // Frames still to be filed under moment; at zero or below, a frame counts as steady play.
        var settle = 0;
        var captures = 0;
        var mostContacts = 0;

        // Runs and files one frame. Only host.RunFrame sits between the two readings of clock and
        // allocation: the scripted player, the clearing of recorded sounds and the bookkeeping
        // stay out of the figures.
        void Frame()
        {
            if (trail != null)
            {
                // The index this frame's sample will get, so the trail's entries and the samples
                // line up.
                trail.Frame = samples.Count;
            }

            // The number carries on from the warm-up, so the player sees one unbroken count.
            player.Play(frame++);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            host.AudioRecorder.ClearPlayed();
            var of = settle > 0 ? moment : Moment.Steady;
            trail?.Record(samples.Count, bytes, ms, scene.Objects.Count, scene.Physics.ContactCount, counted: of == Moment.Steady);
            samples.Add((ms, bytes, of, night));
            mostContacts = Math.Max(mostContacts, scene.Physics.ContactCount);
            settle--;
        }

        // Files frames under m until the condition holds or limit frames have passed, then lets
        // the next 60 frames belong to m as well. The condition is tested before each frame, so
        // none runs if it already holds; reaching the limit is not reported and the script simply
        // goes on.
        void Run(Moment m, Func<bool> until, int limit)
        {
            moment = m;
            // High enough that the countdown in Frame cannot run out during the wait.
            settle = int.MaxValue;
            for (var i = 0; i < limit && !until(); i++)
            {
                Frame();
            }

            settle = Settle;
        }

        // Plays a stretch of game time, cut down to whole frames. With a moment given, only the
        // first 60 frames carry its label and later ones are steady; without one, the label still
        // settling from before runs out first.
        void Seconds(float seconds, Moment m = Moment.Steady)
        {
            if (m != Moment.Steady)
            {
                moment = m;
                settle = Settle;
            }

            for (var i = 0; i < (int)(seconds / host.FrameTime); i++)
            {
                Frame();
            }
        }

        for (; night < nights; night++)
        {
            // The scripted player may send the ball into the night maker itself: the frame in
            // which the night fell then belongs to the nightfall, not to steady play.
            for (var i = 0; i < DayFrames && !cycle.night; i++)
            {
                Frame();
            }

            if (cycle.night && samples.Count > 0)
            {
                // Night is noticed only after the frame that brought it, so that frame's sample,
                // already filed, is replaced with the same figures under the new label.
                var fell = samples[^1];
                samples[^1] = (fell.Ms, fell.Bytes, Moment.Nightfall, fell.Night);
            }
            else
            {
                // Repeats a full GET pass, one per frame, for as long as the night maker stays
                // closed; if it is already open, none is made.
                while (!hole.nightMakerReady)
                {
                    get.ActivateGetEnter();
                    get.ActivateGetCorrectDirection();
                    get.reviviCalaca();
                    get.ActivateGetExit();
                    Frame();
                }

                var ball = scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
                // Puts the ball right on the night maker, moving slowly, instead of waiting for
                // play to bring it there.
                ball.Position = hole.Transform.Position;
                ball.Velocity = new Vector2(0f, -0.5f);
            }

            Run(Moment.Nightfall, () => ring.coolingDown, 1_200);
            Seconds(3f);
            // Taken before the hits, since the night may already end in the frames that follow
            // them.
            var before = ended;
            for (var i = 0; i < 3; i++)
            {
                calacas.CountBumperHits();
                // Each call sets the countdown back to 60, so the label is renewed with every hit.
                Seconds(0.3f, Moment.Summon);
            }

            Run(Moment.Summon, () => calacas.calaca != null, 600);
            Seconds(3f);
            for (var i = 0; i < 3; i++)
            {
                calacas.HitCalaca();
                Seconds(0.6f, Moment.Hits);
            }

            // Judged before the wait for daybreak: three hits counted, or a night that has ended
            // already, make a capture.
            captures += calacas.calacaHitTimes >= 3 || ended > before ? 1 : 0;
            Run(Moment.Daybreak, () => ended > before, 1_200);
            // Filed as daybreak for the first 60 frames; the rest of the 5.5 s is steady play.
            Seconds(5.5f, Moment.Daybreak);
        }

        var inv = CultureInfo.InvariantCulture;
        var steady = samples.Where(s => s.Moment == Moment.Steady).ToList();
        var steadyTimes = steady.Select(s => s.Ms).Order().ToArray();
        var all = samples.Select(s => s.Ms).Order().ToArray();
        Console.WriteLine($"night bench           {nights} nights, {captures} captured, {samples.Count} frames measured after {WarmupFrames} warm-up, seed {seed}");
        Console.WriteLine($"all frames            median {Pct(all, 0.5).ToString("0.000", inv)} ms, p99 {Pct(all, 0.99).ToString("0.000", inv)} ms, worst {all[^1].ToString("0.000", inv)} ms");
        Console.WriteLine($"steady play           {steady.Count} frames: median {Pct(steadyTimes, 0.5).ToString("0.000", inv)} ms, p99 {Pct(steadyTimes, 0.99).ToString("0.000", inv)} ms, worst {steadyTimes[^1].ToString("0.000", inv)} ms, {((double)steady.Sum(s => s.Bytes) / steady.Count).ToString("0.0", inv)} bytes/frame ({steady.Count(s => s.Bytes > 0)} frames allocated)");
        Console.WriteLine($"physics contacts      at most {mostContacts} at once (the world has room for {PhysicsWorld.ContactRoom} before it grows)");
        foreach (var m in new[] { Moment.Nightfall, Moment.Summon, Moment.Hits, Moment.Daybreak })
        {
            var of = samples.Where(s => s.Moment == m).ToList();
            if (of.Count == 0)
            {
                continue;
            }

            var worst = of.Max(s => s.Ms);
            // Groups come in the order the nights were played, but a night without this moment has
            // no entry.
            var perNight = string.Join(", ", of.GroupBy(s => s.Night).Select(g => g.Max(s => s.Ms).ToString("0.0", inv)));
            Console.WriteLine($"{m.ToString().ToLowerInvariant(),-21} {of.Count} frames: worst {worst.ToString("0.000", inv)} ms (each night: {perNight}), {of.Count(s => s.Ms > 8.0)} over 8 ms, {(of.Sum(s => s.Bytes) / 1024.0).ToString("0", inv)} KiB allocated");
        }

        // The trail is sized for 4,000 frames a night; passing the real count keeps unused slots
        // out of its totals.
        trail?.Print(Console.Out, measured: samples.Count);
        return 0;
    }

    /// <summary>
    /// Picks an existing value, rounding the index down, without interpolation: of 10 values, p
    /// 0.99 gives floor(8.91) = 8, the second largest. The array must be in ascending order and not
    /// empty.
    /// </summary>
    private static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Floor(p * (sorted.Length - 1)))];

    /// <summary>
    /// On false the out values are not to be used: a failed parse leaves 0 in place of the default.
    /// </summary>
    private static bool TryParse(string[] args, out int nights, out int seed, out bool allocations)
    {
        nights = 3;
        seed = 1;
        allocations = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--allocations")
            {
                allocations = true;
                continue;
            }

            var value = i + 1 < args.Length ? args[i + 1] : null;
            // A missing value is null, which int.TryParse refuses, so a trailing option fails like
            // an unknown one.
            var ok = args[i] switch
            {
                "--nights" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out nights) && nights > 0,
                "--seed" => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed),
                _ => false,
            };
            if (!ok)
            {
                return false;
            }

            i++;
        }

        return true;
    }
}
