using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>The offering's bowl: a ball falling into it is a soul counted, and is gone.</summary>
public sealed class SumaAlmas : Component
{
    public SceneObject? texto;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var ball = other.SceneObject;
        if (ball.Tag != "Ball")
        {
            return;
        }

        if (texto?.GetComponent<AlmaText>() is { } counter)
        {
            counter.almas += 1;
            counter.ActualizarAlmas();
        }

        Destroy(ball);
    }
}
