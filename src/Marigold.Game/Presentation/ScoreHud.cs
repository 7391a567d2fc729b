using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>The running score at the top of the board: large bone-white digits with a plum outline.</summary>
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
        var root = UiStyle.Place(scene, "ScoreHud", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 160f));

        // A soft plum plaque under the digits keeps them readable over bright parts of the board.
        var plaque = UiStyle.Place(scene, "Plaque", root.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(620f, 150f));
        plaque.Add(new UiImage { Color = UiStyle.Ink.WithAlpha(0.35f) }).RaycastTarget = false;

        var digits = UiStyle.Fill(scene, "Puntos", root.Transform);
        var text = UiStyle.Figure(digits, "0", 120f);
        return new ScoreHud(root, text);
    }
}
