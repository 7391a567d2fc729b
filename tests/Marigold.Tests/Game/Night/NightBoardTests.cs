/*
 * Follows the night cycle on the board that NightBoardStage builds, from the ball falling into the
 * night maker, through nightfall and daybreak, to the GET passes that open the hole again. Each
 * test makes its own stage and steps its frames by hand, so the checks between steps pin down what
 * changes at once and what waits for the curtain or the dawn. The order of calls matters: the ball
 * must have been shot out again before a test calls DayTimeLaunch, which brings the day without
 * waiting for the ring to run down. The helpers at the end tell whether an object can be seen and
 * whether a second copy of it was made.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.Lamps;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Night;

/// <summary>A night on the real board: the night maker, nightfall and daybreak in order, and the GET loop that opens the hole again.</summary>
public class NightBoardTests
{
    [Fact]
    public void The_board_starts_by_day_with_the_night_maker_open_the_moon_full_and_the_hand_out()
    {
        var stage = new NightBoardStage();

        Assert.False(stage.Cycle.night);
        Assert.True(stage.Hole.nightMakerReady);
        Assert.Equal(Color.White, stage.Hole.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(nightMaker.GridReady, stage.Grid.anim);
        // The moon is full when cont equals Phases; daybreak sets it back to 0.
        Assert.Equal(LunaHexagono.Phases, stage.Moon.cont);
        Assert.True(stage.Hand.flag);
        Assert.Equal(1, stage.Manager.dayCount);
        Assert.False(stage.NightObjects.ActiveSelf);
        Assert.False(stage.CaptureLamps.ActiveSelf);
        Assert.Equal(stage.DayMusic, stage.MusicClip);
    }

    [Fact]
    public void Nightfall_rebuilds_the_board_behind_the_curtain_and_shoots_the_ball_out_as_the_night_begins()
    {
        var stage = new NightBoardStage();
        stage.Switches.activatedSwitchSetCount = 1;
        // The tunnel is opened first, so that finding it closed later can only be the work of
        // nightfall.
        stage.Tunnel.SetActive(true);

        stage.DropIntoNightMaker();

        // At once: the night, its saver and music, the hole closed and red, the loop and the hand start over.
        Assert.True(stage.Cycle.night);
        Assert.Equal(1, stage.Host.Engine.Settings.GetInt(StoredKeys.Night));
        Assert.True(stage.Manager.ballSaver);
        Assert.Equal(stage.NightMusic, stage.MusicClip);
        Assert.False(stage.Hole.nightMakerReady);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), stage.Hole.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(nightMaker.GridSwallowing, stage.Grid.anim);
        Assert.Equal((0, false), (stage.Hand.vuelta, stage.Hand.flag));
        Assert.Equal(0, stage.Get.getCount);

        // The curtain is over the camera; the tunnel closes; the board is still the day's.
        stage.Host.RunSeconds(0.5f);
        Assert.NotNull(stage.Camera.Transform.FindChild("NightAnimation"));
        Assert.False(stage.Tunnel.ActiveSelf);
        // Half a second in, the curtain is up but the board is not yet changed, so the player does
        // not see the switch happen.
        Assert.False(stage.Cycle.BoardConfiguredToNight);
        Assert.True(stage.GetIndicators.ActiveSelf);

        // Behind it, the board turns to night.
        stage.Host.RunSeconds(1.2f);
        Assert.True(stage.Cycle.BoardConfiguredToNight);
        Assert.Contains("No se ve el tablero", stage.Log.Lines);
        Assert.True(stage.NightObjects.ActiveSelf);
        Assert.True(stage.Fireflies.ActiveSelf);
        Assert.True(stage.CaptureLamps.ActiveSelf);
        Assert.False(stage.GetIndicators.ActiveSelf);
        // The filter is looked up under the night objects, and the manager must hold the ramp
        // patch that belongs to this very filter.
        var filter = stage.NightObjects.Transform.FindChild(NightNDay.NightFilterName);
        Assert.NotNull(filter);
        Assert.Same(filter.FindChild(NightNDay.RampPatchName)!.SceneObject, stage.Manager.ParcheRampaNoche);
        Assert.True(stage.Hole.eatBall);

        // The ball leaves about 3.8 s after the curtain appeared, and the curtain goes soon after.
        var held = 1.7f + stage.RunUntilRelaunched();
        Assert.InRange(held, 3.75f, 3.95f);
        Assert.Equal(NightFeature.NightMakerLaunch, stage.Ball.Velocity, new Vector2Comparer(0.5f));
        stage.Host.RunSeconds(0.3f);
        Assert.False(Shown(stage.Camera.Transform.FindChild("NightAnimation")));
        Assert.True(stage.Cycle.night);
        // Shooting the ball out does not open the hole again, so the ball cannot start another
        // night by rolling back over it.
        Assert.False(stage.Hole.nightMakerReady);
    }

    /// <summary>
    /// Only a count of exactly one set opens the tunnel at daybreak; none and two both leave it
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Daybreak_takes_the_night_away_in_order_and_reopens_the_tunnel_only_after_one_switch_set(int switchSets, bool tunnel)
    {
        var stage = new NightBoardStage();
        stage.Switches.activatedSwitchSetCount = switchSets;
        stage.DropIntoNightMaker();
        stage.RunUntilRelaunched();
        stage.Host.RunSeconds(2f);

        stage.Cycle.DayTimeLaunch();
        stage.Host.RunFrame();

        // At once the day has come for the rules, while the night still shows for 0.8 s.
        Assert.False(stage.Cycle.night);
        Assert.True(stage.NightObjects.ActiveSelf);
        Assert.Equal(stage.NightMusic, stage.MusicClip);
        stage.Host.RunSeconds(0.3f);
        Assert.NotNull(stage.Camera.Transform.FindChild("DayAnimation"));

        // Together with the 0.3 s above this makes 0.9 s, just past the 0.8 s for which the night
        // still shows.
        stage.Host.RunSeconds(0.6f);
        Assert.Equal(stage.DayMusic, stage.MusicClip);
        Assert.False(stage.NightObjects.ActiveSelf);
        Assert.False(Shown(stage.NightObjects.Transform.FindChild(NightNDay.NightFilterName)));
        Assert.False(stage.Fireflies.ActiveSelf);
        Assert.False(stage.CaptureLamps.ActiveSelf);
        Assert.True(stage.GetIndicators.ActiveSelf);
        Assert.False(stage.Manager.ballSaver);
        Assert.Equal(0, stage.Moon.cont);
        Assert.Equal(LucesCuadro.Idle, stage.Grid.anim);
        Assert.Equal(tunnel, stage.Tunnel.ActiveSelf);
        Assert.InRange(stage.Ball.Position.X, 3f, 3.5f);

        // The dawn is gone five seconds after it came; the hole stays closed until the GET loop opens it.
        stage.Host.RunSeconds(5f);
        Assert.False(Shown(stage.Camera.Transform.FindChild("DayAnimation")));
        Assert.False(stage.Hole.nightMakerReady);
    }

    [Fact]
    public void After_a_night_three_day_passes_of_the_get_loop_reopen_the_night_maker_with_the_moon_and_hand_following()
    {
        var stage = new NightBoardStage();
        stage.DropIntoNightMaker();
        stage.RunUntilRelaunched();

        // By night the loop counts nothing.
        stage.GetPass();
        Assert.Equal(0, stage.Get.getCount);

        stage.Cycle.DayTimeLaunch();
        stage.Host.RunSeconds(1f);
        Assert.Equal((0, 0, false), (stage.Moon.cont, stage.Hand.vuelta, stage.Hand.flag));

        // One entry is kept per pass and the whole list is compared at the end, so a failure shows
        // the full course and not just the first wrong value.
        var seen = new List<(int Count, int Moon, int Hand, bool Out, bool Open)>();
        for (var round = 0; round < 4; round++)
        {
            stage.GetPass();
            seen.Add((stage.Get.getCount, stage.Moon.cont, stage.Hand.vuelta, stage.Hand.flag, stage.Hole.nightMakerReady));
        }

        // The third pass brings the moon and the hand to 3, puts the hand out and opens the hole,
        // while getCount stays at 2. The fourth changes nothing, so passes made while the hole is
        // open are not saved up.
        Assert.Equal(
        [
            (1, 1, 1, false, false),
            (2, 2, 2, false, false),
            (2, 3, 3, true, true),
            (2, 3, 3, true, true),
        ], seen);
        Assert.Equal(nightMaker.GridReady, stage.Grid.anim);
        Assert.Equal(Color.White, stage.Hole.GetComponent<SpriteRenderer>()!.Color);

        // The hole takes the ball again: a second night.
        stage.DropIntoNightMaker();
        Assert.True(stage.Cycle.night);
        // The stored number counts nights and does not act as a switch, so the second nightfall
        // makes it 2.
        Assert.Equal(2, stage.Host.Engine.Settings.GetInt(StoredKeys.Night));
    }

    [Fact]
    public void A_closed_night_maker_lets_the_ball_roll_over_it()
    {
        var stage = new NightBoardStage();
        // Closed by hand by day, so that the closed hole is the one thing that can keep the ball
        // from being caught.
        stage.Hole.nightMakerReady = false;

        stage.DropIntoNightMaker();
        stage.Host.RunSeconds(1f);

        Assert.False(stage.Hole.eatBall);
        Assert.False(stage.Cycle.night);
        Assert.Equal(0, stage.Host.Engine.Settings.GetInt(StoredKeys.Night));
    }

    [Fact]
    public void A_second_night_shows_again_the_curtain_filter_and_dawn_that_the_first_made()
    {
        var stage = new NightBoardStage();
        stage.DropIntoNightMaker();
        stage.Host.RunSeconds(0.5f);
        // The curtain, the filter and the dawn are each kept from the first night, so the second
        // can be checked against the same objects.
        var curtain = stage.Camera.Transform.FindChild("NightAnimation");
        stage.RunUntilRelaunched();
        var filter = stage.NightObjects.Transform.FindChild(NightNDay.NightFilterName);
        stage.Cycle.DayTimeLaunch();
        stage.Host.RunSeconds(0.5f);
        var dawn = stage.Camera.Transform.FindChild("DayAnimation");
        stage.Host.RunSeconds(6f);
        Assert.All([curtain, filter, dawn], t => Assert.False(Shown(t)));

        // Opens the hole directly, in place of the three GET passes it would otherwise take.
        stage.Hole.ActivateNightMaker();
        stage.DropIntoNightMaker();
        stage.Host.RunSeconds(0.5f);
        // The two checks belong together: the first night's curtain is visible again, and it is
        // the only child of that name, so no second one was made.
        Assert.True(Shown(curtain));
        Assert.Single(Children(stage.Camera.Transform, "NightAnimation"));
        stage.RunUntilRelaunched();
        Assert.True(Shown(filter));
        Assert.Single(Children(stage.NightObjects.Transform, NightNDay.NightFilterName));
        Assert.Same(filter!.FindChild(NightNDay.RampPatchName)!.SceneObject, stage.Manager.ParcheRampaNoche);
        Assert.False(Shown(curtain));

        stage.Cycle.DayTimeLaunch();
        stage.Host.RunSeconds(0.5f);
        Assert.True(Shown(dawn));
        Assert.Single(Children(stage.Camera.Transform, "DayAnimation"));
    }

    /// <summary>
    /// False for null, for a destroyed object and for one that is inactive itself or through a
    /// parent, so a test need not care in which way something was taken away.
    /// </summary>
    private static bool Shown(Transform? t) => t is { SceneObject: { IsDestroyed: false, ActiveInHierarchy: true } };

    /// <summary>
    /// Looks at direct children only and leaves out destroyed ones, which would otherwise count as
    /// copies.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform parent, string name) =>
        Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(c => c.SceneObject.Name == name && !c.SceneObject.IsDestroyed);

    /// <summary>
    /// Treats two vectors as equal when they lie no further apart than the tolerance, measured as a
    /// distance and not per axis. Vectors that are equal in this sense must share a hash code, so
    /// it is the same for all.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
