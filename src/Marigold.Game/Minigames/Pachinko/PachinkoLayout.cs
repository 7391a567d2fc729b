using System.Numerics;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>
/// The machine's cabinet in world units, in the mini-games' one-screen view (see
/// <see cref="MinigameLayout"/>): the launcher gliding along the top, the pin field, the centre
/// piece with the three reels over the counter, the three trigger lights, two tulips and the row
/// of pockets along the bottom. Every point a ball can reach leads down into a hole.
/// </summary>
public static class PachinkoLayout
{
    /// <summary>A vertical machine: the balls fall faster than on the tilted board.</summary>
    public static readonly Vector2 Gravity = new(0f, -8f);

    /// <summary>The cabinet's inner wall, from the bottom left round the arch to the bottom right; the floor closes it.</summary>
    public static readonly Vector2[] Outline = MinigameLayout.Symmetric(
    [
        new(-3.25f, -5.05f),
        new(-3.25f, 3.7f),
        new(-3.1f, 4.35f),
        new(-2.7f, 4.85f),
        new(-2f, 5.15f),
        new(-1f, 5.3f),
        new(0f, 5.33f),
    ]);

    /// <summary>The floor under the pockets: its centre and size.</summary>
    public static readonly Vector2 FloorCentre = new(0f, -5.15f);

    public static readonly Vector2 FloorSize = new(6.6f, 0.2f);

    /// <summary>The launcher's rail: its head glides between these x, at this height.</summary>
    public const float LauncherY = 4.55f;

    public const float LauncherReach = 2.45f;

    /// <summary>Seconds for the head to glide across and back.</summary>
    public const float GlideSeconds = 5f;

    /// <summary>The drop point, under the head.</summary>
    public static readonly Vector2 DropOffset = new(0f, -0.45f);

    /// <summary>The centre piece round the reels and the counter: a roof the balls roll off, a keel they drop past.</summary>
    public static readonly Vector2[] CentrePiece =
    [
        new(-1.85f, 0.95f), new(-1.85f, 2.2f), new(0f, 2.85f), new(1.85f, 2.2f),
        new(1.85f, 0.95f), new(1.3f, -0.35f), new(0f, -0.8f), new(-1.3f, -0.35f),
    ];

    /// <summary>The reels' centres, left to right, and their windows' size.</summary>
    public static readonly Vector2[] Reels = [new(-1.05f, 1.55f), new(0f, 1.55f), new(1.05f, 1.55f)];

    public static readonly Vector2 ReelWindow = new(0.9f, 1.05f);

    /// <summary>The counter's display, under the reels, and how many digits it shows.</summary>
    public static readonly Vector2 Counter = new(0f, 0.35f);

    public const int CounterDigits = 6;

    public const float DigitWidth = 0.36f;

    /// <summary>The trigger lights, in the order of the reels they start.</summary>
    public static readonly Vector2[] TriggerLights = [new(-2.55f, 0.4f), new(0f, -1.45f), new(2.55f, 0.4f)];

    public static readonly Vector2 TriggerZone = new(0.48f, 0.28f);

    public const float TriggerDiameter = 0.5f;

    /// <summary>Ball-eating holes: the two tulips in the field and the pockets along the bottom, with their points.</summary>
    public static readonly (Vector2 Centre, Vector2 Size, int Points)[] Holes =
    [
        (new(-1.75f, -2.45f), new(0.5f, 0.3f), 100),
        (new(1.75f, -2.45f), new(0.5f, 0.3f), 100),
        (new(-2.68f, -4.75f), new(1.1f, 0.5f), 10),
        (new(-1.35f, -4.75f), new(1.1f, 0.5f), 30),
        (new(0f, -4.75f), new(1.1f, 0.5f), 50),
        (new(1.35f, -4.75f), new(1.1f, 0.5f), 30),
        (new(2.68f, -4.75f), new(1.1f, 0.5f), 10),
    ];

    /// <summary>The tulips' cups: two short lips each side of the hole that catch a falling ball.</summary>
    public const float TulipLip = 0.34f;

    /// <summary>The pockets' dividers, each a post from the floor with a pin on top.</summary>
    public static readonly float[] Dividers = [-2.02f, -0.68f, 0.68f, 2.02f];

    public const float DividerTop = -4.3f;

    /// <summary>Pin rows, top to bottom: a row's pins stand <see cref="PinSpacing"/> apart, every other row shifted by half.</summary>
    public const float PinTop = 3.75f;

    public const float PinBottom = -3.95f;

    public const float RowSpacing = 0.55f;

    public const float PinSpacing = 0.72f;

    public const float PinRadius = 0.06f;

    /// <summary>
    /// Pins keep this far inside the wall, and clear of the centre piece, the lights, the holes and
    /// the dividers: every gap a ball meets is either wide enough to pass or too narrow to enter,
    /// so no ball can come to rest wedged between a pin and something else.
    /// </summary>
    public const float WallMargin = 0.46f;

    public const float Clearance = 0.55f;

    /// <summary>A ball and a pin side by side, with room to roll through.</summary>
    public const float PassingGap = 0.56f;

    /// <summary>Lamps round the arch and down the sides for the win show, in the order they light.</summary>
    public static readonly Vector2[] Marquee = MarqueeLamps();

    /// <summary>Every pin's place.</summary>
    public static IReadOnlyList<Vector2> Pins { get; } = PinField();

    private static Vector2[] PinField()
    {
        var pins = new List<Vector2>();
        var row = 0;
        for (var y = PinTop; y >= PinBottom - 0.001f; y -= RowSpacing, row++)
        {
            var shift = row % 2 == 0 ? 0f : PinSpacing / 2f;
            for (var x = -3f + shift; x <= 3.001f; x += PinSpacing)
            {
                var p = new Vector2(x, y);
                if (MathF.Abs(x) > 3.25f - WallMargin || Blocked(p))
                {
                    continue;
                }

                pins.Add(p);
            }
        }

        return [.. pins];
    }

    private static bool Blocked(Vector2 p)
    {
        if (Inside(CentrePiece, p) || DistanceToPolygon(CentrePiece, p) < Clearance)
        {
            return true;
        }

        foreach (var light in TriggerLights)
        {
            if (MathF.Abs(p.X - light.X) < Clearance && MathF.Abs(p.Y - light.Y) < Clearance)
            {
                return true;
            }
        }

        foreach (var (centre, size, _) in Holes)
        {
            if (MathF.Abs(p.X - centre.X) < (size.X / 2f) + PassingGap + 0.1f && MathF.Abs(p.Y - centre.Y) < (size.Y / 2f) + PassingGap)
            {
                return true;
            }
        }

        foreach (var x in Dividers)
        {
            if (Vector2.Distance(p, new Vector2(x, DividerTop)) < PassingGap)
            {
                return true;
            }
        }

        // The top corners under the arch.
        return p.Y > 3.3f && MathF.Abs(p.X) > 2.6f;
    }

    private static Vector2[] MarqueeLamps()
    {
        var lamps = new List<Vector2>();
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI * (1f - (i / 10f));
            lamps.Add(new Vector2(3.05f * MathF.Cos(a), 4.6f + (0.95f * MathF.Sin(a))));
        }

        for (var i = 1; i <= 6; i++)
        {
            lamps.Add(new Vector2(3.48f, 4.6f - (i * 1.45f)));
        }

        for (var i = 6; i >= 1; i--)
        {
            lamps.Add(new Vector2(-3.48f, 4.6f - (i * 1.45f)));
        }

        return [.. lamps];
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToPolygon(Vector2[] polygon, Vector2 p)
    {
        var best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var ab = polygon[i] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }
}
