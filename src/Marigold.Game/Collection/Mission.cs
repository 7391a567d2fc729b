namespace Marigold.Game.Collection;

/// <summary>
/// What unlocks a ball: a stored progress counter that must reach a goal, and the key of the text
/// that tells the player so (its translations write the goal where they say "XX").
/// </summary>
public sealed class Mission
{
    /// <summary>The settings key of the counter the mission watches.</summary>
    public string playerPref = string.Empty;

    /// <summary>The mission is met once the counter is at least this.</summary>
    public int goal;

    /// <summary>The translation key of the mission's description.</summary>
    public string text = string.Empty;
}
