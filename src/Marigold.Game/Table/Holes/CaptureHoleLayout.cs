using System.Numerics;

namespace Marigold.Game.Table.Holes;

/// <summary>
/// One capture hole as the board scene places it: where it is, how it shoots the ball out, how fast
/// it draws the ball in and, for holes that score on capture, their points.
/// </summary>
/// <param name="Name">The hole's scene object name.</param>
/// <param name="Position">Its centre on the board.</param>
/// <param name="LaunchTarget">The velocity the ball leaves with, board units per second.</param>
/// <param name="Speed">Share of the way to the centre the ball covers each frame.</param>
/// <param name="Radius">The hole's drawn radius; the zone that swallows the ball is smaller.</param>
/// <param name="CalacaSubPoints">When set, the hole is tagged "calacaSub" and scores this much on every capture.</param>
public readonly record struct CaptureHoleLayout(
    string Name,
    Vector2 Position,
    Vector2 LaunchTarget,
    float Speed = CaptureHoleFactory.DefaultSpeed,
    float Radius = CaptureHoleFactory.DefaultRadius,
    int? CalacaSubPoints = null);
