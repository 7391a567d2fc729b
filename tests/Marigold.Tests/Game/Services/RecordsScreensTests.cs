using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Game.Core;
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
        games.Board.Add(new LeaderboardEntry("{0}<b>Ana", 900, Day, BallCatalogue.Luna));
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
        Assert.Equal("1/8 won", scene.FindObject("Count")!.GetComponent<UiText>()!.Text);
        foreach (var a in GameAchievements.All)
        {
            var won = a.Id == GPGSIds.achievement_hidden_zone;
            var row = scene.FindObject(a.Id)!.Transform;
            Assert.Same(TestAssets.Shared.Services.Medal(won), row.Find("Medal")!.SceneObject.GetComponent<UiImage>()!.Sprite);
            Assert.Equal(won ? "Won on 2026-12-24" : "Not won yet", row.Find("When")!.SceneObject.GetComponent<UiText>()!.Text);
        }
    }

    /// <summary>From the board's tally the way back is the choice made at game over (1 play again, 0 leave).</summary>
    [Theory]
    [InlineData("TableroPrincipal", 1, "TableroPrincipal", 3)]
    [InlineData("TableroPrincipal", 0, "MainMenu", 0)]
    [InlineData("MainMenu", null, "MainMenu", 0)]
    public void Back_returns_where_the_screen_was_opened_from_and_from_the_tally_where_the_player_chose_to_go(string from, int? choice, string back, int lives)
    {
        var (host, games) = Stage();
        host.Engine.Scenes.Register("MainMenu", _ => { });
        games.SetPlayer("Ana");
        host.Engine.Scenes.LoadSceneNow(from);
        host.RunFrame();
        if (choice is { } chosen)
        {
            host.Engine.Settings.SetInt(StoredKeys.Lives, 0);
            host.Engine.ActiveScene.FindObjectOfType<ScorePanel>()!.ActivatePanelScore(chosen);
            host.RunFrame();
        }

        games.ShowLeaderboard();
        host.RunFrames(3);
        Assert.Equal(LeaderboardScene.Name, host.Engine.ActiveScene.Name);
        host.Engine.ActiveScene.FindObject("Other")!.GetComponent<UiButton>()!.OnClick.Invoke();
        host.RunFrames(3);
        Assert.Equal(AchievementsScene.Name, host.Engine.ActiveScene.Name);

        host.Engine.ActiveScene.FindObject("Back")!.GetComponent<UiButton>()!.OnClick.Invoke();
        host.RunFrames(3);

        Assert.Equal(back, host.Engine.ActiveScene.Name);
        Assert.Equal(lives, host.Engine.Settings.GetInt(StoredKeys.Lives));
    }

    private static (HeadlessHost Host, LocalGamesService Games) Stage()
    {
        var host = new HeadlessHost();
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Services.Connectivity = new NoNetwork();
        var games = new LocalGamesService(host.Engine);
        host.Engine.Services.Games = games;
        return (host, games);
    }

    private static string Text(HeadlessHost host, string path)
    {
        var parts = path.Split('/');
        return host.Engine.ActiveScene.FindObject(parts[0])!.Transform.Find(parts[1])!.SceneObject.GetComponent<UiText>()!.Text;
    }
}
