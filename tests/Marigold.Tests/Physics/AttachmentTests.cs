/*
 * Tests which body a collider belongs to as that body is added and destroyed, and what a body
 * keeps when its object outlives a scene load. Each test builds a PhysicsTestScene, advances it
 * with Steps and reads the lines a ContactJournal collects, which have the form name:event:other
 * followed by an @ part.
 */
using System.Numerics;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Physics;

public class AttachmentTests
{
    [Fact]
    public void Colliders_join_a_body_that_arrives_report_through_it_and_stand_alone_when_it_goes()
    {
        var t = new PhysicsTestScene();
        var floor = t.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        var thing = t.Scene.CreateObject("thing");
        thing.Transform.Position = new Vector2(0f, 2f);
        var own = thing.Add(new CircleCollider { Radius = 0.2f });
        var foot = t.Scene.CreateObject("foot", thing.Transform);
        foot.Transform.LocalPosition = new Vector2(0f, -0.5f);
        var footShape = foot.Add(new BoxCollider { Size = new Vector2(0.4f, 0.2f) });
        var journal = thing.Add(new ContactJournal());
        t.Steps(60);
        Assert.Null(own.AttachedBody);
        Assert.Null(footShape.AttachedBody);
        Assert.Equal(2f, thing.Transform.Position.Y);

        // A body added later takes both colliders, the child's at its offset.
        var body = thing.Add(new PhysicsBody());
        Assert.Same(body, own.AttachedBody);
        Assert.Same(body, footShape.AttachedBody);
        // Mass equals area here: pi * 0.2 * 0.2 for the circle plus 0.4 * 0.2 = 0.08 for the foot,
        // about 0.206.
        Assert.Equal(MathF.PI * 0.04f + 0.08f, body.Mass, 3);
        // The foot's underside is 0.5 + 0.1 = 0.6 below the object and the floor's top is at 0, so
        // the object should come to rest at about 0.6.
        t.Steps(480);

        // It lands on its foot, and the body's object hears about the foot's contact.
        Assert.Equal(0.61f, thing.Transform.Position.Y, 1);
        Assert.Equal(-0.5f, foot.Transform.LocalPosition.Y);
        Assert.Equal("thing:enter:floor", journal.Lines[0][..journal.Lines[0].IndexOf('@', StringComparison.Ordinal)]);
        // Added after the landing, so this journal misses the enter and can still show the exit,
        // which names the foot because its collider was the one touching.
        var seenByFloor = floor.Add(new ContactJournal());

        // Without the body the colliders stand still where they are, each on its own.
        t.Scene.Destroy(body);
        t.Steps(2);
        Assert.Null(own.AttachedBody);
        Assert.Null(footShape.AttachedBody);
        var y = thing.Transform.Position.Y;
        t.Steps(60);
        Assert.Equal(y, thing.Transform.Position.Y);
        Assert.Contains(seenByFloor.Lines, l => l.StartsWith("floor:exit:foot", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_kept_across_a_scene_load_brings_its_motion_and_meets_the_new_scene()
    {
        var t = new PhysicsTestScene();
        t.Host.Engine.Scenes.Register("Next", s =>
        {
            var floor = s.CreateObject("new floor");
            floor.Transform.Position = new Vector2(0f, -3f);
            floor.Add(new BoxCollider { Size = new Vector2(20f, 1f) });
        });
        var ball = t.Ball(new Vector2(0f, 0f));
        ball.PersistAcrossLoads = true;
        var journal = ball.Add(new ContactJournal());
        var body = ball.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(2f, 0f);
        t.Steps(24);
        var speed = body.Velocity;

        var next = t.Host.Engine.Scenes.LoadSceneNow("Next");
        Assert.Equal(speed, body.Velocity);
        // The new floor has no body, so the count of 1 is the ball, which must also have left the
        // old world.
        Assert.Equal(1, next.Physics.BodyCount);
        Assert.Equal(0, t.Scene.Physics.BodyCount);

        t.Steps(480);
        Assert.Contains(journal.Lines, l => l.StartsWith("ball:enter:new floor", StringComparison.Ordinal));
        // The new floor's top is at -2.5 and the ball's centre rests about 0.17 above it. The fall
        // takes about 0.7 seconds, so a kept sideways speed of 2 carries the ball past x = 1.
        Assert.Equal(-2.33f, ball.Transform.Position.Y, 1);
        Assert.True(ball.Transform.Position.X > 1f);
    }
}
