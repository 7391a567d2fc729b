using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>The running score in the HUD band at the top of the screen: large bone-white digits with a plum outline.</summary>
public sealed class ScoreHud
{
    private ScoreHud(SceneObject root, UiText text)
    {
        Root = root;
        Text = text;
    }

    public SceneObject Root { get; }

    /// <summary>The score text; wire it to <c>Score.puntos</c>.</summary>
    public UiText Text { get; }

    /// <summary>Places the score at the top centre of <paramref name="canvas"/>, showing 0.</summary>
    public static ScoreHud Build(Scene scene, Transform canvas)
    {
        var root = UiStyle.Place(scene, "ScoreHud", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(640f, 120f));
        var digits = UiStyle.Fill(scene, "Puntos", root.Transform);
        var text = UiStyle.Figure(digits, "0", 100f);
        return new ScoreHud(root, text);
    }
}
