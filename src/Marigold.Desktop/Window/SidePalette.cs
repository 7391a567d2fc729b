/*
 * Holds the side art's colours as constants parsed from hex once, when the class is first used.
 * SideArt reads them under the alias Palette and fades them with WithAlpha where it paints.
 */
using Marigold.Platform.Graphics;

namespace Marigold.Desktop.Window;

/// <summary>The festival colours the side art is painted in.</summary>
internal static class SidePalette
{
    public static readonly Color Marigold = Color.FromHex("#F7A21B");
    public static readonly Color MarigoldLight = Color.FromHex("#FFD25A");
    public static readonly Color MarigoldDeep = Color.FromHex("#D9670B");
    public static readonly Color Rosa = Color.FromHex("#E4007C");
    public static readonly Color RosaSoft = Color.FromHex("#FF5FA8");
    public static readonly Color Turquoise = Color.FromHex("#12B5B0");
    public static readonly Color TurquoiseLight = Color.FromHex("#7FE3DA");
    public static readonly Color Bone = Color.FromHex("#FFF4E0");
    /// <summary>
    /// Top of the window's gradient, with NightBase at the bottom; flag holes are mixed from the
    /// same pair.
    /// </summary>
    public static readonly Color DayBase = Color.FromHex("#3A1E3F");
    public static readonly Color DayPanel = Color.FromHex("#5B2A5E");
    public static readonly Color NightBase = Color.FromHex("#120A2E");
}
