using System.Numerics;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Physics;

/// <summary>
/// Kinematic bodies moved through their transforms, as animations and per-frame code move them:
/// they push what they meet at their own speed, keep one contact while they push, and still jump
/// where a move cannot be motion.
/// </summary>
public class AnimatedBodyTests
{
    private const float FrameTime = 1f / 60f;

    public enum Mover
    {
        /// <summary>An animation clip on the body's object.</summary>
        Animation,

        /// <summary>Code setting the transform every frame.</summary>
        EveryFrame,

        /// <summary>Code setting the transform every physics step.</summary>
        EveryStep,

        /// <summary>An animation turning the body's parent, the body hanging from it (a piñata on its rope).</summary>
        SwungParent,
    }

    [Theory]
    [InlineData(Mover.Animation, 3f)]
    [InlineData(Mover.EveryFrame, 3f)]
    [InlineData(Mover.EveryStep, 3f)]
    [InlineData(Mover.SwungParent, 3f)]
    [InlineData(Mover.Animation, 15f)]
    [InlineData(Mover.EveryFrame, 15f)]
    public void A_moving_kinematic_paddle_pushes_a_resting_ball_ahead_at_its_own_speed_in_one_contact(Mover mover, float speed)
    {
        var t = new PhysicsTestScene();
        t.Host.FrameTime = FrameTime;
        t.World.Gravity = Vector2.Zero;
        var paddle = Paddle(t, mover, speed);
        var journal = paddle.Add(new ContactJournal());
        var ball = t.Ball(new Vector2(0f, 0f));
        var ballBody = ball.GetComponent<PhysicsBody>()!;
        var behind = 0;
        var fastest = 0f;

        // Two seconds: the paddle starts 1.5 to the ball's left and sweeps to the right.
        for (var f = 0; f < 120; f++)
        {
            t.Host.RunFrame();
            var paddleX = paddle.GetComponent<PhysicsBody>()!.Position.X;
            if (ball.Transform.Position.X < paddleX)
            {
                behind++;
            }

            fastest = MathF.Max(fastest, ballBody.Velocity.Length());
        }

        Assert.Equal(0, behind);
        Assert.True(ball.Transform.Position.X > (2f * speed) - 2.5f, $"the ball should be carried along, it stands at {ball.Transform.Position}");
        Assert.InRange(fastest, speed * 0.9f, speed * 1.5f);
        Assert.Single(journal.Lines, l => l.Contains(":enter:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Where a paddle moved by <paramref name="distance"/> in a frame stands after the first of the
    /// frame's four steps: there already when the move is a jump (too far, too fast, or made while
    /// it was switched off), a quarter of the way when it is motion.
    /// </summary>
    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(0.9f, false, true)]
    [InlineData(0.3f, true, true)]
    [InlineData(0.3f, false, false)]
    public void A_move_too_far_too_fast_or_made_while_switched_off_jumps_and_any_other_glides(float distance, bool away, bool jumps)
    {
        var t = new PhysicsTestScene();
        t.Host.FrameTime = FrameTime;
        t.World.Gravity = Vector2.Zero;
        var paddle = t.Scene.CreateObject("paddle");
        AddPaddleBody(paddle);
        var poses = new List<Vector2>();
        paddle.Add(new StepProbe { OnStep = b => poses.Add(b.Position) });
        t.Host.RunFrame();

        if (away)
        {
            paddle.SetActive(false);
            t.Host.RunFrame();
        }

        paddle.Transform.Position = new Vector2(distance, 0f);
        paddle.SetActive(true);
        poses.Clear();
        t.Host.RunFrame();
        poses.Add(paddle.GetComponent<PhysicsBody>()!.Position);

        Assert.Equal(5, poses.Count);
        Assert.Equal(jumps ? distance : distance / 4f, poses[1].X, 4);
        Assert.Equal(distance, poses[^1].X, 4);
        Assert.Equal(Vector2.Zero, paddle.GetComponent<PhysicsBody>()!.Velocity);
    }

    private static SceneObject Paddle(PhysicsTestScene t, Mover mover, float speed)
    {
        var from = new Vector2(-1.5f, 0f);
        const float seconds = 2f;
        var to = from + new Vector2(speed * seconds, 0f);
        if (mover == Mover.SwungParent)
        {
            // A long rope: over the ball's way the paddle's arc is all but straight.
            const float rope = 100f;
            var pivot = t.Scene.CreateObject("pivot");
            pivot.Transform.Position = from + new Vector2(0f, rope);
            var degrees = speed * seconds / rope * (180f / MathF.PI);
            pivot.Add(new Animator { Controller = Clip(AnimatedProperty.Rotation, string.Empty, 0f, degrees, seconds) });
            var hung = t.Scene.CreateObject("paddle", pivot.Transform);
            hung.Transform.LocalPosition = new Vector2(0f, -rope);
            AddPaddleBody(hung);
            return hung;
        }

        var paddle = t.Scene.CreateObject("paddle");
        paddle.Transform.Position = from;
        AddPaddleBody(paddle);
        switch (mover)
        {
            case Mover.Animation:
                paddle.Add(new Animator { Controller = Clip(AnimatedProperty.PositionX, string.Empty, from.X, to.X, seconds) });
                break;
            case Mover.EveryFrame:
                paddle.Add(new Slide { Speed = speed });
                break;
            case Mover.EveryStep:
                paddle.Add(new Slide { Speed = speed, EveryStep = true });
                break;
        }

        return paddle;
    }

    private static void AddPaddleBody(SceneObject o)
    {
        o.Add(new PhysicsBody { BodyType = BodyType.Kinematic });
        o.Add(new BoxCollider { Size = new Vector2(0.2f, 1f) });
    }

    private static AnimationController Clip(AnimatedProperty property, string path, float from, float to, float seconds)
    {
        var controller = new AnimationController();
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Move", new AnimationClip("Move", seconds)
            .Add(path, property, new Keyframe(0f, from), new Keyframe(seconds, to)));
        return controller;
    }

    /// <summary>Moves its object to the right through its transform, every frame or every step.</summary>
    private sealed class Slide : Component
    {
        public float Speed { get; init; }

        public bool EveryStep { get; init; }

        protected override void Update()
        {
            if (!EveryStep)
            {
                Transform.Position += new Vector2(Speed * Time.DeltaTime, 0f);
            }
        }

        protected override void FixedUpdate()
        {
            if (EveryStep)
            {
                Transform.Position += new Vector2(Speed * Time.FixedDeltaTime, 0f);
            }
        }
    }

    /// <summary>Reports its body's pose each physics step, as the step begins.</summary>
    private sealed class StepProbe : Component
    {
        public Action<PhysicsBody>? OnStep { get; init; }

        protected override void FixedUpdate() => OnStep?.Invoke(GetComponent<PhysicsBody>()!);
    }
}
