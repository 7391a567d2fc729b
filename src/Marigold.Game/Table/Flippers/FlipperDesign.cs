using System.Numerics;
using Marigold.Platform.Audio;

namespace Marigold.Game.Table.Flippers;

/// <summary>
/// Where a flipper stands and how it is shaped. Angles are the bar's elevation above the horizontal,
/// in degrees, positive with the tip up: the same numbers serve both sides, the right flipper being
/// the mirror image of the left.
/// </summary>
public sealed record FlipperDesign
{
    public required string Name { get; init; }

    /// <summary>World position of the pivot (the centre of the round base).</summary>
    public required Vector2 Pivot { get; init; }

    public required FlipperSide Side { get; init; }

    /// <summary>Pivot centre to tip centre, board units.</summary>
    public float Length { get; init; } = FlipperFactory.DefaultLength;

    public float PivotRadius { get; init; } = FlipperFactory.DefaultPivotRadius;

    public float TipRadius { get; init; } = FlipperFactory.DefaultTipRadius;

    /// <summary>Elevation at rest, against the rest stop.</summary>
    public float RestAngle { get; init; } = FlipperFactory.DefaultRestAngle;

    /// <summary>Elevation at the top of the stroke, against the upper stop.</summary>
    public float UpAngle { get; init; } = FlipperFactory.DefaultUpAngle;

    /// <summary>Physics layer of the flipper's objects (the board keeps flippers off the walls they sit against).</summary>
    public int Layer { get; init; }

    public int SortingOrder { get; init; } = FlipperFactory.DefaultSortingOrder;

    /// <summary>The flip sound; none: the sound bank's flipper sound.</summary>
    public AudioClip? Clip { get; init; }

    public float Volume { get; init; } = 0.9f;

    /// <summary>Strong enough to reach full speed in one physics step with a ball on the bar.</summary>
    public float MaxMotorTorque { get; init; } = FlipperFactory.DefaultMaxMotorTorque;

    public float Density { get; init; } = FlipperFactory.DefaultDensity;

    public float Restitution { get; init; } = FlipperFactory.DefaultRestitution;

    public float Friction { get; init; } = FlipperFactory.DefaultFriction;
}
