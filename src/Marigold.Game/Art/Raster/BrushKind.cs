/*
 * Selects how Brush.ShadeRow colours a row of pixels.
 */
namespace Marigold.Game.Art.Raster;

public enum BrushKind
{
    /// <summary>
    /// Shaded without building the gradient lookup table.
    /// </summary>
    Solid,
    Linear,
    Radial,
}
