/*
 * Builds the screen on which the player rebinds keys: Definition wraps Build in a scene
 * definition, and Build lays out the canvas and calls BuildRow for each action. One ControlsScreen
 * holds the texts that change, and one ControlsNavigation holds the grid of buttons paired with
 * their focus rings. Both are created before the rows, because BuildRow fills their lists and its
 * click handlers call them. Positions in those lists follow build order, so the order of the rows
 * matters as much as their contents.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Audio.Effects;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Controls;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes;

/// <summary>
/// "Controls", opened from the options: a row per action with the player's keys in their key caps
/// and the gamepad's buttons beside, a line that says what a change did, and the defaults and back
/// buttons. Keys are changed by choosing a key cap (click, or Enter on the focused one) and pressing
/// the new key.
/// </summary>
public static class ControlsScene
{
    public const string Name = "Controls";

    public const string BackScene = "MainMenu";

    /// <summary>The first action's row, from the top, and the step between rows, canvas pixels.</summary>
    public const float FirstRowY = -455f;

    /// <summary>
    /// Rows go downwards, so the step is subtracted: row 2 is centred at -455 - 2 x 185 = -825.
    /// </summary>
    public const float RowStep = 185f;

    /// <summary>The key caps' centres across the canvas, from its left edge: the last stays inside the card's rim and clear of its corner flowers.</summary>
    public static readonly float[] SlotX = [520f, 704f, 888f];

    /// <summary>
    /// The caps' centres are 184 apart, so a width of 172 leaves a gap of 12 between neighbours.
    /// </summary>
    public static readonly Vector2 KeyCapSize = new(172f, 95f);

    /// <summary>
    /// Missing assets fail here, at once; the objects themselves are only made when the returned
    /// definition runs its callback on a scene.
    /// </summary>
    public static SceneDefinition Definition(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new(Name, scene => Build(scene, assets));
    }

    public static void Build(Scene scene, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var camera = scene.CreateObject("Main Camera");
        camera.Add(new Camera { BackgroundColor = UiStyle.ToColor(Palette.DayBase) });
        BoardSounds.CreateSoundManager(scene, assets.Sounds);
        MenuClickSound.Add(scene, assets.Sounds.Get(SoundNames.MenuClick));

        var manager = scene.CreateObject("Manager");
        var scenes = manager.AddComponent<SceneController>();
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.Add(new UiCanvas { SortingOrder = 50 });
        var canvas = canvasObject.Transform;

        var card = UiStyle.Place(scene, "Card", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -890f), new Vector2(1040f, 1240f));
        // The card is only a backdrop, so it takes no pointer hits.
        UiStyle.Picture(card, assets.Match.Card, preserveAspect: false).RaycastTarget = false;
        var picado = UiStyle.Place(scene, "PapelPicado", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1080f, 140f));
        UiStyle.Picture(picado, assets.Match.PapelPicado, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Place(scene, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(1000f, 130f));
        UiStyle.Label(title, TextKeys.ControlsTitle, 92f).Color = UiStyle.ToColor(Palette.MarigoldLight);

        var screen = manager.Add(new ControlsScreen { scenes = scenes, backScene = BackScene });
        var navigation = manager.Add(new ControlsNavigation { screen = screen });
        foreach (var action in ControlBindings.Actions)
        {
            navigation.rows.Add(BuildRow(scene, assets, canvas, screen, navigation, action));
        }

        // Centred 50 above where a row of index 5 would be: -455 - 925 + 50 = -1330. The 5 is
        // fixed, so the line stays put if the number of actions changes.
        var said = UiStyle.Place(scene, "Message", canvas, new Vector2(0.5f, 1f), new Vector2(0f, FirstRowY - (RowStep * 5f) + 50f), new Vector2(880f, 120f));
        screen.message = UiStyle.Figure(said, string.Empty, 40f);
        screen.message.Color = UiStyle.Gold;
        screen.message.WordWrap = true;

        var bottom = new List<(UiButton, SceneObject)>();
        var defaults = UiStyle.Button(scene, "Defaults", canvas, new Vector2(0.5f, 0f), new Vector2(-200f, 330f), new Vector2(150f), assets.Hud.Restart);
        defaults.OnClick.AddListener(screen.RestoreDefaults);
        UiStyle.Caption(defaults, TextKeys.ControlsDefaults);
        bottom.Add((defaults, UiStyle.FocusRing(defaults, assets.Hud.Focus)));
        var back = UiStyle.Button(scene, "Back", canvas, new Vector2(0.5f, 0f), new Vector2(200f, 330f), new Vector2(150f), assets.Hud.Home);
        back.OnClick.AddListener(screen.Back);
        UiStyle.Caption(back, TextKeys.Back);
        bottom.Add((back, UiStyle.FocusRing(back, assets.Hud.Focus)));
        // Added after the action rows, so that their indexes still start at 0, as the key caps'
        // click handlers expect.
        navigation.rows.Add(bottom);

        var hint = UiStyle.Place(scene, "Hint", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1000f, 110f));
        var words = UiStyle.Label(hint, TextKeys.ControlsHint, 32f);
        words.WordWrap = true;
        words.Color = UiStyle.Bone.WithAlpha(0.8f);
    }

    /// <summary>
    /// Returns the row's caps from left to right, each with its ring, for the navigation grid. As
    /// it goes it appends one gamepad label and one label per slot to the screen's flat lists, so a
    /// slot's label sits at row x Slots + slot.
    /// </summary>
    private static List<(UiButton, SceneObject)> BuildRow(Scene scene, GameAssets assets, Transform canvas, ControlsScreen screen, ControlsNavigation navigation, ControlAction action)
    {
        // The action's number sets both the row's height and the row passed to FocusOn, so the
        // enum's values must run from 0 in the order of ControlBindings.Actions.
        var r = (int)action;
        var y = FirstRowY - (RowStep * r);
        var label = UiStyle.Place(scene, "Action " + action, canvas, new Vector2(0f, 1f), new Vector2(255f, y + 22f), new Vector2(340f, 100f));
        var words = UiStyle.Label(label, KeyLabels.ActionKey(action), 38f, TextAlignment.MiddleLeft);
        words.WordWrap = true;
        var pad = UiStyle.Place(scene, "Gamepad " + action, canvas, new Vector2(0f, 1f), new Vector2(255f, y - 48f), new Vector2(340f, 50f));
        var padLine = UiStyle.Figure(pad, string.Empty, 28f, TextAlignment.MiddleLeft);
        padLine.Color = UiStyle.ToColor(Palette.TurquoiseLight);
        screen.gamepadLabels.Add(padLine);

        var row = new List<(UiButton, SceneObject)>();
        // SlotX needs an entry for every slot: it has three, and a higher Slots would index past
        // its end.
        for (var slot = 0; slot < ControlBindings.Slots; slot++)
        {
            var cap = UiStyle.Place(scene, $"Key {action} {slot}", canvas, new Vector2(0f, 1f), new Vector2(SlotX[slot], y), KeyCapSize);
            UiStyle.Picture(cap, assets.Hud.KeyCap(wide: true), preserveAspect: false);
            var button = cap.AddComponent<UiButton>();
            var text = UiStyle.Place(scene, "Label", cap.Transform, new Vector2(0.5f), new Vector2(0f, 6f), KeyCapSize - new Vector2(16f, 20f));
            var name = text.Add(new UiText { FontSize = 29f, Color = UiStyle.Ink, Alignment = TextAlignment.MiddleCentre });
            screen.slotLabels.Add(name);
            var ring = UiStyle.Place(scene, "Focus", cap.Transform, new Vector2(0.5f), Vector2.Zero, KeyCapSize * 1.18f);
            // The ring lies over the cap and is larger, so it must let clicks through to the
            // button.
            UiStyle.Picture(ring, assets.Hud.KeyFocus, preserveAspect: false).RaycastTarget = false;
            ring.SetActive(false);

            // A for loop has one variable for all its turns; without this copy every handler would
            // see its final value, Slots, instead of its own slot.
            var s = slot;
            button.OnClick.AddListener(() =>
            {
                // Focus moves to the chosen cap before listening starts, so a mouse click leaves
                // the grid on the cap being changed.
                navigation.FocusOn(r, s);
                screen.Listen(action, s);
            });
            row.Add((button, ring));
        }

        return row;
    }
}
