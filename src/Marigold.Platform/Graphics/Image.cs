namespace Marigold.Platform.Graphics;

/// <summary>RGBA8 pixels (straight alpha, top row first) drawn by the game and uploaded by the backend.</summary>
public sealed class Image
{
    private static int nextId;

    public Image(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    public byte[] Pixels { get; }

    public int Id { get; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
