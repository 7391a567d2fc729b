/*
 * Loads the leaderboard and achievements screens on a headless host and reads back the texts,
 * sprites and rectangles they build. Stage installs the game and puts a LocalGamesService behind
 * it. The screen tests fill its board or its wins first, then load the scene and run a frame
 * before looking, because the screens show what was stored by then. Text fetches a label by row
 * and child, and Width estimates how far a label's letters reach inside its rectangle. The last
 * test moves between the screens by their buttons and checks where Back leads and what it does to
 * the stored lives.
 */
using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Scenes;
using Marigold.Game.Services;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Services;

public class RecordsScreensTests
{
    private static readonly DateTime Day = new(2026, 12, 24, 21, 0, 0);

    [Fact]
    public void The_leaderboard_lists_each_score_with_its_name_as_plain_text_its_day_and_its_ball()
    {
        var (host, games) = Stage();
        // The lower score is added first, so the order read below comes from sorting and not from
        // insertion. The name loses its braces and angle brackets but keeps what stood between
        // them: "{0}<b>Ana" is shown as "0bAna".
        games.Board.Add(new LeaderboardEntry("{0}<b>Ana", 900, Day, BallCatalogue.Luna));
        // An empty ball id is a valid entry; its row is built without a Ball child.
        games.Board.Add(new LeaderboardEntry("Luis", 1200, Day, ""));

        host.Engine.Scenes.LoadSceneNow(LeaderboardScene.Name);
        host.RunFrame();

        Assert.Equal(["Luis", "0bAna"], [Text(host, "Row1/Name"), Text(host, "Row2/Name")]);
        Assert.Equal(["1200", "900"], [Text(host, "Row1/Score"), Text(host, "Row2/Score")]);
        Assert.Equal("2026-12-24", Text(host, "Row2/Date"));
        Assert.Null(host.Engine.ActiveScene.FindObject("Row1")!.Transform.Find("Ball"));
        Assert.NotNull(host.Engine.ActiveScene.FindObject("Row2")!.Transform.Find("Ball"));
        Assert.Null(host.Engine.ActiveScene.FindObject("Empty"));
    }

    [Fact]
    public void The_achievements_show_each_one_won_with_its_day_and_the_others_locked()
    {
        var (host, games) = Stage();
        games.Won.Win(GPGSIds.achievement_hidden_zone, Day);

        host.Engine.Scenes.LoadSceneNow(AchievementsScene.Name);
        host.RunFrame();

        var scene = host.Engine.ActiveScene;
        // The total is written out as 8, so this text must change along with the number of
        // achievements the screen counts.
        Assert.Equal("1/8 won", scene.FindObject("Count")!.GetComponent<UiText>()!.Text);
        foreach (var a in GameAchievements.All)
        {
            var won = a.Id == GPGSIds.achievement_hidden_zone;
            // Rows are named after the achievement's id. The When label is dereferenced for locked
            // rows too, so it has to exist there with empty text.
            var row = scene.FindObject(a.Id)!.Transform;
            Assert.Same(TestAssets.Shared.Services.Medal(won), row.Find("Medal")!.SceneObject.GetComponent<UiImage>()!.Sprite);
            Assert.Equal(won ? "2026-12-24" : "", row.Find("When")!.SceneObject.GetComponent<UiText>()!.Text);
        }
    }

    /// <summary>With every achievement won, each title and the day beside it stay apart, in every language.</summary>
    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.Spanish)]
    [InlineData(Languages.French)]
    public void An_achievements_title_never_runs_into_the_day_it_was_won(int language)
    {
        var (host, games) = Stage();
        // The language has to be stored before the scene is loaded, since the labels are read
        // after a single frame.
        host.Engine.Settings.SetInt(StoredKeys.Language, language);
        foreach (var a in GameAchievements.All)
        {
            games.Won.Win(a.Id, Day);
        }

        host.Engine.Scenes.LoadSceneNow(AchievementsScene.Name);
        host.RunFrame();

        foreach (var a in GameAchievements.All)
        {
            var row = host.Engine.ActiveScene.FindObject(a.Id)!.Transform;
            var title = row.Find("Title")!.SceneObject.GetComponent<UiText>()!;
            var when = row.Find("When")!.SceneObject.GetComponent<UiText>()!;
            // The title is taken to start at its rectangle's left edge and the day to end at its
            // right edge. A title from 100 that is 300 wide ends at 400; a day 120 wide with its
            // right edge at 600 starts at 480, so the two are clear.
            var titleEnd = title.RectTransform.Rect.XMin + Width(title);
            var whenStart = when.RectTransform.Rect.XMax - Width(when);
            Assert.True(titleEnd < whenStart, $"\"{title.Text}\" runs into \"{when.Text}\"");
        }
    }

    /// <summary>A full board of the longest names and scores: every row above the buttons, no name on a score.</summary>
    [Fact]
    public void Ten_long_names_with_long_scores_fit_the_leaderboard_clear_of_each_other_and_of_the_buttons()
    {
        var (host, games) = Stage();
        for (var i = 0; i < 10; i++)
        {
            // W is a wide letter, which makes these names a hard case for the layout. Subtracting
            // i keeps the scores distinct while they still have ten digits, from 2147483647 down
            // to 2147483638.
            games.Board.Add(new LeaderboardEntry(new string('W', PlayerName.MaxLength), int.MaxValue - i, Day, BallCatalogue.Luna));
        }

        host.Engine.Scenes.LoadSceneNow(LeaderboardScene.Name);
        host.RunFrame();

        var scene = host.Engine.ActiveScene;
        // Y grows upwards here, so the higher of the two top edges is the line that each row's
        // lower edge must stay above.
        var buttonsTop = new[] { "Back", "Other" }.Max(n => scene.FindObject(n)!.GetComponent<UiRect>()!.Rect.YMax);
        for (var rank = 1; rank <= 10; rank++)
        {
            var row = scene.FindObject($"Row{rank}")!.Transform;
            Assert.True(row.SceneObject.GetComponent<UiRect>()!.Rect.YMin > buttonsTop, $"row {rank} is under the buttons");
            var name = row.Find("Name")!.SceneObject.GetComponent<UiText>()!;
            var score = row.Find("Score")!.SceneObject.GetComponent<UiText>()!;
            var (nameRect, scoreRect) = (name.RectTransform.Rect, score.RectTransform.Rect);
            // Being apart in one direction is enough: a long name may pass over the score's column
            // if it sits on a higher line.
            var apartSideways = nameRect.XMin + Width(name) < scoreRect.XMax - Width(score);
            // Half the font size either side of the centre stands for the letters' height, with 4
            // units of overlap allowed. At size 40, a name centred at 100 reaches down to 80; a
            // score centred at 62 reaches up to 82, less 4 is 78, so they count as apart.
            var apartUpAndDown = nameRect.Centre.Y - (name.FontSize / 2f) >= scoreRect.Centre.Y + (score.FontSize / 2f) - 4f;
            Assert.True(apartSideways || apartUpAndDown, $"row {rank}: the name runs into the score");
        }
    }

    /// <summary>
    /// Measures the text as one line at its set font size, without regard to the rectangle that
    /// holds it.
    /// </summary>
    private static float Width(UiText text) => ApproximateTextMeasurer.Instance.MeasureText(text.Text, text.FontSize).X;

    /// <summary>From the board's tally the way back is the choice made at game over (1 play again, 0 leave).</summary>
    [Theory]
    [InlineData("TableroPrincipal", 1, "TableroPrincipal", 3)]
    [InlineData("TableroPrincipal", 0, "MainMenu", 0)]
    [InlineData("MainMenu", null, "MainMenu", 0)]
    public void Back_returns_where_the_screen_was_opened_from_and_from_the_tally_where_the_player_chose_to_go(string from, int? choice, string back, int lives)
    {
        var (host, games) = Stage();
        // A bare scene is enough for the menu, because the test looks at its name and not its
        // contents.
        host.Engine.Scenes.Register("MainMenu", _ => { });
        games.SetPlayer("Ana");
        host.Engine.Scenes.LoadSceneNow(from);
        host.RunFrame();
        if (choice is { } chosen)
        {
            // Lives are emptied before the choice is made, so the 3 expected after "Play again"
            // has to come from the new match and cannot be left over from the old one.
            host.Engine.Settings.SetInt(StoredKeys.Lives, 0);
            host.Engine.ActiveScene.FindObjectOfType<ScorePanel>()!.ActivatePanelScore(chosen);
            host.RunFrame();
        }

        games.ShowLeaderboard();
        // The change of scene gets three frames to take place before the active scene is read,
        // here and after each button press.
        host.RunFrames(3);
        Assert.Equal(LeaderboardScene.Name, host.Engine.ActiveScene.Name);
        // The hop to the other screen must not replace the remembered way back: Back is pressed on
        // the achievements but has to lead to where the leaderboard was opened from.
        host.Engine.ActiveScene.FindObject("Other")!.GetComponent<UiButton>()!.OnClick.Invoke();
        host.RunFrames(3);
        Assert.Equal(AchievementsScene.Name, host.Engine.ActiveScene.Name);

        // Back says where it goes: a fresh match after "Play again", else the way home.
        var freshMatch = back == "TableroPrincipal";
        Assert.Equal(freshMatch ? "Play again" : "Back", Text(host, "Back/Caption"));
        var face = host.Engine.ActiveScene.FindObject("Back")!.GetComponent<UiImage>()!.Sprite;
        Assert.Same(freshMatch ? TestAssets.Shared.Hud.Restart : TestAssets.Shared.Hud.Home, face);
        host.Engine.ActiveScene.FindObject("Back")!.GetComponent<UiButton>()!.OnClick.Invoke();
        host.RunFrames(3);

        Assert.Equal(back, host.Engine.ActiveScene.Name);
        Assert.Equal(lives, host.Engine.Settings.GetInt(StoredKeys.Lives));
    }

    private static (HeadlessHost Host, LocalGamesService Games) Stage()
    {
        var host = new HeadlessHost();
        // The install comes first and the two services are set after it, so these are the ones in
        // place when a test loads a scene.
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Services.Connectivity = new NoNetwork();
        var games = new LocalGamesService(host.Engine);
        host.Engine.Services.Games = games;
        return (host, games);
    }

    /// <summary>
    /// The path has exactly two parts, an object of the scene and its child, as in "Row1/Name". A
    /// missing one ends the test with a null reference.
    /// </summary>
    private static string Text(HeadlessHost host, string path)
    {
        var parts = path.Split('/');
        return host.Engine.ActiveScene.FindObject(parts[0])!.Transform.Find(parts[1])!.SceneObject.GetComponent<UiText>()!.Text;
    }
}
