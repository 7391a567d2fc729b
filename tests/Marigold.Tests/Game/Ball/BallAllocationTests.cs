/*
 * Checks that hits on the ball and a blinking life icon cost no managed memory once play is under
 * way. The tests build a BallStage, fill one Collision by hand and pass it to the ball through
 * CallCollisionEnter, so no real impact has to be arranged. Where bytes are measured, the same
 * work runs once beforehand to get one-off allocations out of the way, then goes to
 * AllocationProbe.LeastBytes, whose answer must be 0. The test of the first hard hits counts scene
 * objects instead, to show that the bursts exist before they are needed.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Ball;

public class BallAllocationTests(ITestOutputHelper output)
{
    // The physics world's own contact bookkeeping is measured with the physics; here the ball's
    // part alone: a contact from a sounding wall is handed to the ball every frame, as if it rattled.
    [Fact]
    public void A_rolling_knocking_ball_and_a_blinking_life_icon_allocate_nothing_per_frame()
    {
        var stage = new BallStage(more: s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Tag = "Normal Collider";
            wall.Transform.Position = new Vector2(0f, 5f);
            wall.Add(new BoxCollider { Size = new Vector2(1f, 0.2f) });
        });
        stage.Host.BuildDrawLists = true;
        var ball = stage.Ball!.GetComponent<BallBehaviour>()!;
        var contact = new Collision();
        // The velocity of 5 lies under the 8 at which BallBehaviourTests still expects no sparks,
        // so this contact knocks without a burst. It is filled once and reused, which keeps its
        // own allocation out of the measured frames.
        contact.Set(stage.Ball.GetComponent<CircleCollider>()!, stage.Scene.FindObject("Wall")!.GetComponent<BoxCollider>()!, new Vector2(0f, 5f), [new ContactPoint(Vector2.Zero, Vector2.UnitY, 0f)], flip: false);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                ball.CallCollisionEnter(contact);
                stage.Host.RunFrame();
            }
        }

        // Fast enough to keep the rolling animation turning: BallBehaviourTests expects it to run
        // at 0.3 and to stand still at 0.2.
        stage.Body.Velocity = new Vector2(0.6f, 0.4f);
        Frames(120);
        var knocksBefore = stage.Host.AudioRecorder.Played.Count;
        // Dividing by 120.0 keeps fractions, so a single 24-byte object in the whole run would
        // show as 0.2 and fail the test.
        var rolling = AllocationProbe.LeastBytes(() => Frames(120)) / 120.0;
        // Guards against an empty pass: at least four more sounds must have been recorded, or the
        // zero would describe a silent ball.
        Assert.True(stage.Host.AudioRecorder.Played.Count > knocksBefore + 3, "the ball should keep knocking while measured");

        stage.Vidas.DecreaseLife();
        // The frame in which the blink begins is run before measuring, so the cost of starting it
        // is not counted.
        stage.Host.RunFrame();
        var blinking = AllocationProbe.LeastBytes(() => stage.Host.RunFrames(30)) / 30.0;
        output.WriteLine($"rolling and knocking: {rolling:0.##} bytes per frame; blinking icon: {blinking:0.##} bytes per frame");

        Assert.Equal(0, rolling);
        Assert.Equal(0, blinking);
    }

    [Fact]
    public void Hard_impacts_throw_their_sparks_without_allocating_once_the_bursts_exist()
    {
        var stage = new BallStage();
        stage.Host.BuildDrawLists = true;
        var wall = stage.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector2(0f, 5f);
        var collider = wall.Add(new BoxCollider { Size = new Vector2(1f, 0.2f) });
        stage.Host.RunFrame();
        var ball = stage.Ball!.GetComponent<BallBehaviour>()!;
        var hit = new Collision();
        hit.Set(stage.Ball.GetComponent<CircleCollider>()!, collider, new Vector2(0f, 14f), [new ContactPoint(new Vector2(0.5f, 4.9f), Vector2.UnitY, 0f)], flip: false);
        var sparks = new List<ParticleSystem>();

        // A hit every sixth of a second: a burst is still out at the next hit, spent by the one after.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Going by the engine's frame count and not by i keeps the hits ten frames apart
                // across separate calls. A run of 240 frames holds 24 hits.
                if (stage.Host.Engine.Clock.FrameCount % 10 == 0)
                {
                    ball.CallCollisionEnter(hit);
                }

                stage.Host.RunFrame();
            }
        }

        Frames(240);
        var bytes = AllocationProbe.LeastBytes(() => Frames(240)) / 240.0;
        // Searched after the measurement, so the growth of this list does not count as bytes of
        // the ball.
        stage.Scene.FindObjectsOfType(sparks);
        output.WriteLine($"{sparks.Count} bursts in turn: {bytes:0.##} bytes per frame");

        Assert.InRange(sparks.Count, 2, 8);
        // Sparks must be in the air at the end, otherwise zero bytes could mean that the hits
        // threw nothing.
        Assert.Contains(sparks, s => s.ParticleCount > 0);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_bursts_are_made_quiet_with_the_ball_so_its_first_hard_hits_build_nothing()
    {
        var stage = new BallStage();
        var wall = stage.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector2(0f, 5f);
        var collider = wall.Add(new BoxCollider { Size = new Vector2(1f, 0.2f) });
        stage.Host.RunFrame();
        stage.Host.RunFrame();
        var sparks = new List<ParticleSystem>();
        stage.Scene.FindObjectsOfType(sparks);
        Assert.Equal(BallBehaviour.MaxBursts, sparks.Count);
        Assert.All(sparks, s => Assert.Equal(0, s.ParticleCount));

        var ball = stage.Ball!.GetComponent<BallBehaviour>()!;
        var hit = new Collision();
        hit.Set(stage.Ball.GetComponent<CircleCollider>()!, collider, new Vector2(0f, 14f), [new ContactPoint(new Vector2(0.5f, 4.9f), Vector2.UnitY, 0f)], flip: false);
        // Taken after the bursts were found and before the first hit, so a burst built on demand
        // would raise the count and fail the comparison below.
        var objects = stage.Scene.Objects.Count;
        ball.CallCollisionEnter(hit);
        stage.Host.RunFrame();

        Assert.Equal(objects, stage.Scene.Objects.Count);
        Assert.Single(sparks, s => s.ParticleCount > 0);
    }

    [Fact]
    public void A_rattle_of_more_hard_hits_than_the_ball_keeps_bursts_for_throws_the_same_bursts_again()
    {
        var stage = new BallStage();
        var wall = stage.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector2(0f, 5f);
        var collider = wall.Add(new BoxCollider { Size = new Vector2(1f, 0.2f) });
        stage.Host.RunFrame();
        var ball = stage.Ball!.GetComponent<BallBehaviour>()!;
        var hit = new Collision();
        hit.Set(stage.Ball.GetComponent<CircleCollider>()!, collider, new Vector2(0f, 14f), [new ContactPoint(new Vector2(0.5f, 4.9f), Vector2.UnitY, 0f)], flip: false);
        void Rattle()
        {
            // No frame runs between these hits, so no burst can die out in the meantime. From hit
            // MaxBursts + 1 on, the ball has to take a burst that is already out.
            for (var i = 0; i < 3 * BallBehaviour.MaxBursts; i++)
            {
                ball.CallCollisionEnter(hit);
            }

            stage.Host.RunFrame();
        }

        Rattle();
        var bytes = AllocationProbe.LeastBytes(Rattle);
        var sparks = new List<ParticleSystem>();
        stage.Scene.FindObjectsOfType(sparks);

        Assert.Equal(BallBehaviour.MaxBursts, sparks.Count);
        Assert.All(sparks, s => Assert.True(s.ParticleCount > 0));
        Assert.Equal(0, bytes);
    }
}
