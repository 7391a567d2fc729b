using System.Collections;
using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.BoardCamera;

/// <summary>
/// The nudge: a strong camera shake and a small knock of the ball, at most once every
/// <see cref="NudgeGate"/> seconds of game time; presses in between are ignored.
/// </summary>
public sealed class ShakeBoard : Component
{
    /// <summary>Seconds of game time before the next nudge may start.</summary>
    public const float NudgeGate = 0.5f;

    /// <summary>How long a nudge shakes the camera, seconds.</summary>
    public const float NudgeShake = 0.3f;

    /// <summary>The knock given to the ball, board units (a move, its velocity untouched).</summary>
    public static readonly Vector2 Knock = new(0.07f, 0.07f);

    private static readonly WaitForSeconds GateWait = new(NudgeGate);

    /// <summary>The ball; looked up by the name "Ball" every frame while empty.</summary>
    public SceneObject? ball;

    // 1: a nudge may start; 0: one is pending.
    private int semaphore;

    internal int Semaphore => semaphore;

    /// <summary>The nudge, for the board's nudge control.</summary>
    public void shakeBoardFunc()
    {
        if (semaphore == 1)
        {
            StartRoutine(ShakeBall());
        }
    }

    public IEnumerator ShakeBall()
    {
        var shaker = CameraRig.MainShake(Engine);
        if (shaker != null)
        {
            shaker.shake = NudgeShake;
        }

        semaphore--;
        if (ball != null && !ball.IsDestroyed)
        {
            ball.Transform.Position += Knock;
        }

        yield return GateWait;
        semaphore++;
    }

    protected override void Start()
    {
        // For the whole game, as the engine's layer matrix is shared by every scene.
        Scene.Physics.Layers.IgnoreLayerCollision(0, 9);
        semaphore = 1;
    }

    protected override void Update()
    {
        if (ball == null || ball.IsDestroyed)
        {
            ball = FindObject("Ball");
        }
    }
}
