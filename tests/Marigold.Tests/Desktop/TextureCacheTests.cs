/*
 * Runs the texture cache against a real but hidden Raylib window and checks which textures it
 * keeps. Each test plays frames by hand: Prepare opens a frame, Get draws a picture into it, and
 * the Free calls and Count tell what is left. The window must be open before the first Get and
 * outlive the cache, which holds textures of that window. Opaque paints the pictures so that
 * pixels can be told apart by place.
 */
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
            // Declared inside the try, so the cache is disposed before the finally closes the
            // window.
            using var cache = new TextureCache();
            var title = Opaque("title", 3, 9, 27);
            var board = Opaque("board", 200, 100, 50);

            cache.Prepare(new RenderFrame());
            cache.Get(title);
            cache.Get(board);
            // This second frame draws only the board, which leaves the title as the one texture
            // for FreeUndrawn to take.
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
                        // Red grows with x and green with y, so a shifted or flipped upload shows:
                        // the title's pixel (2, 1) must read (5, 10, 27, 255).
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

    /// <summary>
    /// A big picture left undrawn for a while (a card shown at a match's start) is freed while its
    /// scene plays on; one drawn all along, and small ones, stay.
    /// </summary>
    [DisplayFact]
    public void A_big_texture_left_undrawn_for_a_while_is_freed_while_the_scene_plays_on()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "texture cache");
        try
        {
            using var cache = new TextureCache();
            var card = Opaque("card", 10, 20, 30, 600, 600);
            var floor = Opaque("floor", 40, 50, 60, 600, 600);
            var lamp = Opaque("lamp", 70, 80, 90);
            cache.Prepare(new RenderFrame());
            cache.Get(card);
            cache.Get(floor);
            cache.Get(lamp);

            // Stops ten frames short of the limit, so the card must still be held.
            for (var frame = 0; frame < TextureCache.BigUndrawnFrames - 10; frame++)
            {
                cache.Prepare(new RenderFrame());
                cache.Get(floor);
            }

            Assert.Equal(3, cache.Count);
            for (var frame = 0; frame < 400; frame++)
            {
                cache.Prepare(new RenderFrame());
                cache.Get(floor);
            }

            // No Free call came before this: the card went during the frames themselves.
            Assert.Equal(2, cache.Count);
            Assert.Equal(0, cache.FreeBigUndrawn());
            // The lamp is too small for the big-picture rule but was not drawn in the last frame,
            // so this call takes it and leaves the floor.
            Assert.Equal(1, cache.FreeUndrawn());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Image Opaque(string name, byte r, byte g, byte b, int width = 5, int height = 3)
    {
        var image = new Image(width, height, name);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                // The cast wraps in the wide pictures: the card's red, 10 at x = 0, is back at 0
                // at x = 246.
                image.SetPixel(x, y, (byte)(r + x), (byte)(g + y), b, 255);
            }
        }

        image.MarkFinal();
        return image;
    }
}
