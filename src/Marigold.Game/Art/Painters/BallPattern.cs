namespace Marigold.Game.Art.Painters;

/// <summary>What is painted on a ball under its shine.</summary>
public enum BallPattern
{
    Plain,

    /// <summary>A band round the equator, as on a billiard stripe.</summary>
    Band,

    /// <summary>Polka dots.</summary>
    Dots,

    /// <summary>A five-pointed star on the face.</summary>
    Star,

    /// <summary>An eight-petal flower on the face.</summary>
    Flower,

    /// <summary>A tiny calavera face.</summary>
    Skull,
}
