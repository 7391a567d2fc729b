using System.Numerics;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The board's feel: the pull of the table's slope and how each kind of surface answers the ball.
/// Measured on this board (headless, 1/1000 s steps; BoardFeelTests holds them): a ball let go at
/// the top lanes reaches the flippers in 3 s at the quickest, later once the bumpers, rails and
/// holes have had it; a flipper (800 degrees a second, a 60 ms stroke) throws a ball resting at 60%
/// of its length at 17 units a second, at 30% at 10, and the shot climbs back to the top lanes; the
/// plunger, held for half a second (a full pull), launches at 21 units a second, held for 0.43 s at
/// 17 and still carries the ball round the launch rail, held for a third of a second at 10, when
/// the ball falls back onto it. Met square on at 8 units a second, a wall sends the ball back at 2
/// (the ball's own bounce), a post at 2.4, a slingshot's rubber at 5.4 and a bumper's skirt at 6.
/// </summary>
public static class BoardPhysics
{
    /// <summary>
    /// The slope's pull along the board. A real table leans about 6.5 degrees, 9.81 x sin 6.5 = 1.11 m/s²,
    /// which at this board's scale (the ball's 0.34 units are 27 mm, so a unit is 79 mm) would be
    /// 14 units/s². Real flippers, though, swing about twice as fast as these, whose speed is fixed;
    /// at 14 a good shot would die halfway up. At 6 it reaches the top lanes with a little to spare
    /// (7 falls short of them, 5 floats), and the ball still falls the length of the board in 2.2 s.
    /// </summary>
    public static readonly Vector2 Gravity = new(0f, -6f);

    /// <summary>Painted wood and plastic: the deadest surfaces, the outer walls, aprons and guides.</summary>
    public static readonly BoardSurface Wall = new(0.2f, 0.12f);

    /// <summary>Rubber rings round posts and the slingshots' faces: lively.</summary>
    public static readonly BoardSurface Rubber = new(0.68f, 0.35f);

    /// <summary>The bumpers' skirts: their own bounce, before the bumper's kick adds to it.</summary>
    public static readonly BoardSurface Bumper = new(0.75f, 0.2f);

    /// <summary>Metal: the wire launch rail, the lane seal and the thin lane posts.</summary>
    public static readonly BoardSurface Metal = new(0.3f, 0.05f);

    /// <summary>
    /// The plunger spring's force per unit of pull (the plunger's own builder sets the rest). Stiffer
    /// springs (1400 to 1800) launched at 23 to 26 units a second, faster than the rail needs. At the
    /// coarser steps the board was first tuned at, 1200 launched as 1225 does at 1/1000 s.
    /// </summary>
    public const float PlungerStiffness = 1225f;
}
