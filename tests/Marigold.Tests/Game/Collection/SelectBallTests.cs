/*
 * Drives the ball-selection screen through a SelectBallStage and reads back the manager, the
 * catalogue, the stored values and the scene objects. A test seeds the store through the stage's
 * constructor, moves the choice by key, click or strip, runs frames or seconds so slides and
 * animations can play, then asserts. Screen parts are reached by child position: in a ball button
 * 2 is the chosen mark and 4 the unlock badge; in the mission card 0 is the text, 1 the completed
 * mark, 2 the progress bar and 3 the figure. Reordering those children breaks these tests.
 */
using Marigold.Game.Collection;
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Scenes;
using Marigold.Platform.Animation;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Collection;

public class SelectBallTests
{
    /// <summary>
    /// Catalogue positions of two balls that are locked in a fresh store. Confeti's mission is
    /// counted under StoredKeys.Pignata and Turquesa's under StoredKeys.Bonus, and both are met at
    /// 3.
    /// </summary>
    private const int Confeti = 2;
    private const int Turquesa = 3;

    /// <summary>
    /// The last two rows sit halfway between neighbouring shapes: 0.515 lies between 0.47 and 0.56
    /// and takes the narrower one's -1.5, and 0.687 lies between 0.624 and 0.75 and takes -1.75. An
    /// aspect beyond the widest shape, such as 2, keeps the widest one's -1.9.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.5f)]
    [InlineData(0.5625f, -1.6f)]
    [InlineData(0.6f, -1.75f)]
    [InlineData(0.7f, -1.9f)]
    [InlineData(2f, -1.9f)]
    [InlineData((0.47f + 0.56f) / 2f, -1.5f)]
    [InlineData((0.624f + 0.75f) / 2f, -1.75f)]
    public void The_strip_offset_is_the_nearest_screen_shapes_and_a_tie_takes_the_narrower(float aspect, float offset) =>
        Assert.Equal(offset, SelectBallManager.FocusFor(aspect));

    /// <summary>
    /// The sizes give aspects of 0.5625, about 0.469, 0.625 and 0.75, so each row lands on a
    /// different offset.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 4, -1.6f)]
    [InlineData(900, 1920, 3, -1.5f)]
    [InlineData(1200, 1920, 6, -1.75f)]
    [InlineData(1440, 1920, 2, -1.9f)]
    public void The_strip_slides_to_put_the_chosen_ball_in_the_middle_of_every_screen_shape(int width, int height, int ball, float offset)
    {
        // Four seconds leave the slide time to finish, because the position is compared with its
        // final value: at offset -1.6, ball 4 needs the strip at x -6.4.
        var stage = new SelectBallStage(screenWidth: width, screenHeight: height);
        stage.Choose(ball);
        stage.RunSeconds(4f);

        Assert.Equal(offset, stage.Manager.focusBallsOffset);
        Assert.Equal(offset * ball, stage.Manager.balls!.Transform.LocalPosition.X, 0.01f);
        // Measured in canvas units, so the expected middle is half the reference width whatever
        // the screen's pixel size; 3 units of error are allowed.
        var centre = stage.Manager.ButtonOf(ball)!.GetComponent<UiRect>()!.Rect.Centre.X;
        Assert.Equal(UiCanvas.ReferenceWidth / 2f, centre, 3f);
        Assert.Empty(stage.Faults);
    }

    /// <summary>The mission's card stands between the start sign and the cloth under the strip, covering neither.</summary>
    [Fact]
    public void The_mission_card_fits_between_the_sign_and_the_cloth()
    {
        // Rect heights grow upwards while ClothTop is a fraction measured from the top, hence the
        // 1 minus. Edges that just touch pass both checks.
        var stage = new SelectBallStage();
        var card = stage.MissionPanel.GetComponent<UiRect>()!.Rect;
        var sign = stage.Find("Sign").GetComponent<UiRect>()!.Rect;
        var clothTop = UiCanvas.ReferenceHeight * (1f - Marigold.Game.Art.Painters.SelectBallPainter.ClothTop);
        Assert.True(card.YMax <= sign.YMin, $"the card's top {card.YMax} is over the sign's foot {sign.YMin}");
        Assert.True(card.YMin >= clothTop, $"the card's foot {card.YMin} is over the cloth at {clothTop}");
    }

    [Fact]
    public void A_press_on_the_screen_stops_the_slide_where_it_is()
    {
        var stage = new SelectBallStage();
        stage.Choose(0);
        // Starts the slide through the strip itself, and only three frames follow, so the press
        // lands while the strip is still on its way to ball 5.
        stage.Manager.balls!.GetComponent<ScrollContentManager>()!.ResetHighLight(5);
        stage.Host.RunFrames(3);
        stage.Host.Input.PointerDown(new(540f, 1000f));
        stage.Host.RunFrame();
        // Taken one frame after the press, once the input has been read. The pointer stays down
        // for the following second, in which the strip must not move at all.
        var stopped = stage.Manager.balls.Transform.LocalPosition.X;
        stage.RunSeconds(1f);

        Assert.False(stage.Manager.Sliding);
        Assert.Equal(stopped, stage.Manager.balls.Transform.LocalPosition.X);
        // Guards against passing by accident: offsets are negative, so a strip still travelling is
        // to the right of its target. With an offset of -1.6 the target is -8 and the stop must be
        // right of -7.
        Assert.True(stopped > stage.Manager.focusBallsOffset * 5 + 1f, "the strip had already arrived");
    }

    /// <summary>
    /// A stored value of -1 stands for an empty store here, not for a stored -1. Balls 1 and 6 open
    /// as chosen without being bought first, so a fresh store already owns them.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(99, 0)]
    public void The_screen_opens_on_the_stored_owned_ball_or_else_the_first(int stored, int chosen)
    {
        var stage = new SelectBallStage(stored < 0 ? null : new Dictionary<string, int> { [StoredKeys.SelectedBall] = stored });

        // A ball past the catalogue names none.
        var expected = chosen;
        Assert.Equal(expected, stage.Manager.index);
        Assert.Equal(expected, stage.Catalogue.indexSelected);
        Assert.Equal(BallCatalogue.Names.Count, stage.Manager.balls!.Transform.ChildCount);
        // Exactly one button may carry the chosen mark, so the loop also checks that it is off on
        // the others.
        for (var i = 0; i < BallCatalogue.Names.Count; i++)
        {
            Assert.Equal(i == expected, stage.Manager.ButtonOf(i)!.Transform.GetChild(2).SceneObject.GetComponent<UiImage>()!.Enabled);
        }
    }

    /// <summary>
    /// Besides the wording, the rows cover progress of 0, 1 and 2 out of 3: a count of 2 must give
    /// a bar value of 2/3 and the figure "2/3".
    /// </summary>
    [Theory]
    [InlineData(Languages.English, 1, "Burst the piñata 3 times", "1/3")]
    [InlineData(Languages.Spanish, 0, "Rompe la piñata 3 veces", "0/3")]
    [InlineData(Languages.French, 2, "Fais éclater la piñata 3 fois", "2/3")]
    public void A_locked_ball_shows_its_mission_in_the_language_in_use_with_its_progress(int language, int progress, string text, string figure)
    {
        var stage = new SelectBallStage(new Dictionary<string, int> { [StoredKeys.Language] = language, [StoredKeys.Pignata] = progress });
        stage.Choose(Confeti);

        var panel = stage.MissionPanel.Transform;
        Assert.True(stage.MissionPanel.ActiveSelf);
        Assert.Equal(text, panel.GetChild(0).SceneObject.GetComponent<UiText>()!.Text);
        Assert.False(panel.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal(progress / 3f, panel.GetChild(2).SceneObject.GetComponent<UiSlider>()!.Value, 0.0001f);
        Assert.Equal(figure, panel.GetChild(3).SceneObject.GetComponent<UiText>()!.Text);
        // With a locked ball the sign cannot start a match: its button's flag is false and no
        // "Play" object can be found. The stored selection still reads 0, so merely looking at a
        // locked ball does not select it for play.
        Assert.False(stage.Find("Sign").Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Button_StartBuy>()!.flag);
        Assert.Null(stage.Scene.FindObject("Play"));
        Assert.Equal(0, stage.Stored(StoredKeys.SelectedBall));
    }

    [Fact]
    public void Choosing_an_owned_ball_after_a_locked_one_stores_it_closes_the_card_and_turns_the_sign_back()
    {
        var stage = new SelectBallStage();
        var catrina = stage.Find("Catrina").GetComponent<Animator>()!;
        // Two frames after the choice the Catrina's animator is caught in its reaction, "No" for a
        // locked ball and "Twirl" for an owned one. The sign's sprite is read a second later,
        // since it changes during its turn.
        stage.Manager.balls!.GetComponent<ScrollContentManager>()!.ResetHighLight(Confeti);
        stage.Host.RunFrames(2);
        Assert.Equal("No", catrina.GetCurrentStateName());
        stage.RunSeconds(1f);
        var first = stage.Find("Sign").Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<UiImage>()!;
        Assert.Same(stage.Manager.LockedP, first.Sprite);

        stage.Manager.balls.GetComponent<ScrollContentManager>()!.ResetHighLight(1);
        stage.Host.RunFrames(2);
        Assert.Equal("Twirl", catrina.GetCurrentStateName());
        stage.RunSeconds(1f);

        Assert.Equal(1, stage.Stored(StoredKeys.SelectedBall));
        Assert.False(stage.MissionPanel.ActiveSelf);
        Assert.Same(stage.Manager.StartP, first.Sprite);
        Assert.NotNull(stage.Scene.FindObject("Play"));
    }

    /// <summary>
    /// The sign shows the same locked face for both balls, so only the card's text has to change.
    /// If the second choice restarted the turn, the animator would have left "Up" within the four
    /// frames.
    /// </summary>
    [Fact]
    public void A_second_locked_ball_refreshes_the_card_without_turning_the_sign_again()
    {
        var stage = new SelectBallStage();
        stage.Choose(Confeti);
        var sign = stage.Find("Sign").GetComponent<Animator>()!;
        Assert.True(sign.IsInState("Up"));

        stage.Manager.balls!.GetComponent<ScrollContentManager>()!.ResetHighLight(Turquesa);
        stage.Host.RunFrames(4);

        Assert.True(sign.IsInState("Up"));
        Assert.Equal("Open the hidden zone 3 times", stage.MissionPanel.Transform.GetChild(0).SceneObject.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// Choices alternate locked, owned, locked, owned, two frames apart, so each arrives before the
    /// previous turn is over. The final sprite must follow ball 0, the last choice, with no queued
    /// turn flipping it back afterwards.
    /// </summary>
    [Fact]
    public void Quick_choices_while_the_sign_turns_leave_it_on_the_face_of_the_last_ball()
    {
        var stage = new SelectBallStage();
        var strip = stage.Manager.balls!.GetComponent<ScrollContentManager>()!;
        strip.ResetHighLight(Confeti);
        stage.Host.RunFrames(2);
        strip.ResetHighLight(1);
        stage.Host.RunFrames(2);
        strip.ResetHighLight(Turquesa);
        stage.Host.RunFrames(2);
        strip.ResetHighLight(0);
        stage.RunSeconds(3f);

        Assert.Same(stage.Manager.StartP, stage.Find("Sign").Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<UiImage>()!.Sprite);
        Assert.False(stage.MissionPanel.ActiveSelf);
        Assert.Empty(stage.Faults);
    }

    /// <summary>
    /// Counters of 3 and 7 show that reaching the target and passing it both count as met.
    /// Confeti's counter is left unset, so its button must not offer the unlock.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_met_mission_shows_the_completed_mark_and_the_unlock_which_owns_the_ball_at_once(int counter)
    {
        var stage = new SelectBallStage(new Dictionary<string, int> { [StoredKeys.Bonus] = counter });
        var button = stage.Manager.ButtonOf(Turquesa)!;
        Assert.True(button.GetComponent<Animator>()!.GetBool("Unlock"));
        Assert.False(stage.Manager.ButtonOf(Confeti)!.GetComponent<Animator>()!.GetBool("Unlock"));
        stage.Choose(Turquesa);
        // A met mission swaps the progress bar for the completed mark, so the two are never on
        // together here.
        Assert.True(stage.MissionPanel.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(stage.MissionPanel.Transform.GetChild(2).SceneObject.ActiveSelf);
        var badge = button.Transform.GetChild(4).SceneObject;
        Assert.True(badge.ActiveInHierarchy);

        // One click on the badge does all of it: it stores ownership under the ball's own key,
        // selects the ball, switches the button from its locked to its owned look, closes the card
        // and brings "Play" back.
        stage.Click(badge);
        stage.RunSeconds(1f);

        Assert.Equal(1, stage.Stored(BallCatalogue.Turquesa));
        Assert.True(stage.Catalogue.CheckIfExist(Turquesa));
        Assert.Equal(Turquesa, stage.Stored(StoredKeys.SelectedBall));
        Assert.False(button.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(button.Transform.GetChild(3).SceneObject.ActiveSelf);
        Assert.False(badge.ActiveSelf);
        Assert.False(stage.MissionPanel.ActiveSelf);
        Assert.NotNull(stage.Scene.FindObject("Play"));
    }

    /// <summary>
    /// Both cases share one stage: Confeti stands at 2 of 3 and Turquesa at 3 of 3. The refused
    /// press must also leave the scene as it is, since the same key starts the match when the ball
    /// is owned.
    /// </summary>
    [Fact]
    public void Enter_unlocks_a_ball_whose_mission_is_met_but_never_one_whose_mission_is_not()
    {
        var stage = new SelectBallStage(new Dictionary<string, int> { [StoredKeys.Bonus] = 3, [StoredKeys.Pignata] = 2 });
        stage.Choose(Confeti);
        stage.Tap("return");
        stage.RunSeconds(2f);
        Assert.False(stage.Catalogue.CheckIfExist(Confeti));
        Assert.Equal(SelectBallScene.Name, stage.Scene.Name);

        // Moves from ball 2 to ball 3, then waits a second before confirming.
        stage.Tap("right");
        stage.RunSeconds(1f);
        stage.Tap("return");

        Assert.Equal(Turquesa, stage.Manager.index);
        Assert.True(stage.Catalogue.CheckIfExist(Turquesa));
    }

    /// <summary>
    /// The last two rows press outwards at either end: left from 0 and right from 6 keep the choice
    /// instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("right", 2, 3)]
    [InlineData("d", 2, 3)]
    [InlineData("left", 2, 1)]
    [InlineData("a", 2, 1)]
    [InlineData("left", 0, 0)]
    [InlineData("right", 6, 6)]
    public void The_arrows_and_a_d_move_the_choice_along_the_strip_and_stop_at_its_ends(string key, int from, int to)
    {
        var stage = new SelectBallStage();
        stage.Choose(from);
        stage.Tap(key);

        Assert.Equal(to, stage.Manager.index);
        Assert.True(stage.Manager.ButtonOf(to)!.Transform.GetChild(2).SceneObject.GetComponent<UiImage>()!.Enabled);
    }

    [Fact]
    public void A_click_on_a_ball_button_chooses_it()
    {
        var stage = new SelectBallStage();
        stage.Click(stage.Manager.ButtonOf(1)!);

        Assert.Equal(1, stage.Manager.index);
        Assert.Equal(1, stage.Stored(StoredKeys.SelectedBall));
    }

    /// <summary>
    /// The tutorial key is not stored, which is what sends the start to the tutorial instead of the
    /// board.
    /// </summary>
    [Theory]
    [InlineData("return")]
    [InlineData("space")]
    [InlineData("click")]
    public void The_first_start_resets_the_match_and_goes_to_the_tutorial_once(string how)
    {
        var stage = new SelectBallStage(new Dictionary<string, int> { [StoredKeys.Lives] = 0, [StoredKeys.Score] = 4200 });
        // The second start comes before the scene has changed and must be ignored. The counter is
        // attached after both presses, so a total of 1 means that the two of them led to a single
        // load.
        Start(stage, how);
        Start(stage, how);

        Assert.Equal(3, stage.Stored(StoredKeys.Lives));
        Assert.Equal(0, stage.Stored(StoredKeys.Score));
        Assert.Empty(stage.Catalogue.listBalls);
        var loads = 0;
        stage.Host.Engine.Scenes.SceneLoaded += _ => loads++;
        stage.RunSeconds(2f);

        Assert.Equal(Button_StartBuy.TutorialScene, stage.Scene.Name);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Once_the_tutorial_is_done_the_start_loads_the_board_behind_the_bar_with_its_activation_held()
    {
        var stage = new SelectBallStage(new Dictionary<string, int> { [StoredKeys.Tutorial] = 1, [StoredKeys.Lives] = 0 });
        stage.Tap("return");
        // The slider is fetched before the loop, inactive objects included, and the reference is
        // kept so its last value can still be read after the board has replaced this scene.
        var bar = stage.Scene.FindObjectIncludingInactive("LoadingPanel")!.GetComponentInChildren<UiSlider>(includeInactive: true)!;
        var rose = new List<float>();
        // The limit of 1280 frames ends the loop if the board never loads, and the scene name
        // check below then fails instead of the test hanging.
        while (stage.Scene.Name == SelectBallScene.Name && rose.Count < 20 * 64)
        {
            stage.Host.RunFrame();
            rose.Add(bar.Value);
        }

        Assert.Equal(BoardScene.Name, stage.Scene.Name);
        Assert.Equal(3, stage.Stored(StoredKeys.Lives));

        // The bar filled at its own pace (a fifth a second) to the end before the board took over.
        Assert.Equal(1f, rose[^1]);
        // Counts only frames with the bar strictly between empty and full, then turns them into
        // seconds. A fifth a second makes 5 seconds, with half a second allowed either way.
        var filling = rose.Where(v => v > 0f && v < 1f).Count() * SelectBallStage.Frame;
        Assert.InRange(filling, 4.5f, 5.5f);
        Assert.Contains(stage.Log.Lines, l => l.StartsWith("Pro :", StringComparison.Ordinal));
    }

    /// <summary>
    /// Visits 0 and 2 leave by escape and visit 1 by the button. Balls left over from an earlier
    /// visit would push the counts at the top of the loop above the catalogue's size.
    /// </summary>
    [Fact]
    public void Leaving_by_escape_or_the_back_button_unloads_the_balls_so_visits_never_pile_them_up()
    {
        var stage = new SelectBallStage();
        for (var visit = 0; visit < 3; visit++)
        {
            Assert.Equal(BallCatalogue.Names.Count, stage.Catalogue.listBalls.Count);
            Assert.Equal(BallCatalogue.Names.Count, stage.Manager.balls!.Transform.ChildCount);
            if (visit % 2 == 0)
            {
                stage.Tap("escape");
            }
            else
            {
                stage.Click(stage.Find("BackButton"));
            }

            // Checked before any more time runs: the list is emptied by the act of leaving, not by
            // the later scene change.
            Assert.Empty(stage.Catalogue.listBalls);
            stage.RunSeconds(0.5f);
            Assert.Equal(SelectBallKeys.BackScene, stage.Scene.Name);
            stage.Host.Engine.Scenes.LoadScene(SelectBallScene.Name);
            stage.Host.RunFrames(2);
        }

        Assert.Empty(stage.Faults);
    }

    /// <summary>
    /// Starts a match by the given means: "click" presses the sign's inner object, the one carrying
    /// Button_StartBuy, and any other value is tapped as a key name.
    /// </summary>
    private static void Start(SelectBallStage stage, string how)
    {
        if (how == "click")
        {
            stage.Click(stage.Find("Sign").Transform.GetChild(0).GetChild(0).SceneObject);
        }
        else
        {
            stage.Tap(how);
        }
    }
}
