/*
 * Prints how long a ball takes to come down the left wall under four strengths of gravity, as
 * figures for tuning; it asserts nothing. Each strength gets a new host and table, so no run
 * affects the next.
 */
using System.Numerics;
using Marigold.Game.Collection;
using Marigold.Game.Scenes.Board;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Xunit.Abstractions;

namespace Marigold.Tests.Game.Board;

public class TuningProbe(ITestOutputHelper output)
{
    [Fact]
    public void Fall_times()
    {
        foreach (var g in new[] { 5f, 6.5f, 8f, 10f })
        {
            var host = new HeadlessHost();
            host.Engine.Scenes.Register("T", s =>
            {
                s.Physics.Gravity = new Vector2(0, -g);
                BoardTable.Build(s);
            });
            host.Engine.Scenes.LoadSceneNow("T");
            var scene = host.Engine.ActiveScene;
            var ball = scene.CreateObject("Probe");
            ball.Transform.Position = new Vector2(-3.2f, 8.0f);
            var body = ball.Add(new PhysicsBody { BodyType = BodyType.Dynamic, IsBullet = true, SleepingAllowed = false });
            ball.Add(new CircleCollider { Radius = BallTemplates.Radius, Density = BallTemplates.Density, Restitution = BallTemplates.Restitution, Friction = BallTemplates.Friction });
            var t = 0;
            // Stops after 1200 frames, so a ball that never gets down is printed as 20.00 s.
            // Dividing by 60 below takes the host to run 60 frames a second.
            while (body.Position.Y > -4.5f && t < 60 * 20)
            {
                host.RunFrame();
                t++;
            }

            output.WriteLine($"g={g}: down the left wall from y=8 to y=-4.5 in {t / 60f:0.00} s, speed {body.Velocity.Length():0.0}");
        }
    }
}
