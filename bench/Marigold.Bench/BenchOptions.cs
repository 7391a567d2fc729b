using System.Globalization;
using Marigold.Game;

namespace Marigold.Bench;

internal sealed record BenchOptions(string Scene, int Frames, int Warmup, float PhysicsStep, int Seed)
{
    public const string Usage =
        "usage: Marigold.Bench [--scene NAME] [--frames N] [--warmup N] [--step HZ] [--seed N]\n" +
        "  plays the scene headless and prints frame time, physics steps per second, allocation and memory";

    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions(GameInstaller.StartScene, 20_000, 2_000, 1f / 240f, 1);
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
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
                    o = o with { PhysicsStep = 1f / hz };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    o = o with { Seed = seed };
                    break;
                default:
                    return null;
            }

            i++;
        }

        return o;
    }

    private static bool TryCount(string? value, out int n) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out n) && n > 0;
}
