using Marigold.Platform.Graphics;
using Raylib_cs;
using Image = Marigold.Platform.Graphics.Image;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// One GPU texture per game image, uploaded on first use and again when the image's version moves.
/// Entries hold the image weakly, so a texture is freed once nothing in the game holds its image.
/// Textures are stored with premultiplied alpha: filtering and mipmaps then never darken edges.
/// The mipmaps are made here, on the CPU, and uploaded with the image: a software GL makes them far
/// more slowly, and a scene's first frame (dozens of new images) prepares them side by side on
/// worker threads, leaving the main thread only the copies. A final image keeps its pixels packed
/// beside its texture, so the texture can go when its scene does (see <see cref="FreeUndrawn"/>) and
/// come back, unpacked and uploaded again, when the picture is shown again. The levels are staged in
/// native memory freed right after each upload, so a picture shown mid-scene never grows the managed heap.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// A texture of at least this many bytes (mipmaps aside) that has not been drawn for
    /// <see cref="BigUndrawnFrames"/> frames is freed even while its scene plays on: a card shown
    /// once at a match's start (the interstitial's panel, 7 MiB with its levels) or a game-over panel
    /// would otherwise stay through the whole match. Small ones stay until their scene goes.
    /// </summary>
    public const long BigTextureBytes = 1 << 20;

    /// <summary>About twenty seconds at sixty frames a second.</summary>
    public const int BigUndrawnFrames = 1200;

    // Below this many new images in a frame, preparing them on other threads is not worth it.
    private const int ParallelFrom = 4;

    // How often, in frames, the big undrawn textures are looked for.
    private const int SweepEvery = 120;

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> deadIds = [];
    private readonly List<Image> fresh = [];
    private readonly HashSet<int> freshIds = [];

    // Counts the frames drawn; an entry remembers the last one that drew it.
    private int frameNumber;

    public int Count => entries.Count;

    /// <summary>Bytes of pixels held on the GPU (mipmaps aside).</summary>
    public long Bytes { get; private set; }

    /// <summary>
    /// Uploads, in one go, every image that <paramref name="frame"/> draws and that has no texture
    /// yet, their levels made side by side; afterwards <see cref="Get"/> finds them all. Allocates
    /// nothing when every image is already on the GPU.
    /// </summary>
    public void Prepare(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frameNumber++;
        if (frameNumber % SweepEvery == 0)
        {
            _ = FreeBigUndrawn();
        }

        Collect(frame.World.Commands);
        Collect(frame.Screen.Commands);
        if (fresh.Count >= ParallelFrom)
        {
            // Each image's levels are freed right after its upload, so at most one frame's worth is staged.
            var levels = new NativeLevels?[fresh.Count];
            try
            {
                Parallel.For(0, fresh.Count, i => levels[i] = Levels(fresh[i]));
                for (var i = 0; i < fresh.Count; i++)
                {
                    Add(fresh[i], levels[i]!);
                    levels[i]!.Dispose();
                    levels[i] = null;
                }
            }
            finally
            {
                foreach (var left in levels)
                {
                    left?.Dispose();
                }
            }
        }

        fresh.Clear();
        freshIds.Clear();
    }

    public Texture2D Get(Image image)
    {
        if (entries.TryGetValue(image.Id, out var entry))
        {
            if (entry.Version != image.Version)
            {
                // Painted over since: a new texture with fresh mipmaps replaces the old one.
                Raylib.UnloadTexture(entry.Texture);
                using var levels = Levels(image);
                entry.Texture = Upload(image, levels);
                entry.Version = image.Version;
            }

            entry.LastDrawn = frameNumber;
            return entry.Texture;
        }

        using (var levels = Levels(image))
        {
            return Add(image, levels);
        }
    }

    /// <summary>Frees the textures whose images the game no longer holds.</summary>
    public int ReleaseUnreferenced()
    {
        deadIds.Clear();
        foreach (var (id, entry) in entries)
        {
            if (!entry.Image.TryGetTarget(out _))
            {
                deadIds.Add(id);
            }
        }

        return RemoveDead();
    }

    /// <summary>
    /// Frees the textures the last frame did not draw: called once a new scene's first frame is drawn,
    /// it lets the pictures of the scene before go (the title's on the board, the board's on the title)
    /// instead of keeping every picture ever shown. One shown again is uploaded again from its image.
    /// </summary>
    public int FreeUndrawn()
    {
        deadIds.Clear();
        foreach (var (id, entry) in entries)
        {
            if (entry.LastDrawn != frameNumber)
            {
                deadIds.Add(id);
            }
        }

        return RemoveDead();
    }

    /// <summary>
    /// Frees the big textures (see <see cref="BigTextureBytes"/>) not drawn for <see cref="BigUndrawnFrames"/>
    /// frames; one shown again is uploaded again from its image. Returns how many went.
    /// </summary>
    public int FreeBigUndrawn()
    {
        deadIds.Clear();
        foreach (var (id, entry) in entries)
        {
            if (frameNumber - entry.LastDrawn >= BigUndrawnFrames && entry.Bytes >= BigTextureBytes)
            {
                deadIds.Add(id);
            }
        }

        return RemoveDead();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entries.Clear();
        Bytes = 0;
    }

    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            premultiplied[i] = (byte)(((straight[i] * a) + 127) / 255);
            premultiplied[i + 1] = (byte)(((straight[i + 1] * a) + 127) / 255);
            premultiplied[i + 2] = (byte)(((straight[i + 2] * a) + 127) / 255);
            premultiplied[i + 3] = (byte)a;
        }
    }

    /// <summary>
    /// The image premultiplied, followed by each smaller level down to one texel, as OpenGL sizes
    /// them (half, rounded down): each texel the mean of the two by two it covers, the last row or
    /// column of an odd level folded into its neighbour's. The caller frees them once uploaded.
    /// </summary>
    internal static NativeLevels Levels(Image image)
    {
        long total = (long)image.Width * image.Height * 4;
        for (var (w, h) = (image.Width, image.Height); w > 1 || h > 1;)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += (long)w * h * 4;
        }

        var levels = new NativeLevels(checked((int)total));
        try
        {
            var data = levels.Span;
            var level0 = data[..(image.Width * image.Height * 4)];
            image.CopyPixels(level0);
            Premultiply(level0, level0);
            var (sw, sh, source) = (image.Width, image.Height, 0);
            var target = sw * sh * 4;
            while (sw > 1 || sh > 1)
            {
                var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
                Halve(data, source, sw, sh, target, dw, dh);
                (source, sw, sh) = (target, dw, dh);
                target += dw * dh * 4;
            }
        }
        catch
        {
            levels.Dispose();
            throw;
        }

        return levels;
    }

    private static void Halve(Span<byte> data, int source, int sw, int sh, int target, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            // A texel spans source rows y0..y1 and columns x0..x1; the last one of an odd level takes three.
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = y == dh - 1 ? sh - 1 : Math.Min((2 * y) + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = x == dw - 1 ? sw - 1 : Math.Min((2 * x) + 1, sw - 1);
                var o = target + (((y * dw) + x) * 4);
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var yy = y0; yy <= y1; yy++)
                    {
                        for (var xx = x0; xx <= x1; xx++)
                        {
                            sum += data[source + (((yy * sw) + xx) * 4) + c];
                        }
                    }

                    var n = (y1 - y0 + 1) * (x1 - x0 + 1);
                    data[o + c] = (byte)((sum + (n / 2)) / n);
                }
            }
        }
    }

    private void Collect(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Image is { } image && !entries.ContainsKey(image.Id) && freshIds.Add(image.Id))
            {
                fresh.Add(image);
            }
        }
    }

    private Texture2D Add(Image image, NativeLevels levels)
    {
        var entry = new Entry(new WeakReference<Image>(image), Upload(image, levels), image.Version) { LastDrawn = frameNumber };
        entries.Add(image.Id, entry);
        Bytes += entry.Bytes;
        return entry.Texture;
    }

    // Frees the textures listed in deadIds by the sweep that just ran; returns how many went.
    private int RemoveDead()
    {
        foreach (var id in deadIds)
        {
            var entry = entries[id];
            Bytes -= entry.Bytes;
            Raylib.UnloadTexture(entry.Texture);
            entries.Remove(id);
        }

        return deadIds.Count;
    }

    private static unsafe Texture2D Upload(Image image, NativeLevels levels)
    {
        var count = 1;
        for (var (w, h) = (image.Width, image.Height); w > 1 || h > 1; count++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }

        var id = Rlgl.LoadTexture(levels.Pointer, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, count);

        var texture = new Texture2D
        {
            Id = id,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = count,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private sealed class Entry(WeakReference<Image> image, Texture2D texture, int version)
    {
        public Texture2D Texture = texture;

        public WeakReference<Image> Image { get; } = image;

        public int Version { get; set; } = version;

        public int LastDrawn { get; set; }

        /// <summary>Bytes of its pixels on the GPU (mipmaps aside).</summary>
        public long Bytes => (long)Texture.Width * Texture.Height * 4;
    }
}
