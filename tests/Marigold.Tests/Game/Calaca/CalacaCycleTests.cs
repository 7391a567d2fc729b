/*
 * Plays whole nights on the real board and checks them against the clock. A test builds a
 * NightBoardStage, lets night fall, summons the calaca by bumper hits and then either captures it
 * with three hits or lets the ring run out. Now reads the engine's clock and RunTo steps frames up
 * to a moment, so events are pinned by a check just before and just after they are due. Both
 * endings finish in DayState, which holds the one list of what a night must leave behind. Lamps
 * and LiveCalacas read the scene itself, not the manager's fields.
 */
using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Lamps;
using Marigold.Platform.Graphics;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Night;

namespace Marigold.Tests.Game.Calaca;

/// <summary>The night's boss on the real board: the summon, the capture's time line, a lost night and the ways a night ends.</summary>
public class CalacaCycleTests
{
    [Fact]
    public void The_third_counted_hit_summons_one_calaca_after_the_lamps_blink_out()
    {
        // Needs a fresh night: the lamps are first checked as lit, so that each one found dark
        // later was put out by a counted hit.
        var stage = new NightBoardStage();
        stage.FallToNight();
        var lamps = Lamps(stage);
        Assert.All(lamps, l => Assert.True(l.GetComponent<SpriteRenderer>()!.Enabled));

        // Two hits put out the first two lamps; the third lamp waits.
        stage.Calacas.CountBumperHits();
        stage.Calacas.CountBumperHits();
        // The wait of a second is longer than the 0.6 s a summon takes, so a calaca called too
        // early, by the second hit, would already be standing here.
        stage.Host.RunSeconds(1f);
        Assert.Equal([false, false, true], lamps.Select(l => l.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.Null(stage.Calacas.calaca);

        // The third: lamp 3 blinks three times at 0.2 s steps and the calaca comes (a frame more to load).
        var seconds = stage.Summon() - (2 * stage.Host.FrameTime);
        // Three blinks of 0.2 s make 0.6 s, which is the floor. The ceiling allows four frames
        // more, because the steps end on whole frames and the calaca's loading takes time too.
        Assert.InRange(seconds, 0.6f, 0.6f + (4 * stage.Host.FrameTime));
        Assert.True(stage.Calacas.calacaActivated);
        Assert.Equal(CalacaManager.SummonedGrid, stage.Grid.anim);
        Assert.Contains(stage.Calacas.calaca!.Name, CalacaTemplates.Looks);
        Assert.True(Vector2.Distance(BoardFeatures.CalacaStage, stage.Calacas.calaca.Transform.Position) < 1e-4f, $"the calaca stands at {stage.Calacas.calaca.Transform.Position}");
        // The stage object is the calaca's parent, and LiveCalacas depends on that: it counts only
        // the children of this object.
        Assert.Same(stage.Scene.FindObject(CalacaFeature.StageName)!.Transform, stage.Calacas.calaca.Transform.Parent);
        Assert.Equal(CalacaManager.CalacaSortingOrder, stage.Calacas.calaca.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.All(lamps, l => Assert.False(l.GetComponent<SpriteRenderer>()!.Enabled));

        // More hits count on but summon nothing more.
        var first = stage.Calacas.calaca;
        // Five more hits bring the count to eight, enough for another round of three. The 1.5 s
        // that follow would let a second summon finish, so the same object and a live count of one
        // show that none was started.
        for (var i = 0; i < 5; i++)
        {
            stage.Calacas.CountBumperHits();
        }

        stage.Host.RunSeconds(1.5f);
        Assert.Same(first, stage.Calacas.calaca);
        Assert.Equal(1, LiveCalacas(stage));
    }

    [Theory]
    [InlineData(CalacaTemplates.Mariachi)]
    [InlineData(CalacaTemplates.GreenSkull)]
    [InlineData(CalacaTemplates.HatSkull)]
    public void Every_look_of_the_calaca_is_drawn_over_the_floor_art_and_under_the_ball_that_strikes_it(string look)
    {
        var stage = new NightBoardStage();
        // With a single name in the list the summon has no choice of look, so each row of the
        // theory tests exactly the look it names.
        stage.Calacas.calacaPrefabNames = [look];
        stage.FallToNight();
        stage.Summon();
        var renderers = new List<Renderer>();
        // Inactive children are included, so that a part hidden at the summon and shown later,
        // such as a capture effect, has to keep to the same order range.
        stage.Calacas.calaca!.GetComponentsInChildren(renderers, includeInactive: true);
        var orders = renderers.Select(r => r.SortingOrder).ToList();

        // The ball's lowest order on the board is the one it is made with; a ramp only lifts it.
        var lowestBall = Math.Min(Marigold.Game.Collection.BallTemplates.SortingOrder, Marigold.Game.Table.Ramps.RampLevels.BlueBall);
        Assert.True(stage.Ball.GetComponent<SpriteRenderer>()!.SortingOrder >= lowestBall);
        // InRange includes both ends, hence the minus one: a part with the same order as the ball
        // would not be surely under it.
        Assert.All(orders, o => Assert.InRange(o, BoardDecor.PlungerOrder, lowestBall - 1));
        Assert.All(orders, o => Assert.True(o > StageFeature.FigureOrder, $"order {o} is under the stage's own figures"));
    }

    [Fact]
    public void A_capture_holds_the_ball_calls_the_catrina_and_brings_the_day_back_on_its_time_line()
    {
        var stage = new NightBoardStage();
        stage.FallToNight();
        stage.Summon();
        var calacas = stage.Calacas;
        var ring = stage.Ring;
        var score = stage.Manager.score;
        var days = stage.Manager.dayCount;

        // The first two hits score 250 and 500, which gives the 750 checked below. The third adds
        // 750 more and is the capture.
        calacas.HitCalaca();
        calacas.HitCalaca();
        Assert.Equal(score + 750, stage.Manager.score);
        stage.Host.RunSeconds(0.5f);
        // Read just before the capture, with no frame run in between, so it is the fill at which
        // the ring must stand still. It is compared again at t + 1.85, when a ring still running
        // would have moved on.
        var fill = ring.cooldown!.FillAmount;

        // t: the capture.
        calacas.HitCalaca();
        // Taken before another frame runs, so t is the clock at the very call of the capture and
        // the offsets below are measured from it.
        var t = Now(stage);
        Assert.Equal(score + 1500, stage.Manager.score);
        Assert.True(calacas.freezeBall);
        Assert.False(calacas.calaca!.GetComponent<Marigold.Platform.Physics.Collider>()!.Enabled);
        Assert.Equal((false, true), (ring.coolingDown, ring.stop));
        Assert.Equal(1, stage.Manager.calacasCapturadas);
        // The ball is given a speed after the capture on purpose. It must be zero again one frame
        // later, so the hold has to keep acting while freezeBall is set and not just stop the ball
        // once.
        stage.Ball.Velocity = new Vector2(3f, 3f);
        stage.Host.RunFrame();
        Assert.Equal(Vector2.Zero, stage.Ball.Velocity);
        Assert.Contains(stage.Host.AudioRecorder.Played, p => p.ClipName == Marigold.Game.Audio.Effects.SoundNames.CalacaCapture);

        // t + 1.9: the Catrina is called, with her sound.
        RunTo(stage, t + 1.85f);
        Assert.Null(calacas.Catrina);
        Assert.Equal(fill, ring.cooldown.FillAmount, 0.001f);
        RunTo(stage, t + 1.95f);
        Assert.NotNull(calacas.Catrina);
        Assert.Contains(stage.Host.AudioRecorder.Played, p => p.ClipName == Marigold.Game.Audio.Effects.SoundNames.CatrinaCall);

        // t + 3: the close of the night is started; t + 4: the ring goes, a day is added, the ball is free, day begins.
        RunTo(stage, t + 2.95f);
        // The log line serves as the sign that the close has begun. It must be absent at t + 2.95
        // and there exactly once at t + 3.05, so a close started twice fails as well.
        Assert.DoesNotContain("LoadPachinko", stage.Log.Lines);
        RunTo(stage, t + 3.05f);
        Assert.Single(stage.Log.Lines, l => l == "LoadPachinko");
        RunTo(stage, t + 3.95f);
        Assert.True(stage.Cycle.night);
        Assert.True(calacas.freezeBall);
        RunTo(stage, t + 4.05f);
        Assert.False(stage.Cycle.night);
        Assert.False(calacas.freezeBall);
        Assert.Equal(days + 1, stage.Manager.dayCount);
        // At this point the ring is only made transparent. That its object is switched off is
        // checked later, in DayState.
        Assert.Equal(0f, ring.SceneObject.GetComponent<UiImage>()!.Color.A);
        // The counters are cleared at t + 4, while the characters stay until t + 4.8. In that gap
        // a calaca can be present although calacaActivated is already false.
        Assert.Equal((0, 0, false), (calacas.bumperHitTimes, calacas.calacaHitTimes, calacas.calacaActivated));

        // t + 4.8: the return to day takes the characters away and puts the ball back on the plunger.
        RunTo(stage, t + 4.75f);
        Assert.NotNull(calacas.Catrina);
        RunTo(stage, t + 4.85f);
        Assert.Null(calacas.Catrina);
        Assert.Null(calacas.calaca);
        DayState(stage, daysAdded: 1, days);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_ring_that_runs_out_loses_the_night_to_the_diablito_even_with_a_calaca_half_hit(int hits)
    {
        var stage = new NightBoardStage();
        stage.FallToNight();
        // The clock is read before any summon, so the time spent on summoning and hitting falls
        // within the 40 s. A ring that paused or restarted for a calaca would miss the window
        // below.
        var start = Now(stage);
        var days = stage.Manager.dayCount;
        var score = stage.Manager.score;
        if (hits > 0)
        {
            stage.Summon();
            for (var i = 0; i < hits; i++)
            {
                stage.Calacas.HitCalaca();
            }
        }

        Assert.True(stage.Host.RunUntil(() => stage.Ring.stop, 3000));
        Assert.InRange(Now(stage) - start, 40f - 0.05f, 40f + 0.05f);
        Assert.True(stage.Calacas.freezeBall);
        var camera = stage.Camera.GetComponent<Marigold.Game.Table.BoardCamera.CameraMovement>()!;
        // On a lost night the camera is handed another object to follow through the same field
        // that normally holds the ball, so it has to be given back when day comes.
        Assert.Same(stage.Scene.FindObject(CalacaFeature.DiablitoTargetName), camera.Ball);
        stage.Host.RunFrames(3);
        Assert.NotNull(stage.Calacas.Diablito);
        Assert.Contains(stage.Host.AudioRecorder.Played, p => p.ClipName == Marigold.Game.Audio.Effects.SoundNames.DiablitoLaugh);

        // 2.5 s later the day returns; the night gave no day and no capture.
        stage.Host.RunSeconds(2.4f);
        // Checked at 2.4 s, just short of the 2.5 s after which the night closes, so a return to
        // day that comes too early is caught.
        Assert.True(stage.Cycle.night);
        stage.RunUntilDay();
        Assert.Null(stage.Calacas.Diablito);
        // The expression gives null when the camera follows the object named "Ball", and also when
        // it follows nothing. Any other target, such as the diablito's, is passed on and fails the
        // check.
        Assert.Null(camera.Ball?.Name == "Ball" ? null : camera.Ball);
        Assert.Equal(0, stage.Manager.calacasCapturadas);
        // Points already won are kept when the night is lost: two hits leave 250 + 500 = 750, and
        // no hits leave the score as it was.
        Assert.Equal(score + (hits == 2 ? 750 : 0), stage.Manager.score);
        DayState(stage, daysAdded: 0, days);
    }

    [Fact]
    public void A_calaca_and_catrina_of_an_earlier_night_come_back_as_they_were_made()
    {
        var stage = new NightBoardStage();
        // One look only, so that the second night must ask for the same one. With several to pick
        // from, the check for the same object could fail by chance.
        stage.Calacas.calacaPrefabNames = [CalacaTemplates.Mariachi];
        stage.FallToNight();
        stage.Summon();
        var first = stage.Calacas.calaca!;
        var burst = first.Transform.FindChild("Captura")!.SceneObject;
        var voice = first.GetComponent<Marigold.Platform.Audio.AudioSource>()!;
        var pitch = voice.Pitch;
        // The pitch is moved away from its starting value by hand, so finding the old value on the
        // second night proves that it was put back.
        voice.Pitch += 3 * Calacas.PitchStep;
        for (var i = 0; i < 3; i++)
        {
            stage.Calacas.HitCalaca();
        }

        // Two seconds carry the test just past the Catrina's call at 1.9 s and well short of the
        // end of the night, so she can be remembered for comparison.
        stage.Host.RunSeconds(2f);
        var catrina = stage.Calacas.Catrina;
        Assert.NotNull(catrina);
        Assert.True(burst.ActiveSelf);
        stage.RunUntilDay();
        // The calaca is hidden and not destroyed, which is what lets a later night show the same
        // object again.
        Assert.False(first.ActiveSelf);

        // The next night summons the same look: the one kept, with nothing of its capture left.
        for (var i = 0; i < 3; i++)
        {
            stage.GetPass();
        }

        stage.FallToNight();
        stage.Summon();
        Assert.Same(first, stage.Calacas.calaca);
        Assert.True(first.ActiveSelf);
        // The capture switched this collider off. If it stayed off, the returning calaca could not
        // be struck by the ball.
        Assert.True(first.GetComponent<Marigold.Platform.Physics.Collider>()!.Enabled);
        Assert.Equal(pitch, voice.Pitch);
        Assert.False(burst.ActiveSelf);
        Assert.Equal("Aparece", first.GetComponent<Marigold.Platform.Animation.Animator>()!.GetCurrentStateName());
        Assert.True(Vector2.Distance(BoardFeatures.CalacaStage, first.Transform.Position) < 1e-4f);
        Assert.Equal(1, LiveCalacas(stage));

        // Its capture scores and closes the night as the first did, and the same Catrina comes.
        var score = stage.Manager.score;
        for (var i = 0; i < 3; i++)
        {
            stage.Calacas.HitCalaca();
        }

        // The full 1500 is reached only if the hit count began again at zero, since a fourth hit
        // in one count scores nothing.
        Assert.Equal(score + 1500, stage.Manager.score);
        stage.Host.RunSeconds(2f);
        Assert.Same(catrina, stage.Calacas.Catrina);
        Assert.True(catrina!.ActiveSelf);
        stage.RunUntilDay();
        Assert.Equal(2, stage.Manager.calacasCapturadas);
    }

    [Fact]
    public void A_skull_called_by_night_goes_with_the_night()
    {
        var stage = new NightBoardStage();
        // The skull is looked up by a search that includes inactive objects, because it is not yet
        // shown when the stage is built.
        var skull = stage.Scene.FindObjectIncludingInactive(StageFeature.SkullName)!;
        stage.FallToNight();
        stage.Manager.appearSkull = true;
        stage.Host.RunFrame();
        Assert.True(skull.ActiveInHierarchy);

        stage.Cycle.DayTimeLaunch();
        stage.RunUntilDay();
        // Day alone does not hide the skull at once. It is still active when the day begins and
        // goes only after its own LeaveSeconds; the extra 0.1 s is a margin for whole frames.
        Assert.True(skull.ActiveSelf);
        stage.Host.RunSeconds(Marigold.Game.Calaca.SkullBehaviour.LeaveSeconds + 0.1f);
        Assert.False(skull.ActiveSelf);
    }

    /// <summary>Everything a night brought is gone, whichever way it ended.</summary>
    private static void DayState(NightBoardStage stage, int daysAdded, int days)
    {
        Assert.False(stage.Cycle.night);
        Assert.Equal(days + daysAdded, stage.Manager.dayCount);
        Assert.Equal(stage.DayMusic, stage.MusicClip);
        Assert.Null(stage.Calacas.Catrina);
        Assert.Null(stage.Calacas.Diablito);
        // Calacas kept hidden for later nights count as gone here, so this holds whether they were
        // destroyed or put away.
        Assert.Equal(0, LiveCalacas(stage));
        Assert.False(stage.Ring.SceneObject.ActiveSelf);
        Assert.False(stage.Calacas.freezeBall);
        Assert.Equal((0, false), (stage.Calacas.bumperHitTimes, stage.Calacas.calacaActivated));
        Assert.All(Lamps(stage), l => Assert.True(l.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.True(Vector2.Distance(BoardLayout.BallStart, stage.Ball.Position) < 0.3f, $"the ball is at {stage.Ball.Position}");
        Assert.Equal(LucesCuadro.Idle, stage.Grid.anim);
    }

    // Calacas shown on the stage (those of earlier nights are kept there, hidden).
    private static int LiveCalacas(NightBoardStage stage)
    {
        var calacas = stage.Scene.FindObject(CalacaFeature.StageName)!.Transform;
        var live = 0;
        for (var i = 0; i < calacas.ChildCount; i++)
        {
            // Both conditions are needed: a kept calaca is inactive but not destroyed, and a
            // destroyed one must not count even if it is still listed as a child.
            live += calacas.GetChild(i).SceneObject is { IsDestroyed: false, ActiveSelf: true } ? 1 : 0;
        }

        return live;
    }

    private static List<CaptureLightsBehaviuor> Lamps(NightBoardStage stage)
    {
        var lamps = new List<CaptureLightsBehaviuor>();
        stage.Scene.FindObjectsOfType(lamps, includeInactive: true);
        // Sorted by lightId because the scene search promises no useful order, and the first test
        // reads the list by position: [false, false, true] means that the third lamp is the one
        // still lit.
        return [.. lamps.OrderBy(l => l.lightId)];
    }

    private static float Now(NightBoardStage stage) => (float)stage.Host.Engine.Clock.Time;

    /// <summary>
    /// Stops at the first frame whose time is at or past the target, so it can overshoot by part of
    /// a frame. The checks keep 0.05 s away from each event for that reason.
    /// </summary>
    private static void RunTo(NightBoardStage stage, float time) => stage.Host.RunUntil(() => Now(stage) >= time);
}
