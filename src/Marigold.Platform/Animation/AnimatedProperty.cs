namespace Marigold.Platform.Animation;

/// <summary>What an animation curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, x.</summary>
    PositionX,

    /// <summary>Local position, y.</summary>
    PositionY,

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    Rotation,

    ScaleX,
    ScaleY,

    /// <summary>Red channel of the target's first <see cref="Graphics.ITintable"/> component.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The sprite of the target's first <see cref="Graphics.ISpriteHolder"/>; step keys only.</summary>
    Sprite,

    /// <summary>The target object's own active flag; a value of 0.5 or more is active; step keys only.</summary>
    Active,
}
