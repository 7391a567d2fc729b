/*
 * Checks which object a PopUpPool hands out when asked for a template and a number. The
 * constructor loads a bare scene, Pool fills a pool with spares, and the tests then compare the
 * objects returned by Take, along with the spare count and the pool's child count, which grows
 * when another pop-up is built. Each rule is tried with TakeOverWhenAllUp off and on.
 */
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.PopUps;

/// <summary>
/// The pool's choice of pop-up: a spare that showed the same number first, then the spare shown
/// longest ago, never one of another template; and, with every one up, another built or (taking
/// over) the one shown longest ago started over. The pop-ups here stay up their longest time, as
/// they have no number to fade.
/// </summary>
public class PopUpPoolTests
{
    private static readonly ObjectTemplate Lasting = Template("Lasting");
    private static readonly ObjectTemplate Other = Template("Other");

    private readonly HeadlessHost host = new(frameTime: 1f / 16f);
    private readonly Scene scene;

    public PopUpPoolTests()
    {
        host.Engine.Scenes.Register("Stage", s => s.CreateObject("Camera"));
        scene = host.Engine.Scenes.LoadSceneNow("Stage");
        host.RunFrame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_every_pop_up_up_the_pool_builds_another_or_takes_over_the_one_shown_longest_ago(bool takeOver)
    {
        var pool = Pool(takeOver, 2);
        var first = pool.Take(Lasting, 1);
        // The frame between two takes gives them different show times; without it, "shown longest
        // ago" would be a tie.
        host.RunFrame();
        var second = pool.Take(Lasting, 2);
        host.RunFrame();

        var third = pool.Take(Lasting, 3);
        host.RunFrame();

        Assert.NotSame(first, second);
        Assert.Equal(0, pool.SpareCount);
        if (takeOver)
        {
            Assert.Same(first, third);
            Assert.Equal(2, pool.Transform.ChildCount);
        }
        else
        {
            Assert.NotNull(third);
            Assert.NotSame(first, third);
            Assert.NotSame(second, third);
            Assert.Equal(3, pool.Transform.ChildCount);
        }

        Assert.All([first, second, third], o => Assert.True(o!.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spare_that_showed_the_same_number_comes_first_then_the_spare_shown_longest_ago(bool takeOver)
    {
        var pool = Pool(takeOver, 3);
        // ToList runs the query once, here and in order, so 5 is shown first and 9 last, a frame
        // apart.
        var shown = new[] { 5, 7, 9 }.Select(n =>
        {
            var o = pool.Take(Lasting, n);
            host.RunFrame();
            return o;
        }).ToList();
        // The half second to spare covers the second and third pop-ups, which were shown one and
        // two frames after the first.
        host.RunSeconds(PopUpRemoval.LongestSeconds + 0.5f);
        Assert.Equal(3, pool.SpareCount);

        // 7 goes to the pop-up that last showed 7, although the one that showed 5 has waited
        // longer. No spare matches 4, so the oldest, from 5, is taken; it is then up, which leaves
        // the one from 9 for the second 4.
        Assert.Same(shown[1], pool.Take(Lasting, 7));
        Assert.Same(shown[0], pool.Take(Lasting, 4));
        Assert.Same(shown[2], pool.Take(Lasting, 4));
        Assert.Equal(3, pool.Transform.ChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spare_of_another_template_is_never_shown_in_its_place(bool takeOver)
    {
        var pool = Pool(takeOver, 2);

        var taken = pool.Take(Other, 1);

        // Both spares are of Lasting and must stay untouched, whether the pool builds an Other or
        // returns null.
        Assert.Equal(2, pool.SpareCount);
        if (takeOver)
        {
            Assert.Null(taken);
        }
        else
        {
            Assert.Equal("Other", taken!.Name);
            Assert.Same(pool.Transform, taken.Transform.Parent);
        }
    }

    /// <summary>
    /// Hands back a pool whose spares are ready: Prepare comes first, then a frame, and the count
    /// is checked so that a test never starts from a half-filled pool.
    /// </summary>
    private PopUpPool Pool(bool takeOver, int count)
    {
        var pool = scene.CreateObject("Pool").Add(new PopUpPool { TakeOverWhenAllUp = takeOver });
        pool.Prepare(Lasting, count);
        host.RunFrame();
        Assert.Equal(count, pool.SpareCount);
        return pool;
    }

    private static ObjectTemplate Template(string name) => new(name, s =>
    {
        var o = s.CreateObject(name);
        o.AddComponent<PopUpRemoval>();
        return o;
    });
}
