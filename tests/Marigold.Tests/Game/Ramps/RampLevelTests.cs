/*
 * Checks what moves the ball between the floor and the ramps: ramp floors, layer zones, the mask,
 * level gates and the guard. Each test adds the component to a new RampStage together with the few
 * objects it acts on. Contact is made through stage.Enter, by placing the ball's body and running
 * frames, or by calling the exit handler directly. The outcome is read from draw orders, switched
 * colliders, positions and the ball's layer.
 */
using System.Numerics;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Ramps;

/// <summary>The ramps' floors, layer zones and mask: borders, draw orders and colliders as the ball moves between levels.</summary>
public class RampLevelTests
{
    [Theory]
    [InlineData(nameof(RampaAzulController), true, false, RampLevels.BlueBall)]
    [InlineData(nameof(RampaVerdeController), false, true, RampLevels.GreenBall)]
    [InlineData(nameof(TriggerRampas), true, true, RampLevels.GreenBall)]
    public void A_ramp_floor_sets_both_ramps_borders_and_the_balls_level(string floorType, bool blue, bool green, int order)
    {
        var stage = new RampStage();
        // Each border starts in the opposite state to the one expected, so the floor has to change
        // all four. For the blue floor the "Azul" borders start off and the "Verde" ones on.
        var borders = new[] { "Azul 1", "Azul 2", "Verde 1", "Verde 2" }.Select(n => Border(stage.Scene, n, on: !(n.StartsWith('A') ? blue : green))).ToArray();
        RampFloor floor = floorType switch
        {
            nameof(RampaAzulController) => new RampaAzulController(),
            nameof(RampaVerdeController) => new RampaVerdeController(),
            _ => new TriggerRampas(),
        };
        floor.Borde1Azul = borders[0].SceneObject;
        floor.Borde2Azul = borders[1].SceneObject;
        floor.Borde1Verde = borders[2].SceneObject;
        floor.Borde2Verde = borders[3].SceneObject;
        // The borders are assigned before the floor joins the scene, and a frame runs before
        // anything enters it.
        stage.Scene.CreateObject("Floor").Add(floor);
        stage.Host.RunFrame();

        // A second object with the ball's name but without its tag enters first and must change
        // nothing.
        var stranger = stage.Scene.CreateObject("Ball");
        stranger.Add(new CircleCollider { Radius = 0.1f });
        stage.Enter("Floor", stranger);
        Assert.Equal([!blue, !blue, !green, !green], borders.Select(b => b.Enabled));

        stage.Enter("Floor");
        Assert.Equal([blue, blue, green, green], borders.Select(b => b.Enabled));
        Assert.Equal(order, stage.Ball.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// "Bola" carries the ball's tag but another name, so the cover keeps its order of 7 and the
    /// wall its starting state. In the second case the wall starts on and the ball's visit switches
    /// it off.
    /// </summary>
    [Theory]
    [InlineData("Ball", true, 33, true)]
    [InlineData("Ball", false, 33, false)]
    [InlineData("Bola", true, 7, false)]
    public void A_layer_zone_holds_its_sprite_and_collider_while_the_ball_is_in_it(string visitor, bool activate, int order, bool colliderActive)
    {
        var stage = new RampStage();
        var cover = stage.Scene.CreateObject("Cover");
        cover.Add(new SpriteRenderer { SortingOrder = 7 });
        var wall = stage.Scene.CreateObject("Wall");
        // The wall starts opposite to what the zone should make it, so an unchanged wall cannot
        // pass for a held one.
        wall.SetActive(!activate);
        var zone = stage.Scene.CreateObject("Layer Zone");
        zone.Transform.Position = new Vector2(5f, 5f);
        zone.Add(new BoxCollider { Size = new Vector2(1f), IsTrigger = true });
        zone.Add(new SetLayer { obj = cover, layer = 33, activateCollider = activate, collider = wall });
        var ball = visitor == "Ball" ? stage.Ball : Ball(stage.Scene, visitor);

        // The body is moved instead of the transform, and frames are run so that the physics finds
        // the overlap with the trigger.
        ball.GetComponent<PhysicsBody>()!.Position = new Vector2(5f, 5f);
        stage.Host.RunFrames(2);

        Assert.Equal(order, cover.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(visitor == "Ball" ? activate : !activate, wall.ActiveSelf);
        Assert.Equal(colliderActive, wall.ActiveSelf);
    }

    [Fact]
    public void The_mask_keeps_its_column_and_follows_the_balls_height()
    {
        var stage = new RampStage();
        var mask = stage.Scene.CreateObject("Mask");
        mask.Transform.Position = new Vector2(-2f, 1f);
        var script = mask.Add(new RampMaskScript { offset = 0.25f });

        stage.Ball.GetComponent<PhysicsBody>()!.Position = new Vector2(3f, 4f);
        stage.Host.RunFrames(2);

        Assert.True(script.active);
        Assert.Same(stage.Ball, script.Target);
        // The ball stands at (3, 4). The mask keeps its own x of -2 and takes the ball's height
        // plus its offset, 4 + 0.25 = 4.25.
        Assert.Equal(new Vector2(-2f, 4.25f), mask.Transform.Position);
    }

    /// <summary>
    /// The gate faces up. Leaving 0.4 above it gives the ramp layer and 0.4 below it the floor
    /// layer. Leaving 3 above is on the ramp's side too, but too far away to count as passing
    /// through, so it gives the floor.
    /// </summary>
    [Theory]
    [InlineData(0.4f, RampFeature.BallOnRampLayer)]
    [InlineData(-0.4f, RampFeature.FloorLayer)]
    [InlineData(3f, RampFeature.FloorLayer)]
    public void The_ball_takes_the_level_of_the_side_it_leaves_a_gate_by(float leaveAt, int layer)
    {
        var stage = new RampStage();
        var gate = stage.Scene.CreateObject("Gate");
        gate.Transform.Position = new Vector2(5f, 5f);
        var script = gate.Add(new RampLevelGate { towards = Vector2.UnitY, rampLayer = RampFeature.BallOnRampLayer, floorLayer = RampFeature.FloorLayer });
        // The ball starts on the other layer, so the expected one can only come from the gate.
        stage.Ball.Layer = layer == RampFeature.BallOnRampLayer ? RampFeature.FloorLayer : RampFeature.BallOnRampLayer;

        // Past the gate along its way, back the way it came, or carried far off (a reset).
        stage.Ball.GetComponent<PhysicsBody>()!.Position = new Vector2(5f, 5f + leaveAt);
        // The handler is called directly, so the result rests on where the ball is at that moment
        // and not on a simulated contact.
        script.CallTriggerExit(stage.Ball.GetComponent<Collider>()!);

        Assert.Equal(layer, stage.Ball.Layer);
    }

    [Theory]
    [InlineData(0f, 0f, RampFeature.BallOnRampLayer)]
    [InlineData(0f, 0.4f, RampFeature.FloorLayer)]
    public void A_ball_on_the_ramps_level_outside_every_ramp_is_put_back_on_the_floor(float x, float y, int layer)
    {
        var stage = new RampStage();
        // The channel follows the line from (-1, 0) to (1, 0) with a width value of 0.25. A ball
        // at (0, 0) is on that line and keeps the ramp layer, while one at (0, 0.4) is outside and
        // is put on the floor.
        stage.Scene.CreateObject("Guard").Add(new RampLevelGuard
        {
            channels = [RampGeometry.Outline([new Vector2(-1f, 0f), new Vector2(1f, 0f)], 0.25f)],
            rampLayer = RampFeature.BallOnRampLayer,
            floorLayer = RampFeature.FloorLayer,
        });
        stage.Ball.Layer = RampFeature.BallOnRampLayer;
        stage.Ball.GetComponent<PhysicsBody>()!.Position = new Vector2(x, y);

        stage.Host.RunFrame();

        Assert.Equal(layer, stage.Ball.Layer);
    }

    private static Collider Border(Scene scene, string name, bool on)
    {
        // Two points are enough for a chain, as the tests read only whether the collider is
        // enabled.
        var c = scene.CreateObject(name).Add(new ChainCollider { Points = [Vector2.Zero, Vector2.One] });
        c.Enabled = on;
        return c;
    }

    /// <summary>
    /// Builds a ball that differs from the stage's own by its name. It is tagged and may not sleep,
    /// so the physics keeps simulating it even at rest.
    /// </summary>
    private static SceneObject Ball(Scene scene, string name)
    {
        var ball = scene.CreateObject(name);
        ball.Tag = "Ball";
        ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, SleepingAllowed = false });
        ball.Add(new CircleCollider { Radius = 0.17f, Density = 8f });
        return ball;
    }
}
