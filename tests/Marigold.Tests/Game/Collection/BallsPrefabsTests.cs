/*
 * Pins how a ball catalogue lives across scene loads and how it decides which balls are owned. The
 * stage's Load registers a scene that builds a new Balls object, loads it, runs a frame and
 * returns the one catalogue left, so a later Load may hand back an earlier catalogue. Ownership is
 * read from the stored settings at load and then kept in myBalls, which UnlockSelected extends.
 */
using Marigold.Game.Collection;
using Marigold.Game.Services;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Collection;

public class BallsPrefabsTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no settings or live catalogue carry
    /// over.
    /// </summary>
    private readonly CatalogueStage stage = new();

    [Fact]
    public void The_first_catalogue_lives_on_through_loads_and_later_ones_destroy_themselves()
    {
        var first = stage.Load("Menu", selected: 0);
        first.indexSelected = 4;
        first.myBalls.Add(6);

        foreach (var scene in new[] { "Board", "Pachinko", "Menu" })
        {
            // The newcomer brings other names, no owned balls and another selection, so anything
            // copied from it into the survivor would show in the checks after the loop.
            var live = stage.Load(scene, names: ["Other"], owned: [], selected: 2);

            Assert.Same(first, live);
            Assert.True(live.SceneObject.PersistAcrossLoads);
            Assert.Same(live.SceneObject, stage.Host.Engine.ActiveScene.FindObject("Balls"));
        }

        Assert.Equal(4, first.indexSelected);
        Assert.Equal([0, 1, 6], first.myBalls);
        Assert.Equal(BallCatalogue.Names, first.listBallsNames);
    }

    [Fact]
    public void Engines_side_by_side_each_keep_their_own_catalogue()
    {
        var other = new CatalogueStage();

        var mine = stage.Load("Menu");
        var theirs = other.Load("Menu");

        Assert.NotSame(mine, theirs);
    }

    [Fact]
    public void A_catalogue_made_after_the_live_one_was_destroyed_takes_over()
    {
        var first = stage.Load("Menu");
        Component.Destroy(first.SceneObject);
        stage.Host.RunFrame();

        var next = stage.Load("Board", selected: 3);

        Assert.NotSame(first, next);
        Assert.Equal(3, next.indexSelected);
    }

    /// <summary>
    /// Ball 2 needs a stored 1: 0, 2, -1 and no value all leave it locked. Balls 0 and 1 are in the
    /// starting set, so a stored 0 or 2 does not take them away.
    /// </summary>
    [Theory]
    [InlineData(null, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 2, false)]
    [InlineData(-1, 2, false)]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    public void A_ball_is_owned_when_its_key_holds_exactly_1_or_the_scene_starts_with_it(int? stored, int index, bool owned)
    {
        if (stored is { } value)
        {
            stage.Settings.SetInt(BallCatalogue.Names[index], value);
        }

        var balls = stage.Load("Menu");

        Assert.Equal(owned, balls.CheckIfExist(index));
        Assert.Equal(balls.myBalls.Count, balls.myBalls.Distinct().Count());
    }

    [Fact]
    public void Equal_names_map_to_the_first_of_them()
    {
        stage.Settings.SetInt("Twin", 1);

        // Both Twins share one settings key, but the name resolves to its first index, so only 1
        // is added and ball 2 stays locked.
        var balls = stage.Load("Menu", names: ["Solo", "Twin", "Twin"], owned: []);

        Assert.Equal([1], balls.myBalls);
        Assert.False(balls.CheckIfExist(2));
    }

    [Fact]
    public void Unlocking_the_shown_ball_stores_it_and_owns_it_at_once()
    {
        var balls = stage.Load("Select", selected: 4, more: s => s.CreateObject("GameManager").Add(new FacebookEvents()));
        Assert.False(balls.CheckIfExist(4));

        balls.UnlockSelected();

        Assert.Equal(1, stage.Settings.GetInt(BallCatalogue.Names[4]));
        Assert.True(balls.CheckIfExist(4));

        // Owned stays owned for the run, whatever the store says later.
        balls.LockAllBalls();
        Assert.All(BallCatalogue.Names, name => Assert.Equal(0, stage.Settings.GetInt(name)));
        Assert.True(balls.CheckIfExist(4));
        Assert.Equal([0, 1, 4], balls.myBalls);
    }

    [Fact]
    public void The_templates_load_for_the_screen_and_play_takes_the_selected_one_even_after_they_go()
    {
        Marigold.Game.GameInstaller.Install(stage.Host.Engine, TestAssets.Shared);
        var balls = stage.Load("Select", names: [BallCatalogue.Calavera, "NoSuchBall", BallCatalogue.Dorada], owned: [0], selected: 2);

        balls.LoadPrefabs();
        // A name without a template keeps a null slot, so positions still match the names list.
        Assert.Equal([BallCatalogue.Calavera, null, BallCatalogue.Dorada], balls.listBalls.Select(t => t?.Name));
        // A second load appends instead of replacing, so three entries become six.
        balls.LoadPrefabs();
        Assert.Equal(6, balls.listBalls.Count);

        balls.DestroyBalls();
        Assert.Empty(balls.listBalls);
        Assert.Equal(0, stage.Host.Engine.Resources.LoadedCount);
        // The list is empty by now, so the ball has to be found by its selected name, not in
        // listBalls.
        Assert.Equal(BallCatalogue.Dorada, balls.CurrentBall()!.Name);

        balls.indexSelected = 1;
        Assert.Null(balls.CurrentBall());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_selection_outside_the_list_unlocks_nothing_and_gives_no_ball(int selected)
    {
        Marigold.Game.GameInstaller.Install(stage.Host.Engine, TestAssets.Shared);
        var balls = stage.Load("Select", selected: selected);

        balls.UnlockSelected();

        Assert.Null(balls.CurrentBall());
        Assert.Equal([0, 1], balls.myBalls);
    }
}
