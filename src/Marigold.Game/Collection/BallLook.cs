using Marigold.Game.Art.Painters;
using Marigold.Game.Art.Raster;


namespace Marigold.Game.Collection;

/// <summary>A catalogue ball: its name (settings key, template name and mission key), how it is painted, and its trail's colour.</summary>
public sealed record BallLook(string Name, BallStyle Style, Rgba Trail);
