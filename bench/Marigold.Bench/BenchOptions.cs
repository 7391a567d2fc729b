/*
 * Turns the benchmark's command line into one immutable set of settings for a run on a scene.
 * Parse starts from defaults and replaces them option by option, with TryCount refusing counts
 * that are not positive. A null result tells the caller to print Usage and stop.
 */
using System.Globalization;
using Marigold.Game;
using Marigold.Platform.Timing;

namespace Marigold.Bench;

/// <summary>
/// PhysicsStep is in seconds, while the command line gives steps per second.
/// </summary>
internal sealed record BenchOptions(string Scene, int Frames, int Warmup, float PhysicsStep, int Seed, int PopUps, int Particles, bool Allocations = false)
{
    public const string Usage =
        "usage: Marigold.Bench [--scene NAME] [--frames N] [--warmup N] [--step HZ] [--seed N] [--popups N] [--particles N] [--allocations | --allocation-types]\n" +
        "  plays the scene headless, keeping a ball in play, and prints the share of frames in play, frame time,\n" +
        "  physics steps per second, allocation and memory\n" +
        "  --step HZ       physics steps per second (the game's 1000 unless given; 240 steps at 1/240 s)\n" +
        "  --popups N      keeps N score pop-ups fading over the view at once\n" +
        "  --particles N   keeps about N particles alive over the board\n" +
        "  --allocations   lists the frames that allocated, with what the log said in each and the hooks,\n" +
        "                  callbacks, routines and engine stages that made the bytes, then those sources over the run\n" +
        "  --allocation-types  the same, in a runtime started with its sampled allocation events, which also names\n" +
        "                  the types made in each frame and over the run (its bytes run about 24 B a frame high:\n" +
        "                  the runtime's own accounting while sampling; take figures from a run without it)";

    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions(GameInstaller.StartScene, 20_000, 2_000, Clock.DefaultFixedDeltaTime, 1, 0, 0);
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument, so a case that needs a value fails its
            // guard and ends at default.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            if (args[i] == "--allocations")
            {
                // This flag takes no value, so it skips the extra step at the loop's end, which
                // would swallow the next option.
                o = o with { Allocations = true };
                continue;
            }

            switch (args[i])
            {
                case "--scene" when value != null:
                    o = o with { Scene = value };
                    break;
                case "--frames" when TryCount(value, out var n):
                    o = o with { Frames = n };
                    break;
                case "--warmup" when TryCount(value, out var n):
                    o = o with { Warmup = n };
                    break;
                case "--step" when TryCount(value, out var hz):
                    // TryCount has ruled out zero, so the division is finite: 240 gives about
                    // 0.00417 s.
                    o = o with { PhysicsStep = 1f / hz };
                    break;
                case "--popups" when TryCount(value, out var n):
                    o = o with { PopUps = n };
                    break;
                case "--particles" when TryCount(value, out var n):
                    o = o with { Particles = n };
                    break;
                // A seed may be zero or negative, so it does not go through TryCount.
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    o = o with { Seed = seed };
                    break;
                default:
                    // Also reached by a known option whose guard failed: "--frames 0" or a
                    // trailing "--seed" refuses the whole line.
                    return null;
            }

            // Steps over the value just read.
            i++;
        }

        return o;
    }

    private static bool TryCount(string? value, out int n) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0;
}
