/*
 * Plays nights from start to finish on the board and checks the state they leave behind. The first
 * test goes through ball contacts, using Shoot to repeat a shot until its counter moves: three
 * bumper hits summon the calaca, three hits on it capture it. The second test takes one ending by
 * name, lets the night close that way and compares the board with one fixed picture of day, then
 * starts another night to show that nothing was left blocking it.
 */
using System.Numerics;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Calaca;
using Marigold.Game.Night;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.Lamps;
using Marigold.Platform.Audio;
using Marigold.Tests.Game.Night;

namespace Marigold.Tests.Game.Calaca;

/// <summary>
/// Whole nights on the real board, played through real contacts: the ball into the night maker,
/// into the summoner bumpers, into the calaca; and the three ways a night can end, which all leave
/// the board in the same state of day.
/// </summary>
public class NightEndingsTests
{
    [Theory]
    [InlineData(CalacaTemplates.Mariachi, true)]
    [InlineData(CalacaTemplates.GreenSkull, true)]
    [InlineData(CalacaTemplates.HatSkull, false)]
    public void A_scripted_night_summons_by_bumper_hits_captures_by_three_hits_and_adds_one_day(string look, bool sings)
    {
        var stage = new NightBoardStage();
        stage.Calacas.calacaPrefabNames = [look];
        var days = stage.Manager.dayCount;
        stage.FallToNight();

        // Summoner bumpers by night: each contact counts; three bring the calaca.
        for (var hit = 1; hit <= 3; hit++)
        {
            var before = stage.Calacas.bumperHitTimes;
            // The count before the shot is kept so that one new contact is enough; the index wraps
            // round the bumper list, so the three shots need no fixed number of bumpers.
            Shoot(stage, BoardLayout.MainBumpers[hit % BoardLayout.MainBumpers.Length], BoardLayout.MainBumperRadius, () => stage.Calacas.bumperHitTimes > before);
        }

        Assert.True(stage.Host.RunUntil(() => stage.Calacas.calaca != null, 120), "no calaca came");
        var calaca = stage.Calacas.calaca!;
        Assert.Equal(look, calaca.Name);
        stage.Host.RunSeconds(0.6f);

        var pitches = new List<float>();
        for (var hit = 1; hit <= 3; hit++)
        {
            Shoot(stage, calaca.Transform.Position, CalacaTemplates.CalacaRadius, () => stage.Calacas.calacaHitTimes >= hit);
            // Read straight after the hit, while the source still holds the pitch set for it; a
            // calaca without an audio source records 0, which only the singing looks check.
            pitches.Add(calaca.GetComponent<AudioSource>()?.Pitch ?? 0f);
            stage.Host.RunSeconds(0.6f);
        }

        Assert.Equal(3, stage.Calacas.calacaHitTimes);
        if (sings)
        {
            // The pitch climbs by 0.05 a hit from 1, so the third hit sounds at 1.15.
            Assert.Equal([1.05f, 1.1f, 1.15f], pitches, new FloatComparer(0.001f));
            Assert.Equal(3, stage.Host.AudioRecorder.Played.Count(p => p.ClipName == SoundNames.CalacaHit));
        }

        stage.RunUntilDay();
        // Two more seconds by day give a second day count or a repeated log line time to show up.
        stage.Host.RunSeconds(2f);
        Assert.False(stage.Cycle.night);
        Assert.Equal(days + 1, stage.Manager.dayCount);
        Assert.Equal(1, stage.Manager.calacasCapturadas);
        Assert.Single(stage.Log.Lines, l => l == "LoadPachinko");
    }

    /// <summary>
    /// The names must match the comparisons in the test: a name it does not know would be played
    /// like "ring", where nothing is done and the time simply runs out.
    /// </summary>
    public static TheoryData<string> Endings => new() { "capture", "ring", "night timer" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_a_night_ends_leaves_the_same_day(string ending)
    {
        var stage = new NightBoardStage();
        var days = stage.Manager.dayCount;
        if (ending == "night timer")
        {
            // A board without the ring, whose night objects carry a night timer.
            stage.Cycle.LunaTimer = null;
            stage.Calacas.timerLuna = null;
            // Hung under the night objects before the ball drops, so the timer is there when the
            // night switches them on.
            stage.Scene.CreateObject("Reloj", stage.NightObjects.Transform).Add(new NightTimer());
            stage.DropIntoNightMaker();
            stage.Host.RunSeconds(5f);
            stage.Summon();
        }
        else
        {
            stage.FallToNight();
            stage.Summon();
        }

        if (ending == "capture")
        {
            for (var i = 0; i < 3; i++)
            {
                // Hits are given by direct call here, since the contacts are covered by the
                // scripted night.
                stage.Calacas.HitCalaca();
            }
        }

        stage.RunUntilDay(maxFrames: 7000);

        Assert.False(stage.Cycle.night);
        // Only a capture adds a day; a night lost to the ring or the timer leaves the count where
        // it was.
        Assert.Equal(days + (ending == "capture" ? 1 : 0), stage.Manager.dayCount);
        Assert.Equal(stage.DayMusic, stage.MusicClip);
        Assert.Null(stage.Calacas.Catrina);
        Assert.Null(stage.Calacas.Diablito);
        Assert.Null(stage.Calacas.calaca);
        Assert.False(stage.Scene.FindObjectIncludingInactive(CalacaFeature.RingName)!.ActiveSelf);
        Assert.False(stage.NightObjects.ActiveSelf);
        Assert.False(stage.Calacas.freezeBall);
        Assert.Equal((0, 0, false), (stage.Calacas.bumperHitTimes, stage.Calacas.calacaHitTimes, stage.Calacas.calacaActivated));
        Assert.True(Vector2.Distance(BoardLayout.BallStart, stage.Ball.Position) < 0.3f, $"the ball is at {stage.Ball.Position}");
        Assert.Equal(LucesCuadro.Idle, stage.Grid.anim);

        // The next night summons again.
        stage.Host.RunSeconds(1f);
        for (var i = 0; i < 3; i++)
        {
            stage.GetPass();
        }

        Assert.True(stage.Hole.nightMakerReady);
        stage.DropIntoNightMaker();
        stage.Host.RunSeconds(5f);
        stage.Summon();
    }

    /// <summary>
    /// Sends the ball from just below <paramref name="target"/> straight at it, again until
    /// <paramref name="counted"/>; whatever hole caught a rebound lets go of it first.
    /// </summary>
    private static void Shoot(NightBoardStage stage, Vector2 target, float radius, Func<bool> counted)
    {
        // Up to five shots of 30 frames, because a rebound can miss; if the count has already
        // moved, no shot is made.
        for (var attempt = 0; attempt < 5 && !counted(); attempt++)
        {
            var holes = new List<BallEater>();
            stage.Scene.FindObjectsOfType(holes);
            foreach (var hole in holes)
            {
                hole.LetGo();
            }

            // Leaves a gap of 0.25 between ball and target, so at speed 10 contact comes after
            // about 0.025 s.
            stage.Ball.Position = target - new Vector2(0f, radius + BoardLayout.BallRadius + 0.25f);
            stage.Ball.Velocity = new Vector2(0f, 10f);
            stage.Host.RunUntil(counted, 30);
        }

        Assert.True(counted(), $"the ball never counted a hit on {target}");
        // Parked at rest away from the target, so the shot's leftover speed does not carry into
        // the next step.
        stage.Ball.Position = new Vector2(BoardLayout.LowerCentreX, -2f);
        stage.Ball.Velocity = Vector2.Zero;
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
