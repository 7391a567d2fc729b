namespace Marigold.Game.Art.Raster;

/// <summary>How paint meets what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Source-over: paint on top.</summary>
    Normal,

    /// <summary>Source-atop: paint only where the canvas already has colour, keeping its alpha (shading inside a shape).</summary>
    Atop,

    /// <summary>Destination-over: paint only shows through where the canvas is not yet opaque (halos, shadows).</summary>
    Behind,

    /// <summary>Destination-out: paint removes coverage (punched paper, cut-outs).</summary>
    Erase,

    /// <summary>Adds light: colours sum, for sparkles and hot cores.</summary>
    Add,
}
