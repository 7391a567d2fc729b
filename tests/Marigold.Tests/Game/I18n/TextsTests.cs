using System.Text.RegularExpressions;
using System.Reflection;
using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Game.I18n;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.I18n;

public class TextsTests
{
    [Fact]
    public void A_missing_key_shows_itself_and_is_logged_once()
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var texts = new Texts(EnglishTexts.Table, log);

        Assert.Equal("Pause", texts.Text(TextKeys.Pausa));
        Assert.Equal("pausa", texts.Text("pausa"));
        Assert.Equal("pausa", texts.Text("pausa"));
        Assert.Equal("", texts.Text(""));

        Assert.Single(lines.Lines);
        Assert.Contains("\"pausa\"", lines.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Every_key_the_game_names_has_an_english_text_and_every_mission_writes_its_goal()
    {
        var keys = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.All(keys, key => Assert.True(EnglishTexts.Table.ContainsKey(key), $"no text for {key}"));
        var missions = BallCatalogue.Missions;
        Assert.All(missions.Keys, ball =>
        {
            Assert.Contains(missions.MissionText(ball), keys);
            Assert.Contains("XX", EnglishTexts.Table[missions.MissionText(ball)], StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Every_word_on_the_board_comes_from_the_table()
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);

        var labels = new List<UiText>();
        host.Engine.ActiveScene.FindObjectsOfType(labels, includeInactive: true);
        var words = EnglishTexts.Table.Values.ToHashSet(StringComparer.Ordinal);

        // Texts with numbers filled in where their "XX" and "YY" stand.
        var filled = EnglishTexts.Table.Values.Where(t => t.Contains("XX", StringComparison.Ordinal))
            .Select(t => new Regex("^" + Regex.Escape(t).Replace("XX", "[0-9]+", StringComparison.Ordinal).Replace("YY", "[0-9]+", StringComparison.Ordinal) + "$"))
            .ToList();

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("No text for the key", StringComparison.Ordinal));
        Assert.Contains(labels, l => l.Text == "Pause");
        Assert.All(labels, l => Assert.True(l.Text.Length == 0 || l.Text.All(char.IsAsciiDigit) || words.Contains(l.Text) || filled.Any(f => f.IsMatch(l.Text)), $"'{l.Text}' on {l.SceneObject.Name} is not from the table"));
    }
}
