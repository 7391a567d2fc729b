/*
 * Plays the piñata on the real board, from the drop of the ball to the end of its run up the ramp.
 * InPlay gives a stage with the ball out of the lane, DropOntoPinata throws it at the piñata, and
 * the tests then step frames and read stored values, ball position and sorting order. eatBall is
 * true while the ball is held, and the sorting order's return to BoardBallOrder marks the end of
 * the run.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames.Pignata;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.Pignata;
using Marigold.Game.Table.Plunger;
using Marigold.Game.Table.Ramps;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Tests.Game.Holes;
using Marigold.Tests.Game.Minigames;

namespace Marigold.Tests.Game.Pignata;

/// <summary>The piñata on the real board: the burst, the hold on its centre, the run back up its ramp, and the hand-back from its scene.</summary>
public class PignataRampTests
{
    /// <summary>Above the piñata on its ramp's last stretch.</summary>
    private static readonly Vector2 OnRampAbove = BoardFeatures.Pinata + new Vector2(0f, 0.7f);

    /// <summary>
    /// A velocity: at 3 units a second the 0.7 down from OnRampAbove takes about 14 frames even
    /// without gravity, well inside the 40 that DropOntoPinata allows.
    /// </summary>
    private static readonly Vector2 Down = new(0f, -3f);

    /// <summary>One frame of the headless host.</summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Looks the component up on each call, because a scene change brings a new one and leaves an
    /// older reference pointing at the old board.
    /// </summary>
    private static PignataRampActivator Pinata(GameStage stage) => stage.On<PignataRampActivator>(PignataFeature.Name);

    private static int BallOrder(GameStage stage) => stage.Ball.GetComponent<SpriteRenderer>()!.SortingOrder;

    /// <summary>The board with the ball in play, the lane closed behind it.</summary>
    internal static GameStage InPlay()
    {
        var stage = new GameStage();
        stage.On<SpringColliderDeactivator>("Spring Collider Deactivator").ExitRamp();
        stage.Host.RunFrame();
        return stage;
    }

    /// <summary>Drops the ball down the ramp's end onto the piñata; true once it has burst.</summary>
    internal static bool DropOntoPinata(GameStage stage, int layer = RampFeature.BallOnRampLayer)
    {
        stage.Throw(OnRampAbove, Down, layer);
        var pinata = Pinata(stage);
        // Compared with the count before the throw and not with zero, so the helper also works for
        // the second and third burst of a visit.
        var before = pinata.Bursts;
        return stage.Host.RunUntil(() => pinata.Bursts > before, 40);
    }

    /// <summary>
    /// Both balls start at the same place with the same velocity, so the layer alone decides. A
    /// ball on the floor layer gets the same 40 frames and must leave the count at 0.
    /// </summary>
    [Theory]
    [InlineData(RampFeature.BallOnRampLayer, true)]
    [InlineData(RampFeature.FloorLayer, false)]
    public void Only_a_ball_coming_down_the_piñata_ramp_bursts_the_piñata(int layer, bool bursts)
    {
        var stage = InPlay();

        Assert.Equal(bursts, DropOntoPinata(stage, layer));
        Assert.Equal(bursts ? 1 : 0, Pinata(stage).Bursts);
    }

    [Fact]
    public void A_burst_pays_5000_after_1_3_s_holds_the_ball_on_the_piñata_then_runs_it_up_its_ramp_and_back_to_the_board()
    {
        var stage = InPlay();
        var score = stage.Stored(StoredKeys.Score);
        var pinata = Pinata(stage);

        Assert.True(DropOntoPinata(stage));
        Assert.True(pinata.eatBall);
        Assert.Equal("Explota", stage.Find("Pignata Sprite").GetComponent<Animator>()!.GetCurrentStateName());

        // The hold has begun: the key is spent and the hold counted.
        Assert.Equal(0, stage.Stored(StoredKeys.PignataActivated));
        Assert.Equal(1, stage.Stored(StoredKeys.Pignata));
        Assert.Equal(PignataRampActivator.RampBallOrder, BallOrder(stage));

        // Held on the centre, still; a second entry meanwhile is no second burst.
        stage.RunSeconds(1f);
        // Forces an entry while the ball is already held. The key staying at 0 and the score
        // unchanged show that eatBall's hold is not started over.
        HoleStage.Enter(stage.Find(PignataFeature.Name), stage.Ball);
        Assert.Equal(BoardFeatures.Pinata, stage.Ball.Transform.Position);
        Assert.Equal(Vector2.Zero, stage.BallBody.Velocity);
        Assert.Equal(0, stage.Stored(StoredKeys.PignataActivated));
        Assert.Equal(score, stage.Stored(StoredKeys.Score));

        // 1.3 s after the burst, exactly the burst's points.
        stage.RunSeconds(0.35f);
        // About 1.35 s have now passed since the burst, just beyond the 1.3 s delay. A second
        // payment from the forced entry would show here as well.
        Assert.Equal(score + PignataRampActivator.BurstPoints, stage.Stored(StoredKeys.Score));
        Assert.True(stage.Find("Pignata Animada").ActiveSelf);

        // After the hold the ball rides the ramp back over the top and comes down into the entrance:
        // there the run ends, the ball drawn on the board again.
        Assert.True(stage.Host.RunUntil(() => !pinata.eatBall, 60));
        // The waits follow the order of the run: over the top on the left half, then the sorting
        // order, then the floor layer. Each has its own frame limit, so a failure tells which
        // stretch the ball did not finish.
        Assert.True(stage.Host.RunUntil(() => stage.Ball.Transform.Position.Y > 5.5f && stage.Ball.Transform.Position.X < 0f, 150), $"the ball is at {stage.Ball.Transform.Position}");
        Assert.True(stage.Host.RunUntil(() => BallOrder(stage) == PignataRampActivator.BoardBallOrder, 150), $"the run did not end; the ball is at {stage.Ball.Transform.Position}");
        Assert.True(stage.Host.RunUntil(() => stage.Ball.Layer == RampFeature.FloorLayer, 60));
        Assert.True(stage.Ball.Transform.Position.X < -2.5f, $"the ball is at {stage.Ball.Transform.Position}");
        Assert.False(stage.Find("Fin Rampa Pignata").ActiveSelf);

        // The next drop is a new burst, with its own points.
        stage.RunSeconds(5f);
        Assert.True(DropOntoPinata(stage));
        // Again longer than the 1.3 s delay, so the second burst's points are in before the total
        // is read.
        stage.RunSeconds(1.5f);
        Assert.Equal(2, pinata.Bursts);
        Assert.Equal(score + (2 * PignataRampActivator.BurstPoints), stage.Stored(StoredKeys.Score));
        Assert.Empty(stage.Faults);
    }

    [Fact]
    public void The_third_burst_of_a_visit_shows_the_message_and_five_seconds_later_the_piñata_scene_whose_win_brings_the_ball_back_onto_the_ramp()
    {
        var stage = InPlay();
        var score = stage.Stored(StoredKeys.Score);
        var pinata = Pinata(stage);
        for (var burst = 1; burst <= 2; burst++)
        {
            Assert.True(DropOntoPinata(stage));
            // Long enough for the hold to end, so eatBall is false and the next drop counts as a
            // new burst. The throw then takes the ball from wherever its run has brought it.
            stage.RunSeconds(PignataFeature.HoldSeconds + 0.5f);
            Assert.False(pinata.eatBall);
            Assert.False(stage.Find("Mensaje Pignata").ActiveSelf);
        }

        Assert.True(DropOntoPinata(stage));
        Assert.True(stage.Find("Mensaje Pignata").ActiveSelf);

        // The ball waits on the piñata for the scene rather than running the ramp meanwhile.
        stage.RunSeconds(PignataRampActivator.MessageSeconds - 0.2f);
        Assert.Equal(BoardScene.Name, stage.Scene.Name);
        Assert.True(pinata.eatBall);
        Assert.Equal(BoardFeatures.Pinata, stage.Ball.Transform.Position);
        Assert.True(stage.RunUntilScene(PignataScene.Name, 1f));
        // The third burst's points have been paid as well, before the board was left.
        Assert.Equal(score + (3 * PignataRampActivator.BurstPoints), stage.Stored(StoredKeys.Score));
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));

        PignataSceneTests.Hit(stage.Find("Mano"), stage.Ball);
        Assert.True(stage.RunUntilScene(BoardScene.Name, PignataCollisionDetection.SecondsToBoard + 1f));
        // The board has been loaded anew, so the earlier pinata variable belongs to the old scene
        // and the component must be looked up again.
        Assert.True(stage.Host.RunUntil(() => Pinata(stage).eatBall, 10));
        Assert.Equal(BoardFeatures.Pinata, stage.Ball.Transform.Position);
        Assert.True(stage.Host.RunUntil(() => BallOrder(stage) == PignataRampActivator.BoardBallOrder, (int)(6f / Frame)));
        Assert.Equal(score + (3 * PignataRampActivator.BurstPoints), stage.Stored(StoredKeys.Score));
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
        // Four holds: three from bursts and one from the hand-back, which holds the ball without
        // bursting. Bursts is 0 because the count belongs to the new board's component, so a new
        // visit needs three bursts again.
        Assert.Equal(4, stage.Stored(StoredKeys.Pignata));
        Assert.Equal(0, Pinata(stage).Bursts);
        Assert.Empty(stage.Faults);
    }

    /// <summary>
    /// Starts the board with PignataActivated already at 1, the state in which the piñata scene
    /// leaves it. The board must spend that key, hold the ball on the piñata instead of at the
    /// launcher, and run it up the ramp. The hold raises the stored Pignata count to 1, while
    /// Bursts stays at 0.
    /// </summary>
    [Fact]
    public void The_piñata_scene_hands_the_ball_back_onto_the_piñata_ramp_with_no_burst_and_no_points()
    {
        var stage = new GameStage(score: 8800, lives: 2, stored: s => s.Store(StoredKeys.PignataActivated, 1));
        var pinata = Pinata(stage);

        Assert.True(stage.Host.RunUntil(() => pinata.eatBall && stage.Stored(StoredKeys.PignataActivated) == 0, 10));
        stage.Host.RunFrame();
        Assert.Equal(BoardFeatures.Pinata, stage.Ball.Transform.Position);
        Assert.Equal(1, stage.Stored(StoredKeys.Pignata));
        Assert.False(stage.On<GameControls>("GameManager").launchingBall);
        Assert.NotEqual("Explota", stage.Find("Pignata Sprite").GetComponent<Animator>()!.GetCurrentStateName());

        Assert.True(stage.Host.RunUntil(() => BallOrder(stage) == PignataRampActivator.BoardBallOrder, (int)(6f / Frame)), $"the run did not end; the ball is at {stage.Ball.Transform.Position}");
        // Leaves time for a delayed payment to arrive, so the unchanged score means that none was
        // started.
        stage.RunSeconds(2f);
        Assert.Equal(0, pinata.Bursts);
        Assert.Equal(8800, stage.Stored(StoredKeys.Score));
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
        Assert.Equal(1, stage.Stored(StoredKeys.Pignata));
        Assert.Empty(stage.Faults);
    }

    [Fact]
    public void The_end_of_the_run_draws_the_ball_on_the_board_whatever_it_was_drawn_at_and_opens_the_GET_ramp()
    {
        var stage = InPlay();
        var activator = stage.On<RampActivator>("Ramp Activator");
        activator.ActivatePignataRamp();
        // Changed after the ramp is activated, to show that the end of the run writes
        // BoardBallOrder outright and does not keep the order it finds.
        stage.Ball.GetComponent<SpriteRenderer>()!.SortingOrder = 3;

        Pinata(stage).DeactivatePignataRamp();

        Assert.Equal(PignataRampActivator.BoardBallOrder, BallOrder(stage));
        Assert.True(activator.ActivateSecondRamp);
    }
}
