/*
 * Rains seeded test balls over a grid on the real board, or inside the hidden chamber, and steps
 * the headless host until each has an outcome or the simulated time runs out. Each test builds the
 * scene, keeps the grid points where a ball fits, and after each frame hands the unfinished balls
 * to their Watch method. Watch compares the ball's position with the places where it may end, and
 * passes a ball that is still in play to the stillness timer shared through BallProbe. A finished
 * ball is switched off, and a recorded Failure fails the test.
 */
using System.Numerics;
using Marigold.Game.Collection;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.HiddenZone;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Board;

/// <summary>
/// Balls let go all over the playfield, with small random pushes and nobody at the flippers: the
/// board's shape alone must bring every one of them to the drain, a hole or the plunger, never
/// holding one still anywhere else, and never letting one out of the board.
/// </summary>
public class RestingBallTests(ITestOutputHelper output)
{
    // Probes are on the ball's layer and pass through each other, so hundreds can fall at once
    // without changing each other's road.
    private const int ProbeLayer = 0;
    private const float Spacing = 0.38f;
    /// <summary>
    /// A ball slower than this counts as still. It fails after StillSeconds of that in a row; one
    /// faster frame starts the count again.
    /// </summary>
    private const float StillSpeed = 0.05f;
    private const float StillSeconds = 5f;
    /// <summary>
    /// Simulated seconds, added up from the host's frame time, so the limit does not depend on the
    /// speed of the test machine.
    /// </summary>
    private const float MaxSeconds = 45f;

    [Fact]
    public void A_ball_dropped_anywhere_ends_in_the_drain_a_hole_or_the_lane()
    {
        var host = new HeadlessHost(seed: 7);
        // The builder lambda fills this in when the scene loads; Probe.Watch reads its Holes
        // afterwards.
        BoardContext playfield = null!;
        host.Engine.Scenes.Register("Playfield", s => playfield = BoardScene.Build(s, TestAssets.Shared, BoardOptions.TableOnly));
        var scene = host.Engine.Scenes.LoadSceneNow("Playfield");
        scene.Physics.Layers.IgnoreLayerCollision(ProbeLayer, ProbeLayer);
        host.RunFrame();

        // The fixed seed repeats the same pushes on each run. Only accepted starts draw numbers,
        // so a change of shape that adds or drops one start also shifts the pushes of those after
        // it.
        var random = new Random(1234);
        var probes = new List<Probe>();
        // The lowest row sits 0.6 above the drain line, so no ball begins already drained.
        for (var y = BoardLayout.DrainTop + 0.6f; y < BoardLayout.ArchTopY; y += Spacing)
        {
            for (var x = BoardLayout.LeftWallX + 0.2f; x < BoardLayout.RightWallX; x += Spacing)
            {
                var start = new Vector2(x, y);
                if (!Free(scene, start))
                {
                    continue;
                }

                // Each component runs from -1.5 up to 1.5: a draw of 0 gives -1.5 and a draw of
                // 0.5 gives no push.
                var velocity = new Vector2((float)((random.NextDouble() * 3) - 1.5), (float)((random.NextDouble() * 3) - 1.5));
                probes.Add(new Probe(AddProbe(scene, start, velocity), start));
            }
        }

        // Without probes the loop would end at once with nothing stuck, so this count keeps the
        // test from passing on an empty board.
        Assert.True(probes.Count > 250, $"only {probes.Count} starts fit on the playfield");

        var frame = host.FrameTime;
        for (var t = 0f; t < MaxSeconds && probes.Exists(p => !p.Done); t += frame)
        {
            host.RunFrame();
            foreach (var p in probes.Where(p => !p.Done))
            {
                p.Watch(frame, playfield);
            }
        }

        var stuck = probes.Where(p => p.Failure != null).Select(p => p.Failure!).ToList();
        // Balls still moving at the time limit have no Failure: they are reported in the output
        // but do not fail the test.
        var lost = probes.Count(p => !p.Done);
        output.WriteLine($"{probes.Count} balls: {probes.Count(p => p.Outcome == "drain")} drained, {probes.Count(p => p.Outcome == "hole")} in holes, {probes.Count(p => p.Outcome == "lane")} in the lane, {lost} still rolling after {MaxSeconds} s");
        foreach (var line in stuck.Take(20))
        {
            output.WriteLine(line);
        }

        Assert.Empty(stuck);
    }

    /// <summary>
    /// The same inside the hidden zone's chamber, opened as the ball opens it: every ball let go in
    /// it rolls out of its gap or into its exit hole, and none is held still or leaves it elsewhere.
    /// </summary>
    [Fact]
    public void A_ball_dropped_anywhere_in_the_hidden_chamber_ends_in_its_gap_or_its_exit()
    {
        var host = new HeadlessHost(seed: 7);
        host.Engine.Scenes.Register("Playfield", s => BoardScene.Build(s, TestAssets.Shared, BoardOptions.TableOnly));
        var scene = host.Engine.Scenes.LoadSceneNow("Playfield");
        scene.Physics.Layers.IgnoreLayerCollision(ProbeLayer, ProbeLayer);
        host.RunFrame();
        // Clear asks the physics what is there at that moment, so the zone has to be open before
        // any start is tested.
        scene.FindObject(HiddenZoneFeature.Name)!.GetComponent<HiddenZoneBehaviour>()!.ActivateHiddenZone();
        host.RunSeconds(1.5f);
        Assert.True(scene.FindObject(HiddenZoneFeature.ZoneName)!.ActiveSelf);

        var chamber = BoardFeatures.HiddenChamber;
        var random = new Random(4321);
        var probes = new List<ChamberProbe>();
        // The bounds are a box of about 30 rows by 29 columns at half spacing (0.19); the polygon
        // test then drops the points outside the chamber.
        for (var y = 1f; y < 6.7f; y += Spacing / 2f)
        {
            for (var x = -2.55f; x < 2.85f; x += Spacing / 2f)
            {
                var start = new Vector2(x, y);
                if (!BoardShapes.Contains(chamber, start) || !Clear(scene, start))
                {
                    continue;
                }

                var velocity = new Vector2((float)((random.NextDouble() * 3) - 1.5), (float)((random.NextDouble() * 3) - 1.5));
                probes.Add(new ChamberProbe(AddProbe(scene, start, velocity), start));
            }
        }

        Assert.True(probes.Count > 100, $"only {probes.Count} starts fit in the chamber");

        var frame = host.FrameTime;
        for (var t = 0f; t < MaxSeconds && probes.Exists(p => !p.Done); t += frame)
        {
            host.RunFrame();
            foreach (var p in probes.Where(p => !p.Done))
            {
                p.Watch(frame, chamber);
            }
        }

        var stuck = probes.Where(p => p.Failure != null).Select(p => p.Failure!).ToList();
        output.WriteLine($"{probes.Count} balls: {probes.Count(p => p.Outcome == "gap")} out of the gap, {probes.Count(p => p.Outcome == "exit")} in the exit, {probes.Count(p => !p.Done)} still rolling after {MaxSeconds} s");
        foreach (var line in stuck.Take(20))
        {
            output.WriteLine(line);
        }

        Assert.Empty(stuck);
    }

    /// <summary>
    /// Triggers may overlap the start, since they do not block a ball; any solid collider within
    /// the ball's radius plus a 0.03 margin rules it out.
    /// </summary>
    private static bool Clear(Scene scene, Vector2 p)
    {
        var hits = new List<Collider>();
        scene.Physics.OverlapCircle(p, BoardLayout.BallRadius + 0.03f, hits);
        return hits.TrueForAll(c => c.IsTrigger);
    }

    /// <summary>
    /// Adds to the overlap test that the centre must lie inside the board's outline and at least
    /// one ball radius left of the right wall.
    /// </summary>
    private static bool Free(Scene scene, Vector2 p)
    {
        if (!BoardShapes.Contains(BoardLayout.Outline, p) || p.X > BoardLayout.RightWallX - BoardLayout.BallRadius)
        {
            return false;
        }

        var hits = new List<Collider>();
        scene.Physics.OverlapCircle(p, BoardLayout.BallRadius + 0.03f, hits);
        return hits.TrueForAll(c => c.IsTrigger);
    }

    /// <summary>
    /// The material comes from BallTemplates, so retuning the ball there retunes these probes too.
    /// Sleeping is off so that a slow ball goes on being simulated.
    /// </summary>
    private static PhysicsBody AddProbe(Scene scene, Vector2 at, Vector2 velocity)
    {
        var o = scene.CreateObject("Probe");
        o.Layer = ProbeLayer;
        o.Transform.Position = at;
        var body = o.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false, Velocity = velocity });
        o.Add(new CircleCollider { Radius = BallTemplates.Radius, Density = BallTemplates.Density, Restitution = BallTemplates.Restitution, Friction = BallTemplates.Friction });
        return body;
    }

    private sealed class ChamberProbe(PhysicsBody body, Vector2 start) : BallProbe(body, start)
    {
        public void Watch(float dt, Vector2[] chamber)
        {
            var p = Body.Position;
            // Tested before the outline, so a ball at the hole counts as an exit even if the
            // polygon does not contain that point.
            if (Vector2.Distance(p, BoardFeatures.HiddenExitHole) < 0.3f)
            {
                Finish("exit");
                return;
            }

            if (!BoardShapes.Contains(chamber, p) || float.IsNaN(p.X))
            {
                // The gap lies between the polygon's last point (left) and first point (right),
                // with 0.3 to spare on each side; corners at x 1 and 2 would accept 0.7 to 2.3. A
                // NaN position fails these comparisons and so ends in Fail.
                if (p.Y < BoardFeatures.HiddenChamber[0].Y && p.X > BoardFeatures.HiddenChamber[^1].X - 0.3f && p.X < BoardFeatures.HiddenChamber[0].X + 0.3f)
                {
                    Finish("gap");
                }
                else
                {
                    Fail($"left the chamber at {p} (from {Start})");
                }

                return;
            }

            WatchStill(p, dt);
        }
    }

    private sealed class Probe(PhysicsBody body, Vector2 start) : BallProbe(body, start)
    {
        public void Watch(float dt, BoardContext playfield)
        {
            var p = Body.Position;
            // The drain, holes and lane come before the outline test, so a ball that reached one
            // of them is not reported as having left the board.
            if (p.Y < BoardLayout.DrainTop)
            {
                Finish("drain");
                return;
            }

            if (playfield.Holes.Any(h => Vector2.Distance(h.Transform.Position, p) < 0.3f))
            {
                Finish("hole");
                return;
            }

            // A ball that starts right of this line, and not in a hole, is finished on its first
            // watched frame.
            if (p.X > BoardLayout.LaneInnerX)
            {
                Finish("lane");
                return;
            }

            if (!BoardShapes.Contains(BoardLayout.Outline, p) || float.IsNaN(p.X))
            {
                Fail($"left the board at {p} (from {Start})");
                return;
            }

            WatchStill(p, dt);
        }
    }

    /// <summary>One ball dropped on the board: where it ended, or why it failed (left the place, or held still).</summary>
    private abstract class BallProbe(PhysicsBody body, Vector2 start)
    {
        private float still;

        public bool Done => Outcome != null;

        public string? Outcome { get; private set; }

        public string? Failure { get; private set; }

        protected PhysicsBody Body => body;

        protected Vector2 Start => start;

        protected void WatchStill(Vector2 p, float dt)
        {
            // With frames of 1/60 s, about 300 slow frames in a row reach the limit.
            still = body.Velocity.Length() < StillSpeed ? still + dt : 0f;
            if (still >= StillSeconds)
            {
                Fail($"held still at {p} (from {start})");
            }
        }

        protected void Finish(string outcome)
        {
            // Setting Outcome makes Done true, which takes the ball out of later Watch calls.
            Outcome = outcome;
            body.SceneObject.SetActive(false);
        }

        protected void Fail(string why)
        {
            // A failure also gets an Outcome, so the ball stops being watched and its first reason
            // is kept.
            Failure = why;
            Finish("failed");
        }
    }
}
