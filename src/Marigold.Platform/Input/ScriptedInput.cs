using System.Numerics;

namespace Marigold.Platform.Input;

/// <summary>
/// Input played by a script: tests and the benchmark press keys and touch the screen with it. Like a
/// real device it remembers what went down since the last poll, so a press and a release between two
/// frames is a quick tap, not nothing.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[KeyNames.Count];
    private readonly bool[] keysPressed = new bool[KeyNames.Count];
    private readonly List<RawTouch> touches = [];
    private readonly System.Text.StringBuilder typed = new();
    private readonly List<RawTouch> lifted = [];
    private readonly List<int> landed = [];
    private bool pointerHeld;
    private bool pointerPressed;

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld
    {
        get => pointerHeld;
        set
        {
            pointerPressed |= value && !pointerHeld;
            pointerHeld = value;
        }
    }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public void Press(string key)
    {
        var i = Index(key);
        keysPressed[i] |= !keys[i];
        keys[i] = true;
    }

    public void Release(string key) => keys[Index(key)] = false;

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
    }

    public void PointerUp() => PointerHeld = false;

    /// <summary>Puts a finger down, or moves it there if it is down already.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                touches[i] = new RawTouch(fingerId, position);
                return;
            }
        }

        for (var i = lifted.Count - 1; i >= 0; i--)
        {
            if (lifted[i].FingerId == fingerId)
            {
                lifted.RemoveAt(i);
            }
        }

        touches.Add(new RawTouch(fingerId, position));
        landed.Add(fingerId);
    }

    public void TouchUp(int fingerId)
    {
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].FingerId == fingerId)
            {
                // A finger that lands and lifts before the next poll is still seen there once.
                if (landed.Remove(fingerId))
                {
                    lifted.Add(touches[i]);
                }

                touches.RemoveAt(i);
            }
        }
    }

    /// <summary>Types <paramref name="text"/>: its characters reach the next frame's typed text.</summary>
    public void Type(string text) => typed.Append(text);

    public void ReleaseAll()
    {
        Array.Clear(keys);
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            TouchUp(touches[i].FingerId);
        }

        PointerHeld = false;
    }

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Array.Copy(keys, frame.KeysHeld, keys.Length);
        Array.Copy(keysPressed, frame.KeysPressed, keys.Length);
        Array.Clear(keysPressed);
        frame.PointerPosition = PointerPosition;
        frame.PointerHeld = pointerHeld;
        frame.PointerPressed = pointerPressed;
        pointerPressed = false;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.Typed.Append(typed);
        typed.Clear();
        var count = 0;
        foreach (var touch in touches)
        {
            if (count < InputFrame.MaxTouches)
            {
                frame.Touches[count++] = touch;
            }
        }

        foreach (var touch in lifted)
        {
            if (count < InputFrame.MaxTouches)
            {
                frame.Touches[count++] = touch;
            }
        }

        frame.TouchCount = count;
        lifted.Clear();
        landed.Clear();
    }

    private static int Index(string key)
    {
        var i = KeyNames.IndexOf(key);
        if (i < 0)
        {
            throw new ArgumentException($"Unknown key '{key}'.", nameof(key));
        }

        return i;
    }
}
