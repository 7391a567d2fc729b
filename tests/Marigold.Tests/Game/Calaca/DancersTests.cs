/*
 * Tests the dancers' costume changes and entrances. The costume rule is checked by calling
 * changeSprite directly on a small hand-built figure, the twirls and their memory use on the real
 * board, and the second entrance by stepping a bare stage up to its moment.
 */
using Marigold.Game.Calaca;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Calaca;

public class DancersTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void A_costume_change_never_repeats_the_last_and_only_the_first_five_are_worn(int costumes)
    {
        var sprites = Enumerable.Range(0, costumes).Select(i => new Sprite(new Image(2, 2, $"traje {i}"), 2f, name: $"traje {i}")).ToArray();
        CalacaDance dance = null!;
        SpriteRenderer figure = null!;
        var stage = new CharacterStage(s =>
        {
            // The renderer sits two levels below the dancer, the same nesting that the board test
            // walks down from its dancer.
            var dancer = s.CreateObject("Bailarina");
            var body = s.CreateObject("Cuerpo", dancer.Transform);
            figure = s.CreateObject("Figura", body.Transform).Add(new SpriteRenderer());
            dance = dancer.Add(new CalacaDance { sprites = sprites });
        });

        var worn = new List<Sprite>();
        for (var i = 0; i < 200; i++)
        {
            dance.changeSprite();
            worn.Add(figure.Sprite!);
        }

        Assert.All(worn.Zip(worn.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        // Comparing sets checks both sides: nothing past the first five is worn, and each of the
        // five turns up. The 200 changes make it practically certain that none is missed by
        // chance.
        Assert.Equal(sprites.Take(CalacaDance.Costumes).ToHashSet(), worn.ToHashSet());
        Assert.Equal(Array.IndexOf(sprites, worn[^1]), dance.Memo);
        Assert.Empty(stage.Log.Lines);
    }

    [Fact]
    public void The_dance_on_the_board_changes_costume_at_its_twirls_and_allocates_nothing_doing_it()
    {
        var stage = new Marigold.Tests.Game.Night.NightBoardStage();
        stage.Host.BuildDrawLists = true;
        var dancers = stage.Scene.FindObject(StageFeature.DancersName)!;
        var figure = dancers.Transform.GetChild(0).GetChild(0).GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        // Lets the dance run first, so that one-time allocations are over before measuring.
        stage.Host.RunSeconds(7f);
        var changes = 0;
        var last = figure.Sprite;
        var bytes = AllocationProbe.LeastBytes(() =>
        {
            for (var i = 0; i < 400; i++)
            {
                stage.Host.RunFrame();
                changes += ReferenceEquals(last, figure.Sprite) ? 0 : 1;
                last = figure.Sprite;
            }
        });

        // The counter is not reset between the probe's runs of the block, so it holds their total;
        // the bounds stand for three runs with two or three changes each.
        Assert.InRange(changes, 3 * 2, 3 * 3);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_second_dancer_comes_on_a_second_and_a_half_after_the_first()
    {
        SceneObject first = null!, second = null!;
        var stage = new CharacterStage(s =>
        {
            first = s.CreateObject("Calaca 1");
            second = s.CreateObject("Calaca 2");
            first.SetActive(false);
            second.SetActive(false);
            s.CreateObject("Baile").Add(new CalacasDanceManager { calaca1 = first, calaca2 = second });
        });

        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Stops two frames early: 1.5 - 0.1 = 1.4 s. The stage has already run one frame while
        // being built, so the two frames below carry the clock past the entrance.
        stage.Host.RunSeconds(CalacasDanceManager.SecondEntrySeconds - (2 * CharacterStage.Frame));
        Assert.False(second.ActiveSelf);
        stage.Host.RunFrames(2);
        Assert.True(second.ActiveSelf);
    }
}
