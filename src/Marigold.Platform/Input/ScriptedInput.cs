using System.Numerics;

namespace Marigold.Platform.Input;

/// <summary>Input played by a script: tests and the benchmark press keys and touch the screen with it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[KeyNames.Count];
    private readonly List<RawTouch> touches = [];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public void Press(string key) => Set(key, true);

    public void Release(string key) => Set(key, false);

    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
    }

    public void PointerUp() => PointerHeld = false;

    public void TouchDown(int fingerId, Vector2 position)
    {
        TouchUp(fingerId);
        touches.Add(new RawTouch(fingerId, position));
    }

    public void TouchUp(int fingerId)
    {
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].FingerId == fingerId)
            {
                touches.RemoveAt(i);
            }
        }
    }

    public void ReleaseAll()
    {
        Array.Clear(keys);
        touches.Clear();
        PointerHeld = false;
    }

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Array.Copy(keys, frame.KeysHeld, keys.Length);
        frame.PointerPosition = PointerPosition;
        frame.PointerHeld = PointerHeld;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.TouchCount = Math.Min(touches.Count, InputFrame.MaxTouches);
        for (var i = 0; i < frame.TouchCount; i++)
        {
            frame.Touches[i] = touches[i];
        }
    }

    private void Set(string key, bool held)
    {
        var i = KeyNames.IndexOf(key);
        if (i < 0)
        {
            throw new ArgumentException($"Unknown key '{key}'.", nameof(key));
        }

        keys[i] = held;
    }
}
