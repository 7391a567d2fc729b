/*
 * Checks that the game's texts are complete and that screens show only the language in use. The
 * table tests read TextKeys by reflection and compare it with two sources, BuiltInTexts and the
 * dictionary from DictionaryLanguage.Game(); another test compares the characters of both with
 * those the font can draw. The screen tests set the Language setting, install the game on a
 * headless host, load a scene, run two frames and pass the host to AssertAllFrom. That method
 * gathers the scene's labels through LabelsOf and fails on a label that no text of the language
 * can explain.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Marigold.Desktop.Rendering;
using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Game.I18n;
using Marigold.Game.Scenes;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Hosting;
using Marigold.Platform.UI;

using Marigold.Tests.Support;

namespace Marigold.Tests.Game.I18n;

public class TextsTests
{
    /// <summary>
    /// Reads the keys from the constants themselves, so a constant added to TextKeys is tested
    /// without touching this class. IsLiteral keeps const fields and drops static readonly ones,
    /// whose raw constant value cannot be read; Distinct folds constants that share a value.
    /// </summary>
    private static List<string> Keys() => typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)
        .Distinct()
        .ToList();

    /// <summary>
    /// Walks both tables lazily and in all their languages, so the font test below also covers
    /// texts that no tested scene happens to show.
    /// </summary>
    private static IEnumerable<string> EveryText()
    {
        foreach (var row in BuiltInTexts.Table.Values)
        {
            yield return row.English;
            yield return row.Spanish;
            yield return row.French;
        }

        foreach (var (_, texts) in DictionaryTexts.Entries)
        {
            foreach (var t in texts)
            {
                yield return t;
            }
        }
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_logged_once()
    {
        var host = new HeadlessHost();
        var lines = new MemoryLogSink();
        host.Engine.Log.AddSink(lines);
        var texts = new Translations(host.Engine, DictionaryLanguage.Game());

        // Only the two "pausa" lookups may log, and together they leave one line. A found key, an
        // empty key and Traduce with an unknown word must add nothing, or Assert.Single fails.
        Assert.Equal("Pause", texts.Text(TextKeys.Pausa));
        Assert.Equal("pausa", texts.Text("pausa"));
        Assert.Equal("pausa", texts.Text("pausa"));
        Assert.Equal("", texts.Text(""));
        Assert.Equal("press", texts.Traduce("press"));

        Assert.Single(lines.Lines);
        Assert.Contains("\"pausa\"", lines.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Every_key_has_a_text_in_every_language_of_its_table_and_every_mission_writes_its_goal()
    {
        var dictionary = DictionaryLanguage.Game();
        Assert.All(Keys(), key =>
        {
            var builtIn = BuiltInTexts.Table.TryGetValue(key, out var row);
            // The exclusive or fails in both bad cases: a key found in neither table has no text,
            // and a key found in both has two that could differ.
            Assert.True(builtIn ^ dictionary.Contains(key), $"{key} must be in exactly one table");
            if (row is not null)
            {
                Assert.All(new[] { row.English, row.Spanish, row.French }, t => Assert.False(string.IsNullOrWhiteSpace(t), $"{key} has an empty text"));
            }
        });

        Assert.All(DictionaryTexts.Entries, entry =>
        {
            // Texts are picked by slot number, so an array shorter than Languages.Slots would
            // leave a language without an entry.
            Assert.Equal(Languages.Slots, entry.Value.Length);
            Assert.All(entry.Value, t => Assert.False(string.IsNullOrWhiteSpace(t), $"{entry.Key} has an empty text"));
        });

        var missions = BallCatalogue.Missions;
        Assert.All(missions.Keys, ball =>
        {
            var key = missions.MissionText(ball);
            for (var slot = 0; slot < Languages.Slots; slot++)
            {
                // Without an argument the XX must survive; with "10" it must be gone and 10 must
                // stand in the text. A translation that lost its XX would hide the mission's goal
                // in that language only, hence the loop over the slots.
                Assert.Contains("XX", dictionary.Translate(key, slot), StringComparison.Ordinal);
                Assert.DoesNotContain("XX", dictionary.Translate(key, slot, "10"), StringComparison.Ordinal);
                Assert.Contains("10", dictionary.Translate(key, slot, "10"), StringComparison.Ordinal);
            }
        });
        // A text with no placeholder ignores the argument, so passing one must not change it.
        Assert.Equal(dictionary.Translate(TextKeys.Score, Languages.Spanish), dictionary.Translate(TextKeys.Score, Languages.Spanish, "10"));
    }

    [Fact]
    public void The_font_draws_every_character_of_every_text()
    {
        var drawn = GameFont.Codepoints().ToHashSet();
        // Compares whole code points, not chars, so a character stored as a surrogate pair counts
        // as one. The line break is left out because it has no glyph to draw.
        var missing = EveryText()
            .SelectMany(t => t.EnumerateRunes())
            .Where(r => r.Value != '\n' && !drawn.Contains(r.Value))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.Spanish)]
    [InlineData(Languages.French)]
    public void Every_word_on_the_board_comes_from_the_table_of_the_language_in_use(int language)
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        // Written before the install and the scene load, so whatever reads the language while
        // starting up already gets the one under test.
        host.Engine.Settings.SetInt("Language", language);
        GameInstaller.Install(host.Engine);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("No text for the key", StringComparison.Ordinal));
        // Assert.All passes on an empty list, so this known label proves that the board really has
        // texts to check.
        Assert.Contains(LabelsOf(host), l => l.Text == BuiltInTexts.Table[TextKeys.Continue][language]);
        AssertAllFrom(host, language);
    }

    /// <summary>
    /// Pairs eleven scenes with three languages, which gives 33 cases, each run on a host of its
    /// own.
    /// </summary>
    public static TheoryData<string, int> ScenesAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { "MainMenu", "SelectBall", "Tutorial", "Altar", "Controls", "Leaderboard", "Achievements", "Pachinko", "Pignata_Scene", "Ahogados", "Velas" })
        {
            foreach (var language in new[] { Languages.English, Languages.Spanish, Languages.French })
            {
                data.Add(scene, language);
            }
        }

        return data;
    }

    /// <summary>Every screen of the game, not only the board, shows only texts of the language in use.</summary>
    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_word_of_every_screen_comes_from_the_table_of_the_language_in_use(string scene, int language)
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        host.Engine.Log.AddSink(log);
        host.Engine.Settings.SetInt("Language", language);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(scene);
        host.RunFrames(2);

        Assert.DoesNotContain(log.Lines, l => l.StartsWith("No text for the key", StringComparison.Ordinal));
        AssertAllFrom(host, language, composed: true);
    }

    /// <summary>
    /// Inactive objects are included by default, so panels still hidden when the scene starts are
    /// checked too.
    /// </summary>
    internal static List<UiText> LabelsOf(HeadlessHost host, bool includeInactive = true)
    {
        var labels = new List<UiText>();
        host.Engine.ActiveScene.FindObjectsOfType(labels, includeInactive);
        return labels;
    }

    // Every label shows a text of that language (or a number or a count such as 3/10, or one character: a key's letter); texts with "XX" and "YY" match with numbers or counts in their place,
    // or for "XX" the names of keys ("Space", "K · F1 · Esc": a name of at most two words each).
    // With composed, a label may also be a text of that language with a count or key names before or
    // after it ("Time left 44", "0/8 won", "Gamepad: A · Stick ↓"): a label in another language still fails.
    private const string KeysOrCount = @"(?:[0-9/]+|\S+(?: \S+)?(?: · \S+(?: \S+)?)*)";

    internal static void AssertAllFrom(HeadlessHost host, int language, bool includeInactive = true, bool composed = false)
    {
        var dictionary = DictionaryLanguage.Game();
        var texts = BuiltInTexts.Table.Values.Select(r => r[language])
            .Concat(dictionary.Keys.Select(k => dictionary.Translate(k, language)))
            .ToList();
        var words = texts.ToHashSet(StringComparer.Ordinal);
        // The text is escaped before the placeholders are swapped, since escaping afterwards would
        // turn the inserted pattern into plain characters. A text such as "Lives XX" then accepts
        // "Lives 3", and the ^ and $ make it match the whole label.
        var filled = texts.Where(t => t.Contains("XX", StringComparison.Ordinal))
            .Select(t => new Regex("^" + Regex.Escape(t).Replace("XX", KeysOrCount, StringComparison.Ordinal).Replace("YY", "[0-9]+", StringComparison.Ordinal) + "$"))
            .ToList();
        // The tests run from cheap to costly: one character or none, digits and slashes only, an
        // exact text, a filled template. The composed case asks for a text of at least three
        // characters after trimming, because an empty or very short one would begin or end almost
        // any label and let a foreign word through.
        Assert.All(LabelsOf(host, includeInactive), l => Assert.True(
            l.Text.Length <= 1 || l.Text.All(c => char.IsAsciiDigit(c) || c == '/') || words.Contains(l.Text) || filled.Any(f => f.IsMatch(l.Text))
                || (composed && texts.Any(t => t.Trim().Length >= 3 && (l.Text.StartsWith(t, StringComparison.Ordinal) || l.Text.EndsWith(t, StringComparison.Ordinal)))),
            $"'{l.Text}' on {l.SceneObject.Name} is not from the table of language {language}"));
    }
}
