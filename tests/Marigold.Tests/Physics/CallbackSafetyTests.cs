/*
 * Tests that enter and exit events stay paired when objects are created, destroyed, switched off
 * or reshaped while they touch, often from inside a contact callback. A ContactJournal writes each
 * event down as a line and passes it to OnEvent, where a test hooks in its change to the scene.
 * After more steps the test compares the lines, and in places the world's collider and trigger
 * pair counts, with what should be left. Strip and Frame split a line at its @ for these
 * comparisons.
 */
using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Physics;

public class CallbackSafetyTests
{
    [Fact]
    public void Callbacks_may_create_and_destroy_objects_and_every_enter_gets_its_exit()
    {
        var t = new PhysicsTestScene();
        var floor = t.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        var floorJournal = floor.Add(new ContactJournal());
        var spawner = t.Box(new Vector2(0f, 3f), new Vector2(1f, 0.5f), name: "spawner", trigger: true);
        var spawnerJournal = spawner.Add(new ContactJournal());
        var spawned = 0;

        // Each ball falling through the spawner makes the next; the floor destroys what it catches.
        spawnerJournal.OnEvent = (j, what, _) =>
        {
            // The cap ends the chain: ball0 and twelve spawned balls make the 13 enters and exits
            // counted below.
            if (what == "trigger-enter" && spawned < 12)
            {
                spawned++;
                var next = t.Ball(new Vector2(0f, 5f), name: $"ball{spawned}");
                next.Add(new ContactJournal());
            }
        };
        floorJournal.OnEvent = (j, what, arg) =>
        {
            if (what == "enter")
            {
                // The ball is destroyed while its own enter is being reported, and the floor must
                // still get one exit for it.
                Component.Destroy(((Collision)arg).OtherCollider.SceneObject);
            }
        };
        t.Ball(new Vector2(0f, 5f), name: "ball0");

        // A ball needs about 0.57 seconds from height 5 to the spawner's top edge, so the twelfth
        // spawn comes near 6.8 seconds and twelve seconds leave time for the last fall.
        t.Steps(240 * 12);

        Assert.Equal(12, spawned);
        Assert.Equal(13, floorJournal.Lines.Count(l => l.Contains(":enter:", StringComparison.Ordinal)));
        Assert.Equal(13, floorJournal.Lines.Count(l => l.Contains(":exit:", StringComparison.Ordinal)));
        Assert.Equal(13, spawnerJournal.Lines.Count(l => l.Contains("trigger-exit", StringComparison.Ordinal)));
        Assert.Empty(t.Scene.FindObjectsOfTypeList<PhysicsBody>());
        // These two are the floor's and the spawner's colliders; a higher count would mean a
        // destroyed ball left its shape in the world.
        Assert.Equal(2, t.World.ColliderCount);
        Assert.Equal(0, t.World.TriggerPairCount);
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("disable collider", true)]
    [InlineData("destroy", false)]
    [InlineData("deactivate from its own stay", false)]
    public void A_zone_that_stops_while_a_ball_is_inside_sends_exit(string how, bool zoneHearsIt)
    {
        var t = new PhysicsTestScene();
        // Without gravity the ball stays in the middle of the zone, so the overlap ends through
        // the change made to the zone and not by the ball falling out.
        t.World.Gravity = Vector2.Zero;
        var zone = t.Box(Vector2.Zero, new Vector2(2f, 2f), name: "zone", trigger: true);
        var zoneJournal = zone.Add(new ContactJournal());
        var ball = t.Ball(Vector2.Zero, name: "ball");
        var ballJournal = ball.Add(new ContactJournal());
        if (how == "deactivate from its own stay")
        {
            zoneJournal.OnEvent = (j, what, _) =>
            {
                // For this case the switch further down matches nothing: the zone turns itself off
                // from inside its third stay callback.
                if (what == "trigger-stay" && j.Stays == 3)
                {
                    zone.SetActive(false);
                }
            };
        }

        t.Steps(3);
        Assert.Equal("zone:trigger-enter:ball", Strip(zoneJournal.Lines[0]));
        switch (how)
        {
            case "deactivate":
                zone.SetActive(false);
                break;
            case "disable collider":
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "destroy":
                Component.Destroy(zone);
                break;
        }

        t.Steps(3);
        // The exit is due by now, so the count taken here must not grow over the next five steps.
        var stays = ballJournal.Stays;
        t.Steps(5);

        Assert.Single(ballJournal.Lines, l => Strip(l) == "ball:trigger-exit:zone");
        Assert.Equal("ball:trigger-exit:zone", Strip(ballJournal.Lines[^1]));
        Assert.Equal(stays, ballJournal.Stays);
        // Disabling the collider leaves the zone's object active, so its journal hears the exit; a
        // deactivated or destroyed zone does not.
        Assert.Equal(zoneHearsIt, zoneJournal.Lines.Any(l => Strip(l) == "zone:trigger-exit:ball"));
        Assert.Equal(0, t.World.TriggerPairCount);
        if (how == "deactivate from its own stay")
        {
            // The exit comes in the same step as the stay that caused it.
            Assert.Equal(Frame(zoneJournal.Lines[^1]), Frame(ballJournal.Lines[^1]));
        }

        // Switched back on, the overlap starts again.
        if (how == "disable collider")
        {
            zone.GetComponent<BoxCollider>()!.Enabled = true;
            t.Steps(2);
            Assert.Equal(2, ballJournal.Lines.Count(l => Strip(l) == "ball:trigger-enter:zone"));
        }
    }

    [Fact]
    public void A_ball_that_switches_off_its_collider_when_it_lands_falls_through()
    {
        var t = new PhysicsTestScene();
        var floor = t.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        var floorJournal = floor.Add(new ContactJournal());
        var ball = t.Ball(new Vector2(0f, 1f));
        var journal = ball.Add(new ContactJournal());
        journal.OnEvent = (j, what, _) =>
        {
            if (what == "enter")
            {
                j.GetComponent<CircleCollider>()!.Enabled = false;
            }
        };

        // The floor spans -1 to 0, so a height below -2 shows that the ball went through. The
        // exact pair of events also rules out a second enter.
        t.Steps(480);

        Assert.True(ball.Transform.Position.Y < -2f);
        Assert.Equal(new[] { "enter", "exit" }, floorJournal.Lines.Select(l => l.Split(':')[1]));

        // The ball's own components still hear the exit: its object is active.
        Assert.Equal(new[] { "enter", "exit" }, journal.Lines.Select(l => l.Split(':')[1]));
    }

    [Fact]
    public void Reshaping_or_rescaling_while_touching_sends_no_exit_and_no_second_enter()
    {
        var t = new PhysicsTestScene();
        var bumper = t.Scene.CreateObject("bumper");
        var shape = bumper.Add(new CircleCollider { Radius = 0.5f });
        var bumperJournal = bumper.Add(new ContactJournal());
        var zone = t.Box(new Vector2(0f, 0.8f), new Vector2(3f, 1f), name: "zone", trigger: true);
        var zoneJournal = zone.Add(new ContactJournal());
        var ball = t.Ball(new Vector2(0f, 1f), name: "ball");
        // The ball settles on the bumper at about 0.5 + 0.17 = 0.67, inside the zone, which spans
        // 0.3 to 1.3. A contact and an overlap are therefore both live when the reshaping starts.
        t.Steps(480);
        Assert.Single(bumperJournal.Lines);

        // A bumper pulsing as it is hit, and a zone growing, reshape their fixtures under the ball.
        for (var i = 0; i < 10; i++)
        {
            bumper.Transform.LocalScale = new Vector2(1f + (0.01f * i), 1f + (0.01f * i));
            zone.Transform.LocalScale = new Vector2(1f + (0.05f * i), 1f);
            t.Steps(1);
        }

        // The bumper keeps its last scale of 1.09, so its radius in the world grows from 0.545 to
        // about 0.567 under the resting ball.
        shape.Radius = 0.52f;
        t.Steps(5);
        Assert.Equal(new[] { "enter" }, bumperJournal.Lines.Select(l => l.Split(':')[1]));
        Assert.Single(zoneJournal.Lines, l => l.Contains("trigger-enter", StringComparison.Ordinal));
        Assert.DoesNotContain(zoneJournal.Lines, l => l.Contains("trigger-exit", StringComparison.Ordinal));

        // Turning the bumper into a trigger is a real change of kind: the contact ends, an overlap begins.
        shape.IsTrigger = true;
        t.Steps(2);
        // Trigger stays can follow the trigger-enter, so just the first three lines are compared.
        Assert.Equal(new[] { "enter", "exit", "trigger-enter" }, bumperJournal.Lines.Take(3).Select(l => l.Split(':')[1]));
        Assert.True(ball.Transform.Position.Y > 0.5f);
    }

    /// <summary>
    /// Drops the @ and what follows, which differs from step to step, so that names and events can
    /// be compared. A line without an @ would throw.
    /// </summary>
    private static string Strip(string line) => line[..line.IndexOf('@', StringComparison.Ordinal)];

    private static string Frame(string line) => line[(line.IndexOf('@', StringComparison.Ordinal) + 1)..];
}

internal static class SceneFinds
{
    /// <summary>
    /// Wraps the search that fills a given list, so a test can hand the result straight to an
    /// assertion. Finding nothing gives an empty list, not null.
    /// </summary>
    public static List<T> FindObjectsOfTypeList<T>(this Scene scene)
        where T : class
    {
        var list = new List<T>();
        scene.FindObjectsOfType(list);
        return list;
    }
}
