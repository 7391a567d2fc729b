namespace Marigold.Game.Art.Raster;

/// <summary>Which points a path with crossings or holes covers.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind round the point at all: overlapping shapes merge.</summary>
    NonZero,

    /// <summary>Inside where an odd number of contours enclose the point: inner contours punch holes.</summary>
    EvenOdd,
}
