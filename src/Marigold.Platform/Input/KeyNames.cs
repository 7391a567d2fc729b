using System.Collections.Frozen;

namespace Marigold.Platform.Input;

/// <summary>
/// The keys the engine knows, by the lower-case names the game uses ("a", "space", "left shift").
/// A gamepad's buttons are keys too, named with <see cref="GamepadPrefix"/> ("pad a", "pad start",
/// "pad stick down" for the left stick pushed down): the game binds and reads them like any key,
/// and a test presses them without a pad. Backends report keys by index into <see cref="All"/>.
/// </summary>
public static class KeyNames
{
    public const string GamepadPrefix = "pad ";

    /// <summary>The gamepad's buttons, named as on the common layout (A at the bottom of the face buttons).</summary>
    public static readonly IReadOnlyList<string> Gamepad =
    [
        "pad a", "pad b", "pad x", "pad y", "pad lb", "pad rb", "pad lt", "pad rt", "pad back", "pad start",
        "pad up", "pad down", "pad left", "pad right",
        "pad stick up", "pad stick down", "pad stick left", "pad stick right",
    ];

    public static readonly IReadOnlyList<string> All = Build();

    private static readonly FrozenDictionary<string, int> Index =
        All.Select((name, i) => (name, i)).ToFrozenDictionary(p => p.name, p => p.i, StringComparer.Ordinal);

    public static int Count => All.Count;

    /// <summary>The index of a key name, or -1 when the engine does not know it.</summary>
    public static int IndexOf(string name) => Index.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Whether <paramref name="name"/> is a gamepad's button rather than a key of the keyboard.</summary>
    public static bool IsGamepad(string name) => name.StartsWith(GamepadPrefix, StringComparison.Ordinal);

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

        names.AddRange(Gamepad);
        return [.. names];
    }
}
