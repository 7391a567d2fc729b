using System.Numerics;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's feel: the pull of the table's slope and how each kind of surface answers the ball.
/// The values were measured on the board itself (see the board tests and the report that came with
/// them): a ball let go at the top reaches the flippers in about two seconds, as on a real table.
/// </summary>
public static class BoardPhysics
{
    /// <summary>
    /// The slope's pull along the board. A real table leans about 6.5 degrees: 9.81 x sin 6.5 = 1.11 m/s²,
    /// which at this board's scale (a ball of 0.34 units is 27 mm, so 1 unit is 79 mm) would be 14 units/s²;
    /// that many makes the ball fall faster than the eye follows on a phone-sized view, so the board pulls less.
    /// </summary>
    public static readonly Vector2 Gravity = new(0f, -6.5f);

    /// <summary>Painted wood and plastic: the deadest surfaces, the outer walls, aprons and guides.</summary>
    public static readonly BoardSurface Wall = new(0.2f, 0.12f);

    /// <summary>Rubber rings round posts and the slingshots' faces: lively.</summary>
    public static readonly BoardSurface Rubber = new(0.68f, 0.35f);

    /// <summary>The bumpers' skirts, until the bumpers kick for themselves.</summary>
    public static readonly BoardSurface Bumper = new(0.75f, 0.2f);

    /// <summary>Metal: the wire launch rail, the lane seal and the thin lane posts.</summary>
    public static readonly BoardSurface Metal = new(0.3f, 0.05f);

    /// <summary>The plunger's tip: soft, so the ball sits on it instead of bouncing.</summary>
    public static readonly BoardSurface PlungerTip = new(0f, 0.4f);

    /// <summary>The plunger's mass per unit area: heavy enough to carry the ball, light enough to stop short.</summary>
    public const float PlungerDensity = 6f;

    /// <summary>The spring's length at rest: the plunger's centre this far below the spring's fixed end.</summary>
    public const float PlungerRestLength = 0.3f;

    /// <summary>Spring stiffness as oscillations per second, and its damping (1 = no overshoot).</summary>
    public const float PlungerFrequency = 4f;

    public const float PlungerDamping = 0.1f;
}
