using System.Numerics;
using Marigold.Game;
using Marigold.Game.Collection;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Flippers;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Board;

/// <summary>
/// The board's feel in figures: how fast the ball falls, leaves a flipper and the plunger, how much a
/// bounce keeps, and how long the ball takes from the top lanes to the flippers. Each figure is
/// printed (run with a detailed console logger to read them) and held to the band the board was
/// tuned in, so a change of the physics step, the solver or a constant that moves the same shot to
/// another place shows here.
/// </summary>
public class BoardFeelTests(ITestOutputHelper output)
{
    [Fact]
    public void The_ball_falls_at_the_boards_gravity()
    {
        var stage = new BounceStage(surface: null);
        var ball = stage.DropBall(new Vector2(0f, 10f));
        stage.Host.RunSeconds(1f);

        var fallen = 10f - ball.Position.Y;
        output.WriteLine($"fall in 1 s: {fallen:F3} units (speed {-ball.Velocity.Y:F3})");
        Assert.Equal(-BoardPhysics.Gravity.Y / 2f, fallen, 0.03f);
        Assert.Equal(-BoardPhysics.Gravity.Y, -ball.Velocity.Y, 0.03f);
    }

    [Theory]
    [InlineData("left", 0.3f, 9.5f, 10.5f)]
    [InlineData("left", 0.6f, 16.2f, 17.6f)]
    [InlineData("left", 0.9f, 15f, 16.3f)]
    [InlineData("right", 0.6f, 16.2f, 17.6f)]
    public void A_flipper_throws_a_resting_ball_at_its_tuned_speed(string side, float share, float least, float most)
    {
        var board = new RealBoard();
        var left = side == "left";
        var pivot = left ? BoardLayout.LeftFlipperPivot : BoardLayout.RightFlipperPivot;
        var along = Transform.Rotate(new Vector2(left ? 1f : -1f, 0f), left ? BoardLayout.FlipperRestAngle : -BoardLayout.FlipperRestAngle);
        var normal = left ? new Vector2(-along.Y, along.X) : new Vector2(along.Y, -along.X);
        var barRadius = BoardLayout.FlipperPivotRadius + ((BoardLayout.FlipperTipRadius - BoardLayout.FlipperPivotRadius) * share);
        board.Ball.Position = pivot + (along * (BoardLayout.FlipperLength * share)) + (normal * (barRadius + BoardLayout.BallRadius + 0.005f));
        board.Ball.Velocity = Vector2.Zero;

        board.Host.Input.Press(left ? "a" : "d");
        var fastest = board.FastestOver(0.25f);

        output.WriteLine($"{side} flipper, ball at {share:P0} of the length: leaves at {fastest:F2} units/s");
        Assert.InRange(fastest, least, most);
    }

    [Fact]
    public void A_flipper_strokes_from_rest_to_its_stop_in_about_sixty_milliseconds()
    {
        var board = new RealBoard();
        var bar = board.Host.Engine.ActiveScene.FindObject("GameManager")!.GetComponent<Palancas>()!.palancaIzq!.Transform.FindChild(FlipperFactory.BarName)!;
        board.Ball.Position = new Vector2(0f, 2f);
        board.Host.RunSeconds(0.2f);
        var start = board.Host.Engine.Clock.FixedTime;
        var reached = double.NaN;
        board.Host.Engine.ActiveScene.CreateObject("Probe").Add(new StepWatch(() =>
        {
            if (double.IsNaN(reached) && bar.Rotation >= BoardLayout.FlipperUpAngle - FlipperFactory.StopSlop - 0.5f)
            {
                reached = board.Host.Engine.Clock.FixedTime;
            }
        }));
        board.Host.Input.Press("a");
        board.Host.RunSeconds(0.2f);

        var stroke = (reached - start) * 1000.0;
        output.WriteLine($"left flipper stroke: {stroke:F1} ms");
        Assert.InRange(stroke, 55.0, 80.0);
    }

    [Theory]
    [InlineData(20, 9.4f, 10.6f)]
    [InlineData(26, 16.1f, 17.6f)]
    [InlineData(30, 20.3f, 21.8f)]
    public void The_plunger_launches_by_the_time_held(int framesHeld, float least, float most)
    {
        var board = new RealBoard();
        board.Host.RunSeconds(3f);
        board.Host.Input.Press("space");
        board.Host.RunFrames(framesHeld);
        board.Host.Input.Release("space");
        var fastest = board.FastestOver(0.5f);

        output.WriteLine($"plunger held {framesHeld / 60f:F3} s: launches at {fastest:F2} units/s");
        Assert.InRange(fastest, least, most);
    }

    /// <summary>
    /// Dropped from 5.33 units the ball meets the surface at 8 units a second, square on. The speed it
    /// leaves with is the surface's (or the ball's) restitution of that; the height it climbs back to
    /// is the square of it.
    /// </summary>
    [Theory]
    [InlineData("wall", 0.24f, 0.26f)]
    [InlineData("metal", 0.29f, 0.31f)]
    [InlineData("rubber", 0.66f, 0.70f)]
    [InlineData("bumper", 0.73f, 0.77f)]
    public void A_square_bounce_keeps_the_surfaces_share_of_the_speed(string kind, float least, float most)
    {
        var surface = kind switch
        {
            "wall" => BoardPhysics.Wall,
            "metal" => BoardPhysics.Metal,
            "rubber" => BoardPhysics.Rubber,
            _ => BoardPhysics.Bumper,
        };
        var stage = new BounceStage(surface);
        var drop = 64f / (2f * -BoardPhysics.Gravity.Y);
        var ball = stage.DropBall(new Vector2(0f, drop + BallTemplates.Radius));
        var probe = stage.Host.Engine.ActiveScene.CreateObject("Probe").Add(new BounceProbe(ball));
        stage.Host.RunUntil(() => probe.Done, 600);
        var (impact, rebound, top) = (probe.Impact, probe.Rebound, probe.Top);

        var share = rebound / impact;
        output.WriteLine($"{kind}: in at {impact:F2}, out at {rebound:F2} ({share:F3}), climbs back to {top / drop:F3} of the drop");
        Assert.InRange(share, least, most);
    }

    /// <summary>
    /// The bumpers, rails and holes scatter these times widely (over forty starts, the quickest about
    /// 2.4 s, the middle 7 to 8 s at either step), so only the way down is held; the figures are printed.
    /// </summary>
    [Fact]
    public void A_ball_let_go_at_the_top_lanes_always_comes_down_to_the_flippers()
    {
        var times = new List<float>();
        var random = new Random(3);
        foreach (var lane in BoardFeatures.TopLaneSwitches)
        {
            for (var i = 0; i < 3; i++)
            {
                var board = new RealBoard();
                board.Ball.Position = lane + new Vector2((random.NextSingle() - 0.5f) * 0.2f, 0f);
                board.Ball.Velocity = new Vector2((random.NextSingle() - 0.5f) * 2f, -1f);
                var frames = 0;
                var reached = board.Host.RunUntil(
                    () =>
                    {
                        frames++;
                        return board.Ball.Position.Y < BoardLayout.LeftFlipperPivot.Y + 0.6f;
                    },
                    60 * 25);
                times.Add(reached ? frames / 60f : float.PositiveInfinity);
            }
        }

        times.Sort();
        output.WriteLine($"top lanes to flippers: {string.Join(", ", times.Select(t => t.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))} s");
        Assert.All(times, t => Assert.True(float.IsFinite(t), "a ball stayed up the board for 25 s"));
    }

    /// <summary>The real board with lives enough that a drain never ends the match.</summary>
    private sealed class RealBoard
    {
        public RealBoard()
        {
            Host.Engine.Settings.SetInt(Marigold.Game.Core.StoredKeys.Lives, 100_000);
            GameInstaller.Install(Host.Engine, TestAssets.Shared);
            Host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
            Host.RunFrames(3);
            Ball = Host.Engine.ActiveScene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        }

        public HeadlessHost Host { get; } = new(seed: 5);

        public PhysicsBody Ball { get; }

        /// <summary>The ball's top speed, sampled every physics step, over the next seconds.</summary>
        public float FastestOver(float seconds)
        {
            var probe = Host.Engine.ActiveScene.CreateObject("Probe").Add(new SpeedProbe(Ball));
            Host.RunSeconds(seconds);
            return probe.Fastest;
        }
    }

    /// <summary>The board's gravity, the real ball, and (unless none) a floor of one surface at height 0.</summary>
    private sealed class BounceStage
    {
        public BounceStage(BoardSurface? surface)
        {
            Host.Engine.Scenes.Register("Bounce", _ => { });
            var scene = Host.Engine.Scenes.LoadSceneNow("Bounce");
            scene.Physics.Gravity = BoardPhysics.Gravity;
            if (surface is { } s)
            {
                scene.CreateObject("Floor").Add(new ChainCollider { Points = [new(-3f, 0f), new(3f, 0f)], Restitution = s.Restitution, Friction = s.Friction });
            }
        }

        public HeadlessHost Host { get; } = new();

        public PhysicsBody DropBall(Vector2 at)
        {
            var ball = Host.Engine.ActiveScene.CreateObject("Ball");
            ball.Transform.Position = at;
            var body = ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false });
            ball.Add(new CircleCollider { Radius = BallTemplates.Radius, Density = BallTemplates.Density, Restitution = BallTemplates.Restitution, Friction = BallTemplates.Friction });
            return body;
        }
    }

    /// <summary>Per physics step: the speed the ball falls in with, the speed it leaves with and the height it climbs to.</summary>
    private sealed class BounceProbe(PhysicsBody ball) : Component
    {
        private bool bounced;

        public float Impact { get; private set; }

        public float Rebound { get; private set; }

        public float Top { get; private set; }

        public bool Done { get; private set; }

        protected override void FixedUpdate()
        {
            var v = ball.Velocity.Y;
            if (!bounced)
            {
                Impact = MathF.Max(Impact, -v);
                bounced = v > 0f;
            }

            if (bounced && !Done)
            {
                Rebound = MathF.Max(Rebound, v);
                Top = MathF.Max(Top, ball.Position.Y - BallTemplates.Radius);
                Done = v < 0f;
            }
        }
    }

    private sealed class StepWatch(Action sample) : Component
    {
        protected override void FixedUpdate() => sample();
    }

    private sealed class SpeedProbe(PhysicsBody ball) : Component
    {
        public float Fastest { get; private set; }

        protected override void FixedUpdate() => Fastest = MathF.Max(Fastest, ball.Velocity.Length());
    }
}
