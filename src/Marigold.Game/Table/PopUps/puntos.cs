using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// A number that stands in the board's own space: it rises 0.7 board units at half a unit a second
/// and is gone half a second after it stops. One made by a <see cref="PopUpPool"/> goes back to it
/// instead of being destroyed, to rise again from the next hit. Its half second of life once stopped
/// is counted here, frame by frame, rather than in a timed routine of its own: a routine is built
/// anew at each start, and a number is shown at every hit.
/// </summary>
#pragma warning disable CS8981 // The board's own name for it.
public sealed class puntos : PooledPopUp
#pragma warning restore CS8981
{
    private const float Rise = 0.7f;
    private const float RiseSpeed = 0.5f;
    private const double LifeSeconds = 0.5;

    private float y;

    private float limit;

    private int flag;

    private double stoppedAt;

    /// <summary>Shown again from where it now stands: the rise starts over.</summary>
    internal override void Rearm()
    {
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
        if (flag == 2)
        {
            if (Time.Time - stoppedAt >= LifeSeconds)
            {
                Finish();
            }

            return;
        }

        if (y < limit)
        {
            Transform.Position += Transform.TransformDirection(new Vector2(0f, RiseSpeed * Time.DeltaTime));
            return;
        }

        // Stopped: the half second of life left starts now, once.
        stoppedAt = Time.Time;
        flag = 2;
    }

}
