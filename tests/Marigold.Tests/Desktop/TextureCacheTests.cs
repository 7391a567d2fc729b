using Marigold.Desktop.Rendering;
using Marigold.Platform.Graphics;
using Raylib_cs;
using Image = Marigold.Platform.Graphics.Image;

namespace Marigold.Tests.Desktop;

public sealed class TextureCacheTests
{
    /// <summary>
    /// A new scene's first frame frees the textures it did not draw; a picture of the scene before,
    /// shown again later, comes back whole from its image's packed pixels.
    /// </summary>
    [DisplayFact]
    public void A_texture_freed_with_its_scene_comes_back_whole_when_shown_again()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "texture cache");
        try
        {
            using var cache = new TextureCache();
            var title = Opaque("title", 3, 9, 27);
            var board = Opaque("board", 200, 100, 50);

            cache.Prepare(new RenderFrame());
            cache.Get(title);
            cache.Get(board);
            cache.Prepare(new RenderFrame());
            cache.Get(board);

            Assert.Equal(1, cache.FreeUndrawn());
            Assert.Equal(1, cache.Count);

            cache.Prepare(new RenderFrame());
            var back = Raylib.LoadImageFromTexture(cache.Get(title));
            try
            {
                Assert.Equal((5, 3), (back.Width, back.Height));
                for (var y = 0; y < back.Height; y++)
                {
                    for (var x = 0; x < back.Width; x++)
                    {
                        var c = Raylib.GetImageColor(back, x, y);
                        Assert.Equal(title.GetPixel(x, y), (c.R, c.G, c.B, c.A));
                    }
                }
            }
            finally
            {
                Raylib.UnloadImage(back);
            }

            Assert.Equal(2, cache.Count);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Image Opaque(string name, byte r, byte g, byte b)
    {
        var image = new Image(5, 3, name);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                image.SetPixel(x, y, (byte)(r + x), (byte)(g + y), b, 255);
            }
        }

        image.MarkFinal();
        return image;
    }
}
