using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Scenes;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Minigames;

/// <summary>The mini-games' top bar over their table.</summary>
public class MinigameHudTests
{
    /// <summary>The wall is painted about a tenth of a unit thick about its line: half of that, in canvas pixels.</summary>
    private const float Margin = 7f;

    public static TheoryData<string, int> ScenesAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { AhogadosScene.Name, VelasScene.Name, PignataScene.Name })
        {
            foreach (var language in new[] { Languages.English, Languages.Spanish, Languages.French })
            {
                data.Add(scene, language);
            }
        }

        return data;
    }

    /// <summary>No line of the table's wall runs through the title, the countdown or the count, in any language.</summary>
    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void The_wall_of_the_table_runs_through_none_of_the_top_bars_words(string scene, int language)
    {
        var host = new HeadlessHost();
        host.Engine.Settings.SetInt(StoredKeys.Language, language);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(scene);
        host.RunFrames(3);

        var active = host.Engine.ActiveScene;
        var camera = active.FindObject("Main Camera")!.GetComponent<Camera>()!;
        var toCanvas = UiCanvas.ReferenceHeight / host.Input.ScreenHeight;
        var wall = MinigameLayout.Outline.Select(p => camera.WorldToScreenPoint(p) * toCanvas).ToArray();
        foreach (var name in new[] { "Title", "Timer", "Count" })
        {
            var words = active.FindObject(name)?.GetComponent<UiText>();
            if (words is not { Text.Length: > 0 } || !words.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var box = Box(words);
            for (var i = 0; i + 1 < wall.Length; i++)
            {
                for (var t = 0f; t <= 1f; t += 0.02f)
                {
                    var p = Vector2.Lerp(wall[i], wall[i + 1], t);
                    Assert.False(p.X > box.XMin && p.X < box.XMax && p.Y > box.YMin && p.Y < box.YMax, $"the wall runs through \"{words.Text}\" at {p}");
                }
            }
        }
    }

    // The words' own extent in their rect, as wide as the game's measure of them and a line high, with the margin around.
    private static CanvasRect Box(UiText words)
    {
        var rect = words.RectTransform.Rect;
        var width = ApproximateTextMeasurer.Instance.MeasureText(words.Text, words.FontSize).X;
        var left = words.Alignment switch
        {
            TextAlignment.MiddleLeft => rect.XMin,
            TextAlignment.MiddleRight => rect.XMax - width,
            _ => rect.Centre.X - (width / 2f),
        };
        return new CanvasRect(left - Margin, rect.Centre.Y - (words.FontSize / 2f) - Margin, width + (2f * Margin), words.FontSize + (2f * Margin));
    }
}
