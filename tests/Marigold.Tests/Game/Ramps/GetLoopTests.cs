/*
 * Rides the ball through the GET loop's zones on a RampStage and checks the round count, the
 * indicators, the sounds and the night maker. A pass is written as letters for the zones in the
 * order they are entered, with a space between passes, so "SME" is one whole forward pass. Lit
 * gives one digit for each indicator, so "110" means that two rounds are lit. Some tests set night
 * or the night maker's readiness directly, to see how the loop behaves under them.
 */
using Marigold.Game.Calaca;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Game.Ramps;

/// <summary>The GET loop's rounds: which passes count, what they light, and when the night maker opens.</summary>
public class GetLoopTests
{
    /// <summary>
    /// The third pass lights the last indicator and opens the night maker but leaves the count at
    /// 2, and a fourth changes nothing. A middle sounds only after a start, so "SMSE" sounds once
    /// although the second start spoils the pass, while the middle in "SE ME" is silent. Starting
    /// twice, as in "SSME", does no harm.
    /// </summary>
    [Theory]
    [InlineData("SME", 1, "100", 1)]
    [InlineData("SME SME", 2, "110", 2)]
    [InlineData("SME SME SME", 2, "111", 3)]
    [InlineData("SME SME SME SME", 2, "111", 3)]
    [InlineData("EMS EMS EMS", 0, "000", 0)]
    [InlineData("SSME", 1, "100", 1)]
    [InlineData("SMSE", 0, "000", 1)]
    [InlineData("MSE", 0, "000", 0)]
    [InlineData("SME E SME", 2, "110", 2)]
    [InlineData("SMDE", 0, "000", 1)]
    [InlineData("SE ME", 0, "000", 0)]
    public void Only_whole_forward_passes_by_day_count_and_light_their_round(string passes, int count, string lit, int sounds)
    {
        var stage = new RampStage();

        stage.Ride(passes);

        Assert.Equal(count, stage.Get.getCount);
        Assert.Equal(lit, stage.Lit);
        Assert.Equal(sounds, stage.GetSounds);
        Assert.Equal(lit == "111", stage.NightMaker.nightMakerReady);
    }

    [Fact]
    public void The_third_round_opens_the_night_maker_and_keeps_the_flags_until_it_has_had_the_ball()
    {
        var stage = new RampStage();

        stage.Ride("SME SME");
        Assert.False(stage.NightMaker.nightMakerReady);
        Assert.True(stage.Get.getExit);
        stage.Ride("SME");

        Assert.True(stage.NightMaker.nightMakerReady);
        // The pass that opens the night maker leaves its entry and direction flags set, and the
        // exit flag that was set after the second round is now off.
        Assert.Equal((true, true, false), (stage.Get.getEnter, stage.Get.getCorrectDirection, stage.Get.getExit));

        // The night maker swallows the ball: the loop starts over, dark.
        stage.NightMaker.nightMakerReady = false;
        // Readiness has to be off before the next ride, because passes count nothing while the
        // night maker is open. RestartGet itself clears the count, the lights and the three flags.
        stage.Get.RestartGet();
        Assert.Equal((0, "000"), (stage.Get.getCount, stage.Lit));
        Assert.Equal((false, false, false), (stage.Get.getEnter, stage.Get.getCorrectDirection, stage.Get.getExit));
        stage.Ride("SME");
        Assert.Equal((1, "100"), (stage.Get.getCount, stage.Lit));
    }

    [Fact]
    public void While_the_night_maker_is_open_passes_count_nothing_and_the_middle_is_silent()
    {
        var stage = new RampStage();
        // Opened directly, without any rounds, so a count, light, flag or sound found afterwards
        // can only come from the ride.
        stage.NightMaker.ActivateNightMaker();

        stage.Ride("SME SME SME");

        Assert.Equal((0, "000", 0), (stage.Get.getCount, stage.Lit, stage.GetSounds));
        Assert.Equal((false, false, false), (stage.Get.getEnter, stage.Get.getCorrectDirection, stage.Get.getExit));
    }

    [Fact]
    public void By_night_a_pass_never_counts_though_it_sounds_and_the_next_day_pass_counts_again()
    {
        var stage = new RampStage();
        stage.Night.night = true;

        stage.Ride("SME SME");
        // Both middles sound at night, yet nothing is counted or lit. The night passes must also
        // leave nothing behind that spoils the day pass below.
        Assert.Equal((0, "000", 2), (stage.Get.getCount, stage.Lit, stage.GetSounds));

        stage.Night.night = false;
        stage.Ride("SME");
        Assert.Equal((1, "100"), (stage.Get.getCount, stage.Lit));
    }

    [Theory]
    [InlineData("E")]
    [InlineData("SME")]
    [InlineData("EMS")]
    public void Every_entry_of_the_exit_revives_the_spent_flame_calaca_and_arms_its_catch(string passes)
    {
        var stage = new RampStage();
        // Night is set only for the backward ride, so the cases cover a lone exit by day, a whole
        // pass by day and a backward pass by night. The revival depends on neither direction nor
        // count.
        stage.Night.night = passes == "EMS";

        stage.Ride(passes);

        Assert.Equal(CalacaFlamita.Revived, stage.Flamita.GetComponent<Animator>()!.GetInteger("state"));
        Assert.True(stage.Flamita.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Only_the_ball_moves_the_loop()
    {
        var stage = new RampStage();
        // This object has the "Ball" tag and a collider and visits the zones in the right order,
        // which would count one round for the real ball. The tag alone must not be enough.
        var other = stage.Scene.CreateObject("Ball (1)");
        other.Tag = "Ball";
        other.Add(new CircleCollider { Radius = 0.1f });

        foreach (var zone in new[] { "Get Start", "Get Middle", "Get Exit" })
        {
            stage.Enter(zone, other);
        }

        Assert.Equal((0, false, false, false), (stage.Get.getCount, stage.Get.getEnter, stage.Get.getCorrectDirection, stage.Get.getExit));
    }

    /// <summary>
    /// Only a stored value of 1 lights the rounds; 0 and 2 both start dark. When lit, the count
    /// stands at getRequiredRounds, unlike after three ridden passes, which leave it at 2.
    /// </summary>
    [Theory]
    [InlineData(1, "111", true)]
    [InlineData(0, "000", false)]
    [InlineData(2, "000", false)]
    public void A_board_entered_with_the_night_maker_carried_over_ready_starts_with_every_round_lit(int stored, string lit, bool allRounds)
    {
        var stage = new RampStage(nightMakerStored: stored, nightMakerOpen: true);

        Assert.Equal(lit, stage.Lit);
        Assert.Equal(allRounds ? stage.Get.getRequiredRounds : 0, stage.Get.getCount);

        // Whatever was carried over, the hole itself is open at the start of the board.
        Assert.True(stage.NightMaker.nightMakerReady);
    }

    [Fact]
    public void A_scene_without_the_flame_calaca_or_an_indicator_says_so_once_and_the_loop_still_counts()
    {
        var stage = new RampStage();
        stage.Scene.Destroy(stage.Flamita);
        // The frame lets the destruction finish before the loop looks for the calaca.
        stage.Host.RunFrame();
        // Only the first indicator is kept, so the second round is the first to miss its light.
        stage.Get.getIndicatorImageD = stage.Get.getIndicatorImageD[..1];

        stage.Ride("SME SME SME");

        Assert.Equal(2, stage.Get.getCount);
        Assert.True(stage.NightMaker.nightMakerReady);
        // All three passes enter the exit, but the missing calaca may be reported only once.
        Assert.Single(stage.Log.Lines, l => l.Contains("found no CalacaFlamita on \"Calaca_Flamita\"", StringComparison.Ordinal));
        Assert.Single(stage.Log.Lines, l => l.Contains("found no GET indicator 2", StringComparison.Ordinal));
    }
}
