/*
 * Checks the block that guards one of two channels: it catches a falling ball, holds it, shoots it
 * back and is then spent until it is revived. The constructor builds the block, its two places and
 * the GameManager parts, and adds the ball last. DropThrough lets the ball fall onto the block and
 * tells whether it was caught, which is how the tests find out if the block is live or spent.
 * Powerups moves the block between the channels, GetRampManager revives it, and channelBlockInUse
 * is set while it holds the ball.
 */
using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Game.Core;
using Marigold.Game.Table.PowerUps;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Game.Holes;

namespace Marigold.Tests.Game.PowerUps;

public class ChannelBlockTests
{
    private const int ReleaseSound = BoardSounds.CalacaHit;

    private static readonly Vector2 Left = new(-3f, -5f);
    private static readonly Vector2 Right = new(3f, -5f);
    private static readonly Vector2 Kick = new(0f, 9f);

    /// <summary>
    /// DropThrough needs gravity, since the ball is let go with no speed.
    /// </summary>
    private readonly HoleStage stage = new(gravity: true);
    private readonly SceneObject block;
    private readonly ChannelBlock eater;
    private readonly CalacaFlamita calaca;
    private readonly Animator flameUi;
    private readonly SceneObject ball;

    public ChannelBlockTests()
    {
        var scene = stage.Scene;
        // Reviving the block sets this animator's trigger, and the test reads it back with
        // GetBool.
        flameUi = scene.CreateObject("FlamitaUI").Add(new Animator { Controller = new AnimationController().AddTrigger("Trigger") });
        block = scene.CreateObject("Calaca_Flamita");
        block.Transform.Position = Right;
        // The ball is drawn towards this child, which moves along when the block changes channels.
        var centre = scene.CreateObject("Centre", block.Transform);
        // A trigger has no solid surface, so a ball that is not caught can fall on through it.
        block.Add(new BoxCollider { Size = new Vector2(0.6f, 0.5f), IsTrigger = true });
        block.Add(new Animator { Controller = new AnimationController().AddInteger("state") });
        calaca = block.Add(new CalacaFlamita());
        eater = block.Add(new ChannelBlock { gravityCenter = centre, speed = 0.5f, launchTarget = Kick, sonidoNum = ReleaseSound });

        var left = scene.CreateObject("Channel L");
        left.Transform.Position = Left;
        var right = scene.CreateObject("Channel R");
        right.Transform.Position = Right;
        var manager = scene.FindObject("GameManager")!;
        manager.Add(new Powerups { rightBlockChannel = block, posIzq = left, posDer = right });
        manager.AddComponent<GetRampManager>();
        // The frame comes before the ball is added, so the block starts up with no ball to find
        // and has to pick it up later.
        stage.Host.RunFrame();
        ball = stage.AddBall(Right + new Vector2(0f, 1.5f));
    }

    private Powerups Powerups => stage.Scene.FindObject("GameManager")!.GetComponent<Powerups>()!;

    /// <summary>
    /// The tests see 1 while the ball is held, 3 once it is let go, and CalacaFlamita.Revived after
    /// a revival.
    /// </summary>
    private int FlameState => block.GetComponent<Animator>()!.GetInteger("state");

    private int ReleaseSounds => stage.Host.AudioRecorder.Played.Count(p => p.ClipName == $"fx{ReleaseSound}");

    /// <summary>Drops the ball onto the block from above and runs until it is caught or has fallen well past.</summary>
    private bool DropThrough()
    {
        var at = block.Transform.Position;
        ball.Transform.Position = at + new Vector2(0f, 1.5f);
        // Clears the speed left by a shot or an earlier fall, so each drop starts the same.
        ball.GetComponent<PhysicsBody>()!.Velocity = Vector2.Zero;
        // Stops at a catch or 2 units below the block, after 200 frames at the latest. The final
        // eatBall makes a fall past the block, or a timeout, return false.
        return stage.Host.RunUntil(() => eater.eatBall || ball.Transform.Position.Y < at.Y - 2f, 200) && eater.eatBall;
    }

    [Fact]
    public void The_block_catches_the_ball_holds_it_a_second_and_shoots_it_back_then_is_spent_until_the_get_exit_revives_it()
    {
        Assert.True(DropThrough());
        Assert.True(stage.Manager.channelBlockInUse);
        Assert.Equal(1, FlameState);

        // Held still and drawn into the block for a second; the calaca lets go 0.2 s before the shot.
        stage.Host.RunFrames(16);
        Assert.Equal(Vector2.Zero, HoleStage.VelocityOf(ball));
        // Gravity pulls it a little way back down between the pulls.
        Assert.Equal(block.Transform.Position, ball.Transform.Position, new Vector2Tolerance(0.05f));
        Assert.Equal(3, FlameState);
        Assert.False(calaca.flagActive);
        Assert.Equal(1, ReleaseSounds);
        Assert.True(stage.Manager.channelBlockInUse);

        stage.Host.RunUntil(() => !eater.eatBall, 10);
        Assert.Equal(Kick, HoleStage.VelocityOf(ball));
        Assert.False(stage.Manager.channelBlockInUse);
        // A semaphore of 1 with eatBall false is the spent state; the collider is off too, so the
        // next ball meets nothing.
        Assert.Equal((false, 1), (eater.eatBall, eater.semaphore));
        Assert.False(block.GetComponent<BoxCollider>()!.Enabled);

        // Spent: the ball falls straight through, once and again.
        Assert.False(DropThrough());
        Assert.False(DropThrough());
        Assert.Equal(3, FlameState);

        // The GET loop's exit revives it: once caught again, it has to be revived again.
        stage.Scene.FindObject("GameManager")!.GetComponent<GetRampManager>()!.reviviCalaca();
        Assert.Equal(CalacaFlamita.Revived, FlameState);
        Assert.True(flameUi.GetBool("Trigger"));
        Assert.True(DropThrough());
        // 24 frames are 1.5 s, enough for the one-second hold and the shot, after which the block
        // is spent once more.
        stage.Host.RunFrames(24);
        Assert.False(DropThrough());
        Assert.Equal(2, ReleaseSounds);
    }

    [Fact]
    public void Presses_move_the_block_between_the_channels_also_while_it_is_spent_and_free_it_for_a_catch()
    {
        // The sides are crossed: the right controller sends the block to the left channel and the
        // left one to the right, where it started.
        Powerups.RightControllerBlockChannel();
        Assert.Equal(Left, block.Transform.Position);
        Assert.True(DropThrough());
        // Waits for the shot, so the block is no longer in use when the next press comes.
        stage.Host.RunUntil(() => !eater.eatBall, 40);

        Powerups.LeftControllerBlockChannel();
        Assert.Equal(Right, block.Transform.Position);
        // Moving does not revive a spent block: the semaphore stays at 1 and the ball falls
        // through in the new channel as well.
        Assert.Equal(1, eater.semaphore);
        Assert.False(DropThrough());
    }

    [Fact]
    public void The_block_waits_for_a_ball_made_after_it_and_ignores_anything_not_named_ball()
    {
        Assert.Null(eater.Ball);
        stage.Host.RunFrame();
        Assert.Same(ball, eater.Ball);
        // The real ball is moved out of the way, so that a catch could come from Pebble alone.
        ball.Transform.Position = new Vector2(0f, 5f);
        var other = stage.AddBall(new Vector2(5f, 5f), name: "Pebble");
        HoleStage.Enter(block, other);
        stage.Host.RunFrames(40);
        Assert.False(eater.eatBall);
        Assert.False(stage.Manager.channelBlockInUse);
        Assert.Equal(0, ReleaseSounds);
    }

    [Fact]
    public void A_block_switched_off_while_it_holds_the_ball_lets_go_so_the_flippers_can_move_it_again()
    {
        Assert.True(DropThrough());
        // Four frames are a quarter of a second, well inside the hold, so the block is switched
        // off with the release still to come.
        stage.Host.RunFrames(4);

        block.SetActive(false);
        Assert.False(stage.Manager.channelBlockInUse);
        Assert.Equal((false, 1), (eater.eatBall, eater.semaphore));

        block.SetActive(true);
        // 40 frames are 2.5 s, longer than a whole hold; silence shows that the interrupted
        // release does not resume once the block is back on.
        stage.Host.RunFrames(40);
        Assert.Equal(0, ReleaseSounds);
    }
}
