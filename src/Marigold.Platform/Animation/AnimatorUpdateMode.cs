namespace Marigold.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the game is paused (time scale 0).</summary>
    Normal,

    /// <summary>Real time, whatever the time scale: for menus shown over a paused game.</summary>
    UnscaledTime,
}
