/*
 * Builds the main board on a headless host and plays it through simulated keys, touches and
 * pointer clicks, checking launches, drains, game over, the pause menu, the HUD, the controls card
 * and stored settings. A test first writes any settings the board must find, then calls Start,
 * which installs the game and loads the scene. Pause, Key and Tap then feed input and run the
 * frames it needs to take effect. Results are read back from scene objects and from the host's
 * settings, which outlive a scene reload. Checks that wait on motion or a scene change run the
 * host for a set time first.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Table.Controls;
using Marigold.Game.Table.HiddenZone;
using Marigold.Game.Table.PowerUps;
using Marigold.Platform.Animation;
using Marigold.Platform.Diagnostics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>The whole main board, built headless as the game installs it.</summary>
public class BoardSceneTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so settings, scenes and clock
    /// start afresh each time; the fixed seed makes a run repeatable.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 3);
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// Looked up on each use, so after a reload it gives the new scene. A test that must tell the
    /// two apart keeps the old one in a local first.
    /// </summary>
    private Scene Scene => host.Engine.ActiveScene;

    private SceneObject GameManager => Scene.FindObject("GameManager")!;

    private ManagerVariables Manager => GameManager.GetComponent<ManagerVariables>()!;

    [Fact]
    public void The_board_has_its_well_known_objects()
    {
        Start();

        foreach (var name in new[] { "GameManager", "SoundManager", "Music", "Main Camera", "LanzadorSpring", "Spring Collider Deactivator", "Ball", "Balls", "LucesCuadro", "LunaHexa", "ManoNoche", "Ramp Activator", "ItemsScore", "Hidden_Zone", "Calaca_Flamita", "FlamitaUI" })
        {
            Assert.True(Scene.FindObject(name) != null, $"no \"{name}\" on the board");
        }

        // The hidden zone must exist yet be switched off, so it needs the lookup that includes
        // inactive objects; FindObject passes those over.
        var hidden = Scene.FindObjectIncludingInactive(HiddenZoneFeature.ZoneName);
        Assert.NotNull(hidden);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal("Ball", Scene.FindObject("Ball")!.Tag);
        Assert.Equal(3, Manager.backGroundBlack!.Transform.ChildCount);
        Assert.NotNull(Manager.gameOverCanvas);
        Assert.NotNull(Manager.ballsaverStick);
        Assert.NotNull(Manager.ballSaverAnim);
        Assert.Equal(3, Manager.livesPausa.Count);
        Assert.False(Manager.videoRewardButton!.Interactable);
        Assert.True(host.Engine.Scenes.HasScene(SandboxScene.Name));
    }

    [Fact]
    public void The_ball_settles_on_the_plunger_with_the_lane_open_and_the_camera_low()
    {
        Start();
        host.RunSeconds(3f);

        var ball = Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        Assert.Equal(BoardLayout.LaneCentreX, ball.Position.X, 0.02f);
        // A ball resting on the plunger has its centre one radius above the top, so the band up to
        // 2.2 radii leaves 1.2 radii of slack and still rules out a ball hanging up the lane.
        Assert.InRange(ball.Position.Y, BoardLayout.PlungerTopY, BoardLayout.PlungerTopY + (2.2f * BoardLayout.BallRadius));
        Assert.True(ball.Velocity.Length() < 0.05f);
        Assert.True(Scene.FindObject("Launch Rail")!.ActiveSelf);
        // Null here means the seal is inactive, not that it is missing: the launch test finds the
        // same object through the lookup that includes inactive ones.
        Assert.Null(Scene.FindObject("Lane Seal"));
        Assert.Equal(BoardLayout.CameraLimitInf, Scene.FindObject("Main Camera")!.Transform.Position.Y, 0.01f);
        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
    }

    [Fact]
    public void A_full_pull_sends_the_ball_round_the_rail_and_a_drain_brings_it_back_to_an_open_lane()
    {
        Start();
        host.RunSeconds(3f);
        var controls = GameManager.GetComponent<GameControls>()!;

        host.Input.Press("space");
        host.RunSeconds(0.7f);
        host.Input.Release("space");

        // launchingBall turns false when the ball gets to the end of the rail, and the rail and
        // the seal are swapped by then, so they are checked straight after this wait.
        Assert.True(host.RunUntil(() => !controls.launchingBall, 120), "the ball never reached the end of the launch rail");
        Assert.False(Scene.FindObjectIncludingInactive("Launch Rail")!.ActiveSelf);
        Assert.True(Scene.FindObjectIncludingInactive("Lane Seal")!.ActiveSelf);

        // The ball is drawn higher once out of the lane, and its rolling sheen stays on top of it.
        host.RunFrames(1);
        var launched = Scene.FindObject("Ball")!;
        var sheen = launched.Transform.Find(GameInstaller.RollName)!.SceneObject.GetComponent<SpriteRenderer>()!;
        // The sheen is compared with the ball's present order rather than a fixed number, so the
        // check holds whichever layer the ball was raised to.
        Assert.Equal(launched.GetComponent<SpriteRenderer>()!.SortingOrder + 1, sheen.SortingOrder);

        // Past the start's ball saver, a drain costs a life.
        GameManager.GetComponent<Powerups>()!.StopNightBallSaver();
        var ball = Scene.FindObject("Ball")!;
        // The ball is still flying from the launch. Without this it would carry that speed into
        // the drain and could leave it before the three frames are over.
        ball.GetComponent<PhysicsBody>()!.Velocity = Vector2.Zero;
        ball.Transform.Position = new Vector2(BoardLayout.LowerCentreX, BoardLayout.DrainTop - 0.2f);
        host.RunFrames(3);

        // A drain undoes what the end of the rail did: the launch flag is set again, the rail is
        // back and the seal is gone. The lives go from 3 to 2.
        Assert.True(controls.launchingBall);
        Assert.True(Scene.FindObject("Launch Rail")!.ActiveSelf);
        Assert.Null(Scene.FindObject("Lane Seal"));
        Assert.Equal(2, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.Equal(BoardLayout.BallStart.Y, ball.Transform.Position.Y, 0.3f);
    }

    /// <summary>
    /// A launch too weak to leave the lane rolls the ball back down onto the plunger, where it must
    /// come to rest within a second of arriving, ready for the next pull (it used to bob for seconds).
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void A_ball_that_rolls_back_down_the_lane_settles_on_the_plunger_within_a_second(float heldSeconds)
    {
        Start();
        host.RunSeconds(3f);
        var ball = Scene.FindObject("Ball")!.GetComponent<PhysicsBody>()!;
        // The resting height is measured, not taken from the layout, so the later bounds compare
        // the ball with its own earlier rest.
        var rest = ball.Position.Y;
        host.Input.Press("space");
        host.RunSeconds(heldSeconds);
        host.Input.Release("space");

        // The climb must be seen first. The ball starts at rest height, so the wait for its return
        // would otherwise be met at once, before it had moved.
        Assert.True(host.RunUntil(() => ball.Position.Y > rest + 0.5f, 60), "the ball never went up the lane");
        Assert.True(host.RunUntil(() => ball.Position.Y < rest + 0.1f, 300), "the ball never came back down");
        host.RunSeconds(1f);
        // Height and speed are both needed: a bobbing ball passes through the rest height at
        // speed, and stands still for an instant at the top of each bob.
        Assert.InRange(ball.Position.Y - rest, -0.03f, 0.03f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity.Length()} a second after coming back");
        Assert.True(Manager.ballCloseToSpring);
    }

    /// <summary>
    /// The game-over panel's choices by tap and by key: Enter and Space play again (the default),
    /// Escape leaves for the main menu; the tally then closes on the same keys.
    /// </summary>
    [Theory]
    [InlineData("tap PlayAgain", BoardScene.Name)]
    [InlineData("tap Leave", BoardHud.MainMenuScene)]
    [InlineData("key return", BoardScene.Name)]
    [InlineData("key space", BoardScene.Name)]
    [InlineData("key escape", BoardHud.MainMenuScene)]
    public void Three_drains_end_the_match_and_the_choice_through_the_tally_starts_a_new_one_or_leaves(string choice, string next)
    {
        Start();
        // With the saver stopped, each of the three drains below costs a life, which takes the
        // match from three lives to its end.
        GameManager.GetComponent<Powerups>()!.StopNightBallSaver();
        var first = Scene;
        for (var i = 0; i < 3; i++)
        {
            var ball = Scene.FindObject("Ball")!;
            ball.Transform.Position = new Vector2(BoardLayout.LowerCentreX, BoardLayout.DrainTop - 0.2f);
            // Half a second lets the drain be counted and the ball be put back before the next
            // pass moves it down again.
            host.RunSeconds(0.5f);
        }

        Assert.True(Manager.gameOver);
        Assert.True(Manager.gameOverCanvas!.ActiveSelf);

        // The extra ball's video has loaded: its button waits beside the two choices.
        Assert.True(Manager.videoRewardButton!.Interactable);
        Assert.True(Scene.FindObjectIncludingInactive("Leave")!.ActiveSelf);
        host.RunSeconds(1f);

        // The first word picks the kind of input, the second the button or key: "tap Leave" taps
        // the object Leave, "key escape" presses escape. The same key is used again to close the
        // tally.
        var (how, what) = (choice.Split(' ')[0], choice.Split(' ')[1]);
        if (how == "tap")
        {
            Tap(Scene.FindObject(what)!);
        }
        else
        {
            Key(what);
        }

        // No confirmation at game over: the tally opens at once, and its keys are not the ones just pressed.
        Assert.False(Scene.FindObjectIncludingInactive("Buttons")!.ActiveSelf);
        Assert.True(Scene.FindObject("PanelScore")!.ActiveSelf);
        host.RunSeconds(4f);
        // Four seconds on, the panel is still open, so the tally waits for the player and does not
        // close by itself.
        Assert.True(Scene.FindObject("PanelScore")!.ActiveSelf);
        var caption = Scene.FindObject("Close")!.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        // The caption tells which choice the tally carries, before the scene changes.
        Assert.Equal(next == BoardScene.Name ? "Play again" : "Main menu", caption.Text);
        if (how == "tap")
        {
            Tap(Scene.FindObject("Close")!);
        }
        else
        {
            Key(what);
        }

        // A new board is expected within 1.5 seconds; the way to the main menu is given 5.
        host.RunSeconds(next == BoardScene.Name ? 1.5f : 5f);

        // Playing again loads a scene of the same name, so only the object's identity shows that
        // it is a new one.
        Assert.NotSame(first, Scene);
        Assert.Equal(next, Scene.Name);
        if (next == BoardScene.Name)
        {
            Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
        }
    }

    [Fact]
    public void The_arrows_move_a_visible_focus_over_the_game_over_buttons_that_can_be_pressed()
    {
        Start();
        // Ends the match directly, without the drains, since only the panel's focus matters here.
        Manager.GameOver();
        host.RunSeconds(1f);
        // Reads the button's own Focus child, so each call tells whether that one button is ringed
        // at this moment.
        bool Ringed(string name) => Scene.FindObjectIncludingInactive(name)!.Transform.Find("Focus")!.SceneObject.ActiveSelf;

        Assert.True(Ringed("PlayAgain"));
        Assert.False(Ringed("Leave"));

        // Once the extra ball's video has loaded, its button stands between the two.
        Key("left");
        Assert.True(Ringed("ExtraBall"));
        Assert.False(Ringed("PlayAgain"));
        Key("left");
        Assert.True(Ringed("Leave"));
        // From left to right the buttons stand as Leave, ExtraBall, PlayAgain. A further left from
        // Leave therefore wraps round to PlayAgain.
        Key("left");
        Assert.True(Ringed("PlayAgain"));

        // The wrap works the other way too: right from PlayAgain lands on Leave, and Enter takes
        // it, which the tally's caption "Main menu" then proves.
        Key("right");
        Key("return");
        host.RunSeconds(4.5f);
        Assert.Equal("Main menu", Scene.FindObject("Close")!.Transform.Find("Caption")!.SceneObject.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// The HUD band holds the score, the best score, the lives and the ball number, and the resting
    /// camera shows the board's top features below it and the flippers above the screen's foot.
    /// </summary>
    [Fact]
    public void The_hud_band_hides_no_feature_while_the_camera_rests_and_says_which_ball_is_in_play()
    {
        // Stored before the board loads, so that the band can show it from the start.
        host.Engine.Settings.SetInt(StoredKeys.HighScore, 777);
        Start();
        host.RunSeconds(3f);

        var band = Scene.FindObject("HudBand")!.GetComponent<UiRect>()!.Rect;
        Assert.Equal(BoardHud.BandHeight, band.Height, 1f);
        foreach (var name in new[] { "ScoreHud", "LivesHud", "MejorPuntuacion", "NumeroBola" })
        {
            var r = Scene.FindObject(name)!.GetComponent<UiRect>()!.Rect;
            // One unit of slack at either edge absorbs rounding in the layout.
            Assert.True(r.YMin >= band.YMin - 1f && r.YMax <= band.YMax + 1f, $"{name} is not inside the band");
        }

        Assert.Equal("Best 777", Scene.FindObject("MejorPuntuacion")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Ball 1 of 3", Scene.FindObject("NumeroBola")!.GetComponent<UiText>()!.Text);

        var camera = Scene.FindObject("Main Camera")!.GetComponent<Camera>()!;
        // Goes from world to screen to canvas, so that board features can be compared with the
        // band's UI rectangle. The height grows upwards: 0 is the screen's foot, and a feature
        // below the band has a smaller value than its YMin.
        float ScreenY(Vector2 world) => host.Engine.Ui.ScreenToCanvas(camera.WorldToScreenPoint(world)).Y;
        foreach (var name in new[] { "ManoNoche", "Pignata" })
        {
            var o = Scene.FindObject(name)!;
            // The piñata's sprite hangs on a child that its burst animates.
            var sprite = o.GetComponentInChildren<SpriteRenderer>()!.Sprite!;
            // The object's position is where the sprite's pivot sits, so the top edge lies the
            // share above the pivot higher. With a pivot of 0.5, a height of 2 and a scale of 1
            // that is 1 unit above the position.
            var top = o.Transform.Position.Y + ((1f - sprite.Pivot.Y) * sprite.Size.Y * o.Transform.LossyScale.Y);
            Assert.True(ScreenY(new Vector2(o.Transform.Position.X, top)) < band.YMin, $"{name} is under the band");
        }

        // The flipper's tip at rest: the pivot plus the bar's length along the rest angle, turned
        // from degrees to radians. The tip radius is taken off below to reach its lowest point.
        var tip = BoardLayout.LeftFlipperPivot + (BoardLayout.FlipperLength * new Vector2(MathF.Cos(float.DegreesToRadians(BoardLayout.FlipperRestAngle)), MathF.Sin(float.DegreesToRadians(BoardLayout.FlipperRestAngle))));
        Assert.True(ScreenY(tip - new Vector2(0f, BoardLayout.FlipperTipRadius)) > 0f, "the flippers' tips are off the screen");
        Assert.True(ScreenY(BoardLayout.PlungerKnobBottom - new Vector2(0f, BoardLayout.PlungerKnobRadius)) > 0f, "the plunger's knob is off the screen");

        // Past the start's ball saver, the drain costs a ball.
        GameManager.GetComponent<Powerups>()!.StopNightBallSaver();
        var ball = Scene.FindObject("Ball")!;
        ball.Transform.Position = new Vector2(BoardLayout.LowerCentreX, BoardLayout.DrainTop - 0.2f);
        host.RunSeconds(1f);
        Assert.Equal("Ball 2 of 3", Scene.FindObject("NumeroBola")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_pause_key_dims_the_board_shows_the_menu_and_stops_time_and_continue_resumes()
    {
        Start();

        Pause();
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.True(Manager.backGroundBlack!.GetComponent<Animator>()!.GetBool("Enable"));
        Assert.False(Scene.FindObjectIncludingInactive("BotonPausa")!.ActiveSelf);
        // ActiveInHierarchy also needs the parents to be on, so it tells that the item really
        // shows and not just that its own switch is set.
        Assert.True(PauseItem("Continuar").ActiveInHierarchy);

        Tap(PauseItem("Continuar"));
        // Resuming is not instant; the frames give the menu time to close before the clock and the
        // pause button are checked.
        host.RunFrames(40);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.True(Scene.FindObject("BotonPausa")!.ActiveSelf);
        Assert.False(PauseItem("Continuar").ActiveInHierarchy);
    }

    [Fact]
    public void A_restart_from_the_pause_menu_asks_first()
    {
        Start();
        // A score other than zero, so that the 0 read after the restart shows it was cleared.
        host.Engine.Settings.SetInt(StoredKeys.Score, 900);
        var first = Scene;

        Pause();
        Assert.True(PauseItem("Salir").ActiveSelf);
        Tap(PauseItem("Reiniciar"));
        Assert.True(PauseItem("Confirmar").ActiveSelf);
        // The tap on restart only opens the question; the scene must still be the old one until
        // yes is pressed.
        Assert.Same(first, Scene);

        Tap(PauseItem("Si"));
        host.RunSeconds(1.5f);

        Assert.NotSame(first, Scene);
        Assert.Equal(BoardScene.Name, Scene.Name);
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_asks_and_goes_to_the_main_menu_only_on_yes()
    {
        Start();
        var first = Scene;

        Pause();
        Tap(PauseItem("Salir"));
        Assert.True(PauseItem("Confirmar").ActiveSelf);
        Tap(PauseItem("No"));
        // The wait would show a scene change that came late. After no, the same board must still
        // be there, with the question closed and time still stopped.
        host.RunSeconds(1.5f);
        Assert.Same(first, Scene);
        Assert.False(PauseItem("Confirmar").ActiveSelf);
        Assert.Equal(0f, host.Engine.Clock.TimeScale);

        // Yes shows the picture of the choice it confirms: the way home here, a restart there.
        var yesImage = PauseItem("Si").GetComponent<UiImage>()!;
        // Both questions share one yes button, so the same image component is read after each
        // opening and must have changed its sprite.
        Tap(PauseItem("Reiniciar"));
        Assert.Same(TestAssets.Shared.Hud.Restart, yesImage.Sprite);
        Tap(PauseItem("No"));
        Tap(PauseItem("Salir"));
        Assert.Same(TestAssets.Shared.Hud.Home, yesImage.Sprite);
        Tap(PauseItem("Si"));
        host.RunSeconds(1.5f);

        Assert.Equal(BoardHud.MainMenuScene, Scene.Name);
    }

    /// <summary>
    /// The pause menu by keys: Enter resumes from the default focus, the arrows reach Restart, Enter
    /// there asks, Escape answers no (and does not resume), Enter on the question restarts.
    /// </summary>
    [Fact]
    public void The_pause_menu_and_its_question_answer_the_keyboard()
    {
        Start();
        var first = Scene;

        Pause();
        Key("return");
        host.RunSeconds(1f);
        // Time runs again, so the second Pause below opens the menu afresh instead of closing it.
        Assert.Equal(1f, host.Engine.Clock.TimeScale);

        Pause();
        Assert.True(PauseItem("Continuar").Transform.Find("Focus")!.SceneObject.ActiveSelf);
        Key("right");
        Assert.True(PauseItem("Reiniciar").Transform.Find("Focus")!.SceneObject.ActiveSelf);
        Key("return");
        Assert.True(PauseItem("Confirmar").ActiveSelf);
        Assert.Same(first, Scene);

        Key("escape");
        host.RunSeconds(1f);
        Assert.False(PauseItem("Confirmar").ActiveSelf);
        // The scale of 0 shows that Escape closed the question only; had it reached the menu too,
        // the game would have resumed.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.Same(first, Scene);

        // Back on the menu the focus is where it was left, and the question is asked again.
        Key("space");
        Assert.True(PauseItem("Confirmar").ActiveSelf);
        // Enter goes straight to yes with no arrow pressed, so the question opens with its focus
        // there.
        Key("return");
        host.RunSeconds(1.5f);
        Assert.NotSame(first, Scene);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    /// <summary>Also on the very first launch, when the switches are stored only as the sound components wake.</summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_sound_and_music_icons_always_show_the_stored_switches(int? soundOn, int? musicOn)
    {
        // Null leaves the switch unstored, as on a first launch; a number is written before the
        // board loads, as if by an earlier run.
        if (soundOn is { } s)
        {
            host.Engine.Settings.SetInt(StoredKeys.SoundOn, s);
        }

        if (musicOn is { } m)
        {
            host.Engine.Settings.SetInt(StoredKeys.MusicOn, m);
        }

        Start();
        var sound = PauseItem("Sonido");
        var music = PauseItem("Musica");
        // Compares each icon with the sprite for the value now in the store, so it can be called
        // again after any tap without being told what to expect.
        void AssertIconsShowTheStore()
        {
            Assert.Same(TestAssets.Shared.Hud.Sound(host.Engine.Settings.GetInt(StoredKeys.SoundOn) == 1), sound.GetComponent<UiImage>()!.Sprite);
            Assert.Same(TestAssets.Shared.Hud.Music(host.Engine.Settings.GetInt(StoredKeys.MusicOn) == 1), music.GetComponent<UiImage>()!.Sprite);
        }

        Pause();
        // A switch that was never stored must read 1 by now, so both sound and music start
        // switched on.
        Assert.Equal(soundOn ?? 1, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        Assert.Equal(musicOn ?? 1, host.Engine.Settings.GetInt(StoredKeys.MusicOn));
        AssertIconsShowTheStore();

        Tap(sound);
        // One tap flips the switch: a start of 0 gives 1, while 1 or an unset switch, which counts
        // as on, gives 0.
        Assert.Equal(soundOn == 0 ? 1 : 0, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        AssertIconsShowTheStore();
        Tap(music);
        Assert.Equal(musicOn == 0 ? 1 : 0, host.Engine.Settings.GetInt(StoredKeys.MusicOn));
        AssertIconsShowTheStore();
        // A second tap brings the sound back to where it began, showing that the button works in
        // both directions.
        Tap(sound);
        Assert.Equal(soundOn ?? 1, host.Engine.Settings.GetInt(StoredKeys.SoundOn));
        AssertIconsShowTheStore();
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pause")]
    [InlineData("time")]
    public void The_controls_card_shows_on_the_first_board_only_and_goes_at_any_key_click_or_pause(string how)
    {
        Start();
        var card = Scene.FindObjectIncludingInactive("Controles")!;
        Assert.True(card.ActiveSelf);
        // The mark is stored as soon as the card shows, not when it is dismissed, so a player who
        // quits with the card open does not get it again.
        Assert.Equal(1, host.Engine.Settings.GetInt(FirstLaunchHint.ShownKey));
        host.RunSeconds(1f);
        // A second with no input leaves the card up, so its going later is due to the case under
        // test.
        Assert.True(card.ActiveSelf);

        switch (how)
        {
            case "key":
                Key("x");
                break;
            case "click":
                host.Input.PointerDown(new Vector2(300f, 900f));
                host.RunFrame();
                host.Input.PointerUp();
                host.RunFrame();
                break;
            case "pause":
                Tap(Scene.FindObject("BotonPausa")!);
                break;
            default:
                // With the second already run, the card has had 16 seconds in all and must have
                // gone by itself.
                host.RunSeconds(15f);
                break;
        }

        Assert.False(card.ActiveSelf);
        // The reload keeps the same host and so the same settings, which is how the second board
        // knows that the card was already shown.
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrame();
        Assert.False(Scene.FindObjectIncludingInactive("Controles")!.ActiveSelf);
    }

    /// <summary>
    /// The controls card names the keys the player chose in the controls screen, row by row (flippers,
    /// plunger, nudge, pause), the flippers left and right in turn, as many as the row has room for.
    /// </summary>
    [Theory]
    [InlineData("", "A,D,\u2190,\u2192|Space,Enter|N,\u2191|P,Esc")]
    [InlineData("LeftFlipper=z|left|;RightFlipper=m|right|;Plunger=down|space|;Nudge=left shift||;Pause=o||", "Z,M,\u2190,\u2192|\u2193,Space|L Shift|O,Esc")]
    [InlineData("LeftFlipper=left shift|a|;RightFlipper=right shift|d|;Pause=left ctrl|p|", "L Shift,R Shift|Space,Enter|N,\u2191|L Ctrl,P")]
    public void The_controls_card_names_the_players_own_keys(string stored, string rows)
    {
        // Entries are split by semicolons, each an action, an equals sign and its keys parted by
        // bars. An empty string yields no entries, so the first case shows the default keys.
        foreach (var pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (action, keys) = (Enum.Parse<ControlAction>(pair.Split('=')[0]), pair.Split('=')[1]);
            host.Engine.Settings.SetString(ControlBindings.StoredKey(action), keys);
        }

        Start();
        var card = Scene.FindObjectIncludingInactive("Controles")!;
        // Reads the four rows as text, keeping only the labels named Nombre. In the second case
        // the left flipper's z and left and the right one's m and right come out in turn as Z, M,
        // left arrow, right arrow.
        var shown = Enumerable.Range(1, 4).Select(i =>
        {
            var labels = new List<UiText>();
            card.Transform.Find($"Linea{i}")!.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
            return string.Join(",", labels.Where(t => t.SceneObject.Name == "Nombre").Select(t => t.Text));
        });

        Assert.Equal(rows, string.Join("|", shown));
    }

    /// <summary>
    /// A run opened straight on the board (`--scene TableroPrincipal`) after a match that ended with no
    /// lives starts a fresh match, as the menu's Play does: the board is never entered with 0 lives.
    /// </summary>
    [Fact]
    public void A_board_opened_first_in_a_run_after_a_lost_match_starts_with_three_lives_and_no_points()
    {
        // Both values must be in the store before Start, since the board decides on a fresh match
        // while it loads.
        host.Engine.Settings.SetInt(StoredKeys.Lives, 0);
        host.Engine.Settings.SetInt(StoredKeys.Score, 1200);
        Start();

        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.False(Manager.gameOver);
    }

    /// <summary>A record being beaten shows on the band as the score counts up, never ahead of the score beside it.</summary>
    [Fact]
    public void The_best_score_follows_the_score_count_up_once_the_record_falls()
    {
        host.Engine.Settings.SetInt(StoredKeys.HighScore, 100);
        Start();
        var score = Scene.FindObject("GameManager")!.GetComponent<Score>()!;
        var best = Scene.FindObject("MejorPuntuacion")!.GetComponent<UiText>()!;
        score.increaseScore(1000);
        host.RunSeconds(0.5f);

        // Half a second after 1000 points the count is past the old record of 100 but not
        // finished. That makes the next check meaningful: the label must show the counted figure,
        // not the final 1000.
        Assert.InRange(score.Counted, 101, 999);
        Assert.Equal($"Best {score.Counted}", best.Text);
        host.RunSeconds(1f);
        Assert.Equal("Best 1000", best.Text);
    }

    /// <summary>
    /// Call it after storing any settings the board should find and before touching Scene. Install
    /// comes first because it makes the board known to the host, and the two frames let the new
    /// objects start up.
    /// </summary>
    private void Start()
    {
        host.Engine.Log.AddSink(log);
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
    }

    /// <summary>
    /// Finds items while the menu is closed as well, so a result says nothing about being visible;
    /// callers check ActiveSelf or ActiveInHierarchy for that.
    /// </summary>
    private SceneObject PauseItem(string name) => Scene.FindObjectIncludingInactive(name)!;

    [Fact]
    public void The_on_screen_nudge_knocks_the_ball_but_not_under_the_pause_menu()
    {
        Start();
        host.RunSeconds(1.5f);
        var ball = Scene.FindObject("Ball")!.Transform;
        var before = ball.Position;

        Tap(Scene.FindObject("BotonEmpujar")!);
        Assert.NotEqual(before, ball.Position);

        // Lets the knocked ball come to rest before the pause, and gives the nudge time to be
        // over.
        host.RunSeconds(2f);
        Pause();
        var paused = ball.Position;
        Tap(Scene.FindObject("BotonEmpujar")!);
        // Exact equality is fair because time stands still: nothing but a nudge that got through
        // could move the ball during the tap's two frames.
        Assert.Equal(paused, ball.Position);
    }

    /// <summary>
    /// Holds the key for one frame only, then runs 30 more so that the menu is open and ready for
    /// input when this returns.
    /// </summary>
    private void Pause()
    {
        host.Input.Press("p");
        host.RunFrame();
        host.Input.Release("p");
        host.RunFrames(30);
    }

    /// <summary>
    /// The frame after the release matters: it lets the game see the key up, so that the same key
    /// sent again counts as a new press.
    /// </summary>
    private void Key(string name)
    {
        host.Input.Press(name);
        host.RunFrame();
        host.Input.Release(name);
        host.RunFrame();
    }

    /// <summary>
    /// Touches the middle of the button's laid-out rectangle, so the object needs a UiRect. Down
    /// and up fall in separate frames, so the game sees the touch begin and then end.
    /// </summary>
    private void Tap(SceneObject button)
    {
        var centre = button.GetComponent<UiRect>()!.Rect.Centre;
        host.Input.TouchDown(1, centre);
        host.RunFrame();
        host.Input.TouchUp(1);
        host.RunFrame();
    }
}
