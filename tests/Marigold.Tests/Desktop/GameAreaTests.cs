using System.Numerics;
using Marigold.Desktop.Window;

namespace Marigold.Tests.Desktop;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // exactly 9:16: no bands
    [InlineData(1200, 800, 375, 0, 450, 800)] // wide: bands left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // full HD landscape: rounded width, centred
    [InlineData(540, 1200, 0, 120, 540, 960)] // too tall: bands above and below
    [InlineData(519, 922, 0, 0, 519, 922)] // 90% of a 1024-pixel screen rounds to the window itself
    [InlineData(1, 1, 0, 0, 1, 1)] // a minimised window still gives a usable area
    public void Fit_takes_the_largest_centred_9_by_16_area(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameArea(x, y, width, height), GameArea.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(1280, 1024, 519, 922)]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(3840, 2160, 1094, 1944)]
    // A narrow portrait monitor: the width, not the height, is the limit.
    [InlineData(400, 1920, 360, 640)]
    public void Default_window_is_90_percent_of_the_monitor_height_at_9_by_16(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), GameArea.DefaultWindowSize(monitorWidth, monitorHeight));
    }

    [Theory]
    [InlineData(375f, 800f, 0f, 0f)] // the area's bottom-left corner
    [InlineData(825f, 0f, 450f, 800f)] // its top-right corner
    [InlineData(600f, 400f, 225f, 400f)] // the middle
    [InlineData(10f, 400f, -365f, 400f)] // in the left band: outside the area, still reported
    public void Window_points_become_game_pixels_from_the_bottom_left(float windowX, float windowY, float gameX, float gameY)
    {
        var area = GameArea.Fit(1200, 800);

        Assert.Equal(new Vector2(gameX, gameY), area.ToGamePixels(new Vector2(windowX, windowY)));
    }
}
