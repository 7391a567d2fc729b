using System.Numerics;

namespace Marigold.Desktop.Window;

/// <summary>
/// The 9:16 rectangle of the window the game is drawn in (window pixels, y down); the rest of the
/// window is side art.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;

    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 rectangle that fits the window, centred.</summary>
    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight >= (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * (float)AspectWidth / AspectHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)MathF.Round(width * (float)AspectHeight / AspectWidth));
        }

        width = Math.Min(width, windowWidth);
        height = Math.Min(height, windowHeight);
        return new GameArea((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>The default window: 90% of the monitor's height at 9:16, narrowed if the monitor is.</summary>
    public static (int Width, int Height) DefaultWindowSize(int monitorWidth, int monitorHeight)
    {
        var height = (int)MathF.Round(Math.Max(1, monitorHeight) * 0.9f);
        var width = (int)MathF.Round(height * (float)AspectWidth / AspectHeight);
        var maxWidth = (int)MathF.Round(Math.Max(1, monitorWidth) * 0.9f);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width * (float)AspectHeight / AspectWidth);
        }

        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>A window point (y down) as the game sees it: pixels from the area's bottom-left, y up.</summary>
    public Vector2 ToGamePixels(Vector2 windowPoint) =>
        new(windowPoint.X - X, Y + Height - windowPoint.Y);
}
