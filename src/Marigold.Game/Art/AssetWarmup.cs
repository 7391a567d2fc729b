using System.Reflection;
using Marigold.Game.Audio.Effects;

namespace Marigold.Game.Art;

/// <summary>
/// Paints the game's images and renders its music on worker threads as soon as the game is installed,
/// so a scene's first build finds them ready instead of making each in turn. Every asset is a static
/// <see cref="Lazy{T}"/> (thread-safe, made once): a scene that reaches one still being made simply waits
/// for it, and one not started yet is made on the spot. Painters share no state, so they run in parallel.
/// </summary>
public static class AssetWarmup
{
    private static readonly Lock Gate = new();
    private static Task? warming;

    /// <summary>The warm-up under way (or finished), once started.</summary>
    public static Task? Warming => warming;

    public static void Start()
    {
        lock (Gate)
        {
            warming ??= Task.Run(MakeEverything);
        }
    }

    private static void MakeEverything()
    {
        var work = new List<Action> { () => SoundBank.Shared.PrepareMusic() };
        foreach (var type in typeof(AssetWarmup).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (IsLazy(field.FieldType))
                {
                    work.Add(() => Force(field.GetValue(null)));
                }
                else if (field.FieldType.IsArray && IsLazy(field.FieldType.GetElementType()!))
                {
                    foreach (var item in (Array?)field.GetValue(null) ?? Array.Empty<object>())
                    {
                        work.Add(() => Force(item));
                    }
                }
            }
        }

        Parallel.ForEach(work, action =>
        {
            try
            {
                action();
            }
            catch (Exception)
            {
                // The scene that needs the asset meets the same failure and reports it where it
                // belongs; the warm-up is only a head start.
            }
        });
    }

    private static bool IsLazy(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>);

    private static void Force(object? lazy) => _ = lazy?.GetType().GetProperty(nameof(Lazy<int>.Value))!.GetValue(lazy);
}
