namespace Marigold.Game.Art.Raster;

/// <summary>Receives a rasterised shape one pixel row at a time.</summary>
internal interface ICoverageSink
{
    /// <summary>Coverage 0..1 of pixels x0, x0 + 1, ... of row y.</summary>
    void Row(int y, int x0, ReadOnlySpan<float> coverage);
}
