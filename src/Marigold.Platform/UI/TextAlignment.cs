namespace Marigold.Platform.UI;

/// <summary>Where text sits in its rect.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCentre,
    TopRight,
    MiddleLeft,
    MiddleCentre,
    MiddleRight,
    BottomLeft,
    BottomCentre,
    BottomRight,
}
