using Marigold.Game.Assets;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// The drowned skull the generator makes: a sugar skull (one of a few, picked at random) in a halo
/// of water light, drifting; a small trigger body on a layer of its own, so only the wrap zone
/// notices it, and the ball passes through it.
/// </summary>
public static class SkullTemplate
{
    public const int SortingOrder = 6;

    /// <summary>The skull's body, for the wrap zone to see.</summary>
    public const float BodyRadius = 0.3f;

    public static ObjectTemplate Create(GameAssets assets, int layer, float xSpeed)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new ObjectTemplate(ReiniciarPosCalaverasAhogadas.SkullName, scene =>
        {
            var skull = scene.CreateObject(ReiniciarPosCalaverasAhogadas.SkullName);
            skull.Layer = layer;
            var sprites = assets.Minigames;
            var glow = scene.CreateObject("Glow", skull.Transform);
            glow.Add(new SpriteRenderer { Sprite = sprites.SkullGlow, Color = new Color(0.5f, 1f, 0.95f, 0.8f), SortingOrder = SortingOrder - 1 });
            skull.Add(new SpriteRenderer { Sprite = sprites.Skull(scene.Engine.Random.Range(0, sprites.SkullKinds)), Color = new Color(0.85f, 1f, 0.97f, 1f), SortingOrder = SortingOrder });
            skull.Add(new PhysicsBody { BodyType = BodyType.Dynamic, GravityScale = 0f, SleepingAllowed = false });
            skull.Add(new CircleCollider { Radius = BodyRadius, IsTrigger = true });
            skull.Add(new MoviemientoAhogado { xSpeed = xSpeed, yAxisDivider = 100 });
            skull.AddComponent<DetectorDeColisiones_Ahogado>();
            return skull;
        });
    }
}
