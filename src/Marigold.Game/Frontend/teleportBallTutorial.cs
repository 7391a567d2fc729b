using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>A zone that puts a ball lost in the tutorial back at one of two spots, stopped dead, with a puff where it comes back.</summary>
#pragma warning disable CS8981 // The game's own name for it.
public sealed class teleportBallTutorial : Component
#pragma warning restore CS8981
{
    public Transform? spawn1;

    public Transform? spawn2;

    public SceneObject? animacionSalida;

    public void activarSalida()
    {
        if (animacionSalida != null)
        {
            // Off and on again, so its animation plays from the start.
            animacionSalida.SetActive(false);
            animacionSalida.SetActive(true);
        }

        Log("activar");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var r = Random.Range(1, 3);
        var body = other.AttachedBody;
        body?.Velocity = Vector2.Zero;
        var spawn = r == 1 ? spawn1 : spawn2;
        if (spawn == null)
        {
            return;
        }

        var target = body?.SceneObject ?? other.SceneObject;
        target.Transform.Position = spawn.Position;
        animacionSalida?.Transform.Position = spawn.Position;
        activarSalida();
    }
}
