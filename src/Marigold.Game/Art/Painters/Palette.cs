using Marigold.Game.Art.Raster;

namespace Marigold.Game.Art.Painters;

/// <summary>The board's colours by role; every sprite picks from here so day and night stay coherent.</summary>
public static class Palette
{
    // Cempasúchil: the flower of the dead, the warm light of the day board.
    public static readonly Rgba Marigold = Rgba.FromHex("#F7A21B");
    public static readonly Rgba MarigoldLight = Rgba.FromHex("#FFD25A");
    public static readonly Rgba MarigoldDeep = Rgba.FromHex("#D9670B");

    public static readonly Rgba Rosa = Rgba.FromHex("#E4007C");
    public static readonly Rgba RosaSoft = Rgba.FromHex("#FF5FA8");

    public static readonly Rgba Turquoise = Rgba.FromHex("#12B5B0");
    public static readonly Rgba TurquoiseLight = Rgba.FromHex("#7FE3DA");

    /// <summary>Skulls and text.</summary>
    public static readonly Rgba Bone = Rgba.FromHex("#FFF4E0");

    public static readonly Rgba DayBase = Rgba.FromHex("#3A1E3F");
    public static readonly Rgba DayPanel = Rgba.FromHex("#5B2A5E");

    public static readonly Rgba NightBase = Rgba.FromHex("#120A2E");
    public static readonly Rgba NightPanel = Rgba.FromHex("#241552");
    public static readonly Rgba Moonlight = Rgba.FromHex("#BFD7FF");
    public static readonly Rgba Candle = Rgba.FromHex("#FFB347");

    /// <summary>The devil, and anything that costs the player a ball.</summary>
    public static readonly Rgba Danger = Rgba.FromHex("#C8102E");

    /// <summary>The golden ball and records.</summary>
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83D");
    public static readonly Rgba GoldHighlight = Rgba.FromHex("#FFF1B0");

    /// <summary>
    /// The bold outline under every motif: a deep plum rather than black, so outlines sit in the
    /// warm day board and still read on the indigo night.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex("#2A1029");

    /// <summary>The bright colours papel picado cycles through.</summary>
    public static IReadOnlyList<Rgba> PapelColours { get; } =
        [Rosa, Marigold, Turquoise, MarigoldLight, RosaSoft, TurquoiseLight, MarigoldDeep];
}
