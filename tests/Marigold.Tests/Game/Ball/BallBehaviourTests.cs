/*
 * Checks how the ball caps its speed, rolls, throws sparks, knocks and returns to the plunger. A
 * test sets the body's velocity on a BallStage, runs frames and reads the outcome from the body,
 * the Animator, the particle systems, the trail or the audio recorder. Tests that need a surface
 * pass Floor or Wall in the stage's callback, which runs at the end of the scene's building and so
 * before the first frame. Distances and frame counts belong together: FloorTop, the start position
 * and the chosen speed decide whether the ball has landed when the result is read.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Physics;

namespace Marigold.Tests.Game.Ball;

/// <summary>The ball made from the game's own template on a board without gravity, driven through real contacts.</summary>
public class BallBehaviourTests
{
    // The ball rests at the plunger with its lowest point 0.17 below; the floor's top is 0.33 below that.
    private const float FloorTop = -3.5f;

    /// <summary>
    /// The row (-12, 15) becomes (-10, 10). Shortening the whole vector to length 10 would give
    /// about (-6.2, 7.8) instead, and would also change (10, -10), whose length is 14.1.
    /// </summary>
    [Theory]
    [InlineData(12f, -3f, 10f, -3f)]
    [InlineData(-12f, 15f, -10f, 10f)]
    [InlineData(10f, -10f, 10f, -10f)]
    [InlineData(3f, 4f, 3f, 4f)]
    public void Speed_is_capped_along_each_axis_on_its_own(float vx, float vy, float ex, float ey)
    {
        var stage = new BallStage();
        stage.Ball!.GetComponent<BallBehaviour>()!.speedLimit = 10f;

        stage.Body.Velocity = new Vector2(vx, vy);
        stage.Host.RunFrame();

        Assert.Equal(new Vector2(ex, ey), stage.Body.Velocity);
    }

    /// <summary>
    /// The animation speed is a switch and not a scale: 0.3 and (5, 5) both give 1, while 0.2 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0f, -0.3f, 1f)]
    [InlineData(5f, 5f, 1f)]
    public void The_rolling_sheen_turns_only_while_the_ball_moves(float vx, float vy, float speed)
    {
        var stage = new BallStage();
        var roll = stage.Ball!.Transform.Find(GameInstaller.RollName)!;
        stage.Body.Velocity = new Vector2(vx, vy);
        stage.Host.RunFrame();
        // Read after one frame, so that the ball has already reacted to its new velocity when the
        // comparison starts.
        var before = roll.LocalRotation;

        stage.Host.RunFrames(5);

        Assert.Equal(speed, stage.Ball.GetComponent<Animator>()!.Speed);
        Assert.Equal(speed > 0f, roll.LocalRotation != before);
    }

    /// <summary>
    /// The count goes in steps of six and is not interpolated: 10 and 10.5 both give 6, 11.5 gives
    /// 12 and 14 gives 18.
    /// </summary>
    [Theory]
    [InlineData(8f, 0)]
    [InlineData(10f, 6)]
    [InlineData(10.5f, 6)]
    [InlineData(11.5f, 12)]
    [InlineData(14f, 18)]
    public void A_hard_impact_throws_one_burst_sized_by_its_speed(float speed, int sparks)
    {
        var stage = new BallStage(more: s => Floor(s, "Untagged"));

        stage.Body.Velocity = new Vector2(0f, -speed);
        // The gap to the floor is 0.33. The slowest row, 8 units a second, covers 0.13 a frame and
        // lands in the third, so six frames suffice for the whole table while the sparks are still
        // alive.
        stage.Host.RunFrames(6);

        var bursts = new List<ParticleSystem>();
        stage.Scene.FindObjectsOfType(bursts);
        // The ball keeps its bursts from the start: the one thrown is the one alive.
        if (sparks == 0)
        {
            Assert.DoesNotContain(bursts, b => b.IsAlive);
            return;
        }

        var burst = Assert.Single(bursts, b => b.IsAlive);
        Assert.Equal([new ParticleSystemBurst(0f, sparks)], burst.Bursts);
        // Minimum and maximum are equal, so the sparks of one burst share a size that grows with
        // the impact: 14 units a second gives 0.21.
        Assert.Equal(new ParticleSystemRange(speed * 1.5f / 100f, speed * 1.5f / 100f), burst.StartSize);
        Assert.Equal(BallTemplates.SortingOrder + 2, burst.SortingOrder);
        Assert.Equal(sparks, burst.ParticleCount);
        Assert.Equal(CreateBall.StartPosition.X, burst.Transform.Position.X, 3);
        // The burst sits at the point of contact on the floor's surface, not at the ball's centre
        // 0.17 higher.
        Assert.Equal(FloorTop, burst.Transform.Position.Y, 2);
    }

    [Fact]
    public void Sparks_at_ten_units_a_second_start_at_size_0_15()
    {
        var stage = new BallStage(more: s => Floor(s, "Untagged"));
        stage.Body.Velocity = new Vector2(0f, -10f);
        stage.Host.RunFrames(6);

        var bursts = new List<ParticleSystem>();
        stage.Scene.FindObjectsOfType(bursts);
        // The theory above repeats the size formula, whereas this pins one result as a plain
        // number.
        Assert.Equal(0.15f, Assert.Single(bursts, b => b.IsAlive).StartSize.Min, 6);
    }

    [Fact]
    public void A_spent_burst_is_sent_out_again_and_one_still_showing_is_left_alone()
    {
        var stage = new BallStage(more: s => Floor(s, "Untagged"));
        var bursts = new List<ParticleSystem>();

        stage.Body.Velocity = new Vector2(0f, -14f);
        // Three frames at 14 units a second cover 0.7, enough to cross the gap of 0.33, and are
        // short enough that the sparks are still flying.
        stage.Host.RunFrames(3);
        stage.Scene.FindObjectsOfType(bursts);
        var first = Assert.Single(bursts, b => b.IsAlive);
        Assert.Equal(18, first.ParticleCount);

        // Lifted and thrown down again while the first sparks still fly.
        stage.Body.Position = new Vector2(CreateBall.StartPosition.X, FloorTop + 0.3f);
        // The centre is 0.3 above the floor and the ball reaches 0.17 below it, which leaves 0.13.
        // One frame at 10 units a second covers 0.17, so the second hit follows at once.
        stage.Body.Velocity = new Vector2(0f, -10f);
        stage.Host.RunFrames(3);
        bursts.Clear();
        stage.Scene.FindObjectsOfType(bursts);
        // Two live bursts show that the second hit took another one and did not restart the first.
        Assert.Equal(2, bursts.Count(b => b.IsAlive));

        // Long after both have died out, a hit elsewhere reuses a spent burst there, with its own count.
        stage.Body.Velocity = Vector2.Zero;
        // Parked 3.5 above the floor and at rest, with no gravity, the ball makes no further
        // contact while the sparks die out.
        stage.Body.Position = new Vector2(CreateBall.StartPosition.X, 0f);
        stage.Host.RunSeconds(1f);
        Assert.All(bursts, b => Assert.False(b.IsAlive));
        stage.Body.Position = new Vector2(CreateBall.StartPosition.X, FloorTop + 0.3f);
        stage.Body.Velocity = new Vector2(0f, -11.5f);
        stage.Host.RunFrames(3);

        var again = new List<ParticleSystem>();
        stage.Scene.FindObjectsOfType(again);
        // The same systems in the same order: the third hit added none and replaced none.
        Assert.Equal(bursts, again);
        var live = Assert.Single(again, b => b.IsAlive);
        // The count of 12 belongs to 11.5 units a second, so the 18 or 6 left from the burst's
        // earlier use has been overwritten.
        Assert.Equal([new ParticleSystemBurst(0f, 12)], live.Bursts);
        Assert.Equal(12, live.ParticleCount);
        Assert.Equal(FloorTop, live.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1, "Normal Collider", true)]
    [InlineData(0, "Normal Collider", false)]
    [InlineData(2, "Normal Collider", false)]
    [InlineData(1, "Untagged", false)]
    public void A_contact_knocks_only_on_sounding_surfaces_with_sound_exactly_on(int soundOn, string tag, bool knocks)
    {
        var stage = new BallStage(more: s => Floor(s, tag));
        // The stage's constructor stores 1 for this key, so the row's value has to be written
        // afterwards and still take effect.
        stage.Store(StoredKeys.SoundOn, soundOn);

        stage.Body.Velocity = new Vector2(0f, -5f);
        stage.Host.RunFrames(30);

        // Filtered by object because the recorder also holds sounds of others, such as the drain
        // sound played by "SoundManager".
        var knocksHeard = stage.Host.AudioRecorder.Played.Where(p => p.ObjectName == "Ball").ToList();
        if (!knocks)
        {
            Assert.Empty(knocksHeard);
            return;
        }

        var knock = Assert.Single(knocksHeard);
        Assert.Contains(knock.ClipName, SoundNames.Rubbers);
    }

    [Fact]
    public void A_knock_still_sounding_is_not_cut_by_the_next_contact()
    {
        // The ball rattles between a floor and a ceiling, hitting one every few hundredths of a second.
        var stage = new BallStage(more: s =>
        {
            Floor(s, "Normal Collider", restitution: 1f);
            // The ceiling's underside is at -2.7 and the floor's top at -3.5. Less the ball's 0.34
            // that leaves 0.46 to travel, about 0.08 seconds at 6 units a second.
            Wall(s, "Ceiling", "Normal Collider", new Vector2(CreateBall.StartPosition.X, -2.7f + 0.1f), 1f);
        });
        // The journals count contacts whether or not they were heard, which gives a figure to hold
        // the knocks against.
        var floorHits = stage.Scene.FindObject("Floor")!.Add(new ContactJournal());
        var ceilingHits = stage.Scene.FindObject("Ceiling")!.Add(new ContactJournal());
        var clips = stage.Ball!.GetComponent<BallBehaviour>()!.collisionAudios;

        stage.Body.Velocity = new Vector2(0f, -6f);
        stage.Host.RunSeconds(2f);

        var knocks = stage.Host.AudioRecorder.Played.Where(p => p.ObjectName == "Ball").ToList();
        Assert.True(knocks.Count >= 2, $"{knocks.Count} knocks");
        var contacts = floorHits.Entered.Count + ceilingHits.Entered.Count;
        // At least three contacts must have stayed silent, or the spacing check below would prove
        // nothing about overlapping.
        Assert.True(contacts > knocks.Count + 2, $"{contacts} contacts, {knocks.Count} knocks");
        for (var i = 1; i < knocks.Count; i++)
        {
            var clip = clips.First(c => c.Name == knocks[i - 1].ClipName);
            // The wait is set by the length of the previous clip. One frame of 1/60 second is
            // allowed, since knocks can begin only as frames run.
            Assert.True(knocks[i].Time - knocks[i - 1].Time >= clip.Length - (1f / 60f), $"knock {i} began {knocks[i].Time - knocks[i - 1].Time:0.000} s after one of {clip.Length:0.000} s");
        }

    }

    [Fact]
    public void Reset_puts_the_ball_at_rest_at_the_plunger_opens_the_lane_and_draws_no_trail_across()
    {
        var stage = new BallStage();
        var trail = stage.Ball!.GetComponentInChildren<TrailRenderer>()!;
        stage.Body.Velocity = new Vector2(-4f, 6f);
        stage.Body.AngularVelocity = 90f;
        stage.Host.RunFrames(20);
        Assert.True(trail.PointCount > 2);
        // Read just before the reset, so any change of the spin during the twenty frames does not
        // matter. The reset stops the movement but must leave the spin as it is.
        var spin = stage.Body.AngularVelocity;

        // Shut first, so that finding it open afterwards is the work of ResetPosition.
        stage.LaneSeal.SetActive(true);
        stage.Ball.GetComponent<BallBehaviour>()!.ResetPosition();

        Assert.Equal(CreateBall.StartPosition, stage.Ball.Transform.Position);
        Assert.Equal(Vector2.Zero, stage.Body.Velocity);
        Assert.Equal(spin, stage.Body.AngularVelocity);
        Assert.False(stage.LaneSeal.ActiveSelf);
        Assert.True(trail.Enabled);
        Assert.Equal(0, trail.PointCount);

        stage.Host.RunFrames(3);
        Assert.Equal(CreateBall.StartPosition, stage.Ball.Transform.Position);
        // A streak across the board needs two points, the old place and the new one, so at most
        // one may exist after the jump.
        Assert.InRange(trail.PointCount, 0, 1);
    }

    /// <summary>
    /// The box is 0.2 high, so placing its centre 0.1 below FloorTop puts its upper face exactly
    /// there.
    /// </summary>
    private static void Floor(Scene scene, string tag, float restitution = 0f) =>
        Wall(scene, "Floor", tag, new Vector2(CreateBall.StartPosition.X, FloorTop - 0.1f), restitution);

    private static void Wall(Scene scene, string name, string tag, Vector2 centre, float restitution)
    {
        var wall = scene.CreateObject(name);
        wall.Tag = tag;
        wall.Transform.Position = centre;
        wall.Add(new BoxCollider { Size = new Vector2(2f, 0.2f), Restitution = restitution });
    }
}
