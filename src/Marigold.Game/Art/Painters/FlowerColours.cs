using Marigold.Game.Art.Raster;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// A flower head's three petal tones, deepest outside to palest at the tips, and the name its
/// images carry. The bumpers wear one set a day of the day flower, and the devil's by night.
/// </summary>
public sealed record FlowerColours(string Name, Rgba Deep, Rgba Mid, Rgba Light)
{
    public static FlowerColours Marigold { get; } = new("marigold", Palette.MarigoldDeep, Palette.Marigold, Palette.MarigoldLight);

    /// <summary>
    /// One set for each day of the flower: the cempasúchil first, then the colours of the papel
    /// picado strung over an altar, each far enough from the last that a new day reads at a glance.
    /// </summary>
    public static IReadOnlyList<FlowerColours> Days { get; } =
    [
        Marigold,
        new("rosa", Rgba.FromHex("#A3004F"), Palette.Rosa, Palette.RosaSoft),
        new("violeta", Rgba.FromHex("#4B1C7A"), Rgba.FromHex("#8A3FD1"), Rgba.FromHex("#C9A0FF")),
        new("turquesa", Rgba.FromHex("#0A6F6C"), Palette.Turquoise, Palette.TurquoiseLight),
        new("verde", Rgba.FromHex("#2F6B12"), Rgba.FromHex("#6CBF2A"), Rgba.FromHex("#C6F27A")),
        new("rojo", Rgba.FromHex("#7A0F1A"), Rgba.FromHex("#D7263D"), Rgba.FromHex("#FF8A80")),
        new("azul", Rgba.FromHex("#1B2F7A"), Rgba.FromHex("#3A6FE0"), Rgba.FromHex("#A8C8FF")),
        new("oro", Rgba.FromHex("#B07A00"), Palette.Gold, Palette.GoldHighlight),
    ];

    /// <summary>The devil's flower by night: embers on near-black, hot at the tips.</summary>
    public static FlowerColours Devil { get; } = new("diablo", Rgba.FromHex("#3A0508"), Rgba.FromHex("#A0121F"), Rgba.FromHex("#FF5A36"));
}
