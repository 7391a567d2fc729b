using System.Diagnostics;
using System.Globalization;
using Marigold.Bench;
using Marigold.Game;
using Marigold.Game.Assets;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;

// Plays a scene headless for a fixed number of frames with a scripted player who keeps the ball in
// play, and prints the figures we track: the share of frames with a ball in play, frame time (every-
// frame work plus physics, draw lists included), physics steps per second, bytes allocated per frame
// once warmed up, and peak memory. Figures are printed, never asserted.
// Naming what each allocation made wants the runtime's sampled allocation events, which only
// start with the runtime: the run is made again in a runtime started with them.
if (args.Contains("--allocation-types") && !AllocationTicks.Sampled)
{
    return AllocationTicks.RunSampled([.. args.Select(a => a == "--allocation-types" ? "--allocations" : a)]);
}

if (args is ["soak", .. var soakArgs])
{
    return Soak.Run(soakArgs);
}

if (args is ["night", .. var nightArgs])
{
    return NightBench.Run(nightArgs);
}

var options = BenchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

var host = new HeadlessHost(options.Seed) { BuildDrawLists = true };
host.Engine.Clock.FixedDeltaTime = options.PhysicsStep;
var assets = new GameAssets();
GameInstaller.Install(host.Engine, assets);
if (!host.Engine.Scenes.HasScene(options.Scene))
{
    Console.Error.WriteLine($"No scene is named '{options.Scene}'. Scenes: {string.Join(", ", host.Engine.Scenes.SceneNames)}");
    return 2;
}

var loading = Stopwatch.StartNew();
host.Engine.Scenes.LoadSceneNow(options.Scene);
var loadTime = loading.Elapsed;
AddExtraLoad();

var player = new ScriptedPlayer(host, options.Seed) { HeldScene = options.Scene };
using var trail = options.Allocations ? new AllocationTrail(options.Frames) : null;
if (trail != null)
{
    host.Engine.Log.AddSink(trail);
    host.Engine.AllocationMeter = trail.Meter;
}

for (var i = 0; i < options.Warmup; i++)
{
    player.Play(i);
    host.RunFrame();
    host.AudioRecorder.ClearPlayed();
}

// What start-up leaves for after the first frame (the night theme, then one collection of the
// warm-up's scratch) is not play: it ends before the measured frames begin.
assets.LaterWarming?.Wait();

var times = new List<double>(options.Frames);
var inPlay = 0;

// A match on the board may travel into a mini-game, as play does; the board's figures are the
// board's, so the benchmark brings the match straight back and leaves the frames of each trip
// (the scene's change there and back, and the rebuilt scene's first two seconds, its warm-up)
// out of the frame times and allocation, counting them apart.
const int settleFrames = 120;
var settling = 0;
var trips = new Dictionary<string, int>(StringComparer.Ordinal);
var worstTrip = 0.0;
var tripBytes = 0L;
var tripCollections = 0;
var trailBytes = 0L;
var collectedIn = new List<int>();
var mostContacts = 0;
var stepsBefore = host.Engine.PhysicsSteps;

// The stopwatch first: made after the count starts, it would be counted as the game's.
var total = Stopwatch.StartNew();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
for (var i = 0; i < options.Frames; i++)
{
    var frameAllocated = GC.GetAllocatedBytesForCurrentThread();
    var frameCollections = GC.CollectionCount(0);
    if (trail != null)
    {
        trail.Frame = i;
    }

    player.Play(options.Warmup + i);
    if (player.BallInPlay)
    {
        inPlay++;
    }

    var start = Stopwatch.GetTimestamp();
    host.RunFrame();
    var frameTime = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    var counted = false;
    if (host.Engine.ActiveScene.Name != options.Scene)
    {
        trips[host.Engine.ActiveScene.Name] = trips.GetValueOrDefault(host.Engine.ActiveScene.Name) + 1;
        host.Engine.Scenes.LoadSceneNow(options.Scene);
        AddExtraLoad();
        worstTrip = Math.Max(worstTrip, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        tripBytes += GC.GetAllocatedBytesForCurrentThread() - frameAllocated;
        tripCollections += GC.CollectionCount(0) - frameCollections;
        settling = settleFrames;
    }
    else if (settling > 0)
    {
        settling--;
        tripBytes += GC.GetAllocatedBytesForCurrentThread() - frameAllocated;
        tripCollections += GC.CollectionCount(0) - frameCollections;
    }
    else
    {
        times.Add(frameTime);
        counted = true;
        mostContacts = Math.Max(mostContacts, host.Engine.ActiveScene.Physics.ContactCount);
        if (GC.CollectionCount(0) != frameCollections)
        {
            collectedIn.Add(i);
        }
    }

    // The headless recorder keeps a log of every sound for tests; its growth is not the game's.
    host.AudioRecorder.ClearPlayed();
    if (trail != null)
    {
        var frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameAllocated;
        trail.Record(i, frameBytes, frameTime, host.Engine.ActiveScene.Objects.Count, host.Engine.ActiveScene.Physics.ContactCount, counted);
        trailBytes += GC.GetAllocatedBytesForCurrentThread() - frameAllocated - frameBytes;
    }
}

total.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - tripBytes - trailBytes;
var collections = GC.CollectionCount(0) - gcBefore - tripCollections;
var steps = host.Engine.PhysicsSteps - stepsBefore;
var mean = times.Average();
times.Sort();
using var process = Process.GetCurrentProcess();

var inv = CultureInfo.InvariantCulture;
var share = (double)inPlay / options.Frames;
var load = options.PopUps > 0 || options.Particles > 0 ? $", plus {options.PopUps} pop-ups and {options.Particles} particles" : "";
Console.WriteLine($"scene                 {options.Scene}{load}");
Console.WriteLine($"scene load            {loadTime.TotalMilliseconds.ToString("0.0", inv)} ms (the first, start-up's code preparation included)");
Console.WriteLine($"frames                {options.Frames} (after {options.Warmup} warm-up), physics step 1/{Math.Round(1 / options.PhysicsStep).ToString(inv)} s");
Console.WriteLine($"ball in play          {share.ToString("0.0%", inv)} of frames{(share < 0.9 ? " (UNDER 90%: not a measure of play)" : "")}");
Console.WriteLine($"frame time mean       {mean.ToString("0.000", inv)} ms");
Console.WriteLine($"frame time median     {Percentile(times, 0.50).ToString("0.000", inv)} ms");
Console.WriteLine($"frame time p99        {Percentile(times, 0.99).ToString("0.000", inv)} ms");
Console.WriteLine($"frame time worst      {times[^1].ToString("0.000", inv)} ms");
if (trips.Count > 0)
{
    var where = string.Join(", ", trips.Select(t => $"{t.Value} to {t.Key}"));
    Console.WriteLine($"trips out of scene    {where}: brought back at once, {options.Frames - times.Count} frames left out (worst switch {worstTrip.ToString("0.0", inv)} ms, {tripBytes} B and {tripCollections} gen-0 collections in them, not counted below)");
}

Console.WriteLine($"physics steps/s       {(steps / total.Elapsed.TotalSeconds).ToString("0", inv)} (wall clock, frame work included)");
Console.WriteLine($"bytes allocated/frame {((double)allocated / options.Frames).ToString("0.0", inv)} ({allocated} in all, {collections} gen-0 collections{(trail != null ? $"; the trail's own {trailBytes} B left out" : "")})");
Console.WriteLine($"physics contacts      at most {mostContacts} at once (the world has room for {PhysicsWorld.ContactRoom} before it grows)");
Console.WriteLine($"draw commands         {host.LastFrame?.World.Count ?? 0} world, {host.LastFrame?.Screen.Count ?? 0} screen (last frame)");
if (trail != null && collectedIn.Count > 0)
{
    Console.WriteLine($"gen-0 collections in  frames {string.Join(", ", collectedIn)}");
}

trail?.Print(Console.Out);
Console.WriteLine($"peak memory           {(process.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", inv)} MiB working set");
return 0;

void AddExtraLoad()
{
    if (options.PopUps > 0 || options.Particles > 0)
    {
        host.Engine.ActiveScene.CreateObject("Extra Load").Add(new ExtraLoad { PopUps = options.PopUps, Particles = options.Particles });
    }
}

static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)Math.Floor(p * (sorted.Count - 1)))];
