using Marigold.Game.Core;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Input;
using Marigold.Platform.Storage;

namespace Marigold.Game.Table.Controls;

/// <summary>
/// The player's keys for each action: up to <see cref="Slots"/> keyboard keys per action, each key
/// doing one action only, kept in the settings. The gamepad's buttons and the fixed keys (Escape
/// pauses and goes back, F11 is the full screen) come with every action and are not remapped. A
/// stored mapping that cannot be trusted (an unknown key, a key given twice, an action with no key)
/// is dropped whole for the defaults, so the player is never left with a table they cannot play.
/// The keypad's Enter is the same key as the main Enter ("return") here, as players think of it.
/// </summary>
public sealed class ControlBindings
{
    public const int Slots = 3;

    public const string Separator = "|";

    private const string MainEnter = "return";

    private const string KeypadEnter = "enter";

    /// <summary>Keys no action may take: they keep their own jobs everywhere.</summary>
    public static readonly IReadOnlyList<string> Reserved = ["escape", "f11"];

    public static readonly IReadOnlyList<ControlAction> Actions = Enum.GetValues<ControlAction>();

    private static readonly string[][] DefaultKeys =
    [
        ["a", "left", "left shift"],
        ["d", "right", "right shift"],
        ["space", "return", "down"],
        ["n", "up", ""],
        ["p", "", ""],
    ];

    private static readonly string[][] PadButtons =
    [
        ["pad lb", "pad lt"],
        ["pad rb", "pad rt"],
        ["pad a", "pad stick down"],
        ["pad x"],
        ["pad start"],
    ];

    private static readonly string[][] FixedKeys = [[], [], [], [], ["escape"]];

    private readonly string[][] keys;

    private ControlBindings(string[][] keys) => this.keys = keys;

    /// <summary>What <see cref="TryAssign"/> and <see cref="TryClear"/> answer.</summary>
    public enum Outcome
    {
        Done,

        /// <summary>The key is another action's: it stays there and nothing changes.</summary>
        Taken,

        /// <summary>The key keeps its own job (<see cref="Reserved"/>) or is not a keyboard key.</summary>
        Reserved,

        /// <summary>Clearing would leave the action without a key.</summary>
        LastKey,
    }

    public static ControlBindings Defaults() => new([.. DefaultKeys.Select(k => (string[])k.Clone())]);

    /// <summary>The stored mapping, or the defaults when none is stored or it cannot be trusted (said in <paramref name="log"/>).</summary>
    public static ControlBindings Read(SettingsStore settings, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!Actions.Any(a => settings.HasKey(StoredKey(a))))
        {
            return Defaults();
        }

        var keys = new string[Actions.Count][];
        foreach (var action in Actions)
        {
            var stored = settings.HasKey(StoredKey(action)) ? settings.GetString(StoredKey(action)) : string.Join(Separator, DefaultKeys[(int)action]);
            var parts = stored.Split(Separator);
            if (parts.Length != Slots)
            {
                return Damaged(log, $"{action} has {parts.Length} places instead of {Slots}");
            }

            keys[(int)action] = parts;
        }

        var read = new ControlBindings(keys);
        return read.Problem() is { } problem ? Damaged(log, problem) : read;
    }

    public static string StoredKey(ControlAction action) => StoredKeys.ControlKeysPrefix + action;

    /// <summary>The keyboard key in <paramref name="slot"/> of <paramref name="action"/>; empty when there is none.</summary>
    public string Key(ControlAction action, int slot) => keys[(int)action][slot];

    /// <summary>The action that has <paramref name="key"/>, if any.</summary>
    public ControlAction? ActionOf(string key)
    {
        foreach (var action in Actions)
        {
            if (Array.IndexOf(keys[(int)action], key) >= 0)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Gives <paramref name="key"/> to <paramref name="action"/> in <paramref name="slot"/>; <paramref name="holder"/> says who has it when it is taken.</summary>
    public Outcome TryAssign(ControlAction action, int slot, string key, out ControlAction holder)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = Canonical(key);
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        holder = action;
        if (!IsKeyboardKey(key) || Reserved.Contains(key))
        {
            return Outcome.Reserved;
        }

        if (ActionOf(key) is { } other)
        {
            holder = other;
            return other == action && keys[(int)action][slot] == key ? Outcome.Done : Outcome.Taken;
        }

        keys[(int)action][slot] = key;
        return Outcome.Done;
    }

    /// <summary>Empties <paramref name="slot"/> of <paramref name="action"/>, unless that is its last key.</summary>
    public Outcome TryClear(ControlAction action, int slot)
    {
        var row = keys[(int)action];
        if (row[slot].Length > 0 && row.Count(k => k.Length > 0) == 1)
        {
            return Outcome.LastKey;
        }

        row[slot] = string.Empty;
        return Outcome.Done;
    }

    public void Save(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var action in Actions)
        {
            settings.SetString(StoredKey(action), string.Join(Separator, keys[(int)action]));
        }
    }

    /// <summary>
    /// Everything that works <paramref name="action"/>: its keyboard keys, its gamepad buttons and
    /// its fixed keys. A new array: read it once, when a table starts.
    /// </summary>
    public string[] Inputs(ControlAction action) =>
    [
        .. keys[(int)action].Where(k => k.Length > 0),
        .. keys[(int)action].Contains(MainEnter) ? [KeypadEnter] : Array.Empty<string>(),
        .. PadButtons[(int)action],
        .. FixedKeys[(int)action],
    ];

    /// <summary>The gamepad buttons that work <paramref name="action"/>.</summary>
    public static IReadOnlyList<string> Gamepad(ControlAction action) => PadButtons[(int)action];

    /// <summary>The name a key is bound by: the keypad's Enter is the main one.</summary>
    public static string Canonical(string key) => key == KeypadEnter ? MainEnter : key;

    private static bool IsKeyboardKey(string key) => KeyNames.IndexOf(key) >= 0 && !KeyNames.IsGamepad(key);

    private static ControlBindings Damaged(Logger? log, string why)
    {
        log?.Write($"Controls: the stored keys cannot be used ({why}); playing with the default keys");
        return Defaults();
    }

    private string? Problem()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in Actions)
        {
            var any = false;
            foreach (var key in keys[(int)action])
            {
                if (key.Length == 0)
                {
                    continue;
                }

                if (!IsKeyboardKey(key) || Reserved.Contains(key) || key == KeypadEnter)
                {
                    return $"{action} has a key it cannot have";
                }

                if (!seen.Add(key))
                {
                    return "a key is given to two actions";
                }

                any = true;
            }

            if (!any)
            {
                return $"{action} has no key";
            }
        }

        return null;
    }
}
