namespace Marigold.Platform.Animation;

/// <summary>How a value travels from one key to the next; set on the earlier key.</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,

    /// <summary>Eases in and out (smoothstep).</summary>
    Smooth,

    /// <summary>Starts slowly and speeds up.</summary>
    EaseIn,

    /// <summary>Starts fast and slows down.</summary>
    EaseOut,
}
