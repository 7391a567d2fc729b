/*
 * Checks what a world answers when asked about rays, points and circles: which collider is found,
 * how masks and the trigger setting filter it, and in what order several are listed. The scenes
 * hold a few static shapes whose faces lie at round numbers, so each expected value follows from
 * their centres and sizes.
 */
using System.Numerics;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Raycast_finds_the_nearest_collider_allowed_by_mask_and_trigger_setting()
    {
        var t = new PhysicsTestScene();
        var zone = t.Box(new Vector2(1f, 0f), new Vector2(0.5f, 2f), name: "zone", trigger: true);
        var near = t.Box(new Vector2(3f, 0f), new Vector2(0.5f, 2f), name: "near");
        near.Layer = 4;
        var far = t.Box(new Vector2(6f, 0f), new Vector2(0.5f, 2f), name: "far");

        // The direction is not of unit length, which must not alter the hit: the zone's front face
        // is at 1 - 0.25 = 0.75.
        var hit = t.World.Raycast(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Same(zone.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(0.75f, hit.Point.X, 2);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        t.World.QueriesHitTriggers = false;
        hit = t.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(2.75f, hit.Distance, 2);
        // Fraction is the distance over the ray's length: 2.75 / 10.
        Assert.Equal(0.275f, hit.Fraction, 3);

        hit = t.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f, ~(1 << 4));
        Assert.Same(far.GetComponent<BoxCollider>(), hit.Collider);

        // With the near box masked out, the next face is at 5.75, beyond a ray of length 2. A zero
        // direction, tried below, also gives no hit.
        Assert.False(t.World.Raycast(Vector2.Zero, Vector2.UnitX, 2f, ~(1 << 4)).Hit);
        Assert.False(t.World.Raycast(Vector2.Zero, -Vector2.UnitX).Hit);
        Assert.False(t.World.Raycast(Vector2.Zero, Vector2.Zero).Hit);
    }

    [Fact]
    public void A_concave_outline_is_split_into_convex_pieces_that_leave_its_notch_empty()
    {
        var t = new PhysicsTestScene();
        var l = t.Scene.CreateObject("L");
        var shape = l.Add(new PolygonCollider
        {
            Points = [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)],
        });

        // The corner at (0.5, 0.5) turns inward, so no single convex shape can cover the outline.
        Assert.True(shape.ShapeCount >= 2);
        Assert.True(shape.OverlapPoint(new Vector2(1.5f, 0.25f)));
        Assert.True(shape.OverlapPoint(new Vector2(0.25f, 1.5f)));
        Assert.False(shape.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.Same(shape, t.World.OverlapPoint(new Vector2(0.25f, 0.25f)));
        Assert.Null(t.World.OverlapPoint(new Vector2(1.5f, 1.5f)));

        // A circle over two of its pieces reports the collider once.
        var found = new List<Collider>();
        Assert.Equal(1, t.World.OverlapCircle(new Vector2(0.25f, 0.5f), 0.2f, found));
        Assert.Same(shape, found[0]);

        // A ball dropped into the notch rests on the lower arm, not inside the outline.
        var ball = t.Ball(new Vector2(1.4f, 1.5f), 0.2f);
        t.Steps(480);
        // The arm's top at 0.5 plus the ball's radius of 0.2.
        Assert.Equal(0.7f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void OverlapCircle_lists_each_touched_collider_in_creation_order()
    {
        var t = new PhysicsTestScene();
        var a = t.Box(new Vector2(0f, 0f), Vector2.One, name: "a");
        var b = t.Box(new Vector2(1.2f, 0f), Vector2.One, name: "b");
        t.Box(new Vector2(5f, 0f), Vector2.One, name: "c");
        var edge = t.Scene.CreateObject("edge").Add(new EdgeCollider { Points = [new(-3f, -0.6f), new(3f, -0.6f)] });

        // The list starts with a stale entry, so the exact comparison below also proves that the
        // query empties it first.
        var found = new List<Collider> { edge };
        // Both boxes are 0.1 from the circle's centre and the edge is 0.5 below it, all within
        // 0.55; box c starts at x = 4.5.
        Assert.Equal(3, t.World.OverlapCircle(new Vector2(0.6f, -0.1f), 0.55f, found));
        Assert.Equal(new Collider[] { a.GetComponent<BoxCollider>()!, b.GetComponent<BoxCollider>()!, edge }, found);
        Assert.Same(a.GetComponent<BoxCollider>(), t.World.OverlapCircle(new Vector2(0.6f, -0.1f), 0.55f));
        Assert.Equal(0, t.World.OverlapCircle(new Vector2(0.6f, -0.1f), 0.55f, found, 1 << 5));
    }
}
