/*
 * Tells a flat colour from a linear or radial gradient.
 */
namespace Marigold.Game.Art;

public enum BrushKind
{
    Solid,
    Linear,
    Radial,
}
