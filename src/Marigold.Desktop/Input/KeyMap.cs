/*
 * Translates between the engine's key names and raylib's keys through two tables built once, when
 * the class is first used. Build runs For over the names to fill Keys, and Indexes inverts that
 * array for IndexOf. The input source polls held keys by walking Keys, and turns raylib's queued
 * key presses back into engine indexes through IndexOf.
 */
using System.Collections.Frozen;
using Marigold.Platform.Input;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>Raylib's key for each of the engine's key names, in <see cref="KeyNames.All"/> order.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above Indexes: static fields initialise in textual order, and Indexes reads this
    /// array.
    /// </summary>
    public static readonly KeyboardKey[] Keys = Build();

    /// <summary>
    /// Names without a keyboard key, such as "pad a", all map to Null and are left out, since a
    /// repeated key would make building the dictionary throw. For the same reason no two names may
    /// give the same real key.
    /// </summary>
    private static readonly FrozenDictionary<KeyboardKey, int> Indexes = Keys
        .Select((key, i) => (key, i))
        .Where(p => p.key != KeyboardKey.Null)
        .ToFrozenDictionary(p => p.key, p => p.i);

    /// <summary>The engine's index of a raylib key, or -1 for a key the engine does not know.</summary>
    public static int IndexOf(KeyboardKey key) => Indexes.TryGetValue(key, out var i) ? i : -1;

    /// <summary>
    /// Letters, digits and function keys are offsets from the first of their run: "c" is A + 2,
    /// "f12" is F1 + 11. A lone "f" is taken by the letter arm; "f13" falls through to Null.
    /// </summary>
    public static KeyboardKey For(string name) => name switch
    {
        { Length: 1 } when name[0] is >= 'a' and <= 'z' => KeyboardKey.A + (name[0] - 'a'),
        { Length: 1 } when name[0] is >= '0' and <= '9' => KeyboardKey.Zero + (name[0] - '0'),
        "space" => KeyboardKey.Space,
        "return" => KeyboardKey.Enter,
        "enter" => KeyboardKey.KpEnter,
        "escape" => KeyboardKey.Escape,
        "tab" => KeyboardKey.Tab,
        "backspace" => KeyboardKey.Backspace,
        "delete" => KeyboardKey.Delete,
        "left shift" => KeyboardKey.LeftShift,
        "right shift" => KeyboardKey.RightShift,
        "left ctrl" => KeyboardKey.LeftControl,
        "right ctrl" => KeyboardKey.RightControl,
        "left alt" => KeyboardKey.LeftAlt,
        "right alt" => KeyboardKey.RightAlt,
        "left" => KeyboardKey.Left,
        "right" => KeyboardKey.Right,
        "up" => KeyboardKey.Up,
        "down" => KeyboardKey.Down,
        "/" => KeyboardKey.Slash,
        "-" => KeyboardKey.Minus,
        "=" => KeyboardKey.Equal,
        "," => KeyboardKey.Comma,
        "." => KeyboardKey.Period,
        ['f', .. var n] when int.TryParse(n, out var f) && f is >= 1 and <= 12 => KeyboardKey.F1 + (f - 1),
        _ => KeyboardKey.Null,
    };

    private static KeyboardKey[] Build()
    {
        var keys = new KeyboardKey[KeyNames.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = For(KeyNames.All[i]);
        }

        return keys;
    }
}
