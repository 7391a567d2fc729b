using Marigold.Desktop.Window;
using Marigold.Platform.Input;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// The keyboard, the first gamepad (its buttons as the engine's "pad ..." keys), the mouse (as the
/// pointer) and real touch screens, reported in the game area's pixels from its bottom-left corner,
/// y up, as the engine expects.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>Where the game is in the window; the host sets it before each frame.</summary>
    public GameArea Area { get; set; } = new(0, 0, 1080, 1920);

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var keys = KeyMap.Keys;
        var held = frame.KeysHeld;
        for (var i = 0; i < keys.Length; i++)
        {
            held[i] = keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(keys[i]);
        }

        GamepadMap.Poll(held);

        // Raylib queues the keys that went down during its last event poll, even those already up.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var i = KeyMap.IndexOf(key);
            if (i >= 0)
            {
                frame.KeysPressed[i] = true;
            }
        }

        // The characters typed, as the keyboard layout makes them, for the name entry.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= char.MaxValue && !char.IsSurrogate((char)c))
            {
                frame.Typed.Append((char)c);
            }
        }

        var area = Area;
        frame.ScreenWidth = area.Width;
        frame.ScreenHeight = area.Height;
        frame.PointerPosition = area.ToGamePixels(Raylib.GetMousePosition());
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = MouseButtonEvents.TakeLeftPress() || Raylib.IsMouseButtonPressed(MouseButton.Left);

        var touches = Math.Min(Raylib.GetTouchPointCount(), InputFrame.MaxTouches);
        for (var t = 0; t < touches; t++)
        {
            frame.Touches[t] = new RawTouch(Raylib.GetTouchPointId(t), area.ToGamePixels(Raylib.GetTouchPosition(t)));
        }

        frame.TouchCount = Math.Max(0, touches);
    }
}
