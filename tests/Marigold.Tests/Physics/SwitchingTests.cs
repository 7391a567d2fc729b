/*
 * Checks that colliders switched off lose their shapes and that, switched on again, they return
 * with the pose and scale they have by then. One test flips a mixed group of walls and a trigger
 * zone over and over and counts allocations and trigger callbacks. The others change objects while
 * they are inactive, both after having been active and when the scene was loaded with them off.
 * Steps are run after each switch before its effects are checked.
 */
using System.Numerics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Physics;

/// <summary>Colliders switched off and on, one by one or a whole group of walls at once, as the board does all through play.</summary>
public class SwitchingTests
{
    [Fact]
    public void Switching_walls_zones_and_a_moving_part_off_and_on_allocates_nothing_once_warm()
    {
        var t = new PhysicsTestScene();
        t.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        t.Ball(new Vector2(0f, 0.17f));
        // Switching this one parent takes a box, a chain, a polygon and a kinematic body with a
        // child collider off together, so each kind of shape goes through the same rounds.
        var walls = t.Scene.CreateObject("walls");
        var shelf = t.Scene.CreateObject("shelf", walls.Transform);
        // The shelf's top is level with the floor's at 0, under the ball, so every round also
        // removes and restores a contact in use.
        shelf.Transform.Position = new Vector2(0f, -0.1f);
        shelf.Add(new BoxCollider { Size = new Vector2(2f, 0.2f) });
        var rail = t.Scene.CreateObject("rail", walls.Transform);
        rail.Add(new ChainCollider { Points = [new(-3f, 0f), new(-2f, 1f), new(-1f, 3f), new(0f, 4f)] });
        var kite = t.Scene.CreateObject("kite", walls.Transform);
        kite.Transform.Position = new Vector2(4f, 1f);
        kite.Add(new PolygonCollider { Points = [new(0f, 0f), new(1f, 0.2f), new(0.3f, 0.3f), new(0.2f, 1f)] });
        var arm = t.Scene.CreateObject("arm", walls.Transform);
        arm.Transform.Position = new Vector2(-6f, 1f);
        arm.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        var blade = t.Scene.CreateObject("blade", arm.Transform);
        blade.Add(new BoxCollider { Size = new Vector2(1f, 0.1f) });
        var zoneObject = t.Scene.CreateObject("zone");
        // The zone is centred on the origin with radius 1, and the ball resting at about (0, 0.17)
        // stays inside it.
        var zone = zoneObject.Add(new CircleCollider { Radius = 1f, IsTrigger = true });
        var journal = zoneObject.Add(new CountingJournal());

        // Each round steps once with everything off and once with everything on, so the zone sees
        // one exit and one enter. Without the step in between, the two switches could cancel out
        // unseen.
        void Rounds(int count)
        {
            for (var i = 0; i < count; i++)
            {
                walls.SetActive(false);
                zone.Enabled = false;
                t.Steps(1);
                walls.SetActive(true);
                zone.Enabled = true;
                t.Steps(1);
            }
        }

        t.Steps(30);
        // These rounds let pools and lists reach their full size before bytes are counted.
        Rounds(10);
        var entersBefore = journal.Enters;
        // The check below expects 60 more enters, 20 for each run of this delegate, so it relies
        // on the probe running it three times. A change to either count must be carried into that
        // sum.
        var bytes = AllocationProbe.LeastBytes(() => Rounds(20));

        Assert.Equal(0, bytes);

        // Each time the zone came back the ball was inside it: it entered again, and left as it went.
        Assert.Equal(entersBefore + 60, journal.Enters);
        // A round ends with the zone on and the ball inside, so the latest enter has no exit yet.
        Assert.Equal(journal.Enters - 1, journal.Exits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_moved_while_off_comes_back_where_it_now_stands(bool onABody)
    {
        var t = new PhysicsTestScene();
        var holder = t.Scene.CreateObject("holder");
        if (onABody)
        {
            holder.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        }

        var wallObject = t.Scene.CreateObject("wall", holder.Transform);
        var wall = wallObject.Add(new BoxCollider { Size = new Vector2(1f, 1f) });
        t.Steps(2);
        Assert.True(wall.OverlapPoint(Vector2.Zero));

        holder.SetActive(false);
        t.Steps(1);
        Assert.Equal(0, wall.ShapeCount);
        Assert.False(wall.OverlapPoint(Vector2.Zero));
        // Position and scale both change while no shape exists, so the shape must be built from
        // the current transform and not restored as it was.
        holder.Transform.Position = new Vector2(5f, 0f);
        wallObject.Transform.LocalScale = new Vector2(2f, 1f);
        holder.SetActive(true);
        t.Steps(1);

        Assert.Equal(1, wall.ShapeCount);
        Assert.False(wall.OverlapPoint(Vector2.Zero));
        // At double width the wall spans 4 to 6. Had the scale been missed it would end at 5.5 and
        // this point would lie outside.
        Assert.True(wall.OverlapPoint(new Vector2(5.9f, 0f)));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_zone_off_when_the_scene_loads_comes_on_solid_and_sensing_where_it_stands_then(bool moved, bool rescaled, bool onABody)
    {
        // Its shapes are made with the scene, off; what changed before it first comes on must still count.
        var host = new HeadlessHost(0, PhysicsTestScene.Step);
        host.Engine.Clock.FixedDeltaTime = PhysicsTestScene.Step;
        // The host is used directly here because the objects must be built inside the scene's own
        // builder and be off before its first frame, which PhysicsTestScene, with its empty scene,
        // does not offer.
        host.Engine.Scenes.Register("Zone", scene =>
        {
            var zone = scene.CreateObject("zone");
            if (onABody)
            {
                zone.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
            }

            var wall = scene.CreateObject("wall", zone.Transform);
            wall.Add(new BoxCollider { Size = new Vector2(1f, 1f) });
            var sensor = scene.CreateObject("sensor", zone.Transform);
            sensor.Transform.Position = new Vector2(0f, 3f);
            sensor.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
            sensor.Add(new CountingJournal());
            zone.SetActive(false);
        });
        var scene = host.Engine.Scenes.LoadSceneNow("Zone");
        var zoneObject = scene.FindObjectIncludingInactive("zone")!;
        var wall = scene.FindObjectIncludingInactive("wall")!.GetComponent<BoxCollider>()!;
        var journal = scene.FindObjectIncludingInactive("sensor")!.GetComponent<CountingJournal>()!;
        var ball = scene.CreateObject("ball");
        // The ball waits far from the zone, without gravity, so that it touches nothing until it
        // is placed.
        ball.Transform.Position = new Vector2(-20f, 0f);
        ball.Add(new PhysicsBody { GravityScale = 0f });
        ball.Add(new CircleCollider { Radius = 0.1f });
        host.RunFrames(3);
        Assert.Equal(0, wall.ShapeCount);
        Assert.False(wall.OverlapPoint(Vector2.Zero));

        var at = moved ? new Vector2(5f, 0f) : Vector2.Zero;
        zoneObject.Transform.Position = at;
        if (rescaled)
        {
            wall.Transform.LocalScale = new Vector2(2f, 1f);
        }

        // This is the sensor's centre, 3 above the zone's new position. The ball is there before
        // the zone comes on, so the enter must come from the overlap and not from a ball moving
        // in.
        ball.Transform.Position = at + new Vector2(0f, 3f);
        zoneObject.SetActive(true);
        host.RunFrames(2);

        Assert.Equal(1, wall.ShapeCount);
        Assert.True(wall.OverlapPoint(at + new Vector2(0.4f, 0f)));
        // The wall reaches 0.5 from its centre, or 1 when rescaled, so 0.4 is inside either way
        // and 0.9 only with the new scale.
        Assert.Equal(rescaled, wall.OverlapPoint(at + new Vector2(0.9f, 0f)));
        Assert.Equal(!moved, wall.OverlapPoint(Vector2.Zero));
        // Two frames have run with the ball inside, yet the enter is reported once.
        Assert.Equal(1, journal.Enters);
    }

    /// <summary>
    /// Counts callbacks without building any strings, unlike ContactJournal, so it can listen
    /// during the allocation test without adding bytes of its own.
    /// </summary>
    private sealed class CountingJournal : Component
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnTriggerExit(Collider other) => Exits++;
    }
}
