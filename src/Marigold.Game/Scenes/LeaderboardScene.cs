using System.Numerics;
using Marigold.Game.Assets;
using Marigold.Game.Collection;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Services;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Leaderboard": the ten best scores, best first, each with its rank (a rosette for the first
/// three), the player's name, the score, the day it was made and the ball it was played with.
/// Names are shown as the plain text they were kept as.
/// </summary>
public static class LeaderboardScene
{
    public const string Name = LocalGamesService.LeaderboardScene;

    /// <summary>Ten rows fit between the title and the buttons.</summary>
    public const float RowHeight = 96f;

    private const float FirstRowY = -235f;

    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    public static void Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var (canvas, panel) = RecordsLayout.Frame(scene, assets, TextKeys.Leaderboard);
        var screen = canvas.Add(new RecordsScreen { otherScreen = AchievementsScene.Name });
        var entries = (scene.Engine.Services.Games as LocalGamesService)?.Board.Entries ?? [];
        if (entries.Count == 0)
        {
            var empty = UiStyle.Label(UiStyle.Place(scene, "Empty", panel.Transform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(760f, 240f)), TextKeys.LeaderboardEmpty, 56f);
            empty.WordWrap = true;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            Row(scene, assets, panel, i, entries[i]);
        }

        RecordsLayout.Buttons(scene, assets, panel, screen, TextKeys.Achievements, assets.Match.AchievementsButton);
    }

    private static void Row(Scene scene, GameAssets assets, SceneObject panel, int index, LeaderboardEntry entry)
    {
        var rank = index + 1;
        var row = UiStyle.Place(scene, $"Row{rank}", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, FirstRowY - (index * RowHeight)), new Vector2(860f, RowHeight - 10f));
        var band = row.Add(new Platform.UI.UiImage { Color = UiStyle.Bone.WithAlpha(index % 2 == 0 ? 0.08f : 0.03f) });
        band.RaycastTarget = false;

        var place = UiStyle.Place(scene, "Rank", row.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        if (rank <= 3)
        {
            UiStyle.Picture(place, assets.Services.Rosette(rank)).RaycastTarget = false;
        }

        var number = UiStyle.Figure(place, "", rank <= 3 ? 40f : 46f);
        number.SetNumber(rank);
        if (rank <= 3)
        {
            number.Color = UiStyle.Ink;
            number.OutlineWidth = 0f;
        }

        // The name has the top line to itself, up to the ball: a long name never runs into a long score.
        var name = UiStyle.Figure(UiStyle.Place(scene, "Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(445f, 18f), new Vector2(620f, 50f)), entry.Name, 42f, Platform.UI.TextAlignment.MiddleLeft);
        name.RaycastTarget = false;
        UiStyle.Figure(UiStyle.Place(scene, "Date", row.Transform, new Vector2(0f, 0.5f), new Vector2(300f, -24f), new Vector2(330f, 32f)), RecordsLayout.Date(entry.Date), 26f, Platform.UI.TextAlignment.MiddleLeft).Color = UiStyle.Bone.WithAlpha(0.7f);

        var score = UiStyle.Figure(UiStyle.Place(scene, "Score", row.Transform, new Vector2(1f, 0.5f), new Vector2(-270f, -20f), new Vector2(330f, 50f)), entry.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, Platform.UI.TextAlignment.MiddleRight);
        score.Color = UiStyle.Gold;

        if (entry.Ball.Length > 0)
        {
            var ball = UiStyle.Place(scene, "Ball", row.Transform, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(66f, 66f));
            UiStyle.Picture(ball, assets.Balls.Of(BallCatalogue.Look(entry.Ball))).RaycastTarget = false;
        }
    }
}
