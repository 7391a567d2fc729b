using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// A stopper that is only solid while the ball is above it: the ball rolls in from below, then
/// cannot fall back through. Between the two thresholds the stopper keeps its state, so a ball
/// rolling right past it does not make it flicker.
/// </summary>
public sealed class EnableTope : Component
{
    public SceneObject? target;

    public float offset;

    private PolygonCollider? wall;

    protected override void Update()
    {
        if (target == null)
        {
            target = FindObject("Ball");
            return;
        }

        wall ??= GetComponent<PolygonCollider>();
        if (wall == null)
        {
            return;
        }

        var b = target.Transform.Position.Y;
        var t = Transform.Position.Y;
        if (t > b + offset)
        {
            if (wall.Enabled)
            {
                wall.Enabled = false;
            }
        }
        else if (t < b - offset && !wall.Enabled)
        {
            wall.Enabled = true;
        }
    }
}
