namespace Marigold.Platform.UI;

/// <summary>Where a partly filled image starts to show.</summary>
public enum FillOrigin
{
    /// <summary>Left for horizontal fills, bottom for vertical ones, twelve o'clock (clockwise) for radial ones.</summary>
    Start,

    /// <summary>Right for horizontal fills, top for vertical ones; radial fills ignore it.</summary>
    End,
}
