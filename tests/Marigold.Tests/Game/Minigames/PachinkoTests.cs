/*
 * Plays the pachinko mini-game scene without a window: key presses, pointer clicks and direct
 * moves of the ball go in, frames are stepped by hand, and the reels, counter, panels and stored
 * match values are read back. xUnit makes a new instance of the class for each test case, so the
 * stage starts fresh and nothing carries over between cases. The tests follow one round: balls
 * fall into holes that feed the counter, trigger lights start the reels, the third reel locks the
 * launcher, and the draw then pays, loses or grants another round. Tests of the draw skip the play
 * through DrawWith, which must be called while no ball is on the table.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Minigames.Pachinko;
using Marigold.Game.Scenes;
using Marigold.Platform.Animation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Minigames;

/// <summary>The pachinko machine as the game installs it, entered from a match with 1000 points and 2 lives.</summary>
public class PachinkoTests
{
    private const int StartScore = 1000;

    private readonly MinigameStage stage = new(PachinkoScene.Name, score: StartScore, lives: 2);

    /// <summary>
    /// Looked up anew at each use, so read it only while the pachinko scene is active. Once the
    /// board has loaded, stage.GameManager gives the board's own manager, which the loss test
    /// relies on.
    /// </summary>
    private MachineManagerPachinko Machine => stage.GameManager.GetComponent<MachineManagerPachinko>()!;

    private DuplicateBall Launcher => stage.On<DuplicateBall>("Tortuga");

    private NumbersBySprites Counter => stage.On<NumbersBySprites>("Contador");

    private IEnumerable<SceneObject> Balls
    {
        // Builds a new list at each access, so a condition such as !Balls.Any() sees the table as
        // it is on that frame. A list taken earlier does not follow later drops.
        get
        {
            var balls = new List<SceneObject>();
            stage.Scene.FindObjectsWithTag("Ball", balls);
            return balls;
        }
    }

    [Fact]
    public void The_machine_stands_ready_with_each_reel_on_one_symbol_and_no_ball()
    {
        foreach (var name in new[] { "GameManager", "Tortuga", "Contador", "LucesTrigger", "SoundManager", "Music", "Main Camera" })
        {
            Assert.NotNull(stage.Scene.FindObject(name));
        }

        Assert.Equal(MachineManagerPachinko.Reels, Machine.GiroSprites.Count);
        foreach (var reel in Machine.GiroSprites)
        {
            // Passes only if exactly one symbol is active: a reel showing none fails as surely as
            // one showing two.
            Assert.Single(Symbols(reel), s => s.ActiveSelf);
        }

        Assert.Empty(Balls);
        Assert.True(Launcher.enable);
        Assert.Empty(stage.Faults);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("return")]
    [InlineData("down")]
    public void A_press_of_a_drop_key_drops_one_ball_of_the_selected_kind_with_its_shadow(string key)
    {
        // The key is down for one frame and up for the next, so the press is one stroke and must
        // give one ball, not one per frame.
        stage.Host.Input.Press(key);
        stage.Host.RunFrame();
        stage.Host.Input.Release(key);
        stage.Host.RunFrame();

        var ball = Assert.Single(Balls);
        Assert.True(ball.GetComponent<PhysicsBody>()!.Velocity.Y < -2f, "the ball was not pushed down");
        var shadow = stage.Find(PachinkoScene.ShadowName);
        // Both positions are read after this extra frame, so the shadow is compared with where the
        // ball is now, to within 0.2 units.
        stage.Host.RunFrame();
        Assert.True(Vector2.Distance(shadow.Transform.Position, ball.Transform.Position) < 0.2f);
        Assert.Equal(1, Launcher.Dropped);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_drops_a_ball_only_on_the_launcher(bool onIt, int dropped)
    {
        var camera = stage.Host.Engine.Graphics.MainCamera!;
        var head = stage.Find("Cabeza").Transform.Position;
        // The pointer works in screen coordinates, so the world position goes through the camera
        // first. The miss aims 3 units below the head, in the same column, so that only the height
        // tells the two cases apart.
        var at = camera.WorldToScreenPoint(onIt ? head : head + new Vector2(0f, -3f));
        stage.Host.Input.PointerDown(at);
        stage.Host.RunFrame();
        stage.Host.Input.PointerUp();
        stage.Host.RunFrame();

        Assert.Equal(dropped, Launcher.Dropped);
    }

    [Fact]
    public void Every_ball_dropped_ends_in_a_hole_that_fills_the_counter()
    {
        // Balls dropped all along the launcher's glide; none may stay on the table. The lights are
        // kept from starting the reels, so the launcher never locks.
        foreach (var light in Lights())
        {
            light.SceneObject.GetComponent<TriggerOnColliderEnter>()!.active = false;
        }

        // Sixty drops, each 0.23 s plus the two frames of Press apart, spread over at least 13.8
        // s, which catches the launcher at many points of its glide.
        const int drops = 60;
        for (var i = 0; i < drops; i++)
        {
            Press("space");
            stage.RunSeconds(0.23f);
        }

        // The limit is 30 seconds turned into frames. If a ball gets stuck, the message lists its
        // position, which points to the spot on the table that holds it.
        Assert.True(stage.Host.RunUntil(() => !Balls.Any(), maxFrames: (int)(30f / MinigameStage.Frame)), $"balls still on the table at {string.Join(", ", Balls.Select(b => b.Transform.Position))}");
        var holes = new List<TragaBolas>();
        stage.Scene.FindObjectsOfType(holes);
        var swallowed = holes.Sum(h => h.Swallowed);
        // Equality works both ways: a ball lost without a hole makes the sum too small, and one
        // counted by two holes makes it too large.
        Assert.Equal(drops, swallowed);
        // Compares score, which holds the full total, and not tempScore, which is still climbing
        // towards it while frames run.
        Assert.Equal(holes.Sum(h => h.Swallowed * h.addScore), Counter.score);
        Assert.Empty(stage.Faults);
    }

    [Fact]
    public void Balls_dropped_one_after_another_are_the_same_few_objects_used_again()
    {
        foreach (var light in Lights())
        {
            light.SceneObject.GetComponent<TriggerOnColliderEnter>()!.active = false;
        }

        // Each ball must leave the table before the next is dropped, so one is in play at a time
        // and its object is free to be used again.
        for (var i = 0; i < 8; i++)
        {
            Press("space");
            Assert.True(stage.Host.RunUntil(() => !Balls.Any(), maxFrames: (int)(15f / MinigameStage.Frame)));
        }

        var shadows = stage.Scene.Objects.Count(o => o.Name == PachinkoScene.ShadowName && !o.IsDestroyed);
        Assert.Equal(8, Launcher.Dropped);
        var balls = stage.On<PachinkoBalls>("Tortuga");
        // The number of balls built must match room and not the eight drops, and there must be one
        // undestroyed shadow for each ball built.
        Assert.Equal(balls.room, balls.Built);
        Assert.Equal(balls.room, shadows);
    }

    [Fact]
    public void A_trigger_light_fires_once_a_round_and_the_third_reel_locks_the_launcher()
    {
        var lights = stage.Find("LucesTrigger").Transform;
        // The same light is crossed twice, yet count stays at 1: the second crossing in a round is
        // ignored. Only the first reel spins, and the second still has state 0.
        PassThrough(lights.GetChild(0).SceneObject);
        PassThrough(lights.GetChild(0).SceneObject);
        Assert.Equal(1, Machine.count);
        Assert.Equal(MachineManagerPachinko.Spinning, Machine.GiroSprites[0].GetComponent<Animator>()!.GetInteger(MachineManagerPachinko.StateParameter));
        Assert.Equal(0, Machine.GiroSprites[1].GetComponent<Animator>()!.GetInteger(MachineManagerPachinko.StateParameter));

        // The lights are taken out of order, 0, 2, 1, so the lock must depend on how many have
        // fired and not on which. After two the launcher is still enabled; the third disables it.
        PassThrough(lights.GetChild(2).SceneObject);
        Assert.True(Launcher.enable);
        // This ball is kept because the draw may not start while one is on the table. PassThrough
        // has switched its gravity off, so it cannot fall into a hole during the second that
        // follows.
        var last = PassThrough(lights.GetChild(1).SceneObject, keep: true);
        Assert.Equal(3, Machine.count);
        Assert.False(Launcher.enable);

        // Locked: presses drop nothing, and the draw waits for the last ball to leave the table.
        Press("space");
        // The one ball is the kept one; a drop that got past the lock would make two.
        Assert.Single(Balls);
        stage.RunSeconds(1f);
        Assert.False(Machine.flagLaunch);
        Destroy(last);
        stage.Host.RunFrames(2);
        Assert.True(Machine.flagLaunch);
    }

    [Fact]
    public void The_counter_closes_a_gap_by_a_tenth_a_frame_then_point_by_point()
    {
        // AddScore raises score at once, while tempScore, the number on show, follows frame by
        // frame. The loop records how far it moves on each frame.
        Counter.AddScore(1000);
        var steps = new List<int>();
        while (Counter.tempScore < Counter.score)
        {
            var before = Counter.tempScore;
            stage.Host.RunFrame();
            steps.Add(Counter.tempScore - before);
        }

        // Each step is a tenth of the remaining gap, rounded down: 1000 gives 100, 900 gives 90,
        // 810 gives 81, 729 gives 72, 657 gives 65, and so on to 389, which gives 38.
        Assert.Equal([100, 90, 81, 72, 65, 59, 53, 48, 43, 38], steps.Take(10));
        // A gap of 10 to 19 gives a step of 1. Below 10 a tenth rounds down to 0, so the step must
        // be held at 1 or the counter would never arrive.
        Assert.All(steps.SkipWhile(s => s > 1), s => Assert.Equal(1, s));
        Assert.Equal("1000", Shown());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(42, "42")]
    [InlineData(999999, "999999")]
    [InlineData(1000000, "999999")]
    [InlineData(int.MaxValue, "999999")]
    public void A_number_longer_than_the_counter_shows_all_nines_and_keeps_its_points(int points, string shown)
    {
        Counter.UpdateScore(0);
        // Setting both fields to the same value leaves no gap to climb, so the digits can be
        // checked without running a frame.
        Counter.score = points;
        Counter.tempScore = points;
        Counter.UpdateScore(points);

        Assert.Equal(shown, Shown());
        // The limit applies to the digits alone: 1000000 shows as 999999, but score still holds
        // 1000000 for the payment.
        Assert.Equal(points, Counter.score);
    }

    /// <summary>
    /// The columns are the number drawn, the lives before, the symbol, the multiplier and the lives
    /// after. A draw of 7 gives a heart and a third life to a match with 2, but a match that
    /// already has 3 gets the skull. With 50 the 300 points are tripled, so the match ends at 1000
    /// + 900 = 1900.
    /// </summary>
    [Theory]
    [InlineData(3, 2, PachinkoPrize.Skull, 1, 2)]
    [InlineData(7, 2, PachinkoPrize.Heart, 1, 3)]
    [InlineData(7, 3, PachinkoPrize.Skull, 1, 3)]
    [InlineData(15, 2, PachinkoPrize.Marigold, 1, 2)]
    [InlineData(25, 2, PachinkoPrize.Candle, 1, 2)]
    [InlineData(50, 2, PachinkoPrize.TimesThree, 3, 2)]
    [InlineData(70, 2, PachinkoPrize.TimesTwo, 2, 2)]
    public void Each_win_shows_its_symbol_on_every_reel_and_pays_the_match_once(int draw, int lives, int symbol, int times, int livesAfter)
    {
        // Overwrites the lives the stage began with, and must come before the draw, whose prize
        // depends on them.
        stage.Host.Engine.Settings.SetInt(StoredKeys.Lives, lives);
        Counter.AddScore(300);
        DrawWith(draw);
        Assert.True(stage.Host.RunUntil(() => stage.Result.Finished, maxFrames: (int)(10f / MinigameStage.Frame)));

        Assert.All(Machine.GiroSprites, reel => Assert.Equal(symbol, ShownSymbol(reel)));
        Assert.True(stage.Find("WinPanel").ActiveSelf);
        Assert.Equal(StartScore + (300 * times), stage.Stored(StoredKeys.Score));
        Assert.Equal(livesAfter, stage.Stored(StoredKeys.Lives));

        var mark = stage.Find("WinPanel").Transform.Find("Card/Mark")!.SceneObject.GetComponent<UiImage>()!;
        // A symbol's number is also its child index on the reel, so the panel's mark must be the
        // very sprite that the reel shows there.
        Assert.Same(Machine.GiroSprites[0].Transform.GetChild(symbol).SceneObject.GetComponent<SpriteRenderer>()!.Sprite, mark.Sprite);

        // A drop key pressed as the panel opens does not skip it.
        Press("space");
        stage.RunSeconds(0.5f);
        Assert.True(stage.Find("WinPanel").ActiveSelf);

        // The panel's key and the machine's own ending both ask for the board: one load, one payment.
        var loads = 0;
        // Counting starts here, so the loading of the pachinko scene itself is not included.
        stage.Host.Engine.Scenes.SceneLoaded += _ => loads++;
        // Lets the panel's quiet time run out, so that the next key press is accepted where the
        // earlier one was not.
        stage.RunSeconds(PachinkoScene.PanelQuietSeconds);
        Press("return");
        stage.Result.Finish(300);
        Assert.True(stage.Host.RunUntil(() => stage.Scene.Name == BoardScene.Name, maxFrames: 600));
        Assert.Equal(StartScore + (300 * times), stage.Stored(StoredKeys.Score));
        // Goes on well after the board has appeared, so that a second load that comes late is
        // still counted.
        stage.RunSeconds(12f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_loss_stops_two_reels_alike_and_the_third_apart_pays_nothing_and_goes_back_to_the_board()
    {
        Counter.AddScore(300);
        DrawWith(90);
        Assert.True(stage.Host.RunUntil(() => stage.Result.Finished, maxFrames: (int)(10f / MinigameStage.Frame)));

        // Copied to an array while the pachinko scene is still up, because the reels are out of
        // reach once the board loads.
        var shown = Machine.GiroSprites.Select(ShownSymbol).ToArray();
        Assert.Equal(shown[0], shown[1]);
        Assert.NotEqual(shown[0], shown[2]);
        Assert.True(stage.Find("NoBonusPanel").ActiveSelf);
        Assert.Equal(PachinkoPrize.None, Machine.gift);
        Assert.True(stage.Host.RunUntil(() => stage.Scene.Name == BoardScene.Name, maxFrames: 600));
        // The 300 points on the counter are dropped: the stored score is still the 1000 the match
        // came in with.
        Assert.Equal(StartScore, stage.Stored(StoredKeys.Score));
        Assert.Equal(2, stage.Stored(StoredKeys.Lives));

        // The match goes on where it was: its score and lives, a ball on the plunger.
        stage.Host.RunFrames(2);
        Assert.Equal(StartScore, stage.GameManager.GetComponent<ManagerVariables>()!.score);
        Assert.Equal(2, stage.GameManager.GetComponent<Vidas>()!.vidas);
        Assert.NotNull(stage.Scene.FindObject("Ball"));
    }

    [Fact]
    public void Another_round_rearms_the_lights_and_the_launcher_keeps_the_points_and_pays_them_at_the_next_win()
    {
        Counter.AddScore(300);
        DrawWith(40);
        // Waits for both signs, since the prize alone does not show that the launcher has been
        // unlocked for the new round.
        Assert.True(stage.Host.RunUntil(() => Machine.gift == PachinkoPrize.PlayAgain && Launcher.enable, maxFrames: (int)(12f / MinigameStage.Frame)));

        Assert.Equal(0, Machine.count);
        Assert.False(Machine.flagLaunch);
        Assert.False(stage.Result.Finished);
        Assert.Equal(300, Counter.score);
        // Nothing is paid yet. The 300 points stay on the counter until the second draw, where 70
        // doubles them and the match gets 600.
        Assert.Equal(StartScore, stage.Stored(StoredKeys.Score));
        stage.RunSeconds(1f);
        foreach (Transform light in Lights())
        {
            Assert.True(light.SceneObject.GetComponent<TriggerOnColliderEnter>()!.active);
            Assert.True(light.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        }

        DrawWith(70);
        Assert.True(stage.Host.RunUntil(() => stage.Result.Finished, maxFrames: (int)(10f / MinigameStage.Frame)));
        Assert.Equal(StartScore + 600, stage.Stored(StoredKeys.Score));
    }

    private IEnumerable<Transform> Lights()
    {
        var lights = stage.Find("LucesTrigger").Transform;
        for (var i = 0; i < lights.ChildCount; i++)
        {
            yield return lights.GetChild(i);
        }
    }

    /// <summary>Locks the launcher with no ball on the table, and seeds the engine so the draw's number is <paramref name="r"/>.</summary>
    private void DrawWith(int r)
    {
        // Puts the machine in the state that three fired lights leave behind. The next frame
        // raises flagLaunch only if the table is empty, which the assertion confirms.
        Machine.count = MachineManagerPachinko.Reels;
        Launcher.enable = false;
        stage.Host.RunFrame();
        Assert.True(Machine.flagLaunch);
        // Tries seeds from 0 upwards until one gives r as its first number in the prize range;
        // First throws if none of the 100,000 does. This holds only while the prize draw is the
        // first use of the engine's random numbers after Reseed, so an earlier use would change
        // the prize.
        var seed = Enumerable.Range(0, 100_000).First(s => new GameRandom(s).Range(PachinkoPrize.DrawMin, PachinkoPrize.DrawMaxExclusive) == r);
        stage.Host.Engine.Random.Reseed(seed);
    }

    private static IEnumerable<SceneObject> Symbols(SceneObject reel)
    {
        for (var i = 0; i < reel.Transform.ChildCount; i++)
        {
            yield return reel.Transform.GetChild(i).SceneObject;
        }
    }

    /// <summary>
    /// Gives the child index of the one active symbol, and fails the test if none or several are
    /// active.
    /// </summary>
    private static int ShownSymbol(SceneObject reel) => Assert.Single(Symbols(reel).Select((s, i) => (s, i)), p => p.s.ActiveSelf).i;

    private string Shown()
    {
        var digits = Counter.Transform;
        var text = new char[digits.ChildCount];
        for (var k = 0; k < digits.ChildCount; k++)
        {
            var sprite = digits.GetChild(k).SceneObject.GetComponent<SpriteRenderer>()!.Sprite;
            var value = Counter.numbersSprites.IndexOf(sprite!);
            // Child 0 is the ones digit, so the text is filled from its end: for 42, child 0 puts
            // '2' last and child 1 puts '4' before it. A sprite that is not among the digits
            // counts as a blank, which Trim removes at the front.
            text[digits.ChildCount - 1 - k] = value < 0 ? ' ' : (char)('0' + value);
        }

        return new string(text).Trim();
    }

    private void Press(string key)
    {
        stage.Host.Input.Press(key);
        stage.Host.RunFrame();
        stage.Host.Input.Release(key);
        stage.Host.RunFrame();
    }

    /// <summary>A ball dropped through the light's zone; kept on the table or taken away after.</summary>
    private SceneObject PassThrough(SceneObject light, bool keep = false)
    {
        Press("space");
        // Needs an unlocked launcher, as otherwise there may be no ball to take. Where the tests
        // call this, earlier balls have been destroyed, so the last one is the ball just dropped.
        var ball = Balls.Last();
        var body = ball.GetComponent<PhysicsBody>()!;
        // Without gravity or speed the ball stays where it is put, so the crossing depends on the
        // positions set here and not on how it would have fallen.
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        body.Position = light.Transform.Position;
        stage.Host.RunFrames(3);
        body.Position = new Vector2(light.Transform.Position.X, 3f);
        stage.Host.RunFrames(2);
        if (!keep)
        {
            Destroy(ball);
        }

        return ball;
    }

    private void Destroy(SceneObject ball)
    {
        // The frame after Destroy lets the scene and the machine take note that the ball is gone
        // before the caller goes on.
        stage.Scene.Destroy(ball);
        stage.Host.RunFrame();
    }
}
