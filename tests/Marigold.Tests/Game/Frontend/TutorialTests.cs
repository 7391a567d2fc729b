/*
 * Plays the tutorial from its start to the board behind it, and checks its parts one by one: the
 * calaca's three hits, the fade and loading panel, the count of flipper shots, the ghost, the
 * respawn, and the keys for leaving, flipping and pausing. Most tests open a TutorialStage and
 * place the ball with Throw, so that they do not depend on how a game unfolds. The first one comes
 * in from the ball selection and lets Play work the flippers until the calaca has been hit three
 * times.
 */
using System.Numerics;
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Scenes;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Collection;

namespace Marigold.Tests.Game.Frontend;

public class TutorialTests
{
    /// <summary>Above the calaca, falling onto it.</summary>
    private static readonly Vector2 OverCalaca = TutorialScene.CalacaAt + new Vector2(0.1f, TutorialScene.CalacaRadius + 0.6f);

    [Fact]
    public void The_first_match_goes_through_the_tutorial_played_with_the_flippers_and_then_the_board_loads_behind_its_bar()
    {
        // Lives start at 0, so the 3 read at the end must have been written on the way to the
        // board.
        var select = new SelectBallStage(new Dictionary<string, int> { [StoredKeys.Lives] = 0 });
        select.Tap("return");
        select.RunSeconds(1.5f);
        Assert.Equal(TutorialScene.Name, select.Scene.Name);

        var host = select.Host;
        var scene = host.Engine.ActiveScene;
        var calaca = scene.FindObject("CalacaTutorial")!.GetComponent<CalacaTutorial>()!;
        var counter = scene.FindObject("GameManager")!.GetComponent<TutorialManager>()!;
        // The calaca is kept in a variable because the condition is still read as the scene nears
        // its end.
        var played = Play(host, () => calaca.Contacts >= 3, maxSeconds: 240f);

        Assert.True(played, $"the calaca was hit {calaca.Contacts} times in four minutes of play");
        // Three hits alone could come from lucky bounces; a count above zero shows that a flipper
        // press was credited as well.
        Assert.True(counter.contador > 0, "no flipper shot was counted");
        Assert.Equal(1, host.Engine.Settings.GetInt(StoredKeys.Tutorial));
        Assert.True(host.RunUntil(() => host.Engine.ActiveScene.Name == BoardScene.Name, 20 * 64));
        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.Empty(select.Faults);
    }

    [Fact]
    public void The_calaca_jumps_twice_then_is_caught_the_ball_stops_and_the_end_begins_with_the_pitch_risen_by_a_step_a_hit()
    {
        var stage = new TutorialStage();
        var audio = stage.Calaca.GetComponent<AudioSource>()!;
        var pitch = audio.Pitch;
        var animator = stage.Calaca.GetComponent<Animator>()!;
        // Hits one and two must leave the animator in "Salto" with the end not begun; the third
        // must give "Capture" and begin it.
        for (var hit = 1; hit <= 3; hit++)
        {
            stage.Throw(OverCalaca, new Vector2(0f, -6f));
            Assert.True(stage.Host.RunUntil(() => stage.Calaca.Contacts == hit, 200));
            // Two more frames let the animator reach the state that the contact asked for.
            stage.Host.RunFrames(2);
            Assert.Equal(hit < 3 ? "Salto" : "Capture", animator.GetCurrentStateName());
            Assert.Equal(hit == 3, stage.End.Ending);
            // Takes the ball well away for 30 frames, about half a second, so the next throw makes
            // a new contact and the count rises by exactly one.
            stage.Throw(new Vector2(-2.5f, 3f), Vector2.Zero);
            stage.Host.RunFrames(30);
        }

        // Three hits at 0.05 each make 0.15; the tolerance covers float rounding.
        Assert.Equal(pitch + 0.15f, audio.Pitch, 0.0001f);
        Assert.Equal(BodyConstraints.FreezeAll, stage.BallBody.Constraints);
        Assert.Equal(1, stage.Stored(StoredKeys.Tutorial));
        Assert.False(stage.GameManager.GetComponent<TutorialControls>()!.Enabled);
    }

    [Fact]
    public void After_the_capture_the_ball_flippers_and_hands_fade_and_the_loading_panel_comes_before_the_board()
    {
        // Opened on its own, as from the command line, after a match that ended with no lives.
        var stage = new TutorialStage(storedLives: 0);
        // Starts the end directly, without the three hits, so the times below count from this
        // call.
        stage.End.LoadTableroPrincipal();
        stage.RunSeconds(2f);
        var alpha = stage.Ball.GetComponent<SpriteRenderer>()!.Color.A;
        // Two seconds in, the fade must be under way but not over. The hands and the left flipper
        // are then compared with the ball's own alpha, which shows that they fade in step.
        Assert.InRange(alpha, 0.2f, 0.6f);
        Assert.Equal(alpha, stage.Find("Hands").Transform.GetChild(0).SceneObject.GetComponentInChildren<SpriteRenderer>()!.Color.A);
        Assert.Equal(alpha, stage.Find("PalancaIzq").GetComponentInChildren<SpriteRenderer>()!.Color.A);

        stage.RunSeconds(3f);
        // At five seconds the panel is up while the tutorial is still the active scene, so the
        // panel comes before the change and not with it.
        Assert.True(stage.Scene.FindObject("LoadingPanel") is not null);
        Assert.Equal(TutorialScene.Name, stage.Scene.Name);
        Assert.True(stage.Host.RunUntil(() => stage.Scene.Name == BoardScene.Name, 10 * 64));
        Assert.Equal(3, stage.Stored(StoredKeys.Lives));
    }

    [Theory]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 1.2f, 1)]
    [InlineData(true, 1.7f, 0)]
    [InlineData(false, 0f, 0)]
    public void A_press_counts_a_shot_only_while_the_ball_is_on_that_flipper_or_just_was(bool onFlipper, float waitSeconds, int shots)
    {
        var stage = new TutorialStage();
        var bar = stage.Find("PalancaIzq").GetComponentInChildren<PalancaTutorialCollision>()!;
        // Without gravity the ball stays where it is parked and cannot fall back onto a flipper
        // during the wait.
        stage.BallBody.GravityScale = 0f;
        // The first place is just over the left flipper, moving down onto it; the other is far off
        // and at rest.
        stage.Throw(onFlipper ? new Vector2(-1.2f, -4.45f) : new Vector2(2.5f, 3f), onFlipper ? new Vector2(0f, -3f) : Vector2.Zero);
        stage.Host.RunFrames(10);
        Assert.Equal(onFlipper, bar.flagball);
        // The ball leaves the flipper here, and the wait is measured from this moment: a press 1.2
        // s later still counts, one 1.7 s later does not.
        stage.Throw(new Vector2(2.5f, 3f), Vector2.Zero);
        stage.RunSeconds(waitSeconds);

        stage.Host.Input.Press("a");
        stage.RunSeconds(0.3f);
        stage.Host.Input.Release("a");
        stage.RunSeconds(0.3f);
        // A second press, on another key of the same flipper, must add nothing. With no wait it
        // comes about 0.6 s after the ball left, still within the time that counts, yet the total
        // stays at 1.
        stage.Host.Input.Press("left");
        stage.RunSeconds(0.3f);

        Assert.Equal(shots, stage.Counter.contador);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_ghost_comes_out_at_three_shots_and_stays(int shots, bool shown)
    {
        var stage = new TutorialStage();
        // Raises the count one at a time with a frame after each, as play would. The case of 4
        // thus passes through 3 and shows that the ghost is not hidden again.
        for (var i = 1; i <= shots; i++)
        {
            stage.Counter.contador = i;
            stage.Host.RunFrame();
        }

        Assert.Equal(shown, stage.Counter.fantasmita!.ActiveSelf);
    }

    [Fact]
    public void A_lost_ball_comes_back_stopped_at_either_spawn()
    {
        var stage = new TutorialStage();
        var seen = new Dictionary<Vector2, int>();
        var spawns = new[] { stage.Find("Spawn 1").Transform.Position, stage.Find("Spawn 2").Transform.Position };
        for (var i = 0; i < 40; i++)
        {
            // Sends the ball down from between the flippers, out of play.
            stage.Throw(new Vector2(0f, -5.6f), new Vector2(0f, -4f));
            Assert.True(stage.Host.RunUntil(() => Vector2.Distance(stage.Ball.Transform.Position, spawns[0]) < 0.05f || Vector2.Distance(stage.Ball.Transform.Position, spawns[1]) < 0.05f, 60));
            // Uses the spawn's own position as the key, since the ball may be up to 0.05 away from
            // it and would give a new key each time.
            var at = spawns.First(s => Vector2.Distance(stage.Ball.Transform.Position, s) < 0.05f);
            seen[at] = seen.GetValueOrDefault(at) + 1;
            // The limit is not zero because gravity may already have acted on the ball since it
            // came back.
            Assert.True(stage.BallBody.Velocity.Length() < 0.5f);
        }

        // An even split of the 40 returns would be 20 each; 8 to 32 allows for chance but fails
        // when one spawn is hardly used. A spawn never seen counts as 0.
        Assert.All(spawns, s => Assert.InRange(seen.GetValueOrDefault(s), 8, 32));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad b")]
    public void Escape_leaves_the_practice_for_the_ball_selection(string key)
    {
        var stage = new TutorialStage();
        stage.Host.Input.Press(key);
        stage.Host.RunFrames(2);

        Assert.Equal(SelectBallScene.Name, stage.Scene.Name);
        // Leaving early must not mark the tutorial as done.
        Assert.NotEqual(1, stage.Stored(StoredKeys.Tutorial));
        // Finding the balls' component shows that the selection screen was really built, beyond
        // its name being active.
        Assert.NotNull(stage.Scene.FindObject("Balls")?.GetComponent<BallsPrefabs>());
    }

    /// <summary>
    /// The practice is worked, and its caps named, by the keys the player chose in the controls
    /// screen, as the match will be; the pad's bumpers work it too.
    /// </summary>
    [Theory]
    [InlineData(null, "a", "a|left|left shift", "A,\u2190")]
    [InlineData("z|left|left shift", "z", "z|left|left shift", "Z,\u2190")]
    [InlineData("left shift|q|", "q", "left shift|q|", "Q")]
    [InlineData("left shift|left ctrl|", "left ctrl", "left shift|left ctrl|", "L Shift")]
    [InlineData(null, "pad lb", "a|left|left shift", "A,\u2190")]
    public void The_left_flipper_answers_the_players_keys_and_its_caps_name_them(string? stored, string press, string bound, string caps)
    {
        // Null stores nothing, so that case runs on the default keys.
        var texts = stored == null ? null : new Dictionary<string, string> { [ControlBindings.StoredKey(ControlAction.LeftFlipper)] = stored };
        var stage = new TutorialStage(storedTexts: texts);
        var flippers = stage.GameManager.GetComponent<PalancasTutorial>()!;
        var labels = new List<UiText>();
        stage.Find("LeftHint").GetComponentsInChildren(labels);
        var shown = labels.Where(t => t.SceneObject.Name == "Words").Select(t => t.Text);

        // The expected caps are split at the comma and compared in order. Bindings of left shift
        // and q show one cap, "Q"; left shift with left ctrl shows only "L Shift".
        Assert.Equal(caps.Split(','), shown);
        stage.Host.Input.Press(press);
        stage.Host.RunFrames(2);
        Assert.Equal(1, flippers.flagIzq);
        stage.Host.Input.ReleaseAll();
        // Gives the flipper time to drop, so the flag is back at 0 before the next key is tried.
        stage.RunSeconds(0.3f);

        // Tries those of a, z and q that this case does not bind: with "z|left|left shift" that is
        // a and q, and neither may lift the flipper.
        foreach (var unbound in new[] { "a", "z", "q" }.Where(k => !bound.Split('|').Contains(k)))
        {
            stage.Host.Input.Press(unbound);
            stage.Host.RunFrames(2);
            Assert.Equal(0, flippers.flagIzq);
            stage.Host.Input.ReleaseAll();
            stage.RunSeconds(0.3f);
        }
    }

    /// <summary>
    /// The practice pauses on the player's own pause key, or the pad's Start, and its pause names
    /// that key; a key the player moved away pauses nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "p", true, "P: play on")]
    [InlineData(null, "pad start", true, "P: play on")]
    [InlineData("o||", "o", true, "O: play on")]
    [InlineData("o||", "p", false, "O: play on")]
    [InlineData("left ctrl|k|", "k", true, "L Ctrl \u00b7 K: play on")]
    public void The_practice_pauses_on_the_players_pause_key_and_names_it(string? stored, string press, bool pauses, string named)
    {
        var texts = stored == null ? null : new Dictionary<string, string> { [ControlBindings.StoredKey(ControlAction.Pause)] = stored };
        var stage = new TutorialStage(storedTexts: texts);
        stage.Host.Input.Press(press);
        stage.Host.RunFrames(2);

        // A paused game has a time scale of 0; a key that is not bound must leave it at 1.
        Assert.Equal(pauses ? 0f : 1f, stage.Host.Engine.Clock.TimeScale);
        // Searched among inactive objects too, because the words are checked also in the case
        // where the pause never opens.
        var keys = stage.Scene.FindObjectIncludingInactive("PauseBackdrop")!.Transform.Find("Keys")!.SceneObject;
        Assert.Equal(named, keys.GetComponent<UiText>()!.Text);
        Assert.Equal(pauses, keys.ActiveSelf);

        // The pause's words fade in on real time: the game's clock is stopped.
        stage.Host.RunFrames(30);
        // Holds by itself when the key does not pause; otherwise the words must be nearly opaque
        // after 30 frames.
        Assert.True(!pauses || keys.GetComponent<UiText>()!.Color.A > 0.9f, "the pause's words never show");
    }

    /// <summary>
    /// A player at the flippers: a flipper flips when the ball comes down near it and is let go a
    /// moment later, until <paramref name="done"/> holds.
    /// </summary>
    private static bool Play(Marigold.Platform.Hosting.HeadlessHost host, Func<bool> done, float maxSeconds)
    {
        // The time limit is turned into frames by the host's own frame time, so it is game time
        // and not time on the wall.
        var frames = (int)(maxSeconds / host.FrameTime);
        // For each key, the number of passes left before it is let go; 0 means it is up and may be
        // pressed again.
        var held = new Dictionary<string, int> { ["a"] = 0, ["d"] = 0 };
        for (var f = 0; f < frames && !done(); f++)
        {
            var ball = host.Engine.ActiveScene.FindObject("Ball");
            var body = ball?.GetComponent<PhysicsBody>();
            if (ball != null && body != null)
            {
                var p = ball.Transform.Position;
                var key = p.X < 0f ? "a" : "d";
                // Flips only when the ball is at flipper height, near the middle and not rising
                // faster than 0.5, and when that side's key is up. A ball on its way up after a
                // shot is therefore left alone.
                if (p.Y < -4.2f && p.Y > -5.8f && MathF.Abs(p.X) < 1.9f && body.Velocity.Y <= 0.5f && held[key] == 0)
                {
                    host.Input.Press(key);
                    held[key] = 8;
                }
            }

            foreach (var k in held.Keys.ToArray())
            {
                // Counts down in the same pass as the press, before the frame runs: 8 becomes 7 at
                // once and reaches 0 seven passes later, so the key is down for seven frames.
                if (held[k] > 0 && --held[k] == 0)
                {
                    host.Input.Release(k);
                }
            }

            host.RunFrame();
        }

        // Leaves no key down for the caller. The condition is then read once more, so a goal
        // reached in the very last frame still counts.
        host.Input.ReleaseAll();
        return done();
    }
}
