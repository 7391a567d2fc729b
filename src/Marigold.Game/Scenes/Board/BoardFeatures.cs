using System.Numerics;
using static Marigold.Game.Scenes.Board.BoardShapes;

namespace Marigold.Game.Scenes.Board;

/// <summary>
/// Where every feature of the board stands, including those whose behaviour comes later: until it
/// does, a feature is only its art (and, where it is solid, its walls in <see cref="BoardLayout"/>).
/// World units, as in <see cref="BoardLayout"/>.
/// </summary>
public static class BoardFeatures
{
    // Ramps: both start behind one entrance, the channel between the left wall and the ramp divider.
    public static readonly Vector2 RampEntrance = new(-3.1f, 3.9f);

    /// <summary>"Ramp Activator": the zone in the entrance that switches between the two ramps.</summary>
    public static readonly Vector2 RampActivator = new(-3.1f, 4.3f);

    /// <summary>Half the width of a ramp's channel, centre line to wall: the ball has a little play either side.</summary>
    public const float RampHalfWidth = 0.25f;

    /// <summary>Half the width of the entrance channel, between the left wall and the divider.</summary>
    public const float RampMouthHalfWidth = 0.35f;

    /// <summary>
    /// The ramps' shared mouth at the top of the entrance, where the ball rises onto the ramps' level:
    /// its walls stand on the floor's own (the left wall and the ramp divider) and narrow to the ramps' width.
    /// </summary>
    public static readonly Vector2[] RampMouthLeft = [new(-3.455f, 4.55f), new(-3.455f, 5.2f), new(-3.36f, 5.6f), new(-3.36f, 6.35f)];

    public static readonly Vector2[] RampMouthRight = [new(-2.745f, 4.55f), new(-2.745f, 5.2f), new(-2.86f, 5.45f)];

    /// <summary>The line across the mouth where the ball goes up onto the ramps (and back down if it falls short).</summary>
    public static readonly Vector2 RampMouthGate = new(-3.12f, 5.0f);

    /// <summary>
    /// The GET ramp's centre line: from the mouth straight up the left side, round the loop clockwise
    /// (the moon indicator in its eye), down past the fork, over the drop targets and left of the left
    /// calaca hole, into the left inlane.
    /// </summary>
    public static readonly Vector2[] GetRamp =
    [
        new(-3.11f, 5.3f), new(-3.11f, 5.95f), new(-2.9f, 6.45f), new(-2.62f, 6.92f), new(-2.25f, 7.22f),
        new(-1.82f, 7.08f), new(-1.6f, 6.72f), new(-1.78f, 6.4f), new(-2.15f, 6.42f), new(-2.45f, 6.2f),
        new(-2.5f, 5.6f), new(-2.53f, 4.4f), new(-2.45f, 3.0f), new(-2.42f, 1.3f), new(-2.6f, 0.0f),
        new(-2.95f, -1.1f), new(-2.98f, -2.6f), new(-2.62f, -3.55f), new(-2.56f, -4.25f),
    ];

    /// <summary>The GET ramp's first stretch, up to the loop: where the piñata ramp branches off it.</summary>
    public const int GetRampForkCorners = 3;

    /// <summary>The piñata ramp's centre line: off the GET ramp at the fork, across the top under the top lanes, down to the piñata.</summary>
    public static readonly Vector2[] PinataRamp =
    [
        new(-3.11f, 5.55f), new(-2.75f, 5.85f), new(-2.3f, 6.0f), new(-1.6f, 6.15f), new(-0.8f, 6.3f),
        new(0.1f, 6.4f), new(0.9f, 6.35f), new(1.6f, 6.05f), new(2.2f, 5.5f), new(2.42f, 4.6f),
        new(2.3f, 3.7f), new(2.25f, 3.2f),
    ];

    /// <summary>The GET ramp's door at the fork: shut (up), it turns the ball off into the piñata ramp.</summary>
    public static readonly Vector2[] GetRampDoor = [new(-3.38f, 5.8f), new(-2.84f, 6.18f)];

    public static readonly Vector2 GetStartZone = new(-2.95f, 6.55f);
    public static readonly Vector2 GetMiddleZone = new(-1.6f, 6.75f);
    public static readonly Vector2 GetExitZone = new(-2.6f, -3.5f);

    /// <summary>Where each ramp's floor zone puts the ball on that ramp's level (and which borders stand).</summary>
    public static readonly Vector2 GetRampFloor = new(-3.0f, 6.3f);

    public static readonly Vector2 PinataRampFloor = new(-0.8f, 6.3f);

    /// <summary>The lines where each ramp lets the ball down to the floor: into the left inlane, and over the piñata.</summary>
    public static readonly Vector2 GetRampEnd = new(-2.56f, -4.05f);

    public static readonly Vector2 PinataRampEnd = new(2.26f, 3.45f);

    /// <summary>The candle beside the ramps' entrance, which melts while the piñata ramp is open.</summary>
    public static readonly Vector2 RampCandle = new(-3.2f, 2.8f);

    public static readonly Vector2 Pinata = new(2.25f, 3.3f);

    /// <summary>The GET indicators, round 1 to 3, either side of the night maker.</summary>
    public static readonly Vector2[] GetIndicatorsLeft = [new(-1.05f, 2.55f), new(-1.05f, 2.9f), new(-1.05f, 3.25f)];

    public static readonly Vector2[] GetIndicatorsRight = [new(0.49f, 2.55f), new(0.49f, 2.9f), new(0.49f, 3.25f)];

    /// <summary>"Night Maker": the hole that brings the night.</summary>
    public static readonly Vector2 NightMaker = new(BoardLayout.LowerCentreX, 2.9f);

    public const float NightMakerRadius = 0.3f;

    /// <summary>"ManoNoche": the hand beside the night maker.</summary>
    public static readonly Vector2 NightHand = new(0.55f, 3.65f);

    /// <summary>"LunaHexa": the moon indicator, inside the GET loop.</summary>
    public static readonly Vector2 MoonIndicator = new(-2.42f, 6.8f);

    /// <summary>The drop targets on the bank's face, bottom to top, and the calaca behind them.</summary>
    public static readonly Vector2[] DropTargets = Along(BoardLayout.TargetBankFace, 0.2f, 0.5f, 0.8f);

    public static readonly Vector2 BankCalaca = new(-3.12f, 1.05f);

    /// <summary>
    /// The bank's roof, from the wall down to the top of its face: a launch coming back down the ramp
    /// entrance lands on it and rolls off into play, and so does a shot that falls short of the ramps.
    /// </summary>
    public static readonly Vector2[] BankRoof = [BoardLayout.TargetBank[4], BoardLayout.TargetBank[3]];

    /// <summary>The jack-in-the-boxes set into the bank's roof, their middles as shares of the roof from the wall.</summary>
    public static readonly float[] SurpriseBoxes = [0.27f, 0.64f];

    /// <summary>Half the length of roof each box answers for, as a share of the roof.</summary>
    public const float SurpriseBoxReach = 0.17f;

    /// <summary>
    /// The star rollovers set into the arch's face: their middles in degrees round the arch (0 at the
    /// lane's side, 180 at the left wall), in the order a launch rides over them. Each covers the two
    /// segments of the arch either side of its middle, so it lies exactly on the wall.
    /// </summary>
    public static readonly float[] ArchStars = [40f, 65f, 90f, 115f, 140f];

    public const float ArchStarHalfDegrees = 5f;

    /// <summary>Switch set A: the three top lanes.</summary>
    public static readonly Vector2[] TopLaneSwitches = [new(-1.2f, 7.3f), new(-0.6f, 7.3f), new(0f, 7.3f)];

    /// <summary>Switch set B: three rollovers across the lower right of the playfield.</summary>
    public static readonly Vector2[] LowerLaneSwitches = [new(0.95f, -0.85f), new(1.45f, -0.85f), new(1.95f, -0.85f)];

    /// <summary>
    /// "Hidden_Zone": its entry line in the top right corner, crossed by a ball coming down the arch
    /// once the lane is closed; inside the launch rail, so a launched ball never touches it.
    /// </summary>
    public static readonly Vector2[] HiddenEntryLine = [new(2.38f, 5.92f), new(2.62f, 6.18f)];

    /// <summary>
    /// The hidden zone's chamber, which replaces the board while the ball is inside. A chute down the
    /// right side takes the ball in from the entry line; the chamber is open at the bottom between
    /// its right slope and the sub-flipper's tip: the leave line. The left slope ends high over the
    /// sub-flipper's pivot, so a ball rolling down it comes to rest right of the pivot's top and
    /// goes on down the flipper; ending lower, it cradled the ball between its corner and the pivot.
    /// </summary>
    public static readonly Vector2[] HiddenChamber = Join(
        [new(0.1f, 0.8f), new(2.85f, 2.2f), new(2.85f, 6.75f), new(2.0f, 6.75f)],
        Arc(new Vector2(-0.2f, 4.6f), 2.4f, 0.9f, 23.6f, 180f, 15),
        [new(-2.6f, 1.9f), new(-1.55f, 1.5f), new(-1.36f, 0.95f), new(-0.9f, 0.2f)]);

    public static readonly Vector2 HiddenSubFlipperPivot = new(-1.45f, 1.2f);

    public const float HiddenSubFlipperLength = 0.8f;

    public static readonly Vector2[] HiddenLeaveLine = [new(-0.85f, 0.45f), new(0.1f, 0.45f)];

    public static readonly (Vector2 Bottom, Vector2 Top)[] HiddenLanePosts =
    [
        (new(-1.0f, 3.9f), new(-1.0f, 4.4f)),
        (new(-0.4f, 3.95f), new(-0.4f, 4.45f)),
        (new(0.2f, 3.95f), new(0.2f, 4.45f)),
        (new(0.8f, 3.9f), new(0.8f, 4.4f)),
    ];

    public static readonly Vector2[] HiddenSwitches = [new(-0.7f, 4.15f), new(-0.1f, 4.15f), new(0.5f, 4.15f)];

    public static readonly Vector2 HiddenExitHole = new(1.5f, 3.2f);

    /// <summary>Where the hidden zone's exit puts the ball back on the board: under the chamber's gap.</summary>
    public static readonly Vector2 HiddenReturn = new(-0.35f, 0.3f);

    /// <summary>Where the armed exit sends the ball: the mini-game place, by the mini-game tunnel.</summary>
    public static readonly Vector2 MinigamePlace = new(2.2f, 1.3f);

    /// <summary>The mini-game tunnel in the right wall, and the lamp that shows its gate open.</summary>
    public static readonly Vector2 MinigameTunnel = new(2.62f, 1.85f);

    public static readonly Vector2 MinigameGate = new(2.05f, 1.95f);

    /// <summary>Where the skull can appear.</summary>
    public static readonly Vector2[] SkullPoints = [new(-1.5f, 3.35f), new(1.2f, 2.85f), new(-1.4f, -0.2f)];

    /// <summary>Where the skeleton boss rises (its middle; its feet are 0.55 lower), clear of the kick-outs of the right hole and of the mini-game tunnel.</summary>
    public static readonly Vector2 SkeletonBoss = new(1.05f, 0.75f);

    public static readonly Vector2 CalacaStage = new(BoardLayout.LowerCentreX, 1.55f);

    /// <summary>
    /// The dancing calacas' places (their feet) on the stage's left, where the night's calaca will
    /// stand: by day they dance there, by night they leave the stage to it.
    /// </summary>
    public static readonly Vector2[] DancingCalacas = [new(-1.55f, 0.45f), new(-0.95f, 1.25f)];

    /// <summary>The stage's six candle footlights along its front edge, left to right.</summary>
    public static readonly Vector2[] StageCandles =
    [
        new(-1.0f, -0.5f), new(-0.71f, -0.6f), new(-0.42f, -0.66f), new(-0.13f, -0.66f), new(0.16f, -0.6f), new(0.45f, -0.5f),
    ];

    /// <summary>
    /// The three capture lamps round the summoner bumpers (left, between the top two, right), which go
    /// out one by one as the night's bumper hits count: the lamps are where the hits are.
    /// </summary>
    public static readonly Vector2[] CaptureLamps = [new(-1.5f, 4.55f), new(-0.4f, 5.95f), new(0.65f, 4.6f)];

    /// <summary>"LucesCuadro": the grid lights, rows top to bottom, and the light bar that sweeps them.</summary>
    public static readonly Vector2[] GridLights = Grid(new Vector2(-1.0f, -4.2f), 0.36f, -0.35f, 5, 3);

    public static readonly Vector2 LightBar = new(BoardLayout.LowerCentreX, -4.55f);

    /// <summary>The lower lights, lit by the lower bumpers.</summary>
    public static readonly Vector2[] LowerLights = [new(-1.15f, -3.2f), new(-0.55f, -3.35f), new(-0.01f, -3.35f), new(0.59f, -3.2f)];

    /// <summary>The day flower, its eight petals one per day.</summary>
    public static readonly Vector2 DayFlower = new(BoardLayout.LowerCentreX, 0.2f);

    public const float DayFlowerRadius = 0.45f;

    /// <summary>The channel block's two places, in the outlanes ("Calaca_Flamita").</summary>
    public static readonly Vector2 ChannelBlockLeft = new(-3.2f, -6.4f);

    public static readonly Vector2 ChannelBlockRight = Mirror(ChannelBlockLeft);

    /// <summary>The ball-saver indicator, between the flippers.</summary>
    public static readonly Vector2 BallSaver = new(BoardLayout.LowerCentreX, -6.3f);

    /// <summary>
    /// The places built to hold the ball still, as boxes (lower-left, upper-right): the plunger lane,
    /// the drain, the holes, and the spots where later features catch the ball (the night maker,
    /// the piñata, the hidden zone's exit, the channel block), and the flippers' reach, where a still
    /// ball is one the player holds on a raised flipper. A ball resting anywhere else is stuck.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max)[] RestingAreas =
    [
        (new(BoardLayout.LaneInnerX, BoardLayout.LaneBottomY), new(BoardLayout.LaneOuterX, BoardLayout.LaneWallTopY)),
        (new(BoardLayout.LeftWallX, BoardLayout.FloorY), new(BoardLayout.RightWallX, BoardLayout.DrainTop)),
        .. BoardLayout.Holes.Select(h => Around(h.Centre, 0.35f)),
        Around(NightMaker, 0.4f),
        Around(Pinata, 0.45f),
        Around(HiddenExitHole, 0.35f),
        Around(MinigamePlace, 0.35f),
        Around(ChannelBlockLeft, 0.45f),
        Around(ChannelBlockRight, 0.45f),
        (new(BoardLayout.LeftFlipperPivot.X - 0.3f, BoardLayout.LeftFlipperPivot.Y - 0.7f), new(BoardLayout.RightFlipperPivot.X + 0.3f, BoardLayout.LeftFlipperPivot.Y + 0.9f)),
    ];

    private static (Vector2 Min, Vector2 Max) Around(Vector2 centre, float half) => (centre - new Vector2(half), centre + new Vector2(half));

    private static Vector2[] Along(Vector2[] line, params float[] at)
    {
        var points = new Vector2[at.Length];
        for (var i = 0; i < at.Length; i++)
        {
            points[i] = Vector2.Lerp(line[0], line[1], at[i]);
        }

        return points;
    }

    private static Vector2[] Grid(Vector2 topLeft, float stepX, float stepY, int columns, int rows)
    {
        var points = new Vector2[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                points[(r * columns) + c] = topLeft + new Vector2(c * stepX, r * stepY);
            }
        }

        return points;
    }
}
