using Raylib_cs;
using Image = Marigold.Platform.Graphics.Image;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// One GPU texture per game image, uploaded on first use and again when the image's version moves.
/// Entries hold the image weakly, so a texture is freed once nothing in the game holds its image.
/// Textures are stored with premultiplied alpha: filtering and mipmaps then never darken edges.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> deadIds = [];
    private byte[] scratch = [];

    public int Count => entries.Count;

    /// <summary>Bytes of pixels held on the GPU (mipmaps aside).</summary>
    public long Bytes { get; private set; }

    public Texture2D Get(Image image)
    {
        if (entries.TryGetValue(image.Id, out var entry))
        {
            if (entry.Version != image.Version)
            {
                Upload(image, entry.Texture.Id);
                Raylib.GenTextureMipmaps(ref entry.Texture);
                entry.Version = image.Version;
            }

            return entry.Texture;
        }

        var id = Upload(image, 0);
        var texture = new Texture2D
        {
            Id = id,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        entry = new Entry(new WeakReference<Image>(image), texture, image.Version);
        entries.Add(image.Id, entry);
        Bytes += (long)image.Width * image.Height * 4;
        return texture;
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

        foreach (var id in deadIds)
        {
            var entry = entries[id];
            Bytes -= (long)entry.Texture.Width * entry.Texture.Height * 4;
            Raylib.UnloadTexture(entry.Texture);
            entries.Remove(id);
        }

        return deadIds.Count;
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

    private unsafe uint Upload(Image image, uint existingId)
    {
        var length = image.Pixels.Length;
        if (scratch.Length < length)
        {
            scratch = new byte[length];
        }

        Premultiply(image.Pixels, scratch);
        fixed (byte* data = scratch)
        {
            if (existingId != 0)
            {
                Rlgl.UpdateTexture(existingId, 0, 0, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, data);
                return existingId;
            }

            return Rlgl.LoadTexture(data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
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

    private sealed class Entry(WeakReference<Image> image, Texture2D texture, int version)
    {
        public Texture2D Texture = texture;

        public WeakReference<Image> Image { get; } = image;

        public int Version { get; set; } = version;
    }
}
