/*
 * Drives the altar scene without a display and pins what a player would see there. Each test
 * builds an AltarStage, which installs the game, opens the scene and runs one frame; the test then
 * acts through the strip, a button, the keys or the pointer. ResetHighLight starts a slide of the
 * strip, EnableSearch a flight to a skull and EnableReturn the flight back, and these advance only
 * as frames run. A flight ends when its flag, searching or restartCam, falls, so the flight tests
 * wait on the flag.
 */
using System.Numerics;
using Marigold.Game;
using Marigold.Game.Collection.Altar;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Game.Scenes.Altar;
using Marigold.Platform.Graphics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Collection;

public class AltarTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Opening_the_altar_marks_every_skull_seen_shows_the_altar_skulls_and_highlights_the_first_button()
    {
        var altar = new AltarStage();

        // The stage writes none of these keys itself, so a 1 here comes from opening the altar.
        foreach (var (name, _, _, _) in AltarLayout.Skulls)
        {
            Assert.Equal(1, altar.Host.Engine.Settings.GetInt(StoredKeys.CalaveritaPrefix + name));
        }

        var objects = altar.Find("Objects").Transform;
        for (var i = 0; i < objects.ChildCount; i++)
        {
            Assert.True(objects.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        }

        for (var i = 0; i < altar.Strip.ButtonCount; i++)
        {
            var button = altar.Button(i);
            Assert.False(button.Transform.GetChild(Calaverita.LockChild).SceneObject.ActiveSelf);
            Assert.Equal(i == 0, altar.Highlighted(i));
            // Buttons and altar skulls pair up by child order, so reordering one set alone breaks
            // this.
            Assert.Equal(objects.GetChild(i), button.Target);
        }

        Assert.Equal(0, altar.Manager.Index);
    }

    [Fact]
    public void A_stored_choice_opens_the_altar_on_that_skull()
    {
        var altar = new AltarStage(selected: 4);

        Assert.Equal(4, altar.Manager.Index);
        Assert.True(altar.Highlighted(4));
        Assert.False(altar.Highlighted(0));
    }

    /// <summary>
    /// The range is open at both ends: below -8.9 and above Bound - Step * buttons. Ten buttons
    /// give 8.9 - 27 = -18.1; seven give -10, so -9.5 is inside and -10.5 is not. With six the far
    /// end is -7.3, above the near one, so no position is inside and the strip cannot move.
    /// </summary>
    [Theory]
    [InlineData(-8.9f, 10, false)]
    [InlineData(-8.91f, 10, true)]
    [InlineData(-18.09f, 10, true)]
    [InlineData(-18.1f, 10, false)]
    [InlineData(-9.5f, 7, true)]
    [InlineData(-10.5f, 7, false)]
    [InlineData(-9f, 6, false)]
    [InlineData(-9f, 3, false)]
    public void The_strip_moves_only_inside_its_bounds(float x, int buttons, bool inside) =>
        Assert.Equal(inside, OfrendaManager.InBounds(x, buttons));

    /// <summary>
    /// The target is -Step * index, so button 4 rests at -10.8 and button 6 at -16.2. Button 0
    /// pulls the strip towards 0, but from -9 the first step would land near -8.7, outside the
    /// bounds, so it stays put.
    /// </summary>
    [Theory]
    [InlineData(0, -9f)]
    [InlineData(4, -10.8f)]
    [InlineData(6, -16.2f)]
    public void The_strip_slides_to_centre_the_chosen_button(int index, float expected)
    {
        var altar = new AltarStage();
        altar.Strip.ResetHighLight(index);
        altar.Host.RunSeconds(6f);

        Assert.Equal(expected, altar.Strip.X, 0.02f);
    }

    [Fact]
    public void The_strip_stops_within_a_step_of_its_far_end_and_never_past_it()
    {
        var altar = new AltarStage();
        var far = OfrendaManager.Bound - (OfrendaManager.Step * altar.Strip.ButtonCount);
        altar.Strip.ResetHighLight(altar.Strip.ButtonCount - 1);

        // Checked after each frame, since a strip that overshot and came back would pass a single
        // check at the end.
        for (var f = 0; f < 400; f++)
        {
            altar.Host.RunFrame();
            Assert.True(altar.Strip.X > far);
        }

        // It stopped because its next step would have crossed the far end.
        var target = -OfrendaManager.Step * (altar.Strip.ButtonCount - 1);
        // Repeats the slide's own step, which closes 2 * Frame, a thirtieth, of the gap. With ten
        // buttons the target is -24.3: from -17.9 the next position would be about -18.11, past
        // the far end at -18.1, so the strip rests there.
        var next = altar.Strip.X + ((target - altar.Strip.X) * 2f * Frame);
        Assert.True(next <= far, $"the strip stopped at {altar.Strip.X}, short of {far}");
    }

    [Fact]
    public void A_held_press_stops_the_slide_until_the_next_choice()
    {
        var altar = new AltarStage();
        altar.Strip.ResetHighLight(6);
        altar.Host.RunSeconds(0.2f);
        altar.Host.Input.PointerDown(new Vector2(540f, 1000f));
        altar.Host.RunFrame();
        // Read after the frame that sees the press; the exact equality below shows that letting go
        // does not resume the slide.
        var held = altar.Strip.X;
        altar.Host.Input.PointerUp();
        altar.Host.RunSeconds(1f);

        Assert.Equal(held, altar.Strip.X);
        Assert.False(altar.Manager.MoveContentActive);

        altar.Strip.ResetHighLight(6);
        altar.Host.RunSeconds(6f);
        Assert.Equal(-16.2f, altar.Strip.X, 0.02f);
    }

    [Fact]
    public void A_skull_button_flies_the_camera_to_its_skull_and_the_return_flies_it_back()
    {
        var altar = new AltarStage();
        var button = altar.Button(1);
        var skull = button.Target!.Position;
        button.EnableSearch();

        Assert.True(altar.Host.RunUntil(() => !button.searching, 2000));
        // The flight out may end up to 0.15 from the skull, while the return must come within 0.01
        // of the overview point. A size below 9 means the close look, above 19 the whole altar.
        Assert.True(Vector2.Distance(skull, altar.Camera.Transform.Position) < 0.15f);
        Assert.True(altar.Camera.OrthographicSize < 9f);

        altar.Manager.EnableReturn();
        Assert.True(altar.Host.RunUntil(() => !altar.Manager.restartCam, 2000));
        Assert.True(Vector2.Distance(OfrendaManager.OverviewPoint, altar.Camera.Transform.Position) < 0.01f);
        Assert.True(altar.Camera.OrthographicSize > 19f);
    }

    [Fact]
    public void Two_flights_run_at_once_until_each_ends_and_a_return_clears_both()
    {
        var altar = new AltarStage();
        altar.Button(0).EnableSearch();
        altar.Host.RunSeconds(0.3f);
        altar.Button(9).EnableSearch();
        altar.Host.RunFrame();
        Assert.True(altar.Button(0).searching && altar.Button(9).searching);

        altar.Manager.EnableReturn();
        // No frame runs between the call and this check, so the return must clear both flags at
        // once.
        Assert.False(altar.Button(0).searching || altar.Button(9).searching);

        // A flight to a skull cancels the return under way.
        altar.Host.RunSeconds(0.2f);
        altar.Button(3).EnableSearch();
        Assert.False(altar.Manager.restartCam);
    }

    /// <summary>
    /// The first Escape only ends the close look; the second leaves the altar. True waits until the
    /// return has landed, false presses again after a second, while restartCam still holds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keys_move_along_the_strip_look_closer_fly_back_and_leave_from_the_whole_altar(bool waitForArrival)
    {
        var altar = new AltarStage();
        altar.Tap("right");
        altar.Tap("d");
        Assert.Equal(2, altar.Manager.Index);
        Assert.True(altar.Highlighted(2));
        altar.Tap("a");
        Assert.Equal(1, altar.Manager.Index);
        altar.Tap("left");
        // Already at index 0, this press changes nothing: the keys stop at the first button and do
        // not wrap round.
        altar.Tap("left");
        Assert.Equal(0, altar.Manager.Index);

        altar.Tap("return");
        Assert.True(altar.Button(0).searching);
        altar.Tap("escape");
        Assert.True(altar.Manager.restartCam);
        if (waitForArrival)
        {
            Assert.True(altar.Host.RunUntil(() => !altar.Manager.restartCam, 2000));
        }
        else
        {
            // A second Escape on the way back leaves too: the flight's end creeps in for seconds.
            altar.Host.RunSeconds(1f);
            Assert.True(altar.Manager.restartCam);
        }

        Assert.Equal(AltarStage.Name, altar.Host.Engine.ActiveScene.Name);

        altar.Tap("escape");
        altar.Host.RunSeconds(0.5f);
        Assert.Equal(AltarScene.BackScene, altar.Host.Engine.ActiveScene.Name);
    }

    [Fact]
    public void A_click_on_a_skull_button_highlights_it_and_flies_to_its_skull()
    {
        var altar = new AltarStage();
        // Turns the middle of button 3 into screen pixels, counted from the horizontal middle at
        // 540. It holds only while the strip is at its starting place, as it is just after opening
        // on button 0.
        var x = 540f + ((AltarScene.StripStart + AltarScene.StripOffset + (OfrendaManager.Step * 3)) * ScrollContentOfrenda.PixelsPerUnit);
        altar.Host.Input.PointerDown(new Vector2(x, AltarScene.StripY));
        altar.Host.RunFrame();
        altar.Host.Input.PointerUp();
        altar.Host.RunFrame();

        Assert.Equal(3, altar.Manager.Index);
        Assert.True(altar.Highlighted(3));
        Assert.True(altar.Button(3).searching);
    }

    [Fact]
    public void Souls_that_reach_the_bowl_are_counted_and_gone_and_other_things_are_not()
    {
        var altar = new AltarStage();
        var counter = altar.Scene.FindObjectOfType<AlmaText>()!;
        Assert.True(counter.texto!.ShowsNumber(out var shown) && shown == 0);

        // The spawner's own souls drift down into the bowl.
        Assert.True(altar.Host.RunUntil(() => counter.almas >= 2, 60 * 30));
        Assert.True(counter.texto.ShowsNumber(out shown) && shown == counter.almas);

        var stray = altar.Scene.CreateObject("Petalo");
        stray.Transform.Position = AltarLayout.Bowl + new Vector2(0f, 2f);
        stray.Add(new Marigold.Platform.Physics.PhysicsBody());
        stray.Add(new Marigold.Platform.Physics.CircleCollider { Radius = 0.2f });
        var before = counter.almas;
        var souls = new List<SceneObject>();
        altar.Scene.FindObjectsWithTag("Ball", souls);
        // Souls already in play are removed so that none can land during the wait and raise the
        // count.
        foreach (var soul in souls)
        {
            Component.Destroy(soul);
        }

        altar.Host.RunSeconds(1.5f);
        Assert.False(stray.IsDestroyed);
        Assert.Equal(before, counter.almas);
    }

    [Fact]
    public void Souls_put_away_in_the_bowl_come_back_as_new_souls_so_a_long_evening_builds_no_more()
    {
        var altar = new AltarStage();
        var counter = altar.Scene.FindObjectOfType<AlmaText>()!;
        var spawner = altar.Scene.FindObjectOfType<AlmaSpawner>()!;
        Assert.Equal(spawner.room, spawner.Built);

        // This many can be counted only if souls are reused, since Built must still equal room
        // afterwards. With a room of 5, fifteen arrivals would come from 5 objects.
        var counted = spawner.room * 3;
        Assert.True(altar.Host.RunUntil(() => counter.almas >= counted, 60 * 60 * 2));
        Assert.Equal(spawner.room, spawner.Built);

        // A counted soul leaves play: none is left lying in the bowl.
        var souls = new List<SceneObject>();
        altar.Scene.FindObjectsWithTag("Ball", souls);
        Assert.All(souls, soul => Assert.True(!soul.ActiveInHierarchy || soul.Transform.Position.Y > AltarLayout.Bowl.Y));
    }

    private sealed class AltarStage
    {
        public const string Name = AltarScene.Name;

        public AltarStage(int? selected = null)
        {
            Host = new HeadlessHost(3, Frame);
            GameInstaller.Install(Host.Engine, TestAssets.Shared);
            if (!Host.Engine.Scenes.HasScene(AltarScene.BackScene))
            {
                Host.Engine.Scenes.Register(new SceneDefinition(AltarScene.BackScene, _ => { }));
            }

            // Stored before the scene loads, because the altar picks its opening skull then; null
            // leaves the key unset, and the altar opens on the first.
            if (selected is { } s)
            {
                Host.Engine.Settings.SetInt(StoredKeys.SelectedCalavera, s);
            }

            Host.Engine.Scenes.LoadSceneNow(Name);
            Host.RunFrame();
        }

        public HeadlessHost Host { get; }

        public Scene Scene => Host.Engine.ActiveScene;

        public OfrendaManager Manager => Find("Manager").GetComponent<OfrendaManager>()!;

        public ScrollContentOfrenda Strip => Manager.calaveras!;

        public Camera Camera => Find("Main Camera").GetComponent<Camera>()!;

        public SceneObject Find(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no \"{name}\"");

        public Calaverita Button(int i) => Strip.Transform.GetChild(i).SceneObject.GetComponent<Calaverita>()!;

        public bool Highlighted(int i) => Strip.Transform.GetChild(i).GetChild(Calaverita.HighlightChild).SceneObject.GetComponent<UiImage>()!.Enabled;

        /// <summary>
        /// The release gets a frame of its own so that the next Tap of the same key counts as a new
        /// press, as with left twice in a row.
        /// </summary>
        public void Tap(string key)
        {
            Host.Input.Press(key);
            Host.RunFrame();
            Host.Input.Release(key);
            Host.RunFrame();
        }
    }
}
