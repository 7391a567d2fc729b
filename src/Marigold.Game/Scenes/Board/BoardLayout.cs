using System.Numerics;
using Marigold.Game.Collection;
using static Marigold.Game.Scenes.Board.BoardShapes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// The main board's solid geometry, in world units (x to the right, y up the table). The board is
/// 7.5 wide and a little over 17 tall between the floor of the drain and the top of the arch; the
/// camera, 7 high each way, slides between heights -1.2 and 3.3 and so sees from -8.2 to 10.3, the
/// top 1.46 of it under the HUD band.
/// The lower board (outlanes, inlanes, slingshots, flippers, aprons) is drawn once for the left
/// side and mirrored about the drain's centre line, which sits left of 0 because the plunger lane
/// takes the right edge. Everything a ball can rest on slopes or is round: the only places where it
/// stays still are the holes and the plunger.
/// Where each later feature stands is in <see cref="BoardFeatures"/>.
/// </summary>
public static class BoardLayout
{
    public const float BallRadius = BallTemplates.Radius;

    // The frame.
    public const float LeftWallX = -3.46f;

    /// <summary>The playfield's right wall: the left face of the plunger lane's inner wall.</summary>
    public const float RightWallX = 2.90f;

    public const float LaneInnerX = 2.97f;
    public const float LaneOuterX = 3.47f;
    public const float LaneCentreX = 3.22f;

    /// <summary>The drain's centre line, which the lower board is mirrored about.</summary>
    public const float LowerCentreX = (LeftWallX + RightWallX) / 2f;

    public const float FloorY = -9.45f;

    /// <summary>Where the side walls turn into the arch.</summary>
    public const float ArchSpringY = 5.0f;

    public const float ArchTopY = 8.7f;

    /// <summary>Top of the plunger lane's inner wall: above it the launched ball meets the arch.</summary>
    public const float LaneWallTopY = 5.3f;

    public const float LaneBottomY = -4.95f;

    // The camera: centred on x = 0, following the ball between two heights. At rest (the ball low,
    // on the plunger or the flippers) it shows from just under the flippers' tips up to the hand and
    // the piñata below the HUD band; at its highest the arch's top clears the band.
    public const float CameraSize = 7f;
    public const float CameraLimitInf = -1.2f;
    public const float CameraLimitSup = 3.3f;

    /// <summary>What the camera can ever see at the 9:16 aspect: the art covers all of it.</summary>
    public static readonly Vector2 ViewMin = new(-CameraSize * 9f / 16f, CameraLimitInf - CameraSize);

    public static readonly Vector2 ViewMax = new(CameraSize * 9f / 16f, CameraLimitSup + CameraSize);

    public static readonly Vector2 ArchCentre = new((LeftWallX + LaneOuterX) / 2f, ArchSpringY);
    public const float ArchRadiusX = (LaneOuterX - LeftWallX) / 2f;
    public const float ArchRadiusY = ArchTopY - ArchSpringY;

    /// <summary>
    /// The board's closed outline: the left wall, the arch, the lane's outer wall, the lane's floor
    /// under the plunger, the lane's thin inner wall (up its lane side, round its top, down its
    /// playfield side) and the floor of the drain.
    /// </summary>
    public static readonly Vector2[] Outline = Join(
        [new(LeftWallX, FloorY), new(LeftWallX, ArchSpringY)],
        Arc(ArchCentre, ArchRadiusX, ArchRadiusY, 180f, 0f, 36),
        [
            new(LaneOuterX, LaneBottomY),
            new(LaneInnerX, LaneBottomY),
            new(LaneInnerX, LaneWallTopY),
            new(2.955f, LaneWallTopY + 0.05f),
            new(2.935f, LaneWallTopY + 0.06f),
            new(2.915f, LaneWallTopY + 0.05f),
            new(RightWallX, LaneWallTopY),
            new(RightWallX, FloorY),
        ]);

    // The plunger lane.
    public static readonly Vector2 BallStart = new(LaneCentreX, -3f);

    /// <summary>The plunger's top face at rest; the ball settles on it just below its start.</summary>
    public const float PlungerTopY = -3.40f;

    /// <summary>
    /// The zone round the ball resting on the plunger, deep enough to hold it while the plunger is
    /// drawn right back (0.6 below its rest), or the pull would stop as the ball sank out of it.
    /// </summary>
    public static readonly Vector2 PlungerZoneCentre = new(LaneCentreX, -3.33f);

    public static readonly Vector2 PlungerZoneSize = new(0.46f, 1.2f);

    /// <summary>
    /// The plunger's knob slides on a track in the housing under the lane, from its top (at rest) to
    /// its bottom (fully drawn back), in view while the camera rests.
    /// </summary>
    public static readonly Vector2 PlungerKnobTop = new(LaneCentreX, -5.35f);

    public static readonly Vector2 PlungerKnobBottom = new(LaneCentreX, -7.65f);

    public const float PlungerKnobRadius = 0.22f;

    /// <summary>
    /// The launch rail: an arc inside the arch that carries the launched ball from the top of the lane
    /// to the top of the board. Solid only while the lane is open (the lane's "spring colliders").
    /// </summary>
    public static readonly Vector2[] LaunchRail = Arc(new Vector2(ArchCentre.X, LaneWallTopY + 0.05f), 2.93f, 2.85f, 0f, 100f, 24);

    /// <summary>The closer's zone, where the launch rail ends: the ball passing it closes the lane.</summary>
    public static readonly Vector2 LaneCloserCentre = new(0f, 8.43f);

    public static readonly Vector2 LaneCloserSize = new(0.25f, 0.45f);

    /// <summary>
    /// The seal across the top of the lane, solid only while the lane is closed. It falls steeply to
    /// the left, so a ball rolling down the arch runs off it into the playfield.
    /// </summary>
    public static readonly Vector2[] LaneSeal = [new(3.33f, 6.02f), new(2.935f, LaneWallTopY + 0.06f)];

    // The lower board, left half (the right half is its mirror).
    public static readonly Vector2 LeftFlipperPivot = new(-1.58f, -7.25f);

    public static readonly Vector2 RightFlipperPivot = Mirror(LeftFlipperPivot);

    public const float FlipperLength = 1.1f;
    public const float FlipperPivotRadius = 0.16f;
    public const float FlipperTipRadius = 0.075f;

    /// <summary>Degrees below horizontal at rest, and above it when raised (towards the drain at rest).</summary>
    public const float FlipperRestAngle = -30f;

    public const float FlipperUpAngle = 20f;

    /// <summary>
    /// The outlane divider, the inlane's guide onto the flipper and the apron under the flipper, one
    /// solid piece. Its inner edge falls steeply under the flipper to the drain, so nothing lodges there.
    /// </summary>
    public static readonly Vector2[] LeftApron =
    [
        new(-2.94f, -4.32f),
        new(-2.925f, -4.27f),
        new(-2.90f, -4.255f),
        new(-2.875f, -4.27f),
        new(-2.86f, -4.32f),
        new(-2.86f, -6.25f),
        new(-1.76f, -6.92f),
        new(-1.48f, -7.48f),
        new(-0.90f, -8.55f),
        new(-0.90f, FloorY),
        new(-2.94f, FloorY),
    ];

    public static readonly Vector2[] RightApron = Mirror(LeftApron);

    /// <summary>
    /// The slingshot's rubber face, turned up towards the middle of the board, and the rest of its
    /// outline from the face's lower end round to its upper end (corners rounded).
    /// </summary>
    public static readonly Vector2[] LeftSlingshotFace = [new(-2.19f, -4.59f), new(-1.60f, -6.33f)];

    public static readonly Vector2[] LeftSlingshotBack =
    [
        new(-1.60f, -6.33f),
        new(-1.61f, -6.40f),
        new(-1.66f, -6.43f),
        new(-2.23f, -6.05f),
        new(-2.26f, -5.99f),
        new(-2.26f, -4.62f),
        new(-2.245f, -4.57f),
        new(-2.215f, -4.56f),
        new(-2.19f, -4.59f),
    ];

    public static readonly Vector2[] RightSlingshotFace = Mirror(LeftSlingshotFace);

    public static readonly Vector2[] RightSlingshotBack = Mirror(LeftSlingshotBack);

    /// <summary>The whole slingshot outline, for drawing.</summary>
    public static readonly Vector2[] LeftSlingshot = Join(LeftSlingshotFace, LeftSlingshotBack);

    public static readonly Vector2[] RightSlingshot = Mirror(LeftSlingshot);

    /// <summary>
    /// A guide from the right wall down over the right outlane's mouth: a ball running down the right
    /// side (a full launch's way back from the orbit) rolls off its lower end into the inlane and so
    /// to the right flipper, instead of dropping into the outlane. A ball crossing the board from the
    /// left can still reach the outlane under it.
    /// </summary>
    public static readonly (Vector2 Top, Vector2 Bottom) RightOutlaneGuide = (new(2.86f, -3.2f), new(2.16f, -3.98f));

    public const float OutlaneGuideRadius = 0.05f;

    /// <summary>The drain: everything below the flippers' line, outlanes included.</summary>
    public static readonly Vector2 DrainCentre = new(LowerCentreX, -9.1f);

    public static readonly Vector2 DrainSize = new(RightWallX - LeftWallX, 0.7f);

    /// <summary>Top of the drain zone: a ball whose centre is below it is gone.</summary>
    public static float DrainTop => DrainCentre.Y + (DrainSize.Y / 2f);

    // The upper board's solid pieces.

    /// <summary>The posts between the top lanes (switch set A): short round-ended rails.</summary>
    public static readonly (Vector2 Bottom, Vector2 Top)[] TopLanePosts =
    [
        (new(-1.5f, 6.95f), new(-1.5f, 7.6f)),
        (new(-0.9f, 7.0f), new(-0.9f, 7.65f)),
        (new(-0.3f, 7.0f), new(-0.3f, 7.65f)),
        (new(0.3f, 6.95f), new(0.3f, 7.6f)),
    ];

    public const float PostRadius = 0.05f;

    /// <summary>The wall between the ramp entrance and the upper left of the playfield.</summary>
    public static readonly (Vector2 Bottom, Vector2 Top) RampDivider = (new(-2.25f, 3.35f), new(-2.78f, 5.15f));

    public const float RampDividerRadius = 0.06f;

    /// <summary>
    /// The drop-target bank against the left wall, with its calaca standing behind the targets. Its
    /// top falls away from the wall, so a ball landing on it rolls back into play.
    /// </summary>
    public static readonly Vector2[] TargetBank =
    [
        new(LeftWallX, -0.2f),
        new(-2.95f, 0.1f),
        new(-2.60f, 1.72f),
        new(-2.63f, 1.78f),
        new(LeftWallX, 2.3f),
    ];

    /// <summary>The face of the bank, where the targets stand (bottom to top).</summary>
    public static readonly Vector2[] TargetBankFace = [new(-2.95f, 0.1f), new(-2.60f, 1.72f)];

    /// <summary>
    /// The main bumpers (marigold heads) and the lower bumpers: round skirts that kick the ball on
    /// (the bumper feature). Gaps between them, and to the walls, are wider than the ball.
    /// </summary>
    public static readonly Vector2[] MainBumpers = [new(-1.25f, 5.55f), new(0.45f, 5.75f), new(-0.35f, 4.35f)];

    public const float MainBumperRadius = 0.36f;

    public static readonly Vector2[] LowerBumpers = [new(-1.75f, -2.5f), new(1.2f, -2.5f)];

    public const float LowerBumperRadius = 0.28f;

    /// <summary>The plain capture holes; <see cref="BoardHole.CalacaSub"/> marks those that score.</summary>
    public static readonly BoardHole[] Holes =
    [
        new("Hoyo Calaca Izquierdo", new Vector2(-2.3f, -1.0f), new Vector2(2.2f, 3.2f), CalacaSub: true, Points: 100),
        new("Hoyo Calaca Derecho", new Vector2(2.25f, 0.45f), new Vector2(-2.4f, 3.0f), CalacaSub: true, Points: 100),
        new("Hoyo Superior", new Vector2(1.6f, 4.3f), new Vector2(-2.6f, -1.2f), CalacaSub: false, Points: 0),
    ];
}
