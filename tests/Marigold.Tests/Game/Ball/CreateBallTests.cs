/*
 * Checks that the chosen catalogue ball stands complete at the plunger when the board starts, and
 * that a board without the catalogue gets none. BallStage does the building, and its selected and
 * withBalls arguments pick the case. The second test then places a ball by hand and drains it, to
 * show that the drain picks up a ball that came late.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Ball;

public class CreateBallTests
{
    /// <summary>
    /// Two different places in the catalogue, so a ball taken from the first entry regardless of
    /// the choice would fail.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_selected_ball_appears_at_the_plunger_with_its_behaviour_sounds_trail_and_rolling(int selected)
    {
        var stage = new BallStage(selected: selected);

        var ball = Assert.Single(stage.Scene.Objects, o => o.Name == "Ball");
        Assert.Equal("Ball", ball.Tag);
        Assert.Equal(CreateBall.StartPosition, ball.Transform.Position);
        Assert.Equal(BallCatalogue.Balls[selected].Name, ball.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        var behaviour = ball.GetComponent<BallBehaviour>()!;
        Assert.Equal(BallBehaviour.DefaultSpeedLimit, behaviour.speedLimit);
        Assert.Equal(SoundNames.Rubbers, behaviour.collisionAudios.Select(c => c.Name));
        Assert.NotNull(ball.GetComponent<AudioSource>());
        Assert.NotNull(ball.GetComponentInChildren<TrailRenderer>());
    }

    [Fact]
    public void Without_the_catalogue_no_ball_is_made_and_the_drain_keeps_looking()
    {
        var stage = new BallStage(withBalls: false);
        stage.Host.RunFrames(10);

        // Inactive objects are searched too, so a ball that was made but hidden would also be
        // found.
        Assert.Null(stage.Scene.FindObjectIncludingInactive("Ball"));
        Assert.Null(stage.Scene.FindObjectOfType<BallBehaviour>(includeInactive: true));

        // A ball made later (a tool placing one by hand) is found by the drain and sent home.
        var late = stage.Scene.Instantiate(BallTemplates.Build(BallCatalogue.Balls[0], TestAssets.Shared.Balls, GameInstaller.ConfigureBall(TestAssets.Shared)), CreateBall.StartPosition);
        // One frame gives the drain the chance to find the new ball, before Drain sends it down.
        stage.Host.RunFrame();
        Assert.Same(late, stage.Scene.FindObjectOfType<RestarVidas>()!.ball);
        stage.Drain();
        // The stage starts with three lives, so 2 shows that the late ball's drain counted exactly
        // once.
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
        Assert.Equal(CreateBall.StartPosition, late.Transform.Position);
        Assert.Equal(Vector2.Zero, late.GetComponent<PhysicsBody>()!.Velocity);
    }
}
