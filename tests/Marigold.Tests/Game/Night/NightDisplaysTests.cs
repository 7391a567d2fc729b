/*
 * Checks the displays that mark days and nights on the table, in small scenes built by hand in a
 * headless host. A stage helper registers a scene builder, loads it and runs one frame, so
 * components have had their first update before a test gets them. The test then calls a component
 * or sets a field, runs frames, and reads back texts, colours, sprites or animator parameters.
 * Triggers are read through Pending, which also clears them, so the order of calls and looks
 * matters.
 */
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.Bumpers;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Night;

/// <summary>The day flower and its doubled points, the night timer, the moon indicator and the hand, each on a bare stage.</summary>
public class NightDisplaysTests
{
    private const float Frame = 1f / 20f;

    /// <summary>
    /// FlowerStage has already run a frame, so day 1 is lit before a day is added. The loop's first
    /// entry is day 2, which puts day 8 at seen[6]. From there the board's count goes on to 9 and
    /// 10, while the petals and the flower's own list stop at eight.
    /// </summary>
    [Fact]
    public void The_flower_lights_a_petal_a_day_up_to_eight_and_counts_on_past_them()
    {
        var (host, flower, manager, _) = FlowerStage();
        Assert.Equal((1, 1, "10000000"), (flower.state, manager.dayCount, Petals(flower)));

        var seen = new List<(int, string)>();
        for (var day = 2; day <= 10; day++)
        {
            flower.AddDay();
            host.RunFrame();
            seen.Add((manager.dayCount, Petals(flower)));
        }

        Assert.Equal((8, "11111111"), seen[6]);
        Assert.Equal((9, "11111111"), seen[7]);
        Assert.Equal((10, "11111111"), seen[8]);
        Assert.Equal(8, flower.days.Count);
    }

    /// <summary>
    /// The stage starts on day 1, so days - 1 calls reach the wanted day: seven for day 8, eight
    /// for day 9. The element's day score of 10 is paid plain on day 8 and as 2 x 10 = 20 on day 9.
    /// </summary>
    [Theory]
    [InlineData(8, 10)]
    [InlineData(9, 20)]
    public void From_the_ninth_day_the_board_pays_double(int days, int points)
    {
        var (host, flower, manager, element) = FlowerStage();
        for (var day = 1; day < days; day++)
        {
            flower.AddDay();
        }

        host.RunFrame();
        element.CreateDisplayScore();

        Assert.Equal(points, manager.score);
    }

    /// <summary>
    /// AddDay runs inside the scene builder, before a frame has passed, so the flower must set
    /// itself up on demand. State 2 is its first day plus the added one; a first frame that set it
    /// up afresh would lose the added day.
    /// </summary>
    [Fact]
    public void A_day_added_before_the_flowers_first_frame_sets_it_up_and_the_board_still_counts_its_own_first_day()
    {
        var host = new HeadlessHost(frameTime: Frame);
        LightFlower flower = null!;
        host.Engine.Scenes.Register("Early", scene =>
        {
            scene.CreateObject("GameManager").Add(new ManagerVariables());
            flower = FlowerObject(scene);
            flower.AddDay();
        });
        host.Engine.Scenes.LoadSceneNow("Early");
        host.RunFrame();

        Assert.Equal((2, "11000000"), (flower.state, Petals(flower)));
    }

    /// <summary>
    /// The parameter is 0 while the newest petal blinks and takes the day's number afterwards. The
    /// day is added 3 s in, so a 0 at 7 s shows that AddDay restarted the five seconds; 5.2 s after
    /// the call the parameter is 2.
    /// </summary>
    [Fact]
    public void The_newest_day_blinks_for_five_seconds_and_a_new_day_starts_the_five_seconds_again()
    {
        var (host, flower, _, _) = FlowerStage();
        var anim = flower.GetComponent<Animator>()!;
        Assert.Equal(0, anim.GetInteger(LightFlower.StateParameter));

        host.RunSeconds(3f);
        flower.AddDay();
        host.RunSeconds(4f);
        Assert.Equal(0, anim.GetInteger(LightFlower.StateParameter));
        host.RunSeconds(1.2f);
        Assert.Equal(2, anim.GetInteger(LightFlower.StateParameter));
    }

    [Fact]
    public void The_night_timer_counts_down_from_a_minute_and_a_half_blinks_red_in_its_last_ten_seconds_and_ends_the_night_once()
    {
        var host = new HeadlessHost(frameTime: Frame);
        UiText text = null!;
        NightNDay cycle = null!;
        host.Engine.Scenes.Register("Timer", scene =>
        {
            cycle = scene.CreateObject("GameManager").Add(new NightNDay());
            var o = scene.CreateObject("Timer");
            text = o.Add(new UiText());
            o.Add(new NightTimer());
        });
        host.Engine.Scenes.LoadSceneNow("Timer");
        host.RunFrame();
        cycle.night = true;
        Assert.Equal("01:30", text.Text);

        host.RunSeconds(79f);
        Assert.Equal(Color.White, text.Color);
        var colours = new List<bool>();
        // Samples each of nine seconds near its middle, away from the moments when the colour
        // changes. The first falls at about 10.5 s left and is white, the next at about 9.5 s and
        // is red, and the ninth at about 2.5 s and is white.
        for (var f = 0; f < 9 * 20; f++)
        {
            host.RunFrame();
            if (f % 20 == 10)
            {
                colours.Add(text.Color == new Color(1f, 0f, 0f, 1f));
            }
        }

        // White until ten seconds are left, then red and white in turn, about a second each.
        Assert.Equal([false, true, false, true, false, true, false, true, false], colours);
        Assert.True(cycle.night);

        // Run out, the timer starts the return to day once, and shows its last text.
        host.RunSeconds(2.5f);
        Assert.False(cycle.night);
        // Night is set again by hand after the timer has run out. A timer that ended the night on
        // each frame at zero would switch it off during the next five seconds.
        cycle.night = true;
        host.RunSeconds(5f);
        Assert.True(cycle.night);
        Assert.Equal("00:00", text.Text);
    }

    /// <summary>
    /// restartLuna puts cont at 0 and fires start. The next three calls of actualizaLuna fire
    /// Luna0, Luna1 and Luna2 and bring cont to 3, where the fourth call fires nothing and leaves
    /// it.
    /// </summary>
    [Fact]
    public void The_moon_shows_its_three_phases_after_a_restart_and_then_nothing_more()
    {
        var (host, moon, animator) = MoonStage();
        moon.restartLuna();
        Assert.Equal((0, "start"), (moon.cont, Pending(animator)));
        host.RunFrame();

        var phases = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            moon.actualizaLuna();
            phases.Add(Pending(animator));
            host.RunFrame();
        }

        Assert.Equal(["Luna0", "Luna1", "Luna2", ""], phases);
        Assert.Equal(3, moon.cont);
    }

    /// <summary>
    /// flag tells whether the hand is out, as it is after the stage's first frame. resetMano clears
    /// it and the third actualizaMano sets it again with entrada. While it is set, the ball's entry
    /// fires salida and its exit entrada; after another reset the same entry fires nothing.
    /// </summary>
    [Fact]
    public void The_hand_comes_out_at_the_third_advance_and_only_then_pulls_back_from_the_ball()
    {
        var (host, hand, animator, ball) = HandStage();
        Assert.Equal(("entrada", true), (Pending(animator), hand.flag));
        hand.resetMano();
        host.RunFrame();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            hand.actualizaMano();
            seen.Add($"{Pending(animator)}:{hand.flag}");
            host.RunFrame();
        }

        Assert.Equal([":False", ":False", "entrada:True"], seen);
        hand.CallTriggerEnter(ball);
        Assert.Equal("salida", Pending(animator));
        host.RunFrame();
        hand.CallTriggerExit(ball);
        Assert.Equal("entrada", Pending(animator));

        hand.resetMano();
        host.RunFrame();
        hand.CallTriggerEnter(ball);
        Assert.Equal("", Pending(animator));
    }

    [Fact]
    public void The_moon_turns_its_motor_and_moves_its_limit_at_each_turning_point_of_the_swing()
    {
        var host = new HeadlessHost(frameTime: Frame);
        Luna luna = null!;
        HingeJoint joint = null!;
        host.Engine.Scenes.Register("Swing", scene =>
        {
            // The moon's own turn is what it reads, and what each half-swing starts by setting straight.
            var moon = scene.CreateObject("Moon");
            joint = moon.Add(new HingeJoint { UseMotor = true, MotorSpeed = -200f, UseLimits = true, LowerAngle = -90f, UpperAngle = 90f });
            luna = moon.Add(new Luna { Moon = moon });
        });
        host.Engine.Scenes.LoadSceneNow("Swing");

        var seen = new List<string>();
        foreach (var z in new[] { 0f, 15f, 95f, 40f, 0.5f, 356f, 300f, 260f, 100f, 3f, 0f })
        {
            luna.Transform.Rotation = z;
            host.RunFrame();
            seen.Add($"{joint.UpperAngle}/{joint.MotorSpeed}/{(luna.SecondHalf ? 2 : 1)}");
        }

        // Each entry is upper limit/motor speed/half. At 95, past 90, the motor turns to 200; back
        // near zero, at 0.5, the second half begins with the limit at 90. On the other side 260 is
        // past 270, counting down from 360, and turns the motor to -200. At 3 the half goes back
        // to 1, but the limit follows only a frame later, at 0.
        Assert.Equal(
        [
            "-90/-200/1", "-90/-200/1", "-90/200/1", "-90/200/1",
            "90/200/2", "90/200/2", "90/200/2", "90/-200/2", "90/-200/2", "90/-200/1",
            "-90/-200/1",
        ], seen);
    }

    /// <summary>
    /// Child 0 is Flor, so the petals are children 1 to 8 and the string reads from petal 1 on the
    /// left.
    /// </summary>
    private static string Petals(LightFlower flower) =>
        string.Concat(Enumerable.Range(1, 8).Select(i => flower.Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Enabled ? '1' : '0'));

    /// <summary>The triggers set since the last look (a look clears them, as a transition would).</summary>
    private static string Pending(Animator animator)
    {
        // The names are put in a list before the triggers are reset; a query first read after the
        // reset would find none set.
        var set = animator.Controller!.Parameters.Where(p => p.Type == AnimatorParameterType.Trigger && animator.GetBool(p.Name)).Select(p => p.Name).ToList();
        set.ForEach(animator.ResetTrigger);
        return string.Join(",", set);
    }

    /// <summary>
    /// The order of the children matters: Flor comes first and the petals after it, because Petals
    /// reads them by index. Petals and their Brillo children start hidden, so a petal seen lit was
    /// lit by LightFlower.
    /// </summary>
    private static LightFlower FlowerObject(Scene scene)
    {
        var o = scene.CreateObject("Flor del Dia");
        scene.CreateObject("Flor", o.Transform);
        for (var i = 0; i < 8; i++)
        {
            var petal = scene.CreateObject($"Petalo {i + 1}", o.Transform);
            petal.Add(new SpriteRenderer()).Enabled = false;
            scene.CreateObject("Brillo", petal.Transform).Add(new SpriteRenderer()).Enabled = false;
        }

        o.Add(new Animator { Controller = new AnimationController("Flower").AddInteger(LightFlower.StateParameter) });
        return o.Add(new LightFlower());
    }

    /// <summary>
    /// The scene builder fills the locals, so they are null until LoadSceneNow has run. The one
    /// frame then counts day 1. The night score of 30 differs from both amounts the tests expect,
    /// 10 and 20, so it cannot pass for a day payment.
    /// </summary>
    private static (HeadlessHost, LightFlower, ManagerVariables, DisplayScore) FlowerStage()
    {
        var host = new HeadlessHost(frameTime: Frame);
        LightFlower flower = null!;
        ManagerVariables manager = null!;
        DisplayScore element = null!;
        host.Engine.Scenes.Register("Flower", scene =>
        {
            var gm = scene.CreateObject("GameManager");
            manager = gm.Add(new ManagerVariables());
            gm.Add(new Score());
            gm.Add(new NightNDay());
            scene.CreateObject("Bumpers").Add(new BumpersControllers());
            flower = FlowerObject(scene);
            element = scene.CreateObject("Element").Add(new DisplayScore { itemScore = 10, itemScoreNoche = 30 });
        });
        host.Engine.Scenes.LoadSceneNow("Flower");
        host.RunFrame();
        return (host, flower, manager, element);
    }

    private static (HeadlessHost, LunaHexagono, Animator) MoonStage()
    {
        var host = new HeadlessHost(frameTime: Frame);
        LunaHexagono moon = null!;
        Animator animator = null!;
        host.Engine.Scenes.Register("Moon", scene =>
        {
            var luna = scene.CreateObject("Luna");
            animator = luna.Add(new Animator { Controller = new AnimationController("Moon").AddTrigger("start").AddTrigger("Luna0").AddTrigger("Luna1").AddTrigger("Luna2").AddInteger("state") });
            moon = scene.CreateObject("LunaHexa").Add(new LunaHexagono { Luna = luna });
        });
        host.Engine.Scenes.LoadSceneNow("Moon");
        host.RunFrame();
        return (host, moon, animator);
    }

    /// <summary>
    /// The ball needs its tag and a collider but no motion, since the test calls the trigger
    /// methods with it directly. The frame run here brings the hand out and leaves entrada pending
    /// for the test's first look.
    /// </summary>
    private static (HeadlessHost, ManoNoche, Animator, Collider) HandStage()
    {
        var host = new HeadlessHost(frameTime: Frame);
        ManoNoche hand = null!;
        Animator animator = null!;
        Collider ball = null!;
        host.Engine.Scenes.Register("Hand", scene =>
        {
            var mano = scene.CreateObject("Mano");
            animator = mano.Add(new Animator { Controller = new AnimationController("Hand").AddTrigger("entrada").AddTrigger("salida").AddTrigger("standby") });
            hand = scene.CreateObject("ManoNoche").Add(new ManoNoche { mano = mano });
            var b = scene.CreateObject("Ball");
            b.Tag = "Ball";
            ball = b.Add(new CircleCollider { Radius = 0.1f });
        });
        host.Engine.Scenes.LoadSceneNow("Hand");
        host.RunFrame();
        return (host, hand, animator, ball);
    }
}
