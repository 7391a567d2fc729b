/*
 * Tests what contact callbacks report: the order and number of trigger events, and the speed,
 * points and normals of a collision. A ball falls into a zone or onto a floor, and a
 * ContactJournal on each of the two records its own side. The tests compare the records with
 * figures worked out from the geometry and from free fall, and then with each other.
 */
using System.Numerics;

namespace Marigold.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void Trigger_zone_and_visitor_hear_enter_then_a_stay_every_step_then_exit()
    {
        var t = new PhysicsTestScene();
        var zone = t.Box(new Vector2(0, 0), new Vector2(2, 1), name: "zone", trigger: true);
        var zoneJournal = zone.Add(new ContactJournal());
        var ball = t.Ball(new Vector2(0, 3), name: "ball");
        var ballJournal = ball.Add(new ContactJournal());

        // Disabled components still hear contacts, so one can switch itself back on when touched.
        ballJournal.Enabled = false;
        var inside = 0;
        t.Host.RunUntil(() =>
        {
            var y = ball.Transform.Position.Y;
            // The ball overlaps the zone while its centre is within half the zone's height plus
            // its radius, 0.67, of the middle. Counting those steps gives a figure for the stays
            // that does not come from the callbacks.
            if (MathF.Abs(y) < 0.5f + 0.17f)
            {
                inside++;
            }

            return y < -2f;
        }, 2000);

        Assert.Equal("trigger-enter", Kind(zoneJournal.Lines[0]));
        Assert.Equal("trigger-exit", Kind(zoneJournal.Lines[^1]));
        Assert.All(zoneJournal.Lines.Skip(1).SkipLast(1), l => Assert.Equal("trigger-stay", Kind(l)));
        Assert.Single(zoneJournal.Lines, l => Kind(l) == "trigger-enter");
        Assert.Single(zoneJournal.Lines, l => Kind(l) == "trigger-exit");

        // One stay per step while overlapping, give or take the step where the overlap begins or ends.
        Assert.InRange(zoneJournal.Stays, inside - 2, inside + 2);
        Assert.Equal(zoneJournal.Stays, ballJournal.Stays);
        Assert.Equal(
            zoneJournal.Lines.Select(l => Kind(l)),
            ballJournal.Lines.Select(l => Kind(l)));
        Assert.Equal(0, t.World.TriggerPairCount);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(6f)]
    public void A_dropped_ball_enters_the_floor_at_the_free_fall_speed_with_points_on_the_surface(float height)
    {
        var t = new PhysicsTestScene();
        var floor = t.Box(new Vector2(0, -0.5f), new Vector2(10, 1), name: "floor");
        var floorJournal = floor.Add(new ContactJournal());
        const float radius = 0.17f;
        // The centre starts one radius higher, so height is the clear gap the ball falls through
        // before it touches.
        var ball = t.Ball(new Vector2(1.3f, height + radius), radius);
        var ballJournal = ball.Add(new ContactJournal());

        Assert.True(t.Host.RunUntil(() => ballJournal.Entered.Count > 0, 3000));

        // Free fall gives v = sqrt(2gh): a height of 2 means about 6.26 units a second. The bounds
        // below allow 3 percent either way and a little more on top.
        var expected = MathF.Sqrt(2f * 9.81f * height);
        var hit = ballJournal.Entered[0];
        Assert.Equal("floor", hit.Other);

        // The floor is still: the relative velocity is the floor's minus the ball's, so it points up.
        Assert.Equal(0f, hit.RelativeVelocity.X, 3);
        Assert.InRange(hit.RelativeVelocity.Y, expected * 0.97f, (expected * 1.03f) + 0.05f);
        Assert.Single(hit.Points);
        var p = hit.Points[0];
        Assert.Equal(1.3f, p.Point.X, 2);
        Assert.Equal(0f, p.Point.Y, 1);
        Assert.Equal(Vector2.UnitY, p.Normal);
        Assert.InRange(p.Separation, -0.1f, 0.02f);

        // The floor sees the same contact from its side.
        var seen = floorJournal.Entered.Single();
        Assert.Equal("ball", seen.Other);
        // Both sides describe one contact, so velocity and normal change sign while the point
        // stays the same.
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);
        Assert.Equal(-Vector2.UnitY, seen.Points[0].Normal);
        Assert.Equal(p.Point, seen.Points[0].Point);
    }

    private static string Kind(string line) => line.Split(':')[1];
}
