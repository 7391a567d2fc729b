using System.Numerics;

namespace Marigold.Game.Minigames;

/// <summary>
/// The small table both mini-games are played on: one screen tall, so the camera stands still,
/// with the board's two flippers at the bottom and the ball served from the top corners. World
/// units, as on the board.
/// </summary>
public static class MinigameLayout
{
    /// <summary>The camera's half height: the same as the board's, so the ball and flippers look the same size.</summary>
    public const float CameraSize = 6.7f;

    public static readonly Vector2 CameraCentre = new(0f, 0.3f);

    public static readonly Vector2 ViewMin = new(-CameraSize * 9f / 16f, CameraCentre.Y - CameraSize);

    public static readonly Vector2 ViewMax = new(CameraSize * 9f / 16f, CameraCentre.Y + CameraSize);

    public static readonly Vector2 LeftFlipperPivot = new(-1.58f, -4.9f);

    public static readonly Vector2 RightFlipperPivot = Mirror(LeftFlipperPivot);

    public const float FlipperLength = 1.1f;

    /// <summary>
    /// The wall, from the left flipper's base round the top to the right flipper's base. The slopes
    /// into the flippers lie along the flippers' rest angle, so a ball rolls down onto them.
    /// </summary>
    public static readonly Vector2[] Outline = Symmetric(
    [
        new(-1.74f, -4.85f),
        new(-3.35f, -3.92f),
        new(-3.35f, 3.9f),
        new(-3.22f, 4.55f),
        new(-2.85f, 5.05f),
        new(-2.25f, 5.38f),
        new(-1.3f, 5.55f),
        new(0f, 5.6f),
    ]);

    /// <summary>The drain under the flippers: a trigger zone across the gap.</summary>
    public static readonly Vector2 DrainCentre = new(0f, -6f);

    public static readonly Vector2 DrainSize = new(5f, 0.5f);

    /// <summary>A ball below this has left the table, whatever way it went.</summary>
    public const float Bottom = -7f;

    /// <summary>
    /// Where the ball is served, in turn: low by each wall, so it drops onto the slope and rolls to
    /// a flipper. A serve never crosses the play above: every point there is the player's shot.
    /// </summary>
    public static readonly Vector2[] ServePoints = [new(-3.05f, -2.9f), new(3.05f, -2.9f)];

    public static readonly Vector2 ServeVelocity = new(0.3f, 0f);

    public static Vector2 Mirror(Vector2 p) => new(-p.X, p.Y);

    /// <summary>The left half given bottom to top, then its mirror image top to bottom.</summary>
    public static Vector2[] Symmetric(Vector2[] leftHalf)
    {
        var points = new List<Vector2>(leftHalf);
        for (var i = leftHalf.Length - 2; i >= 0; i--)
        {
            points.Add(Mirror(leftHalf[i]));
        }

        return [.. points];
    }
}
