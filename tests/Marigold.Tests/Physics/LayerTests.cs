/*
 * Checks that a physics world's layer matrix decides which colliders meet, that a change to the
 * matrix or to an object's layer acts on a running simulation, and that each scene's world keeps a
 * matrix of its own. Two tests drop balls on a floor through PhysicsTestScene and judge by where
 * they end up; the one on names and masks uses a bare PhysicsLayers.
 */
using System.Numerics;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through_and_changes_apply_while_running()
    {
        var t = new PhysicsTestScene();
        var layers = t.World.Layers;
        layers.IgnoreLayerCollision(8, 9);
        Assert.True(layers.GetIgnoreLayerCollision(9, 8));
        Assert.False(layers.GetIgnoreLayerCollision(8, 8));
        // Only bit 9 is cleared: layer 8 still meets itself and the rest.
        Assert.Equal(~(1 << 9), layers.GetCollisionMask(8));

        var floor = t.Box(new Vector2(0f, -0.5f), new Vector2(20f, 1f), name: "floor");
        floor.Layer = 9;
        var ghost = t.Ball(new Vector2(-2f, 1f), name: "ghost");
        ghost.Layer = 8;
        var solid = t.Ball(new Vector2(2f, 1f), name: "solid");
        // One second at 1/240 s a step. Free fall covers about 4.9 units, so the ghost ends far
        // below the floor, while the other ball rests its radius, 0.17, above the floor's top at
        // 0.
        t.Steps(240);
        Assert.True(ghost.Transform.Position.Y < -1f, "a ball on an ignored layer should fall through");
        Assert.Equal(0.17f, solid.Transform.Position.Y, 1);

        // Moving a resting ball onto the ignored layer drops it through.
        solid.Layer = 8;
        // Half a second of falling is about 1.2 units, enough to pass -0.5 from a resting height
        // of 0.17.
        t.Steps(120);
        Assert.True(solid.Transform.Position.Y < -0.5f, "a layer change should take effect at once");

        // And allowing the pair again makes new balls land.
        layers.IgnoreLayerCollision(8, 9, ignore: false);
        var late = t.Ball(new Vector2(0f, 1f), name: "late");
        late.Layer = 8;
        t.Steps(240);
        Assert.Equal(0.17f, late.Transform.Position.Y, 1);
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        var layers = new PhysicsLayers();
        layers.SetLayerName(8, "Ball");
        Assert.Equal(8, layers.NameToLayer("Ball"));
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(-1, layers.NameToLayer("Nope"));
        // Layer 31 is the sign bit of the int, so this mask is negative and still valid; 32 is the
        // first layer out of range.
        Assert.Equal((1 << 3) | (1 << 31), PhysicsLayers.MaskOf(3, 31));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.IgnoreLayerCollision(0, 32));
    }

    [Fact]
    public void A_scene_that_changes_the_matrix_leaves_the_next_scene_with_the_defaults()
    {
        var t = new PhysicsTestScene();
        t.World.Layers.IgnoreLayerCollision(8, 9);
        var engine = t.Host.Engine;
        engine.Scenes.Register("Next", s =>
        {
            var floor = s.CreateObject("floor");
            floor.Layer = 9;
            floor.Transform.Position = new Vector2(0f, -0.5f);
            floor.Add(new BoxCollider { Size = new Vector2(20f, 1f) });
            var ball = s.CreateObject("ball");
            ball.Layer = 8;
            ball.Transform.Position = new Vector2(0f, 1f);
            ball.Add(new PhysicsBody { IsBullet = true, SleepingAllowed = false });
            ball.Add(new CircleCollider { Radius = 0.17f });
        });

        engine.Scenes.LoadScene("Next");
        t.Steps(241);

        Assert.False(engine.ActiveScene.Physics.Layers.GetIgnoreLayerCollision(8, 9));
        // The test scene holds on to the first scene, so this reads the old world's matrix, while
        // ActiveScene is the new one.
        Assert.True(t.World.Layers.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(0.17f, engine.ActiveScene.FindObject("ball")!.Transform.Position.Y, 1);
    }
}
