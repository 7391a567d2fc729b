using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>One rollover switch of a lane set; its place in the set is <see cref="id"/>.</summary>
#pragma warning disable CS8981 // The board's own name for it.
public sealed class switches : Component
#pragma warning restore CS8981
{
    /// <summary>Position in the set: 1, 2 or 3.</summary>
    public int id;

    /// <summary>Lit.</summary>
    public bool Estado;

    // Completed with the switch lanes: lighting and scoring as the ball rolls over, and the lit look.
}
