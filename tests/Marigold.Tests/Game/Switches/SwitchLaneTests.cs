/*
 * Plays through the lane switches on a small stage with no real table. Build makes a manager, two
 * normal sets, the hidden zone's set, the gate, the tunnel and a ball; the constructor loads that
 * scene and runs one frame before a test begins. Roll stands for the ball passing a switch by
 * calling the trigger callbacks directly, and Complete rolls over a whole set. The properties and
 * small readers look up the current score, lamps, flags and pop-ups in the scene each time they
 * are used.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.Effects;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.PopUps;
using Marigold.Game.Table.Switches;
using Marigold.Platform.Audio;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Switches;

/// <summary>
/// The lane switches: lighting and scoring as the ball rolls over, the sets' completion and bonus,
/// the shift of a complete set, the resets, the mini-game gate and tunnel, and the hidden zone's set.
/// Two normal sets ("A", "B", switches worth 10 by day and 20 by night, bonus 500) and the hidden
/// zone's set ("H").
/// </summary>
public class SwitchLaneTests
{
    /// <summary>
    /// Shared by the switches' clips and the Ticks count, which picks them out of the recorded
    /// sounds by this name.
    /// </summary>
    private const string TickClip = "tick";

    private readonly HeadlessHost host = new();
    private readonly MemoryLogSink log = new();
    private readonly Scene scene;

    public SwitchLaneTests()
    {
        host.Engine.Log.AddSink(log);
        // Effects sound only while this setting is exactly 1, so it is stored before the scene is
        // built; otherwise no tick would be recorded.
        host.Engine.Settings.SetInt(StoredKeys.SoundOn, 1);
        host.Engine.Scenes.Register("Stage", Build);
        scene = host.Engine.Scenes.LoadSceneNow("Stage");
        host.RunFrame();
    }

    private SceneObject GameManager => scene.FindObject("GameManager")!;

    private SwitchManager Manager => GameManager.GetComponent<SwitchManager>()!;

    private int ScoreNow => GameManager.GetComponent<ManagerVariables>()!.score;

    private int Ticks => host.AudioRecorder.Played.Count(p => p.ClipName == TickClip);

    private SceneObject Tunnel => Manager.minigameTunnelActivator!;

    /// <summary>
    /// Reads the gate's first child, the lit picture, and not the gate object itself. Another child
    /// placed before it in Build would break this.
    /// </summary>
    private SpriteRenderer Gate => Manager.minigameGateIndicator!.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;

    private SceneObject Exit => Set("H").hiddenZoneExit!;

    [Fact]
    public void The_ball_over_an_unlit_switch_lights_it_ticks_and_scores_and_over_a_lit_one_does_nothing_more()
    {
        Roll("A", 2);
        Assert.Equal(("010", 10, 1), (Pattern("A"), ScoreNow, Ticks));
        Assert.Equal(Color.White, Switch("A", 2).GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(switches.Unlit, Switch("A", 1).GetComponent<SpriteRenderer>()!.Color);

        // Rolling over the lit switch twice more must leave pattern, score and tick count as they
        // were, since a resting ball calls the trigger again and again.
        Roll("A", 2);
        Roll("A", 2);
        Assert.Equal(("010", 10, 1), (Pattern("A"), ScoreNow, Ticks));
    }

    /// <summary>
    /// Doubling starts when dayCount is above 8: at 8 a day switch still pays 10, while at 9 a
    /// night switch pays 20 * 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10)]
    [InlineData(true, 0, 20)]
    [InlineData(false, 8, 10)]
    [InlineData(true, 9, 40)]
    public void A_switch_scores_its_day_or_night_points_doubled_from_the_ninth_day(bool night, int dayCount, int points)
    {
        GameManager.GetComponent<NightNDay>()!.night = night;
        GameManager.GetComponent<ManagerVariables>()!.dayCount = dayCount;

        Roll("B", 1);
        host.RunFrame();

        Assert.Equal(points, ScoreNow);
        var popUp = Assert.Single(PopUps());
        Assert.Equal(points, popUp.GetComponent<TextSize>()!.itemScore);
        // A pop-up keeps the name of the template it was made from, which shows which of the
        // manager's two prefabs was used.
        Assert.Equal(dayCount > 8 ? "Wizard" : "Plain", popUp.Name);
    }

    /// <summary>
    /// The pattern turns in a ring. Moving "100" left wraps the lit place round to the end and
    /// gives "001"; moving it right gives "010".
    /// </summary>
    [Theory]
    [InlineData("101", true, "011")]
    [InlineData("101", false, "110")]
    [InlineData("100", true, "001")]
    [InlineData("100", false, "010")]
    public void Each_press_moves_the_lit_pattern_one_place_and_the_gap_with_it(string lit, bool left, string after)
    {
        for (var i = 0; i < 3; i++)
        {
            if (lit[i] == '1')
            {
                Roll("A", i + 1);
            }
        }

        if (left)
        {
            Set("A").MoveLuzLeft();
        }
        else
        {
            Set("A").MoveLuzRight();
        }

        // The flags and the lamps' colours are compared separately after a frame, so a shift that
        // moved one without the other would fail.
        host.RunFrame();
        Assert.Equal(after, Pattern("A"));
        Assert.Equal(after, Lamps("A"));
    }

    [Fact]
    public void A_set_completes_once_with_its_bonus_and_a_complete_set_neither_shifts_nor_pays_again()
    {
        Roll("A", 1);
        Roll("A", 2);
        Roll("A", 3);
        host.RunFrame();
        // Three switches at 10 and the bonus of 500 make 530, and the manager has counted one
        // complete set.
        Assert.Equal((30 + 500, 1), (ScoreNow, Manager.activatedSwitchSetCount));

        Set("A").MoveLuzLeft();
        Set("A").MoveLuzRight();
        Roll("A", 2);
        // Several frames pass so that a bonus paid again on a later frame would show in the score.
        host.RunFrames(3);
        Assert.Equal(("111", 530, 1), (Pattern("A"), ScoreNow, Manager.activatedSwitchSetCount));
        Assert.Contains(PopUps(), p => p.GetComponent<TextSize>()?.itemScore == 500);
    }

    [Fact]
    public void Completing_every_normal_set_by_day_lights_the_gate_and_opens_the_tunnel_and_the_reset_shuts_both()
    {
        // One complete set of the two must leave both the gate and the tunnel shut.
        Complete("A");
        Assert.False(Tunnel.ActiveSelf);
        Assert.False(Gate.Enabled);

        Complete("B");
        Assert.True(Tunnel.ActiveSelf);
        Assert.True(Gate.Enabled);

        Manager.deactivateSwitches();
        host.RunFrame();
        Assert.Equal((0, "000", "000"), (Manager.activatedSwitchSetCount, Pattern("A"), Pattern("B")));
        Assert.False(Tunnel.ActiveSelf);
        Assert.False(Gate.Enabled);

        // A set can complete and pay again after the reset.
        var before = ScoreNow;
        Complete("A");
        // The count starts again from 0 after the reset, while the score carries on: 30 for the
        // switches and 500 for the set on top of what was there.
        Assert.Equal((1, before + 530), (Manager.activatedSwitchSetCount, ScoreNow));
    }

    [Fact]
    public void By_night_the_tunnel_waits_for_the_day()
    {
        var cycle = GameManager.GetComponent<NightNDay>()!;
        cycle.night = true;
        Complete("A");
        Complete("B");
        // The sets are counted by night as usual; the tunnel alone is held back.
        Assert.Equal(2, Manager.activatedSwitchSetCount);
        Assert.False(Tunnel.ActiveSelf);

        // Nothing completes after this point, so the manager must keep checking the hour and not
        // decide just once, when the last set fills.
        cycle.night = false;
        host.RunFrame();
        Assert.True(Tunnel.ActiveSelf);
        Assert.True(Gate.Enabled);
    }

    [Fact]
    public void The_hidden_zones_set_arms_the_exit_in_red_and_counts_nothing()
    {
        Complete("H");

        Assert.True(Exit.GetComponent<HiddenZoneExit>()!.minigamesReady);
        Assert.Equal(SwitchChange.ArmedExit, Exit.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0, Manager.activatedSwitchSetCount);
        // The three switches pay their 10 each, but the hidden zone's set pays no bonus of 500.
        Assert.Equal(30, ScoreNow);

        // Not listed among the normal sets, the reset leaves it complete.
        Manager.deactivateSwitches();
        Assert.Equal("111", Pattern("H"));
    }

    /// <summary>
    /// Each Roll already runs a frame; the one after the loop gives the set and the manager time to
    /// react to the last switch.
    /// </summary>
    private void Complete(string set)
    {
        for (var i = 1; i <= 3; i++)
        {
            Roll(set, i);
        }

        host.RunFrame();
    }

    /// <summary>
    /// Calls the trigger on each component of the switch with the ball's collider, so no physics
    /// contact is needed and the ball never moves. The id runs from 1 to 3.
    /// </summary>
    private void Roll(string set, int id)
    {
        var ball = scene.FindObject("Ball")!.GetComponent<Collider>()!;
        foreach (var c in Switch(set, id).Components)
        {
            c.CallTriggerStay(ball);
        }

        host.RunFrame();
    }

    private SwitchChange Set(string name) => scene.FindObject("Set " + name)!.GetComponent<SwitchChange>()!;

    /// <summary>
    /// Relies on SwitchSet creating the children in id order, so id 1 is child 0.
    /// </summary>
    private SceneObject Switch(string set, int id) => Set(set).Transform.GetChild(id - 1).SceneObject;

    /// <summary>
    /// Reads the set's own flags as three digits, first switch first: with just the second lit it
    /// gives "010".
    /// </summary>
    private string Pattern(string set)
    {
        var s = Set(set);
        return $"{(s.swt1 ? 1 : 0)}{(s.swt2 ? 1 : 0)}{(s.swt3 ? 1 : 0)}";
    }

    /// <summary>
    /// Reads the same pattern from what is drawn: a lamp counts as lit when its colour is exactly
    /// white.
    /// </summary>
    private string Lamps(string set) =>
        string.Concat(Enumerable.Range(1, 3).Select(i => Switch(set, i).GetComponent<SpriteRenderer>()!.Color == Color.White ? '1' : '0'));

    private List<SceneObject> PopUps()
    {
        var container = scene.FindObject("ItemsScore")!.Transform;
        return [.. Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).SceneObject)];
    }

    private static void Build(Scene scene)
    {
        // Without gravity the ball stays where it is placed, well away from the switches, and
        // cannot set one off by itself.
        scene.Physics.Gravity = Vector2.Zero;
        var items = ScorePopUps.CreateContainer(scene);
        var manager = scene.CreateObject("GameManager");
        manager.Add(new ManagerVariables
        {
            prefabScore = ScorePopUps.CreateTemplate("Plain"),
            prefabScoreWizard = ScorePopUps.CreateTemplate("Wizard"),
        });
        manager.Add(new Score());
        manager.Add(new NightNDay());
        var gate = scene.CreateObject("Puerta Minijuego");
        var gateLit = scene.CreateObject("Lit", gate.Transform);
        gateLit.Add(new SpriteRenderer());
        gateLit.Add(new EnableSprite());
        var tunnel = scene.CreateObject("Tunel Minijuego");
        // The tunnel starts inactive, so finding it active later means the manager opened it.
        tunnel.SetActive(false);
        // Sets A and B are listed here and H is not, which is why completing H adds nothing to the
        // count and a reset does not touch it.
        manager.Add(new SwitchManager
        {
            switchSets = [SwitchSet(scene, "A", items), SwitchSet(scene, "B", items)],
            minigameTunnelActivator = tunnel,
            minigameGateIndicator = gate,
        });

        var exit = scene.CreateObject("Salida Oculta");
        exit.Add(new SpriteRenderer());
        exit.Add(new HiddenZoneExit());
        var hidden = SwitchSet(scene, "H", items);
        var hiddenSet = hidden.GetComponent<SwitchChange>()!;
        // These two fields turn an ordinary set into the hidden zone's. They are set while the
        // scene is still being built, before the first frame runs.
        hiddenSet.hiddenZoneSwitches = true;
        hiddenSet.hiddenZoneExit = exit;

        var ball = scene.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Transform.Position = new Vector2(0f, -20f);
        ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, SleepingAllowed = false });
        ball.Add(new CircleCollider { Radius = 0.17f });
    }

    /// <summary>
    /// Builds three switches as children and adds the SwitchChange last, once they exist. The bonus
    /// and the switches' points go to the same pop-up container, so PopUps sees both kinds.
    /// </summary>
    private static SceneObject SwitchSet(Scene scene, string name, SceneObject items)
    {
        var set = scene.CreateObject("Set " + name);
        for (var i = 1; i <= 3; i++)
        {
            var s = scene.CreateObject($"{name}{i}", set.Transform);
            s.Add(new SpriteRenderer());
            // The clip is 64 silent samples, since the tests count plays by name and never listen
            // to it.
            s.Add(new AudioSource { Clip = new AudioClip(TickClip, new float[64], 44100) });
            s.Add(new PlaySound());
            s.Add(new DisplayScore { itemScore = 10, itemScoreNoche = 20, ItemsScore = items });
            // The id tells the set which of its three flags this switch stands for, and it must
            // match the child's place plus one.
            s.Add(new switches { id = i });
        }

        set.Add(new SwitchChange { itemScore = 500, ItemsScore = items, prefabScore = ScorePopUps.CreateTemplate("Plain") });
        return set;
    }
}
