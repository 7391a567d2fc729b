using System.Numerics;

namespace Marigold.Platform.Input;

/// <summary>
/// The input of the current frame as components read it: keys by name with their edges, the primary
/// pointer button, touches with phases, named buttons bound to keys, and the screen size in pixels.
/// A key or the pointer button that went down and up again between two polls is reported held for
/// one frame and let go the next, so a click or tap shorter than a frame reaches everything that
/// reads presses and releases, exactly as a slightly longer one would.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();
    private readonly bool[] keysNow = new bool[KeyNames.Count];
    private readonly bool[] keysBefore = new bool[KeyNames.Count];
    private readonly Touch[] touches = new Touch[InputFrame.MaxTouches];
    private readonly RawTouch[] previousTouches = new RawTouch[InputFrame.MaxTouches];
    private readonly Dictionary<string, int[]> buttons = new(StringComparer.Ordinal);
    private int previousTouchCount;
    private bool pointerNow;
    private bool pointerBefore;
    private Vector2 lastPointerPosition;

    public InputState()
    {
        BindButton("Submit", "return", "space");
        BindButton("Cancel", "escape");
    }

    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition { get; private set; }

    public int TouchCount { get; private set; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>The characters typed this frame, in order; empty in a frame without typing.</summary>
    public string TypedText { get; private set; } = "";

    public bool GetKey(string name) => Held(keysNow, name);

    public bool GetKeyDown(string name)
    {
        var i = KeyNames.IndexOf(name);
        return i >= 0 && keysNow[i] && !keysBefore[i];
    }

    public bool GetKeyUp(string name)
    {
        var i = KeyNames.IndexOf(name);
        return i >= 0 && !keysNow[i] && keysBefore[i];
    }

    /// <summary>One of <paramref name="names"/> is held this frame (a binding's keys, say).</summary>
    public bool GetAnyKey(ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (GetKey(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of <paramref name="names"/> went down this frame.</summary>
    public bool GetAnyKeyDown(ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (GetKeyDown(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of <paramref name="names"/> was let go this frame.</summary>
    public bool GetAnyKeyUp(ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (GetKeyUp(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some key went down this frame, whichever it is.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < keysNow.Length; i++)
            {
                if (keysNow[i] && !keysBefore[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Some key is held this frame, whichever it is.</summary>
    public bool AnyKeyHeld => Array.IndexOf(keysNow, true) >= 0;

    /// <summary>Button 0 is the primary pointer button; others are not reported by our devices.</summary>
    public bool GetMouseButton(int button) => button == 0 && pointerNow;

    public bool GetMouseButtonDown(int button) => button == 0 && pointerNow && !pointerBefore;

    public bool GetMouseButtonUp(int button) => button == 0 && !pointerNow && pointerBefore;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return touches[index];
    }

    /// <summary>Binds a named button to keys, replacing what it was bound to.</summary>
    public void BindButton(string button, params string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var indexes = new int[keys.Length];
        for (var k = 0; k < keys.Length; k++)
        {
            indexes[k] = KeyNames.IndexOf(keys[k]);
            if (indexes[k] < 0)
            {
                throw new ArgumentException($"Unknown key '{keys[k]}'.", nameof(keys));
            }
        }

        buttons[button] = indexes;
    }

    public bool GetButton(string button) => AnyKey(button, now: true, before: null);

    public bool GetButtonDown(string button) => AnyKey(button, now: true, before: false);

    public bool GetButtonUp(string button) => AnyKey(button, now: false, before: true);

    /// <summary>Reads the source for a new frame; the loop calls it first thing each frame.</summary>
    internal void Poll()
    {
        Array.Copy(keysNow, keysBefore, keysNow.Length);
        pointerBefore = pointerNow;
        Array.Copy(frame.Touches, previousTouches, frame.TouchCount);
        previousTouchCount = frame.TouchCount;
        // Real touches and the presses since the last poll are reported afresh every frame.
        frame.TouchCount = 0;
        Array.Clear(frame.KeysPressed);
        frame.PointerPressed = false;
        frame.Typed.Clear();

        Source?.Poll(frame);
        TypedText = frame.Typed.Length == 0 ? "" : frame.Typed.ToString();
        for (var i = 0; i < keysNow.Length; i++)
        {
            keysNow[i] = frame.KeysHeld[i] || (frame.KeysPressed[i] && !keysBefore[i]);
        }

        pointerNow = frame.PointerHeld || (frame.PointerPressed && !pointerBefore);
        PointerPosition = frame.PointerPosition;
        ScreenWidth = Math.Max(1, frame.ScreenWidth);
        ScreenHeight = Math.Max(1, frame.ScreenHeight);
        BuildTouches();
    }

    private void BuildTouches()
    {
        var count = 0;
        // Real fingers this frame or last: report them (the last one lifting must still end).
        if (frame.TouchCount > 0 || previousTouchCount > 0 || !frame.PointerActsAsTouch)
        {
            for (var i = 0; i < frame.TouchCount; i++)
            {
                var t = frame.Touches[i];
                var phase = TouchPhase.Began;
                for (var p = 0; p < previousTouchCount; p++)
                {
                    if (previousTouches[p].FingerId == t.FingerId)
                    {
                        phase = previousTouches[p].Position == t.Position ? TouchPhase.Stationary : TouchPhase.Moved;
                        break;
                    }
                }

                touches[count++] = new Touch(t.FingerId, t.Position, phase);
            }

            // Fingers that were down and are gone end this frame.
            for (var p = 0; p < previousTouchCount && count < touches.Length; p++)
            {
                var gone = true;
                for (var i = 0; i < frame.TouchCount; i++)
                {
                    gone &= frame.Touches[i].FingerId != previousTouches[p].FingerId;
                }

                if (gone)
                {
                    touches[count++] = new Touch(previousTouches[p].FingerId, previousTouches[p].Position, TouchPhase.Ended);
                }
            }
        }
        else if (pointerNow || pointerBefore)
        {
            TouchPhase phase;
            if (pointerNow && !pointerBefore)
            {
                phase = TouchPhase.Began;
            }
            else if (!pointerNow)
            {
                phase = TouchPhase.Ended;
            }
            else
            {
                phase = frame.PointerPosition == lastPointerPosition ? TouchPhase.Stationary : TouchPhase.Moved;
            }

            touches[count++] = new Touch(0, frame.PointerPosition, phase);
        }

        lastPointerPosition = frame.PointerPosition;
        TouchCount = count;
    }

    private static bool Held(bool[] keys, string name)
    {
        var i = KeyNames.IndexOf(name);
        return i >= 0 && keys[i];
    }

    private bool AnyKey(string button, bool now, bool? before)
    {
        if (!buttons.TryGetValue(button, out var keys))
        {
            return false;
        }

        foreach (var k in keys)
        {
            if (keysNow[k] == now && (before == null || keysBefore[k] == before))
            {
                return true;
            }
        }

        return false;
    }
}
