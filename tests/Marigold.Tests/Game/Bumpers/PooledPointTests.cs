using System.Numerics;
using Marigold.Game.Table.Bumpers;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Bumpers;

/// <summary>
/// A point whose rising numbers come from a pool made ahead: hits show the pool's numbers in turn and
/// build nothing, a number that has risen goes back to the pool, and a burst of hits takes over the
/// number shown longest ago. And the point's rearm, which makes the skips of one pass a single touch.
/// </summary>
public class PooledPointTests
{
    private const int Pooled = 3;

    private static readonly Vector2 Away = new(40f, 40f);

    private readonly BumperStage stage = new();
    private PhysicsBody ball = null!;
    private readonly ObjectTemplate number = new("Numero", s =>
    {
        var o = s.CreateObject("Numero");
        o.AddComponent<puntos>();
        return o;
    });

    [Fact]
    public void Hits_show_the_pools_numbers_in_turn_build_nothing_and_a_risen_number_goes_back_to_the_pool()
    {
        var (point, pool) = PooledPoint(new Vector2(1f, 2f));
        var objects = stage.Scene.Objects.Count;
        Assert.Equal(Pooled, pool.SpareCount);

        Hit(point);
        Assert.Equal(Pooled - 1, pool.SpareCount);
        var shown = Shown(pool).Single();
        AssertRisingFrom(new Vector2(1f, 2f), shown);

        // It rises 0.7 at half a unit a second, waits half a second, and is back in the pool, not destroyed.
        stage.Host.RunSeconds(1.6f);
        Assert.InRange(shown.Transform.Position.Y, 2.65f, 2.75f);
        Assert.True(shown.ActiveSelf);
        stage.Host.RunSeconds(0.7f);
        Assert.False(shown.ActiveSelf);
        Assert.False(shown.IsDestroyed);
        Assert.Equal(Pooled, pool.SpareCount);
        Assert.Equal(100, stage.Manager.score);
        Assert.Equal(objects, stage.Scene.Objects.Count);
    }

    [Fact]
    public void With_every_number_still_rising_the_next_hit_takes_over_the_one_shown_longest_ago_and_starts_its_rise_again()
    {
        var (point, pool) = PooledPoint(new Vector2(1f, 2f));
        var order = new List<SceneObject>();
        for (var i = 0; i < Pooled; i++)
        {
            Hit(point);
            order.Add(Shown(pool).Except(order).Single());
            stage.Host.RunSeconds(0.3f);
        }

        var objects = stage.Scene.Objects.Count;
        Assert.Equal(0, pool.SpareCount);
        point.Transform.Position = new Vector2(-1f, 0f);
        Hit(point);

        // The first shown starts again from the point's new place and rises its whole 0.7 from there.
        AssertRisingFrom(new Vector2(-1f, 0f), order[0]);
        stage.Host.RunSeconds(1.6f);
        Assert.InRange(order[0].Transform.Position.Y, 0.65f, 0.75f);
        Assert.Equal((Pooled + 1) * 100, stage.Manager.score);
        Assert.Equal(objects, stage.Scene.Objects.Count);
    }

    [Fact]
    public void A_hit_of_a_pooled_point_and_its_number_s_whole_rise_and_return_allocate_nothing()
    {
        var (point, _) = PooledPoint(new Vector2(1f, 2f));
        for (var i = 0; i < 2 * Pooled; i++)
        {
            Hit(point);
        }

        stage.Host.RunSeconds(2.5f);
        var bytes = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < Pooled + 1; i++)
            {
                Hit(point);
            }

            stage.Host.RunSeconds(2.5f);
        });

        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(0f, 0f, 2)]
    [InlineData(0.25f, 0f, 1)]
    [InlineData(0.25f, 0.4f, 2)]
    public void Touches_within_the_rearm_time_of_a_scoring_touch_are_the_same_touch(float rearm, float gap, int scorings)
    {
        var (point, _) = PooledPoint(new Vector2(1f, 2f));
        point.rearmSeconds = rearm;
        Hit(point);
        stage.Host.RunSeconds(gap);
        Hit(point);

        Assert.Equal(scorings * 100, stage.Manager.score);
        Assert.Equal(scorings, stage.Pops);
    }

    [Fact]
    public void A_template_without_a_rising_number_gives_an_empty_pool_and_the_point_builds_its_own()
    {
        var plain = new ObjectTemplate("Suelto", s => s.CreateObject("Suelto"));
        var pool = stage.Scene.CreateObject("Numeros").Add(new PopUpPool { TakeOverWhenAllUp = true });
        pool.Prepare(plain, Pooled);
        stage.Host.RunFrame();
        var point = stage.AddBumper(new Vector2(1f, 2f), new Point { puntos = plain, puntosPool = pool }).GetComponent<Point>()!;
        ball = stage.AddBall(Away, Vector2.Zero);
        stage.Host.RunFrame();

        Hit(point);

        Assert.Equal(0, pool.SpareCount);
        Assert.Single(stage.Scene.Objects, o => o.Name == "Suelto" && !o.IsDestroyed);
        Assert.Equal(100, stage.Manager.score);
    }

    private (Point Point, PopUpPool Pool) PooledPoint(Vector2 at)
    {
        var pool = stage.Scene.CreateObject("Numeros").Add(new PopUpPool { TakeOverWhenAllUp = true });
        pool.Prepare(number, Pooled);
        var point = stage.AddBumper(at, new Point { puntos = number, puntosPool = pool }).GetComponent<Point>()!;
        ball = stage.AddBall(Away, Vector2.Zero);
        stage.Host.RunFrame();
        return (point, pool);
    }

    /// <summary>The ball thrown at the point from below, then taken well away, so each hit is one touch.</summary>
    private void Hit(Point point)
    {
        ball.Position = point.Transform.Position - new Vector2(0f, 0.6f);
        ball.Velocity = new Vector2(0f, 8f);
        stage.Host.RunFrames(2);
        ball.Position = Away;
        ball.Velocity = Vector2.Zero;
        stage.Host.RunFrame();
    }

    /// <summary>Shown from <paramref name="at"/> and risen the few frames of the hit since.</summary>
    private static void AssertRisingFrom(Vector2 at, SceneObject number)
    {
        Assert.Equal(at.X, number.Transform.Position.X, 4);
        Assert.InRange(number.Transform.Position.Y, at.Y, at.Y + 0.1f);
    }

    private static List<SceneObject> Shown(PopUpPool pool)
    {
        var shown = new List<SceneObject>();
        for (var i = 0; i < pool.Transform.ChildCount; i++)
        {
            var o = pool.Transform.GetChild(i).SceneObject;
            if (o.ActiveSelf)
            {
                shown.Add(o);
            }
        }

        return shown;
    }
}
