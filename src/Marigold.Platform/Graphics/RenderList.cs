using System.Runtime.InteropServices;

namespace Marigold.Platform.Graphics;

/// <summary>A reusable list of draw commands, sorted by layer, then order, then submission.</summary>
public sealed class RenderList
{
    private static readonly Comparison<DrawCommand> ByDrawOrder = Compare;
    private readonly List<DrawCommand> commands = new(512);
    private long sequence;

    public int Count => commands.Count;

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    public void Add(in DrawCommand command)
    {
        var c = command;
        c.Sequence = sequence++;
        commands.Add(c);
    }

    public void Clear()
    {
        commands.Clear();
        sequence = 0;
    }

    public void Sort() => commands.Sort(ByDrawOrder);

    private static int Compare(DrawCommand a, DrawCommand b)
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
