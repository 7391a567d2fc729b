using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// The points of a capture hole tagged "calacaSub": a fixed score on every capture, with a number
/// floating up from the hole. Night and the day count do not change it.
/// </summary>
public sealed class calacaSub : Component
{
    /// <summary>Points per capture.</summary>
    public int itemScore;

    /// <summary>The interface container that receives the pop-ups.</summary>
    public SceneObject? ItemsScore;

    /// <summary>The pop-up template; it carries a <see cref="TextSize"/>.</summary>
    public ObjectTemplate? prefabScore;

    public void CreateDisplayScore() => ScorePopUps.CreatePlain(this, itemScore, ItemsScore, prefabScore);
}
