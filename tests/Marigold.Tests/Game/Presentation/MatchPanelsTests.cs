/*
 * Plays the end of a match through the real panels: the score display, the game over panel and the
 * tally. The constructor installs services, texts and stored scores and then loads the board,
 * whose Build makes the panels and wires them to the GameManager. The tests end the match with
 * GameOver, tap buttons through the host's touch input and let game time pass for the panels to
 * catch up. The button tapped on the game over panel decides where closing the tally leads, either
 * to a fresh board or to the main menu.
 */
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Services;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Presentation;

/// <summary>The built panels wired to the match, played by taps on the screen.</summary>
public class MatchPanelsTests
{
    private readonly HeadlessHost host = new(frameTime: 1f / 16f) { BuildDrawLists = true };
    /// <summary>
    /// Build fills these three when the board scene is loaded, which the constructor does before a
    /// test runs. A reload of the board fills them again with the new panels.
    /// </summary>
    private ScoreHud hud = null!;
    private GameOverPanel gameOver = null!;
    private TallyPanel tally = null!;

    public MatchPanelsTests()
    {
        LocalServices.Install(host.Engine, TestAssets.Shared);
        host.Engine.Texts = new Translations(host.Engine, DictionaryLanguage.Game());
        host.Engine.Scenes.Register("TableroPrincipal", Build);
        host.Engine.Scenes.Register("MainMenu", _ => { });
        // Stored before the board is loaded, because the match takes its starting score from here:
        // the display shows 12000.
        host.Engine.Settings.SetInt(StoredKeys.Score, 12_000);
        host.Engine.Settings.SetInt(StoredKeys.HighScore, 1000);
        host.Engine.Scenes.LoadSceneNow("TableroPrincipal");
    }

    /// <summary>
    /// Looked up at each use, since a restart replaces the scene and a kept reference would point
    /// at the old match.
    /// </summary>
    private ManagerVariables Manager => host.Engine.ActiveScene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;

    [Fact]
    public void The_score_text_is_large_bone_white_with_a_dark_outline_at_the_top()
    {
        host.RunSeconds(1.5f);

        var text = hud.Text;
        Assert.Equal("12000", text.Text);
        Assert.Equal(UiStyle.Bone, text.Color);
        Assert.True(text.OutlineWidth > 0f);
        Assert.True(text.FontSize >= 96f);
        // The lower edge of the text must lie above 0.85 * 1920 = 1632, in the top 15 percent of
        // the canvas.
        Assert.True(text.RectTransform.Rect.YMin > UiCanvas.ReferenceHeight * 0.85f);
    }

    [Fact]
    public void Everything_of_the_match_end_starts_hidden()
    {
        host.RunFrame();

        Assert.False(gameOver.Root.ActiveInHierarchy);
        Assert.False(tally.Root.ActiveInHierarchy);
        // These are checked by their own flag, because under a hidden root they would count as
        // inactive in the hierarchy anyway and would then appear together with the panel.
        Assert.All(new[] { tally.PointsLine, tally.CalacasLine, tally.BonusLine, tally.TotalLine, tally.NewRecord }, o => Assert.False(o.ActiveSelf));
        Assert.False(gameOver.ExtraBallButton.Interactable);
    }

    [Fact]
    public void Play_again_opens_the_tally_and_closing_it_restarts_the_board()
    {
        host.RunSeconds(1f);
        // With 12,000 points and 3 calacas the total is 48,000, which equals 12,000 + 3 * 12,000.
        Manager.calacasCapturadas = 3;
        Manager.GameOver();
        host.RunFrame();

        Tap(gameOver.PlayAgainButton);
        Assert.False(gameOver.Buttons.ActiveSelf);
        host.RunSeconds(4f);
        Assert.Equal("48000", tally.TotalText.Text);
        Assert.True(tally.NewRecord.ActiveSelf);
        // The old record of 1000 is still shown here, although the badge already announces a new
        // one.
        Assert.Equal("Score: 1000", tally.HighScoreText.Text);

        Tap(tally.CloseButton);
        // The second tap imitates an impatient player; it must not change the stored scores or
        // disturb the restart.
        Tap(tally.CloseButton);
        Assert.Equal(48_000, host.Engine.Settings.GetInt(StoredKeys.HighScore));
        // The stored score has to be back at 0, or the new board would start from the old points.
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.Score));
        host.RunSeconds(1.5f);
        Assert.False(Manager.gameOver);
        Assert.Equal(0, Manager.score);
    }

    /// <summary>
    /// Every line of the tally says what it counts, and the record badge stands inside the card,
    /// below the lettering, with its word inside the badge.
    /// </summary>
    [Fact]
    public void The_tally_lines_are_named_and_the_record_badge_fits_inside_the_card_clear_of_the_title()
    {
        host.RunSeconds(1f);
        Manager.GameOver();
        host.RunFrame();
        Tap(gameOver.PlayAgainButton);
        host.RunSeconds(4f);

        var texts = host.Engine.Texts;
        // Compares in order, so two labels that changed places would fail as well.
        Assert.Equal(new[] { TextKeys.TallyPoints, TextKeys.TallyCalacas, TextKeys.TallyBonus, TextKeys.TallyTotal }.Select(texts.Text), tally.LineLabels.Select(l => l.Text));
        Assert.True(tally.NewRecord.ActiveSelf);
        var badge = tally.NewRecord.GetComponent<UiRect>()!.Rect;
        var card = tally.Root.Transform.Find("Card")!.SceneObject.GetComponent<UiRect>()!.Rect;
        var title = gameOver.Lettering.Transform.Find("Letters/Words")!.SceneObject.GetComponent<UiRect>()!.Rect;
        Assert.True(badge.XMin >= card.XMin && badge.XMax <= card.XMax && badge.YMin >= card.YMin && badge.YMax <= card.YMax, "the badge sticks out of the card");
        Assert.True(badge.YMax < title.YMin, "the badge covers the title");

        var word = tally.NewRecord.GetComponentInChildren<UiText>()!;
        // The English word comes from the table, so the width check does not depend on the
        // language in use. The word must fit its text box, and that box must be narrower than the
        // badge.
        var english = BuiltInTexts.Table[TextKeys.NewRecord].English;
        var size = ApproximateTextMeasurer.Instance.MeasureText(english, word.FontSize);
        Assert.True(size.X <= word.RectTransform.Rect.Width && word.RectTransform.Rect.Width < badge.Width, $"\"{english}\" does not fit its badge");
        // The tally was opened with Play again, so its close button carries that caption.
        Assert.Equal(texts.Text(TextKeys.PlayAgain), tally.CloseCaption.Text);
    }

    [Fact]
    public void Leave_opens_the_tally_and_closing_it_goes_to_the_main_menu()
    {
        host.RunSeconds(1f);
        Manager.GameOver();
        host.RunFrame();

        Tap(gameOver.LeaveButton);
        host.RunSeconds(4f);
        Tap(tally.CloseButton);
        host.RunSeconds(5f);

        Assert.Equal("MainMenu", host.Engine.ActiveScene.Name);
    }

    /// <summary>
    /// The button's centre, in canvas units, is used directly as the touch point, so this relies on
    /// screen and canvas having the same size. The frame between down and up lets the button see
    /// the press before the release.
    /// </summary>
    private void Tap(UiButton button)
    {
        var centre = button.RectTransform.Rect.Centre;
        host.Input.TouchDown(1, centre);
        host.RunFrame();
        host.Input.TouchUp(1);
        host.RunFrame();
    }

    /// <summary>
    /// The panels are built before the GameManager because Score needs the display's text, and the
    /// wiring comes last because it needs both panels, the manager's state and the ScorePanel.
    /// </summary>
    private void Build(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiRect>();
        hud = ScoreHud.Build(scene, canvas.Transform);
        gameOver = GameOverPanel.Build(scene, canvas.Transform, TestAssets.Shared.Match, TestAssets.Shared.Hud.Focus);
        tally = TallyPanel.Build(scene, canvas.Transform, TestAssets.Shared.Match, TestAssets.Shared.Hud.Focus);

        var manager = scene.CreateObject("GameManager");
        var state = manager.AddComponent<ManagerVariables>();
        manager.AddComponent<SceneController>();
        manager.Add(new Score { puntos = hud.Text });
        var panel = manager.AddComponent<ScorePanel>();
        manager.AddComponent<FacebookEvents>();
        // The game over panel receives the caption of the tally's close button, so that its text
        // can follow the choice made here.
        gameOver.Wire(state, panel, tally.CloseCaption);
        tally.Wire(panel);
    }
}
