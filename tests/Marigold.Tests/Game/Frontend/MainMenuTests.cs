/*
 * Drives the title screen, main menu, options and credits through simulated keys, pointer and
 * touches, and checks what a player would then see, hear or find stored. Most tests build a
 * MenuStage, get past the title with PassTitle, send input, run the host long enough for the
 * movement or scene change to finish, and then read objects, physics bodies, focus or settings.
 * The title has to be passed first, because the menu's board stays inactive until then. Two tests
 * use a bare HeadlessHost and a tiny scene instead, to try one component alone.
 */
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes;
using Marigold.Platform.Animation;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Frontend;

/// <summary>The title screen and the main menu, built headless as the game installs them.</summary>
public class MainMenuTests
{
    [Theory]
    [InlineData("key space")]
    [InlineData("key x")]
    [InlineData("click")]
    [InlineData("tap")]
    public void The_title_waits_for_a_first_press_then_the_menu_drops_in_and_hangs_free(string how)
    {
        var stage = new MenuStage();
        Assert.Equal(MainMenuScene.Name, GameInstaller.StartScene);
        // Three seconds without input show that the title does not give way by itself.
        stage.Host.RunSeconds(3f);
        Assert.True(stage.Object("PressStart").ActiveSelf);
        Assert.False(stage.Object("Botones").ActiveSelf);

        // The case text is split at the space: "key x" gives the key to press, "click" is a single
        // word, and "tap" falls through to the default. One test body so covers keyboard, pointer
        // and touch.
        switch (how.Split(' '))
        {
            case ["key", var key]:
                stage.Key(key);
                break;
            case ["click"]:
                stage.Host.Input.PointerDown(new(540f, 300f));
                // The button stays down for a whole frame before it is let go, so press and
                // release fall in different frames.
                stage.Host.RunFrame();
                stage.Host.Input.PointerUp();
                stage.Host.RunFrame();
                break;
            default:
                stage.Tap(new System.Numerics.Vector2(540f, 300f));
                break;
        }

        Assert.False(stage.Object("PressStart").ActiveSelf);
        Assert.True(stage.Object("Botones").ActiveSelf);
        // While the board drops in, its body is static and physics does not move it. It turns
        // dynamic only after the entry, which the check one second later relies on.
        Assert.Equal(BodyType.Static, stage.Board("Botones").BodyType);
        stage.Host.RunSeconds(1f);

        // The entry ends with a swap: the logo that came in is switched off and LogoRigid stands
        // in its place.
        Assert.True(stage.Object("LogoRigid").ActiveSelf);
        Assert.False(stage.Object("Logo").ActiveSelf);
        Assert.Equal(BodyType.Dynamic, stage.Board("Botones").BodyType);
        Assert.True(stage.Title.Passed);
        // One sound from MenuManager for the whole entry; the same count after the later press
        // shows that the entry did not run twice.
        Assert.Single(stage.Host.AudioRecorder.Played, p => p.ObjectName == "MenuManager");

        // Later presses start nothing again.
        stage.Key("space");
        stage.Host.RunSeconds(1f);
        Assert.False(stage.Object("Logo").ActiveSelf);
        Assert.Single(stage.Host.AudioRecorder.Played, p => p.ObjectName == "MenuManager");
    }

    [Fact]
    public void The_board_hangs_on_its_strings_and_sways_without_falling()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        var board = stage.Board("Botones");
        var rest = board.Position;
        var xs = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            stage.Host.RunFrame();
            xs.Add(board.Position.X);
        }

        // Sway is measured as the spread between the leftmost and rightmost position over 120
        // frames. A board that stands still gives 0 and fails, while the height check below
        // catches one that falls.
        Assert.True(xs.Max() - xs.Min() > 0.005f, "the board does not sway");
        Assert.InRange(board.Position.Y, rest.Y - 0.2f, rest.Y + 0.2f);
        Assert.Equal(0f, board.Rotation, 0.01f);
    }

    [Theory]
    [InlineData("BotonJugar", MainMenuScene.SelectBallScene)]
    [InlineData("BotonOfrenda", MainMenuScene.AltarScene)]
    public void A_menu_button_leads_to_its_scene(string button, string scene)
    {
        var stage = new MenuStage();
        stage.PassTitle();

        stage.Tap(button);
        // The scene is not expected to change within the tap itself; half a second leaves time for
        // the load.
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(scene, stage.Scene.Name);
    }

    [Fact]
    public void A_match_started_from_the_menu_has_three_lives_and_no_points_whatever_the_last_one_left()
    {
        // The callback fills the settings with what a lost match could leave, no lives and 1200
        // points, so values that merely stayed as they were cannot pass.
        var stage = new MenuStage(store =>
        {
            store.SetInt(StoredKeys.Lives, 0);
            store.SetInt(StoredKeys.Score, 1200);
        });
        stage.PassTitle();

        // No arrow key is needed first: once the title is passed the focus is on BotonJugar, so
        // return presses it.
        stage.Key("return");
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(MainMenuScene.SelectBallScene, stage.Scene.Name);
        Assert.Equal(3, stage.Stored(StoredKeys.Lives));
        Assert.Equal(0, stage.Stored(StoredKeys.Score));
    }

    [Fact]
    public void A_scene_the_game_lacks_is_logged_and_the_menu_stays()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        // Kept to compare by identity: a menu that was loaded afresh would have the right name but
        // be another scene object.
        var menu = stage.Scene;

        stage.Scene.FindObjectOfType<SceneController>()!.SceneLoad("Leaderboard-not-built");
        stage.Host.RunSeconds(0.5f);

        Assert.Same(menu, stage.Scene);
        Assert.Contains(stage.Log.Lines, l => l.Contains("Leaderboard-not-built", StringComparison.Ordinal));
        // The missing scene has to be handled as a logged message, not as an exception that the
        // engine counts as a fault.
        Assert.Equal(0, stage.Host.Engine.Faults.FaultCount);
    }

    [Fact]
    public void The_options_come_in_only_once_the_menu_hangs_and_back_or_escape_brings_the_menu_again()
    {
        var stage = new MenuStage();
        // Uses the bare key instead of PassTitle, so that 0.3 s later the menu is still on its way
        // in.
        stage.Key("space");
        stage.Host.RunSeconds(0.3f);

        // Still entering: the press is ignored.
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);
        Assert.False(stage.Options.OptionsShown);
        // The options board still waits off to the right, which shows that the early tap was
        // dropped and not saved up for later.
        Assert.InRange(stage.Board("BotonesIdioma").Position.X, 10f, 12f);

        stage.Tap("BotonOpciones");
        // The second tap arrives when the change is already under way. It must neither undo the
        // first nor start the movement again.
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);
        Assert.True(stage.Options.OptionsShown);
        Assert.InRange(stage.Board("BotonesIdioma").Position.X, -0.5f, 0.5f);
        Assert.Equal(BodyType.Dynamic, stage.Board("BotonesIdioma").BodyType);
        // The two boards trade roles: the one in view is dynamic and hangs free, the one moved out
        // to the left is static. Escape has to reverse both body types as well as the positions.
        Assert.Equal(BodyType.Static, stage.Board("Botones").BodyType);
        Assert.True(stage.Board("Botones").Position.X < -10f);

        stage.Key("escape");
        stage.Host.RunSeconds(2.5f);
        Assert.False(stage.Options.OptionsShown);
        Assert.InRange(stage.Board("Botones").Position.X, -0.5f, 0.5f);
        Assert.Equal(BodyType.Dynamic, stage.Board("Botones").BodyType);
        Assert.Equal(BodyType.Static, stage.Board("BotonesIdioma").BodyType);
    }

    [Theory]
    [InlineData("Sonido", StoredKeys.SoundOn)]
    [InlineData("Musica", StoredKeys.MusicOn)]
    public void The_sound_and_music_switches_are_stored_and_applied(string button, string key)
    {
        // The menu's music starts once its song is made.
        _ = TestAssets.Shared.Sounds.DayMusic.Pcm;
        var stage = new MenuStage();
        stage.PassTitle();
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);
        var music = stage.Object("Music").GetComponent<AudioSource>()!;
        Assert.Equal(1, stage.Stored(key));
        Assert.True(music.IsPlaying);

        stage.Tap(button);
        Assert.Equal(0, stage.Stored(key));
        // Only the music switch silences the music. For Sonido the key differs from MusicOn, so
        // playing is expected to go on; for Musica it is the same, so it must stop.
        Assert.Equal(key != StoredKeys.MusicOn, music.IsPlaying);
        var icon = stage.Object(button).GetComponent<StoredSwitchIcon>()!;
        Assert.False(icon.ShowsOn);

        // The second tap has to bring back both the stored 1 and the playing music, so the switch
        // works in both directions.
        stage.Tap(button);
        Assert.Equal(1, stage.Stored(key));
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(0, "Francais", Languages.French)]
    [InlineData(2, "Espanol", Languages.Spanish)]
    [InlineData(1, "English", Languages.English)]
    public void A_language_button_stores_the_choice_and_every_label_changes_at_once(int before, string button, int after)
    {
        // The language is stored before the menu is built, so the labels start out in that one and
        // the button has something to act on.
        var stage = new MenuStage(store => store.SetInt(StoredKeys.Language, before));
        stage.PassTitle();
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);

        stage.Tap(button);

        Assert.Equal(after, stage.Stored(StoredKeys.Language));
        // Every label on screen; one hidden now reads itself again when it shows.
        var labels = new List<traduceme>();
        stage.Scene.FindObjectsOfType(labels);
        // Guards the loop below, which would pass without checking anything if no labels were
        // found.
        Assert.True(labels.Count > 20);
        foreach (var label in labels)
        {
            // The table is read by the label's word first and the language number second, so the
            // expected text comes from the game's own table and is not repeated here.
            var expected = BuiltInTexts.Table[label.word][after];
            Assert.Equal(expected, label.GetComponent<UiText>()!.Text);
        }

        var marks = new List<CurrentLanguageButton>();
        stage.Scene.FindObjectsOfType(marks);
        // The list comparison demands exactly one marked button: a mark left on the former
        // language fails just as a missing one does.
        Assert.Equal([after], marks.Where(m => m.ShowsChosen).Select(m => m.language));
    }

    /// <summary>1.5 world units a second, 100 canvas pixels to the unit; four times as fast while held.</summary>
    [Theory]
    [InlineData("", 150f)]
    [InlineData("key", 600f)]
    [InlineData("pointer", 600f)]
    [InlineData("finger", 600f)]
    public void The_credits_roll_at_their_speed_and_faster_while_held(string held, float pixelsPerSecond)
    {
        var stage = new MenuStage();
        stage.PassTitle();
        stage.Tap("BotonCreditos");
        // The credits take a moment to take over the screen, so speed is measured only after 1.1
        // s, when they are already shown.
        stage.Host.RunSeconds(1.1f);
        Assert.True(stage.Credits.showCredits);
        Assert.False(stage.Object("PanelScore").ActiveSelf);
        Assert.False(stage.Object("Touch").ActiveSelf);

        // The input is pressed and not released, so it stays held during the measurement. The
        // empty case matches no branch and gives the plain speed.
        switch (held)
        {
            case "key":
                stage.Host.Input.Press("x");
                break;
            case "pointer":
                stage.Host.Input.PointerDown(new(540f, 900f));
                break;
            case "finger":
                stage.Host.Input.TouchDown(1, new(540f, 900f));
                break;
        }

        var rect = stage.Credits.GetComponent<UiRect>()!;
        var from = rect.AnchoredPosition.Y;
        // Sixty frames make one second here, so the distance covered can be compared directly with
        // pixels per second, give or take one pixel.
        stage.Host.RunFrames(60);

        Assert.Equal(pixelsPerSecond, rect.AnchoredPosition.Y - from, 1f);
    }

    [Fact]
    public void Credits_that_reach_the_top_bring_the_menu_back_and_are_stored_as_seen()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        stage.Tap("BotonCreditos");
        stage.Host.RunSeconds(1.1f);
        // ActiveInHierarchy also turns false when a parent is switched off, so this holds
        // whichever level of the tree is hidden.
        Assert.False(stage.Object("Botones").ActiveInHierarchy);
        // The ball's marigold in the corner leaves with the toys: the credits' lines pass over that corner.
        Assert.False(stage.Object("Copa").ActiveInHierarchy);
        Assert.False(stage.Object("Ball").ActiveInHierarchy);

        // Held to make the credits roll at the faster speed, which shortens the run to the top.
        stage.Host.Input.Press("space");
        // Stops as soon as the credits end; the cap of 60 * 30 frames is 30 seconds, after which
        // the assertion fails.
        Assert.True(stage.Host.RunUntil(() => !stage.Credits.showCredits, maxFrames: 60 * 30));
        stage.Host.Input.Release("space");
        stage.Host.RunSeconds(0.5f);

        Assert.Equal(1, stage.Stored(StoredKeys.Credits));
        Assert.True(stage.Object("Botones").ActiveInHierarchy);
        Assert.True(stage.Object("PanelScore").ActiveSelf);
        Assert.True(stage.Object("Touch").ActiveSelf);
        Assert.True(stage.Object("Copa").ActiveInHierarchy);
        var rect = stage.Credits.GetComponent<UiRect>()!;
        // The top edge of the text must lie at or under the bottom of the screen, with half a
        // pixel of tolerance, so that the next showing starts from below.
        Assert.True(rect.Rect.YMax <= 0.5f, "the credits wait below the screen again");
    }

    [Fact]
    public void Escape_cuts_the_credits_short_and_the_menu_takes_the_keys_again()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        stage.Tap("BotonCreditos");
        stage.Host.RunSeconds(2f);

        stage.Key("escape");
        stage.Host.RunSeconds(0.5f);

        Assert.False(stage.Credits.showCredits);
        Assert.True(stage.Object("Botones").ActiveInHierarchy);
        // The menu has to take the focus back too; being visible alone would leave the arrow keys
        // without effect.
        Assert.True(stage.Focused("BotonJugar"));
    }

    [Fact]
    public void The_arrows_and_a_d_move_a_visible_focus_and_enter_presses_the_focused_button()
    {
        var stage = new MenuStage();
        stage.Host.RunSeconds(0.5f);
        // Before the title is passed no button may look focused, since the menu is not in yet.
        Assert.False(stage.Focused("BotonJugar"));

        stage.PassTitle();
        Assert.True(stage.Focused("BotonJugar"));
        // Down and d step forward through the buttons, up and a step back. The walk goes forward
        // to BotonRecords, one further, then back to BotonJugar, and from there up wraps round to
        // the quit entry at the end.
        stage.Key("down");
        Assert.True(stage.Focused("BotonOfrenda"));
        stage.Key("d");
        Assert.True(stage.Focused("BotonRecords"));
        stage.Key("down");
        stage.Key("up");
        stage.Key("up");
        stage.Key("a");
        Assert.True(stage.Focused("BotonJugar"));
        stage.Key("up");
        Assert.True(stage.Focused(MainMenuScene.QuitEntry));
        stage.Key("up");
        Assert.True(stage.Focused("BotonCreditos"));
        // One more step back from BotonCreditos reaches the options button, as the return press
        // below proves by opening the options.
        stage.Key("up");

        stage.Key("return");
        stage.Host.RunSeconds(2.5f);

        Assert.True(stage.Options.OptionsShown);
        // The options panel has its own PanelKeys, found on the parent of its buttons. Its focus
        // starts at Sonido, and the button used to get here must no longer show one.
        var optionsKeys = stage.Object("Sonido").Transform.Parent!.SceneObject.GetComponent<PanelKeys>()!;
        Assert.Same(stage.Object("Sonido").GetComponent<UiButton>(), optionsKeys.Focused);
        Assert.False(stage.Focused("Atras"));
        Assert.False(stage.Focused("BotonOpciones"));
    }

    [Fact]
    public async Task The_music_waits_until_its_song_is_made()
    {
        var host = new Marigold.Platform.Hosting.HeadlessHost();
        var gate = new ManualResetEventSlim();
        var song = new AudioClip("song", () =>
        {
            // Holds the making of the song until the test opens the gate, so "not ready yet" is a
            // fixed state and not a matter of timing.
            gate.Wait();
            return new float[441];
        });
        host.Engine.Scenes.Register("Menu", s =>
        {
            var music = s.CreateObject("Music");
            music.Add(new AudioSource { Clip = song, Loop = true });
            // Starts inactive; switching it on is the job of MusicWhenReady, and its being active
            // is what the test reads.
            music.SetActive(false);
            s.CreateObject("Manager").Add(new MusicWhenReady { music = music, song = song });
        });
        var scene = host.Engine.Scenes.LoadSceneNow("Menu");
        // Reading Pcm runs the blocked factory, so it happens on another thread; on this one the
        // test would wait for itself.
        var making = Task.Run(() => song.Pcm);
        host.RunFrames(3);
        Assert.False(scene.FindObjectIncludingInactive("Music")!.ActiveSelf);

        gate.Set();
        // The song must be finished before the next frame runs, otherwise that frame could still
        // find it unready and the last check would fail at random.
        await making;
        host.RunFrame();
        Assert.True(scene.FindObjectIncludingInactive("Music")!.ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_menu_asks_before_quitting_and_only_yes_ends_the_game()
    {
        var stage = new MenuStage();
        stage.PassTitle();

        stage.Key("escape");
        Assert.True(stage.Object("Confirmar").ActiveSelf);
        // Return takes the answer the dialog has in focus. The dialog closes and no quit is
        // requested, so that answer is the harmless one.
        stage.Key("return");
        stage.Host.RunSeconds(1f);
        Assert.False(stage.Object("Confirmar").ActiveSelf);
        Assert.False(stage.Host.Engine.QuitRequested);
        Assert.True(stage.Focused("BotonJugar") || stage.Focused(MainMenuScene.QuitEntry));

        stage.Tap(MainMenuScene.QuitEntry);
        stage.Tap("Si");
        // Yes does not end the game in the same moment: the request follows within the next half
        // second.
        Assert.False(stage.Host.Engine.QuitRequested);
        stage.Host.RunSeconds(0.5f);
        Assert.True(stage.Host.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("Continue_Bottom_Appear", "Exit_01")]
    [InlineData("Continue_Bottom_Appear_Idle", "Exit_01")]
    [InlineData("Continue_Bottom_Last_Position", "Exit_02")]
    [InlineData("Continue_Bottom_Last_Position_Idle", "Exit_02")]
    [InlineData("Elsewhere", null)]
    public void The_exit_animation_plays_the_way_out_of_the_state_it_is_in(string state, string? trigger)
    {
        var host = new Marigold.Platform.Hosting.HeadlessHost();
        var controller = new AnimationController("Exit").AddTrigger("Exit_01").AddTrigger("Exit_02");
        // All the states exist in every case, so the chosen trigger depends on the current state
        // and not on which states the controller has.
        foreach (var name in new[] { "Elsewhere", "Continue_Bottom_Appear", "Continue_Bottom_Appear_Idle", "Continue_Bottom_Last_Position", "Continue_Bottom_Last_Position_Idle" })
        {
            controller.BaseLayer.AddState(name, new AnimationClip(name, 1f, loop: true));
        }

        GameExitButton button = null!;
        Animator animator = null!;
        host.Engine.Scenes.Register("S", s =>
        {
            var o = s.CreateObject("Boton");
            animator = o.Add(new Animator { Controller = controller });
            button = o.Add(new GameExitButton());
        });
        host.Engine.Scenes.LoadSceneNow("S");
        host.RunFrame();
        animator.Play(state);
        // Lets the animator take up the state before the button looks at it.
        host.RunFrame();

        button.ExitAnimation();

        // With a null trigger both comparisons are false, so a state without a way out must leave
        // both triggers unset.
        Assert.Equal(trigger == "Exit_01", animator.GetBool("Exit_01"));
        Assert.Equal(trigger == "Exit_02", animator.GetBool("Exit_02"));
    }

    [Fact]
    public void C_sweeps_the_camera_away_while_the_ball_hops_then_puts_it_back()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        var camera = stage.Object("Main Camera");
        var follow = camera.GetComponent<Marigold.Game.Table.BoardCamera.CameraMovement>()!;
        var ball = stage.Board("Ball");
        var home = camera.Transform.Position;
        var rest = ball.Position.Y;

        stage.Host.Input.Press("c");
        stage.Host.RunFrame();
        stage.Host.Input.Release("c");
        stage.Host.RunFrames(5);
        var sweep = stage.Scene.FindObjectOfType<MovePinball>()!;
        Assert.True(sweep.Sweeping);
        // The camera's follow movement is switched off for the sweep and must be on again once the
        // sweep is over.
        Assert.False(follow.flag);
        Assert.True(camera.Transform.Position.Y > home.Y && camera.Transform.Position.X < home.X);

        // A second press during the sweep starts nothing new: the first one ends on time.
        stage.Key("c");
        stage.Host.RunFrames(8);
        Assert.False(sweep.Sweeping);
        Assert.True(follow.flag);
        // An exact comparison: the camera has to return to the very position it left, or repeated
        // sweeps would shift it bit by bit.
        Assert.Equal(home, camera.Transform.Position);
        Assert.True(ball.Position.Y > rest + 0.2f, "the ball did not hop");
        // Leaves the ball time to come down; it settles through physics, so its height is compared
        // with a tolerance.
        stage.Host.RunSeconds(2f);
        Assert.InRange(ball.Position.Y, rest - 0.1f, rest + 0.1f);
    }

    [Fact]
    public void Coming_back_to_the_menu_from_a_match_brings_the_menu_in_without_waiting_for_a_press()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        stage.Tap("BotonJugar");
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(MainMenuScene.SelectBallScene, stage.Scene.Name);

        // LoadScene is followed by two seconds of frames and no input at all, so only the menu
        // itself can have passed the title.
        stage.Host.Engine.Scenes.LoadScene(MainMenuScene.Name);
        stage.Host.RunSeconds(2f);

        Assert.Equal(MainMenuScene.Name, stage.Scene.Name);
        Assert.True(stage.Title.Passed);
        Assert.False(stage.Object("PressStart").ActiveSelf);
        Assert.Equal(BodyType.Dynamic, stage.Board("Botones").BodyType);
    }
}
