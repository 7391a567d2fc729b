using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>
/// A trigger zone past the far side of the water: a drowned skull that drifts into it goes back to
/// <see cref="initialPosition"/>'s x, keeping its height.
/// </summary>
public sealed class ReiniciarPosCalaverasAhogadas : Component
{
    /// <summary>The name every drowned skull carries.</summary>
    public const string SkullName = "Calavera Ahogada";

    public SceneObject? initialPosition;

    private float OriginX;
#pragma warning disable IDE0052 // Kept with the x: where the skulls come back from.
    private float OriginY;
#pragma warning restore IDE0052
    private MissingPartner missingOrigin;

    protected override void Start()
    {
        if (missingOrigin.Check(this, initialPosition, "initialPosition") is { } origin)
        {
            OriginX = origin.Transform.Position.X;
            OriginY = origin.Transform.Position.Y;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == SkullName)
        {
            o.Transform.Position = new Vector2(OriginX, o.Transform.Position.Y);
        }
    }
}
