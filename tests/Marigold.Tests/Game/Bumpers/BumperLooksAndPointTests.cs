/*
 * Checks which sprite the bumpers wear by day and by night, and what a Point does when touched.
 * The look tests run one frame, set the day count or the night flag on the stage's manager, call
 * UpdateBumpers and compare sprite instances. The Point test throws balls instead and reads the
 * score and the object released.
 */
using System.Numerics;
using Marigold.Game.Table.Bumpers;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Game.Bumpers;

public class BumperLooksAndPointTests
{
    /// <summary>
    /// Day n wears looks[n - 1] for days 1 to 8, and later days wear looks[0]. A look of -1 stands
    /// for no change: a count of zero or less keeps the starting sprite.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(8, 7)]
    [InlineData(9, 0)]
    [InlineData(40, 0)]
    [InlineData(0, -1)]
    [InlineData(-2, -1)]
    public void The_bumpers_wear_the_look_of_the_day_and_the_first_look_again_from_the_ninth_day(int dayCount, int look)
    {
        var stage = new BumperStage();
        var looks = Enumerable.Range(1, 8).Select(d => new Sprite(new Image(1, 1), name: $"Day {d}")).ToList<Sprite?>();
        var start = new Sprite(new Image(1, 1), name: "Start");
        var renderers = Enumerable.Range(0, 3).Select(i => stage.Scene.CreateObject($"Bumper {i}").Add(new SpriteRenderer { Sprite = start })).ToList();
        var controller = stage.Scene.CreateObject("Bumpers").Add(new BumpersControllers { bumpers = [.. renderers], bumpersSprites = looks });
        stage.Host.RunFrame();

        // Changed after the first frame, so UpdateBumpers has to read the count at the time of the
        // call.
        stage.Manager.dayCount = dayCount;
        controller.UpdateBumpers();

        var expected = look < 0 ? start : looks[look];
        Assert.All(renderers, r => Assert.Same(expected, r.Sprite));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void By_night_the_bumpers_wear_the_devil_whatever_the_day_and_by_day_again_the_day_look(int dayCount)
    {
        var stage = new BumperStage();
        var looks = Enumerable.Range(1, 8).Select(d => new Sprite(new Image(1, 1), name: $"Day {d}")).ToList<Sprite?>();
        var devil = new Sprite(new Image(1, 1), name: "Diablo");
        var bumper = stage.Scene.CreateObject("Bumper").Add(new SpriteRenderer());
        var controller = stage.Scene.CreateObject("Bumpers").Add(new BumpersControllers { bumpers = [bumper], bumpersSprites = looks, diablo = devil });
        stage.Host.RunFrame();
        stage.Manager.dayCount = dayCount;

        stage.Night.night = true;
        controller.UpdateBumpers();
        Assert.Same(devil, bumper.Sprite);

        stage.Night.night = false;
        controller.UpdateBumpers();
        // Day 0 has no look of its own, so the update changes nothing and the devil put on above
        // stays.
        Assert.Same(dayCount >= 1 ? looks[dayCount - 1] : devil, bumper.Sprite);
    }

    [Fact]
    public void A_day_the_scene_gave_no_look_for_leaves_the_bumpers_as_they_are()
    {
        var stage = new BumperStage();
        var start = new Sprite(new Image(1, 1), name: "Start");
        var bumper = stage.Scene.CreateObject("Bumper").Add(new SpriteRenderer { Sprite = start });
        // One look only, while day 5 asks for index 4. The fallback to the first look is for days
        // past the eighth, not for gaps in the list.
        var controller = stage.Scene.CreateObject("Bumpers").Add(new BumpersControllers { bumpers = [bumper], bumpersSprites = [new Sprite(new Image(1, 1))] });
        stage.Host.RunFrame();

        stage.Manager.dayCount = 5;
        controller.UpdateBumpers();

        Assert.Same(start, bumper.Sprite);
    }

    [Fact]
    public void A_point_scores_a_hundred_by_default_on_each_touch_of_the_ball_and_releases_its_number_where_it_stands()
    {
        var stage = new BumperStage();
        var released = new ObjectTemplate("Numero", s => s.CreateObject("Numero"));
        var point = stage.AddBumper(new Vector2(1f, 2f), new Point { puntos = released });
        // A rotation other than zero makes it visible that the released number takes the bumper's
        // angle as well as its position.
        point.Transform.Rotation = 30f;
        stage.Host.RunFrame();

        stage.AddBall(new Vector2(1f, 0.5f), new Vector2(0f, 6f));
        stage.Host.RunFrames(16);
        stage.AddBall(new Vector2(1f, 0.5f), new Vector2(0f, 6f), tag: "Untagged");
        stage.Host.RunFrames(16);

        // Both balls reach the bumper, but only the one tagged "Ball" scores, so the total is a
        // single hundred.
        Assert.Equal(100, stage.Manager.score);
        var number = stage.Scene.FindObject("Numero")!;
        Assert.Equal(new Vector2(1f, 2f), number.Transform.Position);
        Assert.Equal(30f, number.Transform.Rotation, 3);
        // The number stands on its own in the scene, not as a child of the bumper.
        Assert.Null(number.Transform.Parent);
    }
}
