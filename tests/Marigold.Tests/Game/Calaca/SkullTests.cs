/*
 * Covers the skull's life: called out by a flag, cracked by two hits, broken by the third, or
 * shrunk away by Leave at the end of the night. Appear raises the manager's flag and runs the
 * frame in which it is taken up; Touch then delivers hits. The skull is hidden and reused, not
 * destroyed, so the tests keep checking that hit points, tint, scale and collider are restored.
 * Some switch off the World parent in the middle of a change, to show that it still completes.
 */
using System.Numerics;
using Marigold.Game.Calaca;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;

namespace Marigold.Tests.Game.Calaca;

public class SkullTests
{
    /// <summary>
    /// Positions are compared exactly with these, so the skull has to stand on a point and not just
    /// near it.
    /// </summary>
    private static readonly Vector2[] Points = [new(-1.5f, 3.35f), new(1.2f, 2.85f), new(-1.4f, -0.2f)];

    [Fact]
    public void Two_hits_crack_the_skull_and_the_third_breaks_it_a_second_later_with_its_hits_restored()
    {
        var (stage, skull) = Stage();
        Appear(stage);

        for (var hit = 1; hit <= 2; hit++)
        {
            CharacterStage.Touch(skull.SceneObject, stage.Ball);
            Assert.Equal(Color.Red, CharacterStage.Tint(skull.SceneObject));
            Assert.Equal(3 - hit, skull.Hp);
            stage.Host.RunSeconds(SkullBehaviour.DamageSeconds);
            Assert.Equal(Color.White, CharacterStage.Tint(skull.SceneObject));
            Assert.True(skull.SceneObject.ActiveSelf);
        }

        Assert.Equal(2, stage.Played("crack"));

        CharacterStage.Touch(skull.SceneObject, stage.Ball);
        Assert.Equal(1, stage.Played("break"));
        // Stops one frame short of the end, so the next frame alone must hide the skull and
        // restore it.
        stage.Host.RunSeconds(SkullBehaviour.DestroySeconds - CharacterStage.Frame);
        Assert.True(skull.SceneObject.ActiveSelf);
        Assert.Equal(Color.Red, CharacterStage.Tint(skull.SceneObject));

        stage.Host.RunFrame();
        Assert.False(skull.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, CharacterStage.Tint(skull.SceneObject));
        Assert.Equal(3, skull.Hp);
    }

    [Fact]
    public void Hits_while_it_breaks_crack_again_but_it_still_goes_and_comes_back_whole()
    {
        var (stage, skull) = Stage();
        Appear(stage);
        for (var i = 0; i < 3; i++)
        {
            CharacterStage.Touch(skull.SceneObject, stage.Ball);
            stage.Host.RunSeconds(0.25f);
        }

        stage.Host.RunSeconds(0.2f);
        CharacterStage.Touch(skull.SceneObject, stage.Ball);
        stage.Host.RunFrame();
        // The fourth hit still counts, taking the points from 0 to -1, and cracks rather than
        // breaks: hits one, two and four make the three cracks.
        Assert.Equal(-1, skull.Hp);
        Assert.Equal(3, stage.Played("crack"));

        // The wait is too short for a fresh countdown from the fourth hit, so the skull can be
        // gone only if the third hit's countdown went on.
        stage.Host.RunSeconds(0.5f);
        Assert.False(skull.SceneObject.ActiveSelf);
        Assert.Equal(3, skull.Hp);

        Appear(stage);
        Assert.True(skull.SceneObject.ActiveSelf);
        Assert.Equal(3, skull.Hp);
    }

    [Fact]
    public void A_skull_breaking_as_the_board_is_switched_off_is_gone_when_the_board_comes_back_and_appears_whole_again()
    {
        var (stage, skull) = Stage();
        var world = stage.Scene.FindObject("World")!;
        Appear(stage);
        for (var i = 0; i < 3; i++)
        {
            CharacterStage.Touch(skull.SceneObject, stage.Ball);
            stage.Host.RunSeconds(0.25f);
        }

        // The third hit is 0.25 s old, so the skull is still red and waiting to go when its parent
        // is switched off.
        world.SetActive(false);
        stage.Host.RunSeconds(2f);
        world.SetActive(true);
        stage.Host.RunFrame();
        Assert.False(skull.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, CharacterStage.Tint(skull.SceneObject));

        Appear(stage);
        Assert.True(skull.SceneObject.ActiveInHierarchy);
        // A removal left over from before the switch-off would hide the new skull within these
        // frames.
        stage.Host.RunFrames(3);
        Assert.True(skull.SceneObject.ActiveInHierarchy);
        Assert.Equal(3, skull.Hp);
    }

    [Fact]
    public void A_skull_still_standing_as_the_night_ends_shrinks_away_taking_no_hits_and_comes_back_whole()
    {
        var (stage, skull) = Stage();
        var collider = skull.GetComponent<Collider>()!;
        Appear(stage);
        // One hit first, so that coming back whole has a lost hit point to restore.
        CharacterStage.Touch(skull.SceneObject, stage.Ball);
        stage.Host.RunSeconds(0.1f);

        skull.Leave();
        // Halfway through, opacity and scale should both be near the middle; the wide range avoids
        // tying the test to an exact curve.
        stage.Host.RunSeconds(SkullBehaviour.LeaveSeconds / 2f);
        Assert.True(skull.SceneObject.ActiveSelf);
        Assert.False(collider.Enabled);
        Assert.InRange(CharacterStage.Tint(skull.SceneObject).A, 0.2f, 0.8f);
        Assert.InRange(skull.Transform.LocalScale.X, 0.2f, 0.8f);

        stage.Host.RunSeconds((SkullBehaviour.LeaveSeconds / 2f) + 0.1f);
        Assert.False(skull.SceneObject.ActiveSelf);
        // Leaving is not breaking, so the break clip must stay silent.
        Assert.Equal(0, stage.Played("break"));

        Appear(stage);
        // Four things are compared at once because leaving or being hit changes each of them: hit
        // points, tint, scale and the collider.
        Assert.Equal((3, Color.White, Vector2.One, true), (skull.Hp, CharacterStage.Tint(skull.SceneObject), skull.Transform.LocalScale, collider.Enabled));
    }

    [Fact]
    public void A_skull_shrinking_away_as_the_board_is_switched_off_is_gone_and_whole_when_the_board_comes_back()
    {
        var (stage, skull) = Stage();
        var world = stage.Scene.FindObject("World")!;
        Appear(stage);
        skull.Leave();
        stage.Host.RunSeconds(SkullBehaviour.LeaveSeconds / 2f);

        // Switched off at half size with the collider disabled, the state that would show if the
        // shrinking were merely cut short.
        world.SetActive(false);
        stage.Host.RunSeconds(1f);
        world.SetActive(true);
        stage.Host.RunFrame();

        Assert.False(skull.SceneObject.ActiveSelf);
        Appear(stage);
        Assert.Equal((3, Color.White, Vector2.One, true), (skull.Hp, CharacterStage.Tint(skull.SceneObject), skull.Transform.LocalScale, skull.GetComponent<Collider>()!.Enabled));
    }

    [Fact]
    public void The_end_of_the_night_leaves_a_skull_that_is_breaking_or_not_out_to_itself()
    {
        var (stage, skull) = Stage();
        // The skull has not been called out yet, so leaving must do nothing and must not show it.
        skull.Leave();
        stage.Host.RunFrame();
        Assert.False(skull.SceneObject.ActiveSelf);

        Appear(stage);
        for (var i = 0; i < 3; i++)
        {
            // The wait comes before the touch here, so that Leave follows the breaking hit with no
            // time between them.
            stage.Host.RunSeconds(0.25f);
            CharacterStage.Touch(skull.SceneObject, stage.Ball);
        }

        skull.Leave();
        // Still red and active one frame before the end: Leave has neither shortened the break nor
        // replaced it with the shrinking.
        stage.Host.RunSeconds(SkullBehaviour.DestroySeconds - CharacterStage.Frame);
        Assert.True(skull.SceneObject.ActiveSelf);
        Assert.Equal(Color.Red, CharacterStage.Tint(skull.SceneObject));
        stage.Host.RunFrames(2);
        Assert.False(skull.SceneObject.ActiveSelf);
        Assert.Equal(1, stage.Played("break"));
        Assert.Equal(3, skull.Hp);
    }

    [Theory]
    [InlineData("Stray", false)]
    [InlineData("Ball", true)]
    public void Only_the_ball_hits_the_skull(string visitor, bool counts)
    {
        var (stage, skull) = Stage();
        Appear(stage);
        CharacterStage.Touch(skull.SceneObject, visitor == "Ball" ? stage.Ball : stage.Stray);
        Assert.Equal(counts ? 2 : 3, skull.Hp);
        Assert.Equal(counts ? Color.Red : Color.White, CharacterStage.Tint(skull.SceneObject));
    }

    [Fact]
    public void The_raised_flag_brings_the_skull_out_once_at_one_of_its_points_and_every_point_comes_up()
    {
        var (stage, skull) = Stage();
        Assert.False(skull.SceneObject.ActiveSelf);
        var seen = new HashSet<Vector2>();
        // With even draws, the chance that 30 calls miss one of three points is about 3 ×
        // (2/3)^30, under 1 in 50,000. The skull is already out from the second call on, so this
        // also covers moving one that stands.
        for (var i = 0; i < 30; i++)
        {
            Appear(stage);
            Assert.False(stage.Manager.appearSkull);
            Assert.True(skull.SceneObject.ActiveSelf);
            Assert.Equal(3, skull.Hp);
            Assert.Contains(skull.Transform.Position, Points);
            seen.Add(skull.Transform.Position);
        }

        Assert.Equal(Points.Length, seen.Count);
    }

    /// <summary>
    /// One frame is enough for the manager to take the flag, place the skull and show it; the flag
    /// is lowered again in that frame.
    /// </summary>
    private static void Appear(CharacterStage stage)
    {
        stage.Manager.appearSkull = true;
        stage.Host.RunFrame();
    }

    private static (CharacterStage Stage, SkullBehaviour Skull) Stage()
    {
        SkullBehaviour skull = null!;
        var stage = new CharacterStage(s =>
        {
            var places = Points.Select((p, i) =>
            {
                var o = s.CreateObject($"Punto {i}");
                o.Transform.Position = p;
                return o;
            }).ToArray();
            var body = CharacterStage.Body(s, "Calavera", Vector2.Zero);
            // Only the skull goes under World; its manager is created outside, so switching World
            // off leaves the manager running.
            body.Transform.SetParent(s.CreateObject("World").Transform);
            skull = body.Add(new SkullBehaviour { damage = CharacterStage.Clip("crack"), die = CharacterStage.Clip("break"), targetPositions = places });
            // Hidden from the start, so that the flag and not the scene brings it out.
            body.SetActive(false);
            s.CreateObject("Skull Manager").Add(new SkullManager { skeleton = body });
        });
        return (stage, skull);
    }
}
