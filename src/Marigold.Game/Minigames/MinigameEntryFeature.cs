using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames;

/// <summary>
/// The board's <see cref="MinigameEntry"/> on "GameManager", with its call: big marigold words
/// across the middle of the screen, over the board and under the pause.
/// </summary>
public static class MinigameEntryFeature
{
    public const int CallOrder = BoardHud.HudOrder + 5;

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.Options.Match)
        {
            return;
        }

        var scene = board.Scene;
        var canvas = scene.CreateObject("MinigameCall");
        canvas.Add(new UiCanvas { SortingOrder = CallOrder });
        canvas.AddComponent<UiRect>().StretchToParent();
        var banner = UiStyle.Place(scene, "Banner", canvas.Transform, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(1000f, 260f));
        banner.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase).WithAlpha(0.78f) }).RaycastTarget = false;
        var words = UiStyle.Figure(UiStyle.Fill(scene, "Words", banner.Transform), string.Empty, 150f);
        words.Color = UiStyle.ToColor(Palette.MarigoldLight);
        banner.SetActive(false);
        board.GameManager.Add(new MinigameEntry { banner = banner, message = words });
    }
}
