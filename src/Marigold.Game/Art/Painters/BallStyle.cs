using Marigold.Game.Art.Raster;

namespace Marigold.Game.Art.Painters;

/// <summary>
/// How a ball looks: its body colour, the pattern and its colour, and whether it is polished
/// metal (a mirror of a bright sky over a dark floor) rather than painted.
/// </summary>
public sealed record BallStyle(Rgba Body, BallPattern Pattern = BallPattern.Plain, Rgba Accent = default, bool Metal = false, bool Shadow = true)
{
    /// <summary>The classic steel ball: bright and dark at once, so it stands out on both boards.</summary>
    public static BallStyle Steel { get; } = new(Rgba.FromHex("#C9D2DC"), Metal: true);

    public static BallStyle Golden { get; } = new(Palette.Gold, BallPattern.Plain, Palette.GoldHighlight, Metal: true);

    public static BallStyle Marigold { get; } = new(Palette.Marigold, BallPattern.Flower, Palette.MarigoldLight);

    public static BallStyle Rosa { get; } = new(Palette.Rosa, BallPattern.Dots, Palette.RosaSoft.Lighter(0.4f));

    public static BallStyle Turquoise { get; } = new(Palette.Turquoise, BallPattern.Band, Palette.Bone);

    public static BallStyle Calavera { get; } = new(Palette.Bone, BallPattern.Skull, Palette.Ink);

    public static BallStyle Night { get; } = new(Palette.NightPanel.Lighter(0.25f), BallPattern.Star, Palette.Moonlight);
}
