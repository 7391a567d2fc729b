using System.Numerics;

namespace Marigold.Game.Scenes.Altar;

/// <summary>
/// Where things stand on the altar, in world units. The camera's whole view is 40 units tall round
/// (0, -7); the interface covers its top and its bottom, so the altar lives between about y = 6
/// and y = -19: three cloth-covered steps under an arch of marigolds, the copal bowl on the floor.
/// </summary>
public static class AltarLayout
{
    /// <summary>The painted backdrop's extent: a little more than the whole view, so no flight shows its edge.</summary>
    public static readonly Vector2 BackdropMin = new(-12f, -28f);

    public static readonly Vector2 BackdropMax = new(12f, 14f);

    /// <summary>Each step: its top's height, its half width and the height of its cloth front.</summary>
    public static readonly (float Top, float HalfWidth, float Front)[] Steps =
    [
        (-0.5f, 5f, 6f),
        (-6.5f, 7.5f, 6f),
        (-12.5f, 10f, 3.5f),
    ];

    /// <summary>The arch of marigolds: its feet on the floor and its top.</summary>
    public const float ArchFootX = 9.8f;

    public const float ArchFootY = -16f;

    public const float ArchTopY = 5.4f;

    public const float FloorY = -16f;

    /// <summary>The copal bowl the souls fall into.</summary>
    public static readonly Vector2 Bowl = new(0f, -17.4f);

    public static readonly Vector2 BowlZone = new(3.2f, 0.9f);

    /// <summary>Souls come through the top of the arch, somewhere across this width.</summary>
    public static readonly Vector2 SoulSpawn = new(0f, 5.2f);

    public const float SoulSpread = 1.2f;

    /// <summary>
    /// The skulls, strip order, left to right and top step first. Their names are what the
    /// settings remember them by ("Calaverita_" + name) and what their titles' keys end in.
    /// </summary>
    public static readonly (string Name, Vector2 Seat, float Width, int Seed)[] Skulls =
    [
        ("Colibri", new(-2.9f, -0.5f), 2.3f, 21),
        ("Catrina", new(0f, -0.5f), 3f, 22),
        ("Luna", new(2.9f, -0.5f), 2.3f, 23),
        ("Mariachi", new(-4.6f, -6.5f), 2.4f, 24),
        ("Corazon", new(0f, -6.5f), 2.4f, 25),
        ("Estrella", new(4.6f, -6.5f), 2.4f, 26),
        ("Xoloitzcuintle", new(-7.3f, -12.5f), 2.4f, 27),
        ("Copal", new(-3.6f, -12.5f), 2.4f, 28),
        ("Cempasuchil", new(3.6f, -12.5f), 2.4f, 29),
        ("Sol", new(7.3f, -12.5f), 2.4f, 30),
    ];

    /// <summary>Candles on the steps' tops, between and beside the skulls.</summary>
    public static readonly Vector2[] Candles =
    [
        new(-4.4f, -0.5f), new(4.4f, -0.5f),
        new(-6.8f, -6.5f), new(-2.3f, -6.5f), new(2.3f, -6.5f), new(6.8f, -6.5f),
        new(-9.2f, -12.5f), new(-5.5f, -12.5f), new(0f, -12.5f), new(5.5f, -12.5f), new(9.2f, -12.5f),
    ];

    /// <summary>Marigold heads laid along the steps' front edges.</summary>
    public static readonly Vector2[] Flowers =
    [
        new(-4.6f, -0.9f), new(-1.45f, -0.9f), new(1.45f, -0.9f), new(4.6f, -0.9f),
        new(-7.1f, -6.9f), new(-2.3f, -6.9f), new(2.3f, -6.9f), new(7.1f, -6.9f),
        new(-9.6f, -12.9f), new(-1.8f, -12.9f), new(1.8f, -12.9f), new(9.6f, -12.9f),
    ];
}
