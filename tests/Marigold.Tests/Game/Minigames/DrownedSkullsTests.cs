/*
 * Plays the drowned skulls minigame on a headless stage: a generator makes skulls that drift left
 * and wrap around at the limit, and the ball saves those it comes near until time runs out. Tests
 * of a single skull place it with Spawn, which also stops the generator; tests of the generator
 * let it run and look up its skulls with Skulls. The ball is parked while it must save nothing.
 * The last test follows the reward from the saved skulls through the stored score to the board's
 * own manager.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames;
using Marigold.Game.Minigames.DrownedSkulls;
using Marigold.Game.Scenes;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Minigames;

public class DrownedSkullsTests
{
    /// <summary>
    /// Built anew for each test, so changes such as a generator limit of 0 or a moved left limit do
    /// not reach the others.
    /// </summary>
    private readonly MinigameStage stage = new(AhogadosScene.Name);

    private AhogadosManagerVariables Manager => stage.GameManager.GetComponent<AhogadosManagerVariables>()!;

    private Generador_Calaveras_Ahogados Generator => stage.On<Generador_Calaveras_Ahogados>("Skull Generator");

    private UiText Countdown => stage.On<UiText>("Timer");

    [Fact]
    public void The_scene_has_its_well_known_objects_and_no_scene_faults()
    {
        foreach (var name in new[] { "GameManager", "Skull Generator", "Left limit", "LimitToLose", "Ball", "SoundManager", "Music", "Main Camera" })
        {
            Assert.NotNull(stage.Scene.FindObject(name));
        }

        stage.RunSeconds(3f);
        Assert.Empty(stage.Faults);
    }

    [Fact]
    public void A_skull_drifts_left_by_its_speed_every_frame_and_bobs_with_the_clock()
    {
        stage.ParkBall();
        var skull = Spawn(new Vector2(1f, 0f));
        stage.Host.RunFrame();
        for (var f = 0; f < 30; f++)
        {
            var before = skull.Transform.Position;
            stage.Host.RunFrame();
            var step = skull.Transform.Position - before;
            // The expected bob is the sine of the clock after the frame, divided by 100, so it
            // stays within 0.01 up or down. The check below allows the skull up to 0.001 more than
            // that, but no less.
            var bob = MathF.Sin((float)stage.Host.Engine.Clock.Time) / 100f;
            Assert.Equal(-AhogadosScene.XSpeed, step.X, 5);
            Assert.InRange(step.Y - bob, -1e-5f, 0.001f + 1e-5f);
        }
    }

    /// <summary>
    /// The wrap happens within a tenth of a unit of the limit: 0.09 wraps and 0.11 does not. The
    /// negative case is a skull already past the limit, which must wrap as well.
    /// </summary>
    [Theory]
    [InlineData(0.09f, true)]
    [InlineData(0.11f, false)]
    [InlineData(-0.05f, true)]
    public void A_skull_at_the_left_limit_goes_back_to_the_generators_side_keeping_its_height(float fromLimit, bool wraps)
    {
        stage.ParkBall();
        var limit = stage.Find("Left limit").Transform.Position.X;
        // One drift step brings it to the distance asked for.
        var skull = Spawn(new Vector2(limit + fromLimit + AhogadosScene.XSpeed, 1.5f));

        stage.Host.RunFrame();

        var x = skull.Transform.Position.X;
        Assert.Equal(wraps ? AhogadosScene.GeneratorPosition.X : limit + fromLimit, x, 4);
        Assert.InRange(skull.Transform.Position.Y - 1.5f, -0.02f, 0.02f);
    }

    [Fact]
    public void A_skull_that_slips_past_the_limit_wraps_in_the_zone_behind_it()
    {
        stage.ParkBall();
        var skull = Spawn(AhogadosScene.WrapZoneCentre + new Vector2(0.4f, 0f));
        var limit = stage.Find("Left limit");
        // With the limit moved far to the left its distance check cannot fire, so only the zone
        // can bring the skull back.
        limit.Transform.Position = new Vector2(-20f, 0f);

        stage.RunSeconds(1f);

        Assert.True(skull.Transform.Position.X > 2f, $"the skull is at {skull.Transform.Position}");
    }

    /// <summary>
    /// The reach is strict: at 0.49 the skull is saved, at exactly 0.5 it is not.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.7f, false)]
    public void The_ball_saves_a_skull_closer_than_half_a_unit(float distance, bool saved)
    {
        var skull = Spawn(new Vector2(0f, 1f));
        stage.Host.RunFrame();
        // Taken before the ball arrives, so the check is on the change: a save must lower the
        // generator's count by one and a miss must leave it alone.
        var count = Generator.skullCount;
        // Held still, so its drift cannot carry it into or out of reach.
        skull.GetComponent<MoviemientoAhogado>()!.Enabled = false;
        stage.PutBall(skull.Transform.Position + new Vector2(0f, distance));

        stage.Host.RunFrame();

        Assert.Equal(saved, skull.IsDestroyed);
        Assert.Equal(saved ? 1 : 0, Manager.savedSkulls);
        Assert.Equal(saved ? count - 1 : count, Generator.skullCount);
    }

    [Fact]
    public void The_generator_keeps_to_its_limit_at_whole_heights_and_refills_a_saved_place()
    {
        stage.ParkBall();
        var first = -1f;
        for (var f = 0; f < (int)(20f / MinigameStage.Frame); f++)
        {
            stage.Host.RunFrame();
            // The negative start value means that no skull has been seen, so only the first time
            // the count reaches one is kept.
            if (first < 0f && Generator.skullCount == 1)
            {
                first = (float)stage.Host.Engine.Clock.Time;
            }

            Assert.InRange(Skulls().Count, 0, AhogadosScene.SkullLimit);
        }

        // The first skull comes after the pause, or after the pause and one second.
        Assert.True(MathF.Abs(first - AhogadosScene.SkullSpawnTime) < 0.05f || MathF.Abs(first - AhogadosScene.SkullSpawnTime - 1f) < 0.05f, $"first skull at {first}");
        var skulls = Skulls();
        Assert.Equal(AhogadosScene.SkullLimit, skulls.Count);

        // A saved skull's place is prepared again at once.
        stage.PutBall(skulls[0].Transform.Position);
        stage.Host.RunFrame();
        stage.ParkBall();
        Assert.Equal(AhogadosScene.SkullLimit - 1, Generator.skullCount);
        // Waits for the longest case, the pause and one more second, with a tenth of a second to
        // spare.
        stage.RunSeconds(AhogadosScene.SkullSpawnTime + 1.1f);
        Assert.Equal(AhogadosScene.SkullLimit, Generator.skullCount);
    }

    [Fact]
    public void Skulls_rise_from_two_below_to_one_above_the_generator()
    {
        stage.ParkBall();
        var heights = new HashSet<int>();
        var before = new HashSet<SceneObject>();
        // Heights are picked by chance, so the loop runs until four different ones have been seen,
        // or for 120 s at most, after which the final check names what is missing.
        for (var f = 0; f < (int)(120f / MinigameStage.Frame) && heights.Count < 4; f++)
        {
            stage.ParkBall();
            stage.Host.RunFrame();
            foreach (var skull in Skulls())
            {
                // Add returns true only for a skull not met before, so each is measured once, when
                // it is new and has hardly bobbed.
                if (before.Add(skull))
                {
                    // Seen in the frame it was made: one drift step from where it rose.
                    var rise = skull.Transform.Position.Y - AhogadosScene.GeneratorPosition.Y;
                    heights.Add((int)MathF.Round(rise));
                    Assert.InRange(MathF.Abs(rise - MathF.Round(rise)), 0f, 0.02f);
                    // Saving the skull frees its place; otherwise the generator would reach its
                    // limit and make no more. The list was taken before this frame, so the loop is
                    // left and a new one is fetched.
                    stage.PutBall(skull.Transform.Position);
                    stage.Host.RunFrame();
                    break;
                }
            }
        }

        Assert.Equal([-2, -1, 0, 1], heights.Order());
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_and_ends_in_game_over_with_its_panel()
    {
        stage.ParkBall();
        // Half a frame above 0.4 leaves just under 0.4 after one frame. The label then reads 0
        // while the game goes on, which shows that the end follows the real time left and not the
        // number displayed.
        Manager.leftTime = 0.4f + (MinigameStage.Frame / 2f);
        var panel = stage.Scene.FindObjectIncludingInactive("GameOverPanel")!;

        stage.Host.RunFrame();

        Assert.Equal("Time left 0", Countdown.Text);
        Assert.False(panel.ActiveSelf);
        Assert.False(Manager.gameover);

        stage.RunSeconds(0.5f);
        Assert.True(Manager.gameover);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Manager.leftTime);
        Assert.Equal("Time left 0", Countdown.Text);
    }

    [Fact]
    public void Saved_skulls_are_paid_to_the_match_once_and_the_panel_goes_back_to_the_board()
    {
        stage.ParkBall();
        var saved = 0;
        // Waits for the generator's own skulls and saves them one at a time, parking the ball in
        // between so that it does not save another by accident.
        while (saved < 3)
        {
            stage.Host.RunFrame();
            if (Skulls().FirstOrDefault() is { } skull)
            {
                stage.PutBall(skull.Transform.Position);
                stage.Host.RunFrame();
                stage.ParkBall();
                saved++;
            }
        }

        stage.Host.RunFrame();
        Assert.Equal("3", stage.On<UiText>("Count").Text);
        Manager.leftTime = 0.01f;
        stage.RunSeconds(0.25f);

        // Three skulls at 100 points each on top of 1000 give 1300, while Reward holds only the
        // 300 earned here.
        Assert.Equal(1300, stage.Stored(StoredKeys.Score));
        Assert.Equal(300, stage.Result.Reward);
        var panel = stage.Find("GameOverPanel");
        Assert.Contains("300", panel.Transform.Find("Card/Reward")!.SceneObject.GetComponent<UiText>()!.Text, StringComparison.Ordinal);

        // A skull saved after the end is not paid for.
        stage.PutBall(new Vector2(0f, 0f));
        if (Skulls().FirstOrDefault() is { } late)
        {
            stage.PutBall(late.Transform.Position);
        }

        stage.RunSeconds(0.5f);
        Assert.Equal(1300, stage.Stored(StoredKeys.Score));

        // Space and the button in the same frame: one load.
        stage.Host.Input.Press("space");
        stage.Result.BackToBoard();
        stage.Host.RunFrame();
        stage.Host.Input.Release("space");
        stage.RunSeconds(0.5f);

        Assert.Equal(MinigameScenes.Board, stage.Scene.Name);
        stage.Host.RunFrames(2);
        // The score must arrive in the board's manager and stay 1300 in the store; a second
        // payment on leaving would make it 1600.
        Assert.Equal(1300, stage.GameManager.GetComponent<ManagerVariables>()!.score);
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));
        Assert.Equal(1300, stage.Stored(StoredKeys.Score));
    }

    /// <summary>
    /// Copies the generator's own prefab, so the skull behaves like a generated one but stands
    /// exactly where the test wants it.
    /// </summary>
    private SceneObject Spawn(Vector2 at)
    {
        // Fill the generator first so it makes no skulls of its own during the test.
        Generator.skullLimit = 0;
        return stage.Scene.Instantiate(Generator.skullPrefab!, at);
    }

    /// <summary>
    /// Searches by name and skips skulls that are destroyed but still listed in the scene. The
    /// result is a new list, so a caller may run frames while holding it, though its skulls may be
    /// destroyed meanwhile.
    /// </summary>
    private List<SceneObject> Skulls()
    {
        var found = new List<SceneObject>();
        foreach (var o in stage.Scene.Objects)
        {
            if (o.Name == ReiniciarPosCalaverasAhogadas.SkullName && !o.IsDestroyed)
            {
                found.Add(o);
            }
        }

        return found;
    }
}
