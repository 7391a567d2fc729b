namespace Marigold.Platform.Physics;

/// <summary>Where a joint stands against its limits.</summary>
public enum JointLimitState
{
    /// <summary>Limits off, or the joint is between them.</summary>
    Inactive,

    /// <summary>At (or pushed past) the lower limit.</summary>
    LowerLimit,

    /// <summary>At (or pushed past) the upper limit.</summary>
    UpperLimit,

    /// <summary>The two limits are the same value, so the joint is locked.</summary>
    EqualLimits,
}
