using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// A mask that keeps its own column and follows the ball's height up a ramp, <see cref="offset"/>
/// above it. It takes the ball as its target as soon as there is one.
/// </summary>
public sealed class RampMaskScript : Component
{
    public SceneObject? Target;

    public bool active;

    public float offset;

    private Vector2 tempPos;

    private Vector2 startPos;

    protected override void Start() => startPos = Transform.Position;

    protected override void Update()
    {
        if (Target == null || Target.IsDestroyed)
        {
            Target = FindObject("Ball");
            if (Target != null)
            {
                active = true;
            }
        }

        if (active && Target != null)
        {
            tempPos = new Vector2(startPos.X, Target.Transform.Position.Y + offset);
            Transform.Position = tempPos;
        }
    }
}
