using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Services;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Achievements": every achievement of the game with its medal. One won shines in gold with the
/// day it was won; one still locked is a dim padlocked disc, its name and goal faded, so the two
/// differ in brightness, not only in hue.
/// </summary>
public static class AchievementsScene
{
    public const string Name = LocalGamesService.AchievementsScene;

    // Eight rows leave the focus ring of the buttons below a clear margin.
    public const float RowHeight = 114f;

    private const float FirstRowY = -286f;

    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    public static void Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var (canvas, panel) = RecordsLayout.Frame(scene, assets, TextKeys.Achievements);
        var screen = canvas.Add(new RecordsScreen { otherScreen = LeaderboardScene.Name });

        // The advertising service may start from here as from the main menu.
        canvas.AddComponent<InitializeAdService>();
        var won = (scene.Engine.Services.Games as LocalGamesService)?.Won ?? new WonAchievements();
        var texts = scene.Engine.Texts;
        var count = UiStyle.Figure(UiStyle.Place(scene, "Count", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(600f, 50f)), texts.Text(TextKeys.AchievementsCount).Replace("XX", $"{won.Count}/{GameAchievements.All.Count}", StringComparison.Ordinal), 40f);
        count.Color = UiStyle.Gold;

        for (var i = 0; i < GameAchievements.All.Count; i++)
        {
            var a = GameAchievements.All[i];
            var isWon = won.TryGetDate(a.Id, out var date);
            var row = UiStyle.Place(scene, a.Id, panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, FirstRowY - (i * RowHeight)), new Vector2(860f, RowHeight - 12f));
            row.Add(new UiImage { Color = UiStyle.Bone.WithAlpha(isWon ? 0.1f : 0.03f) }).RaycastTarget = false;
            var medal = UiStyle.Place(scene, "Medal", row.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(104f, 104f));
            UiStyle.Picture(medal, assets.Services.Medal(isWon)).RaycastTarget = false;

            var title = UiStyle.Label(UiStyle.Place(scene, "Title", row.Transform, new Vector2(0f, 0.5f), new Vector2(400f, 22f), new Vector2(520f, 56f)), a.TitleKey, 44f, TextAlignment.MiddleLeft);
            var goal = UiStyle.Label(UiStyle.Place(scene, "Goal", row.Transform, new Vector2(0f, 0.5f), new Vector2(460f, -26f), new Vector2(640f, 40f)), a.GoalKey, 30f, TextAlignment.MiddleLeft);
            var when = UiStyle.Figure(UiStyle.Place(scene, "When", row.Transform, new Vector2(1f, 0.5f), new Vector2(-125f, 24f), new Vector2(230f, 40f)), "", 26f, TextAlignment.MiddleRight);
            if (isWon)
            {
                title.Color = UiStyle.Gold;
                when.Text = RecordsLayout.Date(date);
                goal.Color = UiStyle.Bone.WithAlpha(0.85f);
            }
            else
            {
                title.Color = UiStyle.Bone.WithAlpha(0.5f);
                goal.Color = UiStyle.Bone.WithAlpha(0.4f);
            }
        }

        RecordsLayout.Buttons(scene, assets, panel, screen, TextKeys.Leaderboard, assets.Match.LeaderboardButton);
    }
}
