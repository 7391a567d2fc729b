using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Collection.Altar;

/// <summary>The offering's bowl: a ball falling into it is a soul counted, and is gone (back to <see cref="spawner"/>, when it came from there).</summary>
public sealed class SumaAlmas : Component
{
    public SceneObject? texto;

    public AlmaSpawner? spawner;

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

        if (spawner?.PutAway(ball) != true)
        {
            Destroy(ball);
        }
    }
}
