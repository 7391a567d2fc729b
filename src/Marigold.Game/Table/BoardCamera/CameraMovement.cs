using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>
/// Keeps the board camera on the ball: centred across the board, following the ball's height between
/// <see cref="LimitInf"/> and <see cref="LimitSup"/>, closing a fixed share of the gap every frame.
/// While the main camera's <see cref="cameraShake"/> runs, only the shake's centre follows.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>The camera's depth: in front of the board, looking at it.</summary>
    public const float Depth = -10f;

    public float LimitInf = -3f;

    public float LimitSup = 3.5f;

    /// <summary>Height of the followed object, as last read.</summary>
    public float pos;

    /// <summary>Following is on.</summary>
    public bool flag = true;

    /// <summary>The followed object: the scene object "Ball" unless something else points it elsewhere.</summary>
    public SceneObject? Ball;

    /// <summary>Share of the remaining distance closed per frame, 0 to 1.</summary>
    public float speed = 0.4f;

    protected override void Update()
    {
        if (Ball == null || Ball.IsDestroyed)
        {
            Ball = FindObject("Ball");
            if (Ball != null)
            {
                pos = Ball.Transform.Position.Y;
            }

            return;
        }

        if (!flag)
        {
            return;
        }

        pos = Ball.Transform.Position.Y;
        var h = pos <= LimitInf ? LimitInf : (pos >= LimitSup ? LimitSup : pos);
        var target = new Vector3(0f, h, Depth);
        var shaker = CameraRig.MainShake(Engine);
        if (shaker == null || shaker.shake <= 0f)
        {
            // A fixed share per frame, not per second: the follow keeps its pace whatever the time scale.
            var t = Math.Clamp(speed, 0f, 1f);
            var old = Transform.Position;
            Transform.Position = old + ((new Vector2(target.X, target.Y) - old) * t);
        }

        if (shaker != null)
        {
            shaker.originalPos = target;
        }
    }
}
