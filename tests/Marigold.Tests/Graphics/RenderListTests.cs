/*
 * Checks the order in which a render list draws its commands: by layer, then by order, with ties
 * kept as submitted. Submit builds and sorts a small list, and Drawn reads back the submission
 * numbers in drawing order. Larger lists are filled by hand to test stability among many equal
 * keys and reuse after Clear.
 */
using Marigold.Platform.Graphics;

namespace Marigold.Tests.Graphics;

public class RenderListTests
{
    // Each command is told apart by its Thickness: its place in the submission.
    private static float[] Drawn(RenderList list)
    {
        var drawn = new List<float>();
        foreach (var c in list.Commands)
        {
            drawn.Add(c.Thickness);
        }

        return [.. drawn];
    }

    /// <summary>
    /// Stores the index of each pair as Thickness and sorts before returning, so results are ready
    /// for Drawn.
    /// </summary>
    private static RenderList Submit(params (int Layer, int Order)[] commands)
    {
        var list = new RenderList();
        for (var i = 0; i < commands.Length; i++)
        {
            list.Add(new DrawCommand { Layer = commands[i].Layer, Order = commands[i].Order, Thickness = i });
        }

        list.Sort();
        return list;
    }

    [Fact]
    public void Layer_comes_first_then_order_and_equal_keys_keep_their_submission_order()
    {
        // In layer 0 the two at -3 (2, 5) come before the three at 5 (1, 4, 6). Layer 1 follows
        // with -100 (3) and 0 (0): its low order does not lift it above layer 0.
        var list = Submit((1, 0), (0, 5), (0, -3), (1, -100), (0, 5), (0, -3), (0, 5));

        Assert.Equal([2f, 5f, 1f, 4f, 6f, 3f, 0f], Drawn(list));
    }

    [Fact]
    public void Many_commands_of_one_key_among_others_keep_their_submission_order()
    {
        var list = new RenderList();
        var random = new Random(3);
        var expected = new List<(int Order, int Index)>();
        for (var i = 0; i < 5000; i++)
        {
            // Mostly one order, as a big particle system gives, with others mixed in.
            var order = random.Next(4) == 0 ? random.Next(-3, 4) : 1;
            list.Add(new DrawCommand { Order = order, Thickness = i });
            expected.Add((order, i));
        }

        list.Sort();

        // The index as second key spells out the tie rule, so the expected order does not rest on
        // the list's own sorting.
        Assert.Equal(expected.OrderBy(e => e.Order).ThenBy(e => e.Index).Select(e => (float)e.Index), Drawn(list));
    }

    [Theory]
    [InlineData(short.MaxValue, int.MaxValue)]
    [InlineData(short.MinValue, int.MinValue)]
    public void Orders_past_the_16_bit_range_draw_as_its_nearest_end(int end, int beyond)
    {
        // The value beyond the range is submitted before the end value. Both count as equal, so 0
        // stays ahead of 1; compared at full size, int.MaxValue would put 1 first.
        var list = Submit((0, beyond), (0, end), (0, 0));

        Assert.Equal(end > 0 ? [2f, 0f, 1f] : [0f, 1f, 2f], Drawn(list));
    }

    [Fact]
    public void A_list_cleared_and_filled_again_draws_only_the_new_commands_in_order()
    {
        var list = Submit((0, 3), (0, 1));
        list.Clear();
        for (var i = 0; i < 2000; i++)
        {
            // Odd indexes get the lower order, so 1, 3, 5 and so on fill the first thousand places
            // and the even ones the rest.
            list.Add(new DrawCommand { Order = i % 2 == 0 ? 0 : -1, Thickness = i });
        }

        list.Sort();

        var drawn = Drawn(list);
        Assert.Equal(2000, drawn.Length);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => (float)((2 * i) + 1)), drawn.Take(1000));
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => (float)(2 * i)), drawn.Skip(1000));
    }
}
