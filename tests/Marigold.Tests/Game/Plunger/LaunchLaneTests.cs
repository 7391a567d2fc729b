/*
 * Follows the ball through the launch lane on the full board stage: settled on the plunger,
 * launched, past the closer that shuts the lane, and reset so the lane opens again. Each change is
 * read from several places that must agree, namely the launchingBall and ballCloseToSpring flags,
 * the board and lane walls, the particles, the sorting orders and the plunger's material.
 * AssertLaneOpen holds the full set of conditions for an open lane, so the first opening and the
 * reopening after a reset are judged alike.
 */
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Game.Table.Effects;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Tests.Game.Controls;

namespace Marigold.Tests.Game.Plunger;

public class LaunchLaneTests
{
    [Fact]
    public void A_launched_ball_closes_the_lane_behind_it_and_a_reset_ball_opens_it_again()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        stage.Closer.ReactivateSpringColliders();
        AssertLaneOpen(stage);

        stage.HoldKey("space", 40);
        Assert.True(stage.Host.RunUntil(() => !stage.Controls.launchingBall, 120), "the ball never left the lane");
        Assert.False(stage.Manager.ballCloseToSpring);
        Assert.True(stage.BoardWall.ActiveSelf);
        // The walls swap: the board wall is active while the lane walls are not, the reverse of
        // what AssertLaneOpen expects. One set left in the wrong state would fail here or there.
        Assert.All(stage.LaneWalls, w => Assert.False(w.ActiveSelf));
        Assert.False(stage.Particles.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.False(stage.Particles.GetComponent<ParticlesFloro>()!.active);
        Assert.Equal(50, stage.Ball!.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(40, stage.Shadow.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The hint the release scheduled is called off as the lane closes.
        stage.Frames(180);
        Assert.False(stage.Hint.ActiveSelf);

        // The drain puts the ball back on the plunger, and that opens the lane.
        stage.Ball.GetComponent<BallBehaviour>()!.ResetPosition();
        AssertLaneOpen(stage);
        // Reopening the lane schedules the hint afresh with the two-second delay, so it is still
        // hidden at 115 frames and visible by 125.
        stage.Frames(115);
        Assert.False(stage.Hint.ActiveSelf);
        stage.Frames(10);
        Assert.True(stage.Hint.ActiveSelf);
        stage.SettleBall();

        // Uses the other launch key, and shows that a reset leaves the lane ready for a second
        // complete launch.
        stage.HoldKey("return", 40);
        Assert.True(stage.Host.RunUntil(() => !stage.Controls.launchingBall, 120), "the second launch never left the lane");
    }

    [Fact]
    public void Only_the_ball_closes_the_lane()
    {
        var stage = new BoardControlsStage(withBall: false);
        stage.Frames(1);
        var stone = stage.Scene.CreateObject("Stone");
        var zone = stage.Closer.SceneObject;
        var collider = stone.Add(new CircleCollider { Radius = 0.1f });
        // Hands the stone's collider straight to the trigger hook of every component on the
        // closer's object, so the result depends on their own check of what entered and not on the
        // physics step.
        foreach (var c in zone.Components)
        {
            c.CallTriggerEnter(collider);
        }

        Assert.True(stage.Controls.launchingBall);
        Assert.False(stage.BoardWall.ActiveSelf);
    }

    [Fact]
    public void The_ball_on_the_plunger_lights_it_and_leaving_puts_it_out()
    {
        var stage = new BoardControlsStage();
        stage.SettleBall();
        var sprite = stage.PlungerSprite.GetComponent<SpriteRenderer>()!;
        Assert.True(stage.Manager.ballCloseToSpring);
        // Compares by reference: the sprite must carry the stage's lit material itself, not an
        // equal copy.
        Assert.Same(stage.Lit, sprite.Material);

        stage.HoldKey("space", 40);
        Assert.True(stage.Host.RunUntil(() => !stage.Manager.ballCloseToSpring, 60));
        Assert.Same(stage.Unlit, sprite.Material);
    }

    /// <summary>
    /// The Show trigger needs both night and the HideRamp state: night with ShowRamp has nothing to
    /// bring back, and by day the patch is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, "HideRamp", true)]
    [InlineData(true, "ShowRamp", false)]
    [InlineData(false, "HideRamp", false)]
    public void At_night_a_ball_back_on_the_plunger_shows_the_hidden_ramp_patch_again(bool night, string clip, bool shows)
    {
        var stage = new BoardControlsStage();
        var controller = new AnimationController().AddTrigger("Show").AddTrigger("Hide");
        // The clip is the one state on the base layer, so the animator is in it from the start. No
        // transitions are added, so a raised trigger stays raised for GetBool to read.
        controller.BaseLayer.AddState(clip, new AnimationClip(clip, 1f, loop: true));
        var patch = stage.Scene.CreateObject("ParcheRampaNoche").Add(new Animator { Controller = controller });
        var cycle = stage.GameManager.GetComponent<NightNDay>()!;
        stage.Frames(1);
        cycle.night = night;
        stage.Manager.ParcheRampaNoche = patch.SceneObject;

        stage.SettleBall();
        Assert.Equal(shows, patch.GetBool("Show"));
        Assert.False(patch.GetBool("Hide"));

        stage.HoldKey("space", 40);
        Assert.True(stage.Host.RunUntil(() => !stage.Manager.ballCloseToSpring, 60));
        // Leaving the plunger raises Hide on night alone, whichever clip is playing, so the
        // ShowRamp row expects it too.
        Assert.Equal(night, patch.GetBool("Hide"));
    }

    private static void AssertLaneOpen(BoardControlsStage stage)
    {
        Assert.True(stage.Controls.launchingBall);
        Assert.False(stage.BoardWall.ActiveSelf);
        Assert.All(stage.LaneWalls, w => Assert.True(w.ActiveSelf));
        Assert.True(stage.Particles.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(stage.Particles1.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(stage.Particles.GetComponent<ParticlesFloro>()!.active);
        Assert.Equal(130, stage.Ball!.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(120, stage.Shadow.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
