namespace Marigold.Platform.Graphics;

/// <summary>
/// A reusable list of draw commands, sorted by layer, then order, then submission. Each command gets
/// one 64-bit key (layer, order and submission index packed from the top bit down), so sorting is a
/// sort of plain integers, not of whole commands through a comparison, and a frame that arrives
/// already in order (most do) is not sorted at all. Layers and orders count as 16-bit signed
/// values, as sorting orders usually are: anything beyond that range draws as its nearest end.
/// </summary>
public sealed class RenderList
{
    private const int IndexBits = 32;
    private const int OrderBits = 16;

    // Room for the busiest moments of play (a burst of sparks and pop-ups over a full board draws
    // some 700 commands) from the start, so play never grows the list mid-match.
    private const int StartCapacity = 1024;

    private DrawCommand[] added = new DrawCommand[StartCapacity];
    private DrawCommand[] sorted = new DrawCommand[StartCapacity];
    private ulong[] keys = new ulong[StartCapacity];

    // The version of each command's image when it was added: an image repainted in place changes
    // what a command draws without changing the command.
    private int[] imageVersions = new int[StartCapacity];

    // Characters of the texts added this frame that come from reused buffers: the list keeps its own
    // copy, so the frame before still holds what it drew when a buffer is rewritten.
    private char[] texts = new char[256];
    private int textsUsed;
    private int count;
    private bool inOrder = true;
    private bool sortedReady;
    private int sortedFilled;
    private ulong lastKey;

    public int Count => count;

    /// <summary>The commands in drawing order once <see cref="Sort"/> has run; in submission order before.</summary>
    public ReadOnlySpan<DrawCommand> Commands => (sortedReady ? sorted : added).AsSpan(0, count);

    /// <summary>The sort key of a command: layer, then order, then submission index; ties cannot happen.</summary>
    public static ulong Key(int layer, int order, int index) =>
        (Biased(layer) << (OrderBits + IndexBits)) | (Biased(order) << IndexBits) | (uint)index;

    public void Add(in DrawCommand command)
    {
        if (count == added.Length)
        {
            Grow();
        }

        var key = Key(command.Layer, command.Order, count);
        if (key < lastKey)
        {
            inOrder = false;
        }

        lastKey = key;
        sortedReady = false;
        added[count] = command;
        keys[count] = key;
        imageVersions[count] = command.Image?.Version ?? 0;
        count++;
    }

    /// <summary>A copy of <paramref name="text"/> that lasts until this list is cleared, for a command's text.</summary>
    public ReadOnlyMemory<char> KeepText(ReadOnlySpan<char> text)
    {
        if (textsUsed + text.Length > texts.Length)
        {
            // Commands already added keep pointing into the old array, which is left as it is.
            texts = new char[Math.Max(texts.Length * 2, text.Length)];
            textsUsed = 0;
        }

        var kept = texts.AsMemory(textsUsed, text.Length);
        text.CopyTo(kept.Span);
        textsUsed += text.Length;
        return kept;
    }

    public void Clear()
    {
        // The images and texts the commands hold are let go; the arrays stay for the next frame.
        Array.Clear(added, 0, count);
        Array.Clear(sorted, 0, sortedFilled);
        sortedFilled = 0;

        count = 0;
        textsUsed = 0;
        inOrder = true;
        sortedReady = false;
        lastKey = 0;
    }

    public void Sort()
    {
        if (inOrder || sortedReady)
        {
            return;
        }

        // The index in the low bits says where each command was added: sort the keys, then gather.
        var k = keys.AsSpan(0, count);
        k.Sort();
        for (var i = 0; i < k.Length; i++)
        {
            sorted[i] = added[(int)(uint)k[i]];
        }

        sortedFilled = count;
        sortedReady = true;
    }

    /// <summary>Whether this list draws exactly what <paramref name="other"/> draws.</summary>
    public bool SameAs(RenderList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.count != count)
        {
            return false;
        }

        // Submission order: the same commands added in the same order sort the same way.
        for (var i = 0; i < count; i++)
        {
            if (imageVersions[i] != other.imageVersions[i] || !DrawCommand.Same(added[i], other.added[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static ulong Biased(int value) => (ulong)(Math.Clamp(value, short.MinValue, short.MaxValue) - short.MinValue);

    private void Grow()
    {
        var size = added.Length * 2;
        Array.Resize(ref added, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref imageVersions, size);
        sorted = new DrawCommand[size];
        sortedFilled = 0;
    }
}
