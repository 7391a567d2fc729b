using System.Numerics;

namespace Marigold.Platform.Input;

/// <summary>
/// What an input source reports for one frame: held keys, the pointer and raw touches. Positions are
/// in pixels from the bottom-left corner of the game's screen area, y up.
/// </summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    public bool[] KeysHeld { get; } = new bool[KeyNames.Count];

    /// <summary>
    /// Keys that went down since the last poll, even if they are up again already: a tap shorter than
    /// a frame must still be seen. Cleared before each poll.
    /// </summary>
    public bool[] KeysPressed { get; } = new bool[KeyNames.Count];

    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary pointer button (left mouse button) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer button went down since the last poll, even if it is up again already. Cleared before each poll.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>
    /// Fingers down this frame: id and position; fingers absent from one frame to the next ended. A
    /// finger that landed and lifted since the last poll is listed once, where it landed.
    /// </summary>
    public RawTouch[] Touches { get; } = new RawTouch[MaxTouches];

    public int TouchCount { get; set; }

    /// <summary>
    /// The characters typed since the last poll, in order, as the keyboard layout made them (for text
    /// entry; the keys above are for play). Cleared before each poll.
    /// </summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>When no finger is down, the held pointer acts as finger 0 (the desktop's mouse).</summary>
    public bool PointerActsAsTouch { get; set; } = true;

    public void SetKey(string name, bool held)
    {
        var i = KeyNames.IndexOf(name);
        if (i < 0)
        {
            throw new ArgumentException($"Unknown key '{name}'.", nameof(name));
        }

        KeysHeld[i] = held;
    }
}

public readonly record struct RawTouch(int FingerId, Vector2 Position);

/// <summary>Fills an <see cref="InputFrame"/> once a frame: the desktop's devices or a test script.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
