/*
 * Checks the screen where players change their keys, from the taps and clicks to the labels, the
 * message and the stored settings. Most tests open it through ControlsStage, which installs the
 * game, loads the scene and offers Tap, Click and Label. A place on the screen starts listening,
 * the next key is then taken, refused or, with Escape, cancels, and Screen.Listening tells which
 * state it is in. The last of the tests instead saves changed bindings and plays them on a board,
 * to show that stored keys reach the game.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Frontend.Controls;
using Marigold.Game.Scenes;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Game.Controls;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Frontend;

public class ControlsScreenTests
{
    [Fact]
    public void A_click_on_a_key_cap_and_a_key_change_the_key_store_it_and_say_so()
    {
        var controls = new ControlsStage();
        controls.Click("Key Nudge 2");
        // Listening holds the action and the slot being changed, and is null when no place waits
        // for a key.
        Assert.Equal((ControlAction.Nudge, 2), controls.Screen.Listening);
        Assert.Equal("…", controls.Label(ControlAction.Nudge, 2));

        controls.Tap("m");

        Assert.Null(controls.Screen.Listening);
        Assert.Equal("M", controls.Label(ControlAction.Nudge, 2));
        // An action is stored as one string with its slots in order, split by bars, so changing
        // slot 2 also writes the untouched n and up.
        Assert.Equal("n|up|m", controls.Host.Engine.Settings.GetString(ControlBindings.StoredKey(ControlAction.Nudge)));
        Assert.Equal("M now works “Nudge”", controls.Screen.message!.Text);
    }

    [Theory]
    [InlineData("d", "D is already used for “Right flipper”: press another key (Esc: cancel)")]
    [InlineData("f11", "F11 keeps its own job: press another key (Esc: cancel)")]
    [InlineData("pad y", "Y keeps its own job: press another key (Esc: cancel)")]
    public void A_refused_key_says_why_changes_nothing_and_the_place_listens_for_another(string key, string message)
    {
        var controls = new ControlsStage();
        // Return opens the place that has the focus, which on a fresh screen is the first slot of
        // the left flipper.
        controls.Tap("return");
        Assert.Equal((ControlAction.LeftFlipper, 0), controls.Screen.Listening);

        controls.Tap(key);

        Assert.Equal(message, controls.Screen.message!.Text);
        Assert.Equal((ControlAction.LeftFlipper, 0), controls.Screen.Listening);
        Assert.Equal("…", controls.Label(ControlAction.LeftFlipper, 0));
        // A refusal must not even write the unchanged keys: the setting stays absent.
        Assert.False(controls.Host.Engine.Settings.HasKey(ControlBindings.StoredKey(ControlAction.LeftFlipper)));

        // The next key, a free one, is taken; a refusal again would have left it listening.
        controls.Tap("k");
        Assert.Null(controls.Screen.Listening);
        Assert.Equal("K", controls.Label(ControlAction.LeftFlipper, 0));
        Assert.Equal("k|left|left shift", controls.Host.Engine.Settings.GetString(ControlBindings.StoredKey(ControlAction.LeftFlipper)));
    }

    /// <summary>The card's rim and its corner flowers reach about 60 canvas pixels in from its edges.</summary>
    [Fact]
    public void The_key_caps_and_the_actions_stay_inside_the_card_rim()
    {
        var controls = new ControlsStage();
        var scene = controls.Host.Engine.ActiveScene;
        var card = scene.FindObject("Card")!.GetComponent<UiRect>()!.Rect;
        foreach (var action in ControlBindings.Actions)
        {
            var names = Enumerable.Range(0, ControlBindings.Slots).Select(slot => $"Key {action} {slot}").Append("Action " + action);
            foreach (var name in names)
            {
                var r = scene.FindObject(name)!.GetComponent<UiRect>()!.Rect;
                // Only the left and right edges are compared. With a card from 0 to 1000, a widget
                // would have to lie between 60 and 940.
                Assert.True(r.XMin >= card.XMin + 60f && r.XMax <= card.XMax - 60f, $"{name} reaches the card's rim: {r.XMin}..{r.XMax} in {card.XMin}..{card.XMax}");
            }
        }
    }

    [Fact]
    public void Escape_after_a_refused_key_cancels_and_leaves_the_key_as_it_was()
    {
        var controls = new ControlsStage();
        controls.Tap("return");
        controls.Tap("d");
        controls.Tap("escape");
        Assert.Null(controls.Screen.Listening);
        Assert.Equal("A", controls.Label(ControlAction.LeftFlipper, 0));
        // Going back needs some frames to show, and 30 are enough for it in the test that leaves
        // the screen. Still being here after as many proves that Escape only cancelled.
        controls.Host.RunFrames(30);
        Assert.Equal(ControlsScene.Name, controls.Host.Engine.ActiveScene.Name);
    }

    [Fact]
    public void The_keys_move_the_focus_clear_a_key_keep_the_last_one_and_restore_the_defaults()
    {
        var controls = new ControlsStage();
        controls.Tap("down");
        controls.Tap("down");
        controls.Tap("down");
        controls.Tap("right");
        // Focus is row, then column. Three downs from (0, 0) reach the Nudge row, and one right
        // its second slot, which holds the up key.
        Assert.Equal((3, 1), controls.Navigation.Focus);
        controls.Tap("delete");
        Assert.Equal(string.Empty, controls.Label(ControlAction.Nudge, 1));

        controls.Tap("down");
        controls.Tap("left");
        // Pause has a single key, so clearing it is refused; Nudge could lose one because n
        // remained.
        controls.Tap("backspace");
        Assert.Equal("“Pause” needs at least one key", controls.Screen.message!.Text);
        Assert.Equal("P", controls.Label(ControlAction.Pause, 0));

        controls.Tap("down");
        // Row 5 lies below the actions and restores the defaults when activated, which brings the
        // cleared up key back.
        Assert.Equal((5, 0), controls.Navigation.Focus);
        controls.Tap("space");
        Assert.Equal("↑", controls.Label(ControlAction.Nudge, 1));
        // The bar at the end stands for the empty third slot, so the string keeps its three
        // places.
        Assert.Equal("n|up|", controls.Host.Engine.Settings.GetString(ControlBindings.StoredKey(ControlAction.Nudge)));
    }

    [Fact]
    public void Escape_cancels_the_listening_and_otherwise_goes_back()
    {
        var controls = new ControlsStage();
        controls.Tap("pad a");
        Assert.NotNull(controls.Screen.Listening);
        controls.Tap("escape");
        Assert.Null(controls.Screen.Listening);
        Assert.Equal("A", controls.Label(ControlAction.LeftFlipper, 0));
        controls.Host.RunFrames(30);
        Assert.Equal(ControlsScene.Name, controls.Host.Engine.ActiveScene.Name);

        // The same screen is no longer listening, so the pad's back button now leaves it instead
        // of cancelling.
        controls.Tap("pad b");
        controls.Host.RunFrames(30);
        Assert.Equal(ControlsScene.BackScene, controls.Host.Engine.ActiveScene.Name);
    }

    [Fact]
    public void A_key_given_to_another_action_works_there_on_the_board_and_no_longer_where_it_was()
    {
        var board = new BoardControlsStage();
        var bindings = ControlBindings.Defaults();
        // The left flipper must give up a before Nudge can take it, since a key in use elsewhere
        // is refused. Clearing is allowed because left and left shift remain.
        bindings.TryClear(ControlAction.LeftFlipper, 0);
        bindings.TryAssign(ControlAction.Nudge, 2, "a", out _);
        bindings.TryAssign(ControlAction.LeftFlipper, 0, "q", out _);
        bindings.Save(board.Host.Engine.Settings);
        // The board is already running when the bindings are saved, so it needs these frames to
        // take up the new keys.
        board.Frames(5);

        board.TapKey("a");
        board.Frames(40);
        board.TapKey("q");

        // The full list shows that a now only nudges: had it still worked the flipper, a held and
        // a free call would stand before those of q.
        Assert.Equal(["nudge:1", "left:held", "left:free"], board.FlipperCalls);
        Assert.Equal(["A:001"], board.Calls.Where(c => c.StartsWith("A:", StringComparison.Ordinal)));
    }

    private sealed class ControlsStage
    {
        public ControlsStage()
        {
            GameInstaller.Install(Host.Engine, TestAssets.Shared);
            // Installing may already have registered the scene behind the back button. An empty
            // one is added only if it is missing, so that going back has somewhere to arrive.
            if (!Host.Engine.Scenes.HasScene(ControlsScene.BackScene))
            {
                Host.Engine.Scenes.Register(new SceneDefinition(ControlsScene.BackScene, _ => { }));
            }

            Host.Engine.Scenes.LoadSceneNow(ControlsScene.Name);
            Host.RunFrame();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the host is ready when the
        /// constructor installs the game on it.
        /// </summary>
        public HeadlessHost Host { get; } = new(7, 1f / 60f);

        /// <summary>
        /// Looked up in the active scene on each use, so it is valid only while the controls scene
        /// is open; after going back, tests read just the scene's name.
        /// </summary>
        public ControlsScreen Screen => Host.Engine.ActiveScene.FindObjectOfType<ControlsScreen>()!;

        public ControlsNavigation Navigation => Host.Engine.ActiveScene.FindObjectOfType<ControlsNavigation>()!;

        /// <summary>
        /// Labels lie in one flat list, action by action. With three slots each, slot 2 of the
        /// action numbered 3 is at 3 * 3 + 2 = 11.
        /// </summary>
        public string Label(ControlAction action, int slot) => Screen.slotLabels[((int)action * ControlBindings.Slots) + slot].Text;

        /// <summary>
        /// The key is down for one frame and up for another, so two taps in a row, even of the same
        /// key, are seen as separate presses.
        /// </summary>
        public void Tap(string key)
        {
            Host.Input.Press(key);
            Host.RunFrame();
            Host.Input.Release(key);
            Host.RunFrame();
        }

        /// <summary>A click in the middle of the named widget, in screen pixels (the headless screen is the canvas).</summary>
        public void Click(string name)
        {
            var rect = Host.Engine.ActiveScene.FindObject(name)!.GetComponent<UiRect>()!.Rect;
            Host.Input.PointerDown(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
            Host.RunFrame();
            Host.Input.PointerUp();
            Host.RunFrame();
        }
    }
}
