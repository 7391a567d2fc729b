/*
 * Follows what losing the ball does to lives, icons, high score, ball saver and game over.
 * BallStage.Drain throws the ball down into the trigger and runs until it is at rest again; the
 * tests then wait in game time, because the icons keep blinking for Vidas.BlinkSeconds after the
 * life itself is gone. Watch records the icons once a frame where the course of the blink matters,
 * and the other tests look at the settled state.
 */
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Effects;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Ball;

/// <summary>The ball sent into the drain zone through real physics, with the lives display and its icons.</summary>
public class DrainTests
{
    /// <summary>
    /// Game over belongs to the step from 1 to 0. Starting at 0, the stored lives go on to -1, no
    /// icon shows and game over is not raised.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2, 2, false)]
    [InlineData(3, true, 3, 3, false)]
    [InlineData(2, false, 1, 1, false)]
    [InlineData(1, false, 0, 0, true)]
    [InlineData(0, false, -1, 0, false)]
    public void A_drain_sounds_clears_the_get_flags_costs_a_life_unless_saved_and_resets_the_ball(
        int lives, bool saver, int livesAfter, int iconsAfter, bool gameOver)
    {
        var stage = new BallStage(lives);
        stage.Manager.ballSaver = saver;
        var loop = stage.GetLoop;
        (loop.getEnter, loop.getCorrectDirection, loop.getExit) = (true, true, true);
        // The seal and the three flags start in the opposite state to the one expected, so the
        // checks below show that the drain changed them.
        stage.LaneSeal.SetActive(true);

        stage.Drain();
        // Waits 0.2 seconds beyond the blink, since the icon of the lost life stays active until
        // the blink ends.
        stage.Host.RunSeconds(Vidas.BlinkSeconds + 0.2f);

        Assert.Equal(livesAfter, stage.Stored(StoredKeys.Lives));
        Assert.Equal(livesAfter, stage.Vidas.vidas);
        Assert.Equal(saver ? 0 : 1, stage.Log.Lines.Count(l => l == "Vidas"));
        Assert.Equal(iconsAfter, stage.Hud.Icons.Count(i => i.ActiveSelf));
        Assert.Equal(gameOver, stage.Manager.gameOver);
        Assert.Equal(gameOver ? 5 : 0, stage.FlameState);
        Assert.Equal(saver, stage.Saver.Save.ActiveSelf);
        Assert.Equal((false, false, false), (loop.getEnter, loop.getCorrectDirection, loop.getExit));
        Assert.False(stage.LaneSeal.ActiveSelf);
        Assert.Single(stage.Host.AudioRecorder.Played, p => p.ClipName == SoundNames.Drain && p.ObjectName == "SoundManager");
        Assert.Equal(CreateBall.StartPosition, stage.Ball!.Transform.Position);
    }

    [Fact]
    public void Each_lost_life_ends_its_blink_two_seconds_after_its_own_drain_even_when_another_drain_came_meanwhile()
    {
        var stage = new BallStage(3);

        stage.Drain();
        stage.Host.RunSeconds(1f);
        stage.Drain();
        // Both lives are already gone from the count, yet the three icons still show because
        // neither blink has ended.
        Assert.Equal(3, stage.Hud.Icons.Count(i => i.ActiveSelf));

        // The first drain's two seconds are over: the icons show the lives left, a second's wait
        // before the second drain's own time.
        stage.Host.RunSeconds(Vidas.BlinkSeconds - 1f + 0.2f);
        // About 2.2 seconds after the first drain, its end of blink shows the current count of 1
        // and not the 2 that held when it began.
        Assert.Equal(1, stage.Vidas.vidas);
        Assert.Equal(1, stage.Hud.Icons.Count(i => i.ActiveSelf));

        stage.Host.RunSeconds(1f);
        Assert.Equal(1, stage.Hud.Icons.Count(i => i.ActiveSelf));
    }

    /// <summary>
    /// A new high score needs both the last life and a better score: 1500 replaces 1000, 900 does
    /// not, and 5000 is ignored when the drain starts from 0 or 2 lives.
    /// </summary>
    [Theory]
    [InlineData(1, 1500, 1000, 1500)]
    [InlineData(1, 900, 1000, 1000)]
    [InlineData(0, 5000, 1000, 1000)]
    [InlineData(2, 5000, 1000, 1000)]
    public void Only_the_last_life_keeps_a_better_score_as_highscore(int lives, int score, int highscore, int kept)
    {
        var stage = new BallStage(lives);
        stage.Store(StoredKeys.Score, score);
        stage.Store(StoredKeys.Highscore, highscore);

        stage.Drain();

        Assert.Equal(kept, stage.Stored(StoredKeys.Highscore));
        Assert.Equal(score, stage.Stored(StoredKeys.Score));
    }

    [Fact]
    public void Losing_a_life_of_three_blinks_the_third_icon_for_two_seconds_then_two_show()
    {
        var stage = new BallStage(lives: 3);
        stage.Drain();
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));

        // Stops just short of the two seconds, so the whole record falls within the blink.
        var seen = Watch(stage, 1.9f);

        Assert.All(seen, s => Assert.Equal((true, true, true), (s.Active1, s.Active2, s.Active3)));
        Assert.All(seen, s => Assert.Equal((TestAssets.Shared.Lives.Normal(0), TestAssets.Shared.Lives.Normal(1)), (s.Sprite1, s.Sprite2)));
        var looks = EffectsStage.Runs(seen.Select(s => s.Sprite3));
        Assert.Equal([TestAssets.Shared.Lives.Blink(2), TestAssets.Shared.Lives.Normal(2), TestAssets.Shared.Lives.Blink(2), TestAssets.Shared.Lives.Normal(2)], looks.Select(r => r.Value).Take(4));
        // The first and last runs are skipped because the recording may cut them short. Those
        // between last half a second, 30 frames, give or take one.
        Assert.All(looks.Skip(1).SkipLast(1), r => Assert.InRange(r.Frames, 29, 31));

        stage.Host.RunSeconds(0.2f);
        Assert.Equal([true, true, false], stage.Hud.Icons.Select(i => i.ActiveSelf));
        // The hidden icon is left with its normal sprite and not in the middle of a blink.
        Assert.Equal(TestAssets.Shared.Lives.Normal(2), Image(stage.Hud.Life3).Sprite);
    }

    [Fact]
    public void The_last_life_blinks_the_first_icon_under_the_game_over_panel_then_none_show()
    {
        var stage = new BallStage(lives: 1);
        stage.Drain();

        var seen = Watch(stage, 1.9f);

        Assert.True(stage.Manager.gameOver);
        Assert.Contains(seen, s => s.Sprite1 == TestAssets.Shared.Lives.Blink(0));
        // The icons of the two lives already missing stay hidden throughout, so the blink touches
        // the first icon alone.
        Assert.All(seen, s => Assert.Equal((true, false, false), (s.Active1, s.Active2, s.Active3)));
        stage.Host.RunSeconds(0.2f);
        Assert.All(stage.Hud.Icons, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void Every_saved_drain_replays_the_saver_animation_from_its_start()
    {
        var stage = new BallStage(lives: 2);
        stage.Manager.ballSaver = true;
        var save = stage.Saver.Save;
        Assert.False(save.ActiveSelf);

        stage.Drain();
        Assert.True(save.ActiveSelf);
        stage.Host.RunSeconds(BallSaverIndicator.SaveSeconds + 0.3f);
        var animator = save.GetComponent<Animator>()!;
        // The first playback must have run out, otherwise a low time after the second drain would
        // not prove a restart.
        Assert.True(animator.NormalizedTime() >= 1f);

        stage.Drain();
        stage.Host.RunFrame();

        Assert.InRange(animator.NormalizedTime(), 0f, 0.2f);
        // Neither drain cost a life, so the saver flag, set once, covered both.
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
        Assert.Equal(CreateBall.StartPosition, stage.Ball!.Transform.Position);
    }

    [Fact]
    public void A_second_drain_while_an_icon_blinks_leaves_the_lives_left_showing()
    {
        var stage = new BallStage(lives: 3);
        stage.Drain();
        stage.Host.RunSeconds(1f);
        stage.Drain();

        stage.Host.RunSeconds(Vidas.BlinkSeconds + 0.2f);

        Assert.Equal(1, stage.Stored(StoredKeys.Lives));
        Assert.Equal([true, false, false], stage.Hud.Icons.Select(i => i.ActiveSelf));
        // The second icon is hidden by now but is checked as well, since it must not keep the dark
        // sprite of an interrupted blink.
        Assert.All(stage.Hud.Icons.Take(2).Select((o, i) => (Image(o).Sprite, i)), s => Assert.Equal(TestAssets.Shared.Lives.Normal(s.i), s.Sprite));
    }

    private static UiImage Image(SceneObject icon) => icon.GetComponent<UiImage>()!;

    private static List<Look> Watch(BallStage stage, float seconds)
    {
        var seen = new List<Look>();
        // The simulation runs 60 frames a second, so 1.9 seconds give 114 looks, each taken after
        // its frame has run.
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            stage.Host.RunFrame();
            var (a, b, c) = (stage.Hud.Life1, stage.Hud.Life2, stage.Hud.Life3);
            seen.Add(new Look(a.ActiveSelf, b.ActiveSelf, c.ActiveSelf, Image(a).Sprite, Image(b).Sprite, Image(c).Sprite));
        }

        return seen;
    }

    /// <summary>
    /// The sprites are held as object, so comparing them with == tests for the same instance.
    /// </summary>
    private readonly record struct Look(bool Active1, bool Active2, bool Active3, object? Sprite1, object? Sprite2, object? Sprite3);
}
