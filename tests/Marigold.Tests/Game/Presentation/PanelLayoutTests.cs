/*
 * Loads the board scene headlessly in one of three languages and measures where the words of its
 * panels land, using approximate text sizes instead of drawn pixels. Rows feeds the caption theory
 * with each row in each language, Board builds a new scene for each case, and Find walks to an
 * object by its path. TextBox and Overlap then turn a label and a text into rectangles that can be
 * compared. The text measured need not be the text on show, so a label can also be tried with
 * words or figures it does not hold yet.
 */
using Marigold.Game;
using Marigold.Game.I18n;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Presentation;

/// <summary>
/// Where the words of the board's panels stand, in every language: a row of buttons has its
/// captions on one line, and a card's words stay inside the card's painted rim.
/// </summary>
public class PanelLayoutTests
{
    // The cards' painted rims: a clear margin, the frame inside it and a little air.
    private const float Rim = 56f;

    /// <summary>
    /// Five rows in three languages give fifteen cases. A null card means that only the common line
    /// is checked.
    /// </summary>
    public static TheoryData<string, string[], string?, int> Rows()
    {
        var data = new TheoryData<string, string[], string?, int>();
        var rows = new (string Parent, string[] Buttons, string? Card)[]
        {
            ("NameEntry/Card", ["Delete", "Skip", "Save"], "NameEntry/Card"),
            ("PanelScore/Card", ["LeaderboardButton", "AchievementsButton"], "PanelScore/Card"),
            ("PanelScore/Card", ["Close"], "PanelScore/Card"),
            ("GameOverCanvas/Buttons", ["Leave", "ExtraBall", "PlayAgain"], null),
            ("backGroundBlack/MenuPausa/Items", ["Salir", "Continuar", "Reiniciar"], null),
        };
        foreach (var (parent, buttons, card) in rows)
        {
            foreach (var language in new[] { Languages.English, Languages.Spanish, Languages.French })
            {
                data.Add(parent, buttons, card, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_rows_captions_stand_on_one_line_inside_their_card(string parent, string[] buttons, string? cardPath, int language)
    {
        var scene = Board(language);
        var holder = Find(scene, parent);
        // The names are paths below the holder, so "Save" looks for "Save/Caption". A button or
        // caption that has been renamed makes the lookup throw instead of dropping out of the
        // check.
        var captions = buttons.Select(b => holder.Transform.Find(b + "/Caption")!.SceneObject.GetComponent<UiText>()!).ToList();

        // Heights are compared with the first caption, with half a unit of tolerance.
        Assert.All(captions, c => Assert.Equal(captions[0].RectTransform.Rect.Centre.Y, c.RectTransform.Rect.Centre.Y, 0.5f));
        if (cardPath == null)
        {
            return;
        }

        var card = Find(scene, cardPath).GetComponent<UiRect>()!.Rect;
        foreach (var caption in captions)
        {
            // The tally's closing button says where it goes: both of its words must fit.
            var words = caption.SceneObject.Transform.Parent!.SceneObject.Name == "Close"
                ? new[] { TextKeys.PlayAgain, TextKeys.ToMainMenu }.Select(k => BuiltInTexts.Table[k][language])
                : [caption.Text];
            foreach (var text in words)
            {
                var box = TextBox(caption, text);
                // The words must stay 56 units inside the left, right and bottom edges: on a card
                // from 0 to 600 they have 56 to 544 to stand in.
                Assert.True(box.XMin >= card.XMin + Rim && box.XMax <= card.XMax - Rim && box.YMin >= card.YMin + Rim, $"\"{text}\" runs onto the rim of {cardPath}");
                // The caption itself is left out of the others, as its box would overlap itself.
                Assert.All(OtherCaptions(Find(scene, cardPath), caption), other => Assert.False(Overlap(box, TextBox(other, other.Text)), $"\"{text}\" runs into \"{other.Text}\""));
            }
        }
    }

    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.Spanish)]
    [InlineData(Languages.French)]
    public void The_record_badge_covers_none_of_the_tallys_figures(int language)
    {
        var scene = Board(language);
        var badge = Find(scene, "PanelScore/Card/NewRecord").GetComponent<UiRect>()!.Rect;
        foreach (var line in new[] { "PuntosPartida", "CalacasCapturadas", "PuntosMulti", "Total" })
        {
            var figure = Find(scene, $"PanelScore/Card/{line}/Number").GetComponent<UiText>()!;
            // Seven nines are measured in place of the figure on show, so the result does not
            // depend on the score of a newly loaded board.
            var box = TextBox(figure, "9999999");
            Assert.False(Overlap(box, badge), $"the badge covers the figure of {line}");
        }
    }

    private static Scene Board(int language)
    {
        // The language is stored before the game is installed and the scene loaded, so that code
        // reading it in either step finds the chosen one. Two frames then run before anything is
        // measured.
        var host = new HeadlessHost();
        host.Engine.Settings.SetInt("Language", language);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
        return host.Engine.ActiveScene;
    }

    /// <summary>
    /// Only the first slash splits the path: "PanelScore/Card/NewRecord" gives the root
    /// "PanelScore" and the child path "Card/NewRecord". The root is searched among inactive
    /// objects too, so a hidden panel can be measured.
    /// </summary>
    private static SceneObject Find(Scene scene, string path)
    {
        var parts = path.Split('/', 2);
        var root = scene.FindObjectIncludingInactive(parts[0])!;
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.SceneObject;
    }

    /// <summary>
    /// Looks only at the card's direct children. A child without a caption yields null, which
    /// OfType drops.
    /// </summary>
    private static IEnumerable<UiText> OtherCaptions(SceneObject card, UiText caption) =>
        Enumerable.Range(0, card.Transform.ChildCount)
            .Select(i => card.Transform.GetChild(i).Find("Caption")?.SceneObject.GetComponent<UiText>())
            .OfType<UiText>()
            .Where(other => other != caption);

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at 10 and
    /// another starting at 10 pass.
    /// </summary>
    private static bool Overlap(CanvasRect a, CanvasRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    // The box the words take in their label, by its alignment.
    private static CanvasRect TextBox(UiText label, string text)
    {
        var rect = label.RectTransform.Rect;
        var size = ApproximateTextMeasurer.Instance.MeasureText(text, label.FontSize);
        // For a label from 0 to 100 and words 40 wide, the left edge is 60 when right aligned, 0
        // when left aligned and 30 otherwise. Vertically the words are centred in each case.
        var x = label.Alignment switch
        {
            TextAlignment.MiddleRight => rect.XMax - size.X,
            TextAlignment.MiddleLeft => rect.XMin,
            _ => rect.Centre.X - (size.X / 2f),
        };
        return new CanvasRect(x, rect.Centre.Y - (size.Y / 2f), size.X, size.Y);
    }
}
