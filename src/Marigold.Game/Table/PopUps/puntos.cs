using System.Collections;
using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// A number that stands in the board's own space: it rises 0.7 board units at half a unit a second
/// and is gone half a second after it stops.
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

    public IEnumerator LifeTime()
    {
        yield return LifeWait;
        Destroy(SceneObject);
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
