/*
 * Checks how a scoring element adds points and shows them in a pop-up, from a direct call, a
 * ball's hit or entry into a zone, through to the pop-up's retirement and reuse. Element builds
 * the scoring object in its plain, solid or zone form, and Shown reads back the pop-ups active
 * under the shared ItemsScore container. The constructor must assign both templates and add the
 * NightNDay component before an element scores, because points and template depend on them and on
 * the manager's day count.
 */
using System.Numerics;
using Marigold.Game.Night;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Holes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.PopUps;

public class DisplayScoreTests
{
    /// <summary>
    /// The templates' names carry over to the pop-ups made from them, which is how a test tells
    /// which one was used.
    /// </summary>
    private static readonly ObjectTemplate Plain = ScorePopUps.CreateTemplate("Plain");
    private static readonly ObjectTemplate Wizard = ScorePopUps.CreateTemplate("Wizard");
    private static readonly Vector2 At = new(-1f, 2f);

    private readonly HoleStage stage = new();
    private readonly NightNDay night;

    public DisplayScoreTests()
    {
        var manager = stage.Scene.FindObject("GameManager")!;
        night = manager.Add(new NightNDay());
        stage.Manager.prefabScore = Plain;
        stage.Manager.prefabScoreWizard = Wizard;
        stage.Host.RunFrame();
    }

    private DisplayScore Element(Vector2 at, bool solid = false, bool zone = false)
    {
        var o = stage.Scene.CreateObject("Element");
        o.Transform.Position = at;
        if (solid || zone)
        {
            // A zone's collider is a trigger, so things pass into it; a solid one makes the ball
            // bounce. If both flags are given, zone decides.
            o.Add(new CircleCollider { Radius = 0.3f, IsTrigger = zone });
        }

        if (zone)
        {
            o.Add(new SpriteRenderer());
            o.Add(new AudioSource { Clip = new AudioClip("zone", new float[64], 44100) });
        }

        var score = o.Add(new DisplayScore { itemScore = 30, itemScoreNoche = 50, ItemsScore = stage.ItemsScore });
        if (zone)
        {
            o.Add(new TriggerDisplayScore());
        }

        // Runs a frame before handing the element over, so its components have started by the time
        // a test scores with it.
        stage.Host.RunFrame();
        return score;
    }

    private List<SceneObject> Shown()
    {
        var container = stage.ItemsScore.Transform;
        // Retired pop-ups stay in the container as inactive children, so counting children alone
        // would overstate what is on screen.
        return [.. Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).SceneObject).Where(o => o.ActiveSelf)];
    }

    /// <summary>
    /// Day count 8 still gives the plain pop-up and 9 the wizard one. Doubling applies to whichever
    /// value is in force: night on day 9 gives 50 x 2 = 100, and day on day 12 gives 30 x 2 = 60.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 30, "Plain")]
    [InlineData(false, 8, 30, "Plain")]
    [InlineData(true, 8, 50, "Plain")]
    [InlineData(true, 9, 100, "Wizard")]
    [InlineData(false, 12, 60, "Wizard")]
    public void An_element_scores_its_day_or_night_points_doubled_in_the_wizard_pop_up_from_the_ninth_day(bool isNight, int dayCount, int points, string template)
    {
        night.night = isNight;
        stage.Manager.dayCount = dayCount;
        var element = Element(At);

        element.CreateDisplayScore();
        stage.Host.RunFrame();

        Assert.Equal(points, stage.Manager.score);
        var popUp = Assert.Single(Shown());
        Assert.Equal(template, popUp.Name);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), popUp.GetComponent<UiText>()!.Text);
        // Only X is compared, because the pop-up has already risen a little in the frame that was
        // run.
        Assert.Equal(At.X, popUp.GetComponent<TextSize>()!.scorePosition.X);
    }

    [Theory]
    [InlineData("Ball", 30)]
    [InlineData("Pebble", 0)]
    public void A_solid_element_scores_when_the_ball_tagged_ball_hits_it_and_not_otherwise(string tag, int points)
    {
        Element(At, solid: true);
        // The name is "Any" in both rows, so the tag alone can explain why one ball scores and the
        // other does not.
        stage.AddBall(At + new Vector2(0f, 1.5f), new Vector2(0f, -8f), name: "Any", tag: tag);
        stage.Host.RunFrames(8);

        Assert.Equal(points, stage.Manager.score);
    }

    [Fact]
    public void A_scoring_zone_scores_whatever_enters_it_goes_dark_and_sounds()
    {
        var element = Element(At, zone: true);
        // Untagged on purpose: unlike the solid element, the zone does not ask what entered.
        stage.AddBall(At + new Vector2(0f, 1.5f), new Vector2(0f, -8f), name: "Pebble", tag: "Untagged");
        stage.Host.RunFrames(8);

        Assert.Equal(30, stage.Manager.score);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), element.GetComponent<SpriteRenderer>()!.Color);
        Assert.Contains(stage.Host.AudioRecorder.Played, p => p.ClipName == "zone");
    }

    [Fact]
    public void A_faded_pop_up_is_taken_off_the_screen_and_shown_again_by_the_next_scoring()
    {
        var element = Element(At);
        element.CreateDisplayScore();
        stage.Host.RunFrame();
        var first = Assert.Single(Shown());

        stage.Host.RunFrames(15);
        Assert.Empty(Shown());
        Assert.False(first.IsDestroyed);
        // The retired pop-up is kept as a spare rather than destroyed, which lets the next scoring
        // take the same object.
        Assert.Equal(1, stage.ItemsScore.GetComponent<PopUpPool>()!.SpareCount);

        element.CreateDisplayScore();
        stage.Host.RunFrame();
        Assert.Same(first, Assert.Single(Shown()));
        // Alpha and position must start over on reuse: one frame later the alpha is one frame's
        // step below 1 and the pop-up one step above the element, with nothing left of the earlier
        // fade and rise.
        Assert.Equal(1f - HoleStage.Frame, first.GetComponent<UiText>()!.Color.A, 5);
        Assert.Equal(At + new Vector2(0f, HoleStage.Frame), first.GetComponent<TextSize>()!.scorePosition);
        Assert.Equal(1, stage.ItemsScore.Transform.ChildCount);
    }

    [Fact]
    public void Steady_play_of_overlapping_pop_ups_builds_and_allocates_nothing_per_hit()
    {
        var a = Element(At);
        var b = Element(new Vector2(1f, 0f));
        // A different score from the first element's 30 means a reused pop-up often has to change
        // its text, which the last assertion checks.
        b.itemScore = 250;
        void Round()
        {
            // The two elements score three and five frames apart, sooner than a pop-up fades, so
            // several are on screen together and the pool needs more than one.
            for (var i = 0; i < 6; i++)
            {
                a.CreateDisplayScore();
                stage.Host.RunFrames(3);
                b.CreateDisplayScore();
                stage.Host.RunFrames(5);
            }
        }

        // Two unmeasured rounds let the pool grow to its peak and get first-use allocations out of
        // the way; from then on neither bytes nor children may increase.
        Round();
        Round();
        var children = stage.ItemsScore.Transform.ChildCount;

        Assert.Equal(0, AllocationProbe.LeastBytes(Round));
        Assert.Equal(children, stage.ItemsScore.Transform.ChildCount);
        // Each visible pop-up must show its own score, so text left over from an earlier use would
        // be caught.
        Assert.All(Shown(), o => Assert.Equal(o.GetComponent<TextSize>()!.itemScore.ToString(System.Globalization.CultureInfo.InvariantCulture), o.GetComponent<UiText>()!.Text));
    }
}
