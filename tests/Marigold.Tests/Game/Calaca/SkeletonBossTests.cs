/*
 * Follows the skeleton boss from its reveal by score to its removal. Stage builds a CharacterStage
 * holding one boss, and the tests touch it with the ball or the stray object, then read its tint,
 * hit points and the clips played. The times matter: the removal counts from the fifth hit, so
 * waits are chosen to stop just before and just after that second. SpawnBoss is tested on a scene
 * of its own, with plain children in place of a boss.
 */
using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Calaca;

public class SkeletonBossTests
{
    /// <summary>A sixth hit within the last second rattles again and does not put the removal off.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_fifth_hit_brings_the_boss_down_red_for_a_second_and_then_it_is_gone(int hits)
    {
        var (stage, boss) = Stage();
        for (var hit = 1; hit <= 4; hit++)
        {
            CharacterStage.Touch(boss.SceneObject, stage.Ball);
            Assert.Equal(Color.Red, CharacterStage.Tint(boss.SceneObject));
            stage.Host.RunSeconds(SkeletonBoss.DamageSeconds);
            Assert.Equal(Color.White, CharacterStage.Tint(boss.SceneObject));
        }

        CharacterStage.Touch(boss.SceneObject, stage.Ball);
        Assert.Equal(1, stage.Played("fall"));
        // Both branches wait 0.95 s after the fifth hit (0.5 + 0.45 with a sixth), so the checks
        // below see the same moment of the countdown.
        if (hits == 6)
        {
            stage.Host.RunSeconds(0.5f);
            CharacterStage.Touch(boss.SceneObject, stage.Ball);
            stage.Host.RunSeconds(0.45f);
        }
        else
        {
            stage.Host.RunSeconds(0.95f);
        }

        // The fifth hit plays the fall instead of the rattle: five hits make four rattles, six
        // make five.
        Assert.Equal(hits - 1, stage.Played("rattle"));
        Assert.False(boss.IsDestroyed);
        // The fifth hit's red lasts until the removal, but a sixth starts a short flash of its own
        // that has turned back to white by now.
        Assert.Equal(hits == 5 ? Color.Red : Color.White, CharacterStage.Tint(boss.SceneObject));

        stage.Host.RunFrames(2);
        Assert.True(boss.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_boss_brought_down_as_the_board_is_switched_off_goes_as_soon_as_the_board_is_back()
    {
        var (stage, boss) = Stage();
        var world = stage.Scene.CreateObject("World");
        boss.Transform.SetParent(world.Transform);
        for (var hit = 1; hit <= 5; hit++)
        {
            CharacterStage.Touch(boss.SceneObject, stage.Ball);
            stage.Host.RunSeconds(0.25f);
        }

        // Only 0.25 s of the last second has passed, so the removal is still pending when the
        // parent goes inactive; it must wait through the 2 s and not be lost.
        world.SetActive(false);
        stage.Host.RunSeconds(2f);
        Assert.False(boss.SceneObject.IsDestroyed);
        world.SetActive(true);
        stage.Host.RunFrames(2);
        Assert.True(boss.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Only_the_ball_hurts_the_boss()
    {
        var (stage, boss) = Stage();
        // Six touches are one more than the ball needs to bring the boss down.
        for (var i = 0; i < 6; i++)
        {
            CharacterStage.Touch(boss.SceneObject, stage.Stray);
        }

        stage.Host.RunSeconds(2f);
        Assert.Equal(5, boss.Hp);
        Assert.Equal(0, stage.Played("rattle"));
        Assert.False(boss.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    [InlineData(4000, true)]
    public void The_hidden_boss_comes_out_once_when_the_score_reaches_1500(int score, bool revealed)
    {
        SceneObject[] children = [];
        var stage = new CharacterStage(s =>
        {
            var spawn = s.CreateObject("Escenario");
            spawn.Add(new SpawnBoss());
            children = [.. Enumerable.Range(0, 7).Select(i => s.CreateObject($"Parte {i}", spawn.Transform))];
            children[SpawnBoss.RevealedChild].SetActive(false);
        });

        stage.Manager.score = score;
        stage.Host.RunFrame();
        Assert.Equal(revealed, children[SpawnBoss.RevealedChild].ActiveSelf);

        // Once only: hidden again, it stays hidden however high the score goes.
        children[SpawnBoss.RevealedChild].SetActive(false);
        stage.Manager.score = 9000;
        stage.Host.RunFrame();
        // Below 1500 the one reveal is still unspent, so 9000 brings the child out now; from 1500
        // up it has been used and the child stays hidden.
        Assert.Equal(!revealed, children[SpawnBoss.RevealedChild].ActiveSelf);
    }

    /// <summary>
    /// The boss is assigned inside the scene builder, so it can be returned only once the
    /// CharacterStage has been constructed.
    /// </summary>
    private static (CharacterStage Stage, SkeletonBoss Boss) Stage()
    {
        SkeletonBoss boss = null!;
        var stage = new CharacterStage(s =>
            boss = CharacterStage.Body(s, "Esqueleto", new Vector2(1f, 1f)).Add(new SkeletonBoss { damage = CharacterStage.Clip("rattle"), die = CharacterStage.Clip("fall") }));
        return (stage, boss);
    }
}
