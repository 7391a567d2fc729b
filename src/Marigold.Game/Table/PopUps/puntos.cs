using System.Collections;
using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// A number that stands in the board's own space: it rises 0.7 board units at half a unit a second
/// and is gone half a second after it stops. One made by a <see cref="PuntosPool"/> goes back to it
/// instead of being destroyed, to rise again from the next hit.
/// </summary>
#pragma warning disable CS8981 // The board's own name for it.
public sealed class puntos : Component
#pragma warning restore CS8981
{
    private const float Rise = 0.7f;
    private const float RiseSpeed = 0.5f;

    private static readonly WaitForSeconds LifeWait = new(0.5f);

    private float y;

    private float limit;

    private int flag;

    /// <summary>The pool this number goes back to; none for a number built on its own.</summary>
    internal PuntosPool? Pool { get; set; }

    public IEnumerator LifeTime()
    {
        yield return LifeWait;
        if (Pool is { IsDestroyed: false })
        {
            PuntosPool.Return(this);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>Shown again from where it now stands: the rise starts over.</summary>
    internal void Rearm()
    {
        StopAllRoutines();
        y = Transform.Position.Y;
        limit = y + Rise;
        flag = 0;
    }

    protected override void Start()
    {
        y = Transform.Position.Y;
        limit = y + Rise;
    }

    protected override void Update()
    {
        y = Transform.Position.Y;
        if (y < limit)
        {
            Transform.Position += Transform.TransformDirection(new Vector2(0f, RiseSpeed * Time.DeltaTime));
            return;
        }

        // Once stopped, one removal is enough: later frames would only start more of the same.
        if (flag != 2)
        {
            StartRoutine(LifeTime());
            flag = 2;
        }
    }
}
