namespace Marigold.Platform.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that the transition using it clears when it fires.</summary>
    Trigger,
}
