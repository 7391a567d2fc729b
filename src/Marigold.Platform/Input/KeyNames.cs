using System.Collections.Frozen;

namespace Marigold.Platform.Input;

/// <summary>
/// The keys the engine knows, by the lower-case names the game uses ("a", "space", "left shift").
/// Backends report keys by index into <see cref="All"/>.
/// </summary>
public static class KeyNames
{
    public static readonly IReadOnlyList<string> All = Build();

    private static readonly FrozenDictionary<string, int> Index =
        All.Select((name, i) => (name, i)).ToFrozenDictionary(p => p.name, p => p.i, StringComparer.Ordinal);

    public static int Count => All.Count;

    /// <summary>The index of a key name, or -1 when the engine does not know it.</summary>
    public static int IndexOf(string name) => Index.TryGetValue(name, out var i) ? i : -1;

    private static string[] Build()
    {
        var names = new List<string>();
        for (var c = 'a'; c <= 'z'; c++)
        {
            names.Add(c.ToString());
        }

        for (var d = '0'; d <= '9'; d++)
        {
            names.Add(d.ToString());
        }

        names.AddRange(
        [
            "space", "return", "enter", "escape", "tab", "backspace", "delete",
            "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt",
            "left", "right", "up", "down", "/", "-", "=", ",", ".",
        ]);
        for (var f = 1; f <= 12; f++)
        {
            names.Add($"f{f}");
        }

        return [.. names];
    }
}
