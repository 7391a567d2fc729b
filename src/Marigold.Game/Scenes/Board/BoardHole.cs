using System.Numerics;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// One plain capture hole of the board: where it is, the velocity it shoots the ball out with, and
/// whether it is a "calacaSub" hole that scores <paramref name="Points"/> with a pop-up on capture.
/// </summary>
public sealed record BoardHole(string Name, Vector2 Centre, Vector2 LaunchVelocity, bool CalacaSub, int Points);
