/*
 * Plays the board scene in a headless host and checks what the lane switches do to lights, score,
 * gate, tunnel and pop-ups. The tests share one route in: Roll sets the ball on a switch, runs a
 * frame and parks it again, after which a test reads SwitchManager, the stored settings or the
 * score pop-ups. Pattern turns the three flags of a set into a string to compare. Nothing moves on
 * between assertions unless the host is told to run frames, so the order of rolls, input and
 * frames decides the outcome.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Scenes;
using Marigold.Game.Table.PopUps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Switches;

/// <summary>The lane switches where the board puts them, met by the real ball and worked by every kind of flipper press.</summary>
public class SwitchLanesOnTheBoardTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts its own board with no
    /// switch lit by another. The fixed seed makes runs repeatable.
    /// </summary>
    private readonly HeadlessHost host = RealBoard.Start(seed: 3);

    /// <summary>
    /// Looked up on each use because the active scene changes when the tunnel loads the pachinko.
    /// Manager depends on it, so use Manager only while the board is the active scene.
    /// </summary>
    private Scene Scene => host.Engine.ActiveScene;

    private SwitchManager Manager => Scene.FindObject("GameManager")!.GetComponent<SwitchManager>()!;

    /// <summary>
    /// Only switch 1 is lit first, so both patterns start as "100". A left press moves the light
    /// one place left and wraps it round to "001"; a right press gives "010". A touch at x 200
    /// counts as left and one at 900 as right.
    /// </summary>
    [Theory]
    [InlineData("a", 0f, "001")]
    [InlineData("left", 0f, "001")]
    [InlineData("left shift", 0f, "001")]
    [InlineData("d", 0f, "010")]
    [InlineData("right", 0f, "010")]
    [InlineData(null, 200f, "001")]
    [InlineData(null, 900f, "010")]
    public void Every_flipper_press_turns_both_lit_patterns_one_place(string? key, float touchX, string after)
    {
        Roll(Manager.switchSets[0], 1);
        Roll(Manager.switchSets[1], 1);

        if (key != null)
        {
            host.Input.Press(key);
            host.RunFrame();
            host.Input.Release(key);
        }
        else
        {
            host.Input.TouchDown(1, new Vector2(touchX, 500f));
            host.RunFrame();
            host.Input.TouchUp(1);
        }

        // Runs the release as well. It must not turn the lanes again: a second left turn would
        // take "001" on to "010" and fail the case.
        host.RunFrame();
        Assert.Equal(after, Pattern(Manager.switchSets[0]));
        Assert.Equal(after, Pattern(Manager.switchSets[1]));
    }

    [Fact]
    public void Both_sets_complete_by_day_light_the_gate_and_open_the_tunnel_which_takes_the_ball_to_the_pachinko()
    {
        // Score is taken before the first roll so that the checks below compare gains and don't
        // depend on what is stored at the start.
        var score = host.Engine.Settings.GetInt(StoredKeys.Score);
        var gate = Manager.minigameGateIndicator!.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        foreach (var set in Manager.switchSets)
        {
            for (var id = 1; id <= 3; id++)
            {
                Roll(set, id);
            }
        }

        host.RunFrame();
        Assert.Equal(2, Manager.activatedSwitchSetCount);
        Assert.True(gate.Enabled);
        Assert.True(Manager.minigameTunnelActivator!.ActiveSelf);
        // Three switches in each of the two sets pay their Day points, and each completed set adds
        // its bonus once.
        var paid = (3 * (SwitchLaneFeature.TopLanePoints.Day + SwitchLaneFeature.LowerLanePoints.Day)) + SwitchLaneFeature.TopSetBonus + SwitchLaneFeature.LowerSetBonus;
        Assert.Equal(score + paid, host.Engine.Settings.GetInt(StoredKeys.Score));

        // Into the tunnel: it scores, holds the ball while the board calls the game, and the machine loads.
        var lives = host.Engine.Settings.GetInt(StoredKeys.Lives);
        var entry = Scene.FindObject("GameManager")!.GetComponent<MinigameEntry>()!;
        var ball = Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        // Kept as the reference point for the distance check below, which asks whether the ball is
        // still held here.
        var tunnel = Manager.minigameTunnelActivator.Transform.Position;
        ball.Position = tunnel;
        ball.Velocity = Vector2.Zero;
        // The ball is put straight into the tunnel at rest, so the entry must be called within 60
        // frames; running out of frames fails the test.
        Assert.True(host.RunUntil(() => entry.Destination != null, maxFrames: 60));
        Assert.True(entry.banner!.ActiveSelf);
        Assert.Equal(host.Engine.Texts.Text(TextKeys.PachinkoEnter), entry.message!.Text);
        // After 30 more frames a ball that was not held would have moved off; 0.2 units is the
        // leeway.
        host.RunFrames(30);
        Assert.True(Vector2.Distance(ball.Position, tunnel) < 0.2f, $"the tunnel let the ball go to {ball.Position}");

        Assert.True(host.RunUntil(() => host.Engine.ActiveScene.Name == PachinkoScene.Name, maxFrames: 60 * 3));
        // The tunnel's points must have been added exactly once by the time the pachinko is
        // active, and the trip must not cost a life.
        Assert.Equal(score + paid + SwitchLaneFeature.TunnelPoints, host.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.Equal(lives, host.Engine.Settings.GetInt(StoredKeys.Lives));
    }

    /// <summary>
    /// The last switch's number and the set's bonus appear a frame apart; side by side on one line
    /// they read as one bigger number ("300" beside "30" as "3000"), so the bonus rises a line above.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    public void A_sets_bonus_rises_clear_of_its_switches_numbers_whichever_switch_lit_last(int set, int last)
    {
        var lanes = Manager.switchSets[set];
        var (points, bonus) = set == 0
            ? (SwitchLaneFeature.TopLanePoints.Day, SwitchLaneFeature.TopSetBonus)
            : (SwitchLaneFeature.LowerLanePoints.Day, SwitchLaneFeature.LowerSetBonus);
        // Rolls the other two switches in rising order and the chosen one at the end: last = 2
        // gives 1, 3, 2. The bonus therefore appears beside a different switch in each case.
        foreach (var id in new[] { 1, 2, 3 }.Where(id => id != last).Append(last))
        {
            Roll(lanes, id);
        }

        var container = Scene.FindObject(ScorePopUps.ContainerName)!.Transform;
        // Inactive and faded pop-ups are left out, since only numbers that are still visible can
        // run together.
        var shown = Enumerable.Range(0, container.ChildCount)
            .Select(i => container.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf && o.GetComponent<TextSize>() is { Faded: false })
            .Select(o => (o.GetComponent<TextSize>()!.itemScore, o.GetComponent<UiRect>()!.AnchoredPosition))
            .ToList();
        // Pop-ups are told apart by value alone, so this works only while a set's bonus differs
        // from the points of its switches.
        var bonusAt = Assert.Single(shown, p => p.itemScore == bonus).AnchoredPosition;
        var switchesAt = shown.Where(p => p.itemScore == points).Select(p => p.AnchoredPosition).ToList();
        Assert.Equal(3, switchesAt.Count);
        foreach (var at in switchesAt)
        {
            Assert.True(bonusAt.Y - at.Y >= ScorePopUps.FontSize, $"the bonus at {bonusAt} sits on the line of a switch's number at {at}");
        }
    }

    /// <summary>
    /// Takes an id from 1 to 3 and uses child id - 1, so the children of a set must stand in switch
    /// order. It runs two frames: one for the ball to meet the switch, one with it parked.
    /// </summary>
    private void Roll(SceneObject set, int id)
    {
        var ball = Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        ball.Position = set.Transform.GetChild(id - 1).Position;
        ball.Velocity = Vector2.Zero;
        host.RunFrame();

        // Out of play while the test goes on: resting in the plunger lane.
        ball.Position = new Vector2(3.22f, -3f);
        ball.Velocity = Vector2.Zero;
        host.RunFrame();
    }

    /// <summary>
    /// Switch 1 is the leftmost digit, so switch 1 lit alone reads "100".
    /// </summary>
    private static string Pattern(SceneObject set)
    {
        var s = set.GetComponent<SwitchChange>()!;
        return $"{(s.swt1 ? 1 : 0)}{(s.swt2 ? 1 : 0)}{(s.swt3 ? 1 : 0)}";
    }
}
