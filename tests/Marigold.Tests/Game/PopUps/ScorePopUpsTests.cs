/*
 * Checks that scoring through calacaSub adds points to the match and puts a pop-up with the number
 * into the ItemsScore container. Scorer builds the scoring object, with the container or the
 * template left out on request, and the tests call CreateDisplayScore on it directly. The score is
 * checked in both the manager and the stored settings, while the pop-up's text needs a frame
 * before it appears.
 */
using System.Numerics;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.PopUps;

public class ScorePopUpsTests
{
    private readonly HoleStage stage = new();

    /// <summary>
    /// Passing false leaves the matching reference null, which is how a board lacking that piece is
    /// imitated. The object is placed at the given point because the pop-up takes its starting
    /// point from there.
    /// </summary>
    private calacaSub Scorer(Vector2 at, bool container = true, bool template = true)
    {
        var o = stage.Scene.CreateObject("Scorer");
        o.Transform.Position = at;
        return o.Add(new calacaSub
        {
            itemScore = 350,
            ItemsScore = container ? stage.ItemsScore : null,
            prefabScore = template ? ScorePopUps.Template : null,
        });
    }

    /// <summary>
    /// Searches the whole scene rather than the container, so a pop-up made in the wrong place
    /// would be found too.
    /// </summary>
    private List<TextSize> PopUpTexts()
    {
        var found = new List<TextSize>();
        stage.Scene.FindObjectsOfType(found);
        return found;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(30)]
    public void The_plain_pattern_adds_its_own_points_whatever_the_day_count_and_floats_them_up_from_its_object(int dayCount)
    {
        stage.Manager.dayCount = dayCount;
        stage.Manager.score = 1000;
        var scorer = Scorer(new Vector2(-1f, 3f));

        scorer.CreateDisplayScore();

        Assert.Equal(1350, stage.Manager.score);
        // The stored score is already up to date in the same call, before a frame has run.
        Assert.Equal(1350, stage.Host.Engine.Settings.GetInt("Score"));
        Assert.Equal(1, stage.PopUps);
        var popUp = stage.ItemsScore.Transform.GetChild(0).SceneObject;
        Assert.Equal(ScorePopUps.TemplateName, popUp.Name);
        var text = popUp.GetComponent<TextSize>()!;
        Assert.Equal(350, text.itemScore);
        Assert.Equal(new Vector2(-1f, 3f), text.scorePosition);

        // Nothing shows until the pop-up has placed itself over the board point.
        Assert.Equal("", popUp.GetComponent<UiText>()!.Text);
        stage.Host.RunFrame();
        Assert.Equal("350", popUp.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Without_its_container_or_template_the_points_still_count_and_no_pop_up_is_made(bool container, bool template)
    {
        var scorer = Scorer(Vector2.Zero, container, template);

        scorer.CreateDisplayScore();
        stage.Host.RunFrame();

        Assert.Equal(350, stage.Manager.score);
        Assert.Equal(0, stage.PopUps);
        Assert.Empty(PopUpTexts());
    }

    [Fact]
    public void Each_scoring_makes_its_own_pop_up()
    {
        var scorer = Scorer(Vector2.Zero);
        scorer.CreateDisplayScore();
        stage.Host.RunFrames(4);
        scorer.CreateDisplayScore();
        stage.Host.RunFrame();

        Assert.Equal(700, stage.Manager.score);
        // Fading takes 1/16 a frame. The first pop-up has had 4 + 1 frames and the second one, so
        // the sorted alphas are 0.6875 and 0.9375; a shared pop-up would give a single value.
        // Sixteenths are exact in floating point, so no tolerance is needed.
        var alphas = PopUpTexts()
            .Select(t => t.SceneObject.GetComponent<UiText>()!.Color.A)
            .Order()
            .ToArray();
        Assert.Equal(new[] { 1f - (5 * HoleStage.Frame), 1f - HoleStage.Frame }, alphas);
    }

    [Fact]
    public void The_container_fills_the_screen_over_the_board()
    {
        var container = stage.ItemsScore;
        Assert.NotNull(container.GetComponent<UiCanvas>());
        Assert.Equal(new CanvasRect(0f, 0f, 1080f, 1920f), container.GetComponent<UiRect>()!.Rect);
    }
}
