using System.Numerics;
using Marigold.Desktop.Scenes;
using Marigold.Game;
using Marigold.Tests.Storage;

namespace Marigold.Tests.Desktop;

/// <summary>
/// The real game in a real (hidden) window: it starts, draws, saves a screenshot and exits 0.
/// The render check scene's screenshot is read back pixel by pixel to see that shapes land where
/// the engine put them.
/// </summary>
public sealed class WindowSmokeTests
{
    [DisplayFact]
    public void The_start_scene_renders_and_saves_a_screenshot()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shot.png");

        var (code, output, errors) = MarigoldProcess.Run(["--hidden", "--mute", "--screenshot", shot, "--frames", "30", "--data", folder.Path]);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var picture = PngPicture.Read(shot);
        // The default window is 9:16, so the game area fills it.
        Assert.InRange(picture.Width * 16f / (picture.Height * 9f), 0.99f, 1.01f);
        Assert.True(picture.DistinctColours() > 1, "the screenshot is a single colour");
        var log = File.ReadAllText(Path.Combine(folder.Path, "marigold.log"));
        Assert.Contains($"scene {GameInstaller.StartScene}", log, StringComparison.Ordinal);
        Assert.Contains("First frame shown", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// No sound device anywhere (sound libraries pointed at nothing): the terminal shows the start and
    /// one line saying the game plays silently; the sound library's own complaints and the game's
    /// details are in the log file.
    /// </summary>
    [DisplayFact]
    public void The_terminal_shows_the_start_and_once_that_the_game_plays_silently()
    {
        using var folder = new TempFolder();
        var emptyConfig = Path.Combine(folder.Path, "no-sound.conf");
        File.WriteAllText(emptyConfig, "");
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = folder.Path,
            ["ALSA_CONFIG_PATH"] = emptyConfig,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder.Path, "no-server"),
        };

        var (code, output, errors) = MarigoldProcess.Run(["--hidden", "--frames", "10", "--data", folder.Path], environment);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Marigold starting: ", lines[0], StringComparison.Ordinal);
        Assert.Equal("Sound: no sound device: playing silently", lines[1]);
        Assert.DoesNotContain("ALSA", errors, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(folder.Path, "marigold.log"));
        Assert.Contains("Sound: no sound device: playing silently", log, StringComparison.Ordinal);
        Assert.Contains("First frame shown", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// The window uploads a final image (the board's floor and hidden zone, the mini-games' tables)
    /// from its packed pixels: the scene draws them, frame after frame.
    /// </summary>
    [DisplayTheory]
    [InlineData("TableroPrincipal")]
    [InlineData("Ahogados")]
    [InlineData("Velas")]
    public void A_scene_draws_its_final_images_from_their_packed_pixels(string scene)
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "scene.png");

        var (code, output, errors) = MarigoldProcess.Run(["--hidden", "--mute", "--scene", scene, "--screenshot", shot, "--frames", "120", "--data", folder.Path]);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.True(PngPicture.Read(shot).DistinctColours() > 1, "the screenshot is a single colour");
    }

    [DisplayFact]
    public void Shapes_land_where_the_engine_put_them()
    {
        using var folder = new TempFolder();
        // A relative path is taken from the working folder, and its folder is made.
        var (code, output, errors) = MarigoldProcess.Run(
            ["--hidden", "--mute", "--scene", RenderCheckScene.Name, "--window", "720x960", "--screenshot", "shots/check.png", "--frames", "5", "--data", folder.Path],
            workingDirectory: folder.Path);

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var picture = PngPicture.Read(Path.Combine(folder.Path, "shots", "check.png"));
        Assert.Equal((540, 960), (picture.Width, picture.Height)); // the 9:16 area of a 720x960 window

        var red = (255, 0, 0);
        var blue = (0, 0, 255);
        var background = Bytes(RenderCheckScene.Background);
        void AssertWorld(Vector2 world, (int R, int G, int B) expected, string what)
        {
            var pixelsPerUnit = picture.Height / (2f * RenderCheckScene.CameraHalfHeight);
            var x = (int)((picture.Width / 2f) + (world.X * pixelsPerUnit));
            var y = (int)((picture.Height / 2f) - (world.Y * pixelsPerUnit));
            AssertColour(picture, x, y, expected, what);
        }

        var upLeft = new Vector2(-0.5f, 0.5f);
        var downLeft = new Vector2(-0.5f, -0.5f);
        var upRight = new Vector2(0.5f, 0.5f);
        var downRight = new Vector2(0.5f, -0.5f);
        AssertWorld(RenderCheckScene.PlainAt + upLeft, red, "the image's top-left quarter is drawn top-left");
        AssertWorld(RenderCheckScene.PlainAt + downLeft, blue, "and its bottom-left bottom-left");
        AssertWorld(RenderCheckScene.TurnedAt + downLeft, red, "a quarter turn counter-clockwise takes top-left to bottom-left");
        AssertWorld(RenderCheckScene.FlippedAt + upRight, red, "a flip mirrors left and right");
        AssertWorld(RenderCheckScene.RadialAt + downLeft, blue, "a quarter radial fill sweeps clockwise from the bottom");
        AssertWorld(RenderCheckScene.RadialAt + downRight, background, "and leaves the rest out");
        AssertWorld(RenderCheckScene.RadialAt + upLeft, background, "and leaves the rest out");
        AssertWorld(RenderCheckScene.HalfFilledAt + downRight, background, "a half horizontal fill shows the left half only");

        // Screen commands: reference pixels scaled by 960/1920, placed by their top-left corner.
        var scale = picture.Height / 1920f;
        var box = RenderCheckScene.ScreenBoxAt + (RenderCheckScene.ScreenBoxSize * 0.5f);
        AssertColour(picture, (int)(box.X * scale), (int)(box.Y * scale), Bytes(RenderCheckScene.ScreenBoxColour), "the screen box");
        AssertColour(picture, (int)((RenderCheckScene.ScreenBoxAt.X - 10f) * scale), (int)(box.Y * scale), background, "nothing left of the screen box");
    }

    private static (int R, int G, int B) Bytes(Marigold.Platform.Graphics.Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        return (r, g, b);
    }

    private static void AssertColour(PngPicture picture, int x, int y, (int R, int G, int B) expected, string what)
    {
        var (r, g, b) = picture.At(x, y);
        var near = Math.Abs(r - expected.R) <= 8 && Math.Abs(g - expected.G) <= 8 && Math.Abs(b - expected.B) <= 8;
        Assert.True(near, $"{what}: pixel ({x}, {y}) is ({r}, {g}, {b}), expected {expected}");
    }
}
