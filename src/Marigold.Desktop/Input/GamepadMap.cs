using Marigold.Platform.Input;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// Where each of the engine's gamepad buttons ("pad a", "pad stick down", ...) comes from on the
/// first pad raylib sees: a button, or an axis pushed past <see cref="StickThreshold"/> one way. A
/// trigger counts as pressed by its button or by its axis, as drivers report one or the other.
/// </summary>
internal static class GamepadMap
{
    /// <summary>How far a stick must lean, of its full travel, to count as a press that way.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>How far a trigger's axis must go from rest (-1) towards full (1).</summary>
    public const float TriggerThreshold = 0.0f;

    public const int MaxPads = 4;

    /// <summary>Each gamepad name's sources, in <see cref="KeyNames.Gamepad"/> order.</summary>
    public static readonly Source[] Sources = Build();

    private static readonly int FirstIndex = KeyNames.IndexOf(KeyNames.Gamepad[0]);

    /// <summary>The raylib sources of one engine gamepad name; <see cref="GamepadButton.Unknown"/> and a zero sign mean none.</summary>
    public readonly record struct Source(GamepadButton Button, GamepadAxis Axis, int Sign, float Threshold);

    public static Source For(string name) => name switch
    {
        "pad a" => new(GamepadButton.RightFaceDown, 0, 0, 0f),
        "pad b" => new(GamepadButton.RightFaceRight, 0, 0, 0f),
        "pad x" => new(GamepadButton.RightFaceLeft, 0, 0, 0f),
        "pad y" => new(GamepadButton.RightFaceUp, 0, 0, 0f),
        "pad lb" => new(GamepadButton.LeftTrigger1, 0, 0, 0f),
        "pad rb" => new(GamepadButton.RightTrigger1, 0, 0, 0f),
        "pad lt" => new(GamepadButton.LeftTrigger2, GamepadAxis.LeftTrigger, 1, TriggerThreshold),
        "pad rt" => new(GamepadButton.RightTrigger2, GamepadAxis.RightTrigger, 1, TriggerThreshold),
        "pad back" => new(GamepadButton.MiddleLeft, 0, 0, 0f),
        "pad start" => new(GamepadButton.MiddleRight, 0, 0, 0f),
        "pad up" => new(GamepadButton.LeftFaceUp, 0, 0, 0f),
        "pad down" => new(GamepadButton.LeftFaceDown, 0, 0, 0f),
        "pad left" => new(GamepadButton.LeftFaceLeft, 0, 0, 0f),
        "pad right" => new(GamepadButton.LeftFaceRight, 0, 0, 0f),

        // The stick's y axis grows downwards.
        "pad stick up" => new(GamepadButton.Unknown, GamepadAxis.LeftY, -1, StickThreshold),
        "pad stick down" => new(GamepadButton.Unknown, GamepadAxis.LeftY, 1, StickThreshold),
        "pad stick left" => new(GamepadButton.Unknown, GamepadAxis.LeftX, -1, StickThreshold),
        "pad stick right" => new(GamepadButton.Unknown, GamepadAxis.LeftX, 1, StickThreshold),
        _ => new(GamepadButton.Unknown, 0, 0, 0f),
    };

    /// <summary>Whether a source counts as held, given its button's state and its axis's value.</summary>
    public static bool Held(Source source, bool buttonDown, float axis) =>
        buttonDown || (source.Sign != 0 && axis * source.Sign > source.Threshold);

    /// <summary>Sets the held state of every gamepad name from the first pad connected, or lets them all go when there is none.</summary>
    public static void Poll(bool[] held)
    {
        var pad = -1;
        for (var p = 0; p < MaxPads && pad < 0; p++)
        {
            if (Raylib.IsGamepadAvailable(p))
            {
                pad = p;
            }
        }

        for (var i = 0; i < Sources.Length; i++)
        {
            var source = Sources[i];
            held[FirstIndex + i] = pad >= 0 && Held(
                source,
                source.Button != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(pad, source.Button),
                source.Sign != 0 ? Raylib.GetGamepadAxisMovement(pad, source.Axis) : 0f);
        }
    }

    private static Source[] Build() => [.. KeyNames.Gamepad.Select(For)];
}
