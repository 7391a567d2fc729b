/*
 * Drops a ball built from the catalogue through two trigger zones, one below the other, and checks
 * what each sets off. The physics simulation makes the contacts, so the zones' sizes and positions
 * and the ball's own body and collider all matter to the result.
 */
using System.Numerics;
using Marigold.Game.Collection;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Effects;

/// <summary>A catalogue ball dropped through real trigger zones, as it rolls over them on the board.</summary>
public class BallThroughZonesTests
{
    private readonly EffectsStage stage = new();

    [Fact]
    public void A_falling_ball_blinks_the_lamp_it_crosses_and_shows_the_gate()
    {
        var gate = stage.Scene.CreateObject("Gate");
        // Starts hidden, so finding it active later proves that the ball reached the roulette
        // zone.
        gate.SetActive(false);
        var lampObject = stage.Scene.CreateObject("Lamp");
        lampObject.Transform.Position = new Vector2(0f, -1f);
        lampObject.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        var lamp = lampObject.Add(new SpriteRenderer());
        lampObject.Add(new EnableSprite());
        var roulette = stage.Scene.CreateObject("Roulette");
        roulette.Transform.Position = new Vector2(0f, -2f);
        roulette.Add(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        roulette.Add(new CerrarRuleta { EnableObject = gate });
        var floroObject = stage.Scene.CreateObject("Floro");
        // With PlayOnAwake off, the particles can be playing at the end only because
        // ParticlesFloro, set active, started them; no ball touches this object.
        var floroParticles = floroObject.Add(new ParticleSystem { PlayOnAwake = false });
        floroObject.Add(new ParticlesFloro { active = true });

        var template = BallTemplates.Build(BallCatalogue.Look(BallCatalogue.Dorada), TestAssets.Shared.Balls);
        // Starts above both zones, which are centred at heights -1 and -2.
        var ball = stage.Scene.Instantiate(template, new Vector2(0f, 0.5f));
        var body = ball.GetComponent<PhysicsBody>()!;
        Assert.True(body.IsBullet);
        Assert.Equal(BodyType.Dynamic, body.BodyType);
        Assert.Equal(BallTemplates.Radius, ball.GetComponent<CircleCollider>()!.Radius);

        // The lamp is sampled throughout the fall because a blink may be over by the end.
        var lit = stage.Watch(60, () => lamp.Enabled);

        Assert.Contains(true, lit);
        Assert.True(gate.ActiveSelf);
        // Still moving fast: the zones are triggers and do not stop the ball.
        Assert.True(body.Velocity.Length() > 1f);
        Assert.True(floroParticles.IsPlaying);
    }
}
