namespace Marigold.Game.Minigames;

/// <summary>
/// The names of the two mini-games the hidden zone's exit leads to, and of the board they return to.
/// </summary>
public static class MinigameScenes
{
    /// <summary>The drowned skulls: save the skulls drifting in the water.</summary>
    public const string Ahogados = "Ahogados";

    /// <summary>The candles: light them all before the devil blows them out.</summary>
    public const string Velas = "Velas";

    /// <summary>Where every mini-game goes back to.</summary>
    public const string Board = "TableroPrincipal";
}
