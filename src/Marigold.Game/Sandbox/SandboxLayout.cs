using System.Numerics;

namespace Marigold.Game.Sandbox;

/// <summary>The sandbox board's geometry, in world units, as plain tables.</summary>
internal static class SandboxLayout
{
    /// <summary>Half the visible width at the 9:16 aspect with a camera of size 5.</summary>
    public const float ViewHalfWidth = 5f * 9f / 16f;

    public const float ViewHalfHeight = 5f;

    public const float BallRadius = 0.17f;

    public const float FlipperLength = 0.95f;

    public const float FlipperPivotRadius = 0.12f;

    public const float FlipperTipRadius = 0.055f;

    /// <summary>The outline, open at the drain between the flippers.</summary>
    public static readonly Vector2[] Outline =
    [
        new(-0.8f, -3.9f),
        new(-2.5f, -2.6f),
        new(-2.5f, 3.6f),
        new(-2.2f, 4.3f),
        new(-1.3f, 4.7f),
        new(0f, 4.82f),
        new(1.3f, 4.7f),
        new(2.2f, 4.3f),
        new(2.5f, 3.6f),
        new(2.5f, -2.6f),
        new(0.8f, -3.9f),
    ];

    public static readonly Vector2 LeftPivot = new(-1.05f, -3.72f);

    public static readonly Vector2 RightPivot = new(1.05f, -3.72f);

    /// <summary>Flippers rest this far below horizontal and rise the same amount above it.</summary>
    public const float FlipperSwing = 25f;

    public static readonly Vector2[] Bumpers = [new(-1.2f, 0.9f), new(1.2f, 0.9f), new(0f, 2.6f)];

    public const float BumperRadius = 0.42f;

    public static readonly Vector2 ZoneCentre = new(0f, -0.6f);

    public const float ZoneRadius = 0.55f;

    public static readonly Vector2 FlowerPosition = new(0f, 2.6f);

    public static readonly Vector2 BallStart = new(0.35f, 3.8f);
}
