/*
 * Builds the whole name-entry screen in code and returns the component that runs it. Build lays a
 * dimmed full-screen root, a card with its texts, four rows of letter keys and a bottom row of
 * three buttons. Presses on any key go to one shared NameEntry, while a NameEntryPad on the same
 * root holds the same buttons with their focus rings, row by row. The entry has to exist before
 * the keys, because their listeners call it.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.I18n;
using Marigold.Game.Services;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The name entry's card over the tally: the title and the score, the name as typed in its box,
/// a grid of letter keys for the mouse and the gamepad, and delete, skip and save. Hidden until a
/// top-ten total opens it.
/// </summary>
public static class NameEntryPanel
{
    /// <summary>The keys of the mouse's alphabet, row by row.</summary>
    public static readonly string[] KeyRows = ["ABCDEFG", "HIJKLMN", "ÑOPQRST", "UVWXYZ-"];

    /// <summary>
    /// Keys sit 10 apart, so the pitch is 114 both ways and a row of seven has its centres from
    /// -342 to 342.
    /// </summary>
    private const float KeySize = 104f;

    // Tall enough that the bottom row's words stand inside the card's rim, clear of the letter keys.
    private const float CardHeight = 1310f;

    /// <summary>
    /// Measured up from the card's bottom edge, so a change to CardHeight moves these buttons
    /// relative to the letter keys, which hang from the top.
    /// </summary>
    private const float BottomRowY = 220f;

    public static NameEntry Build(Scene scene, Transform canvas, GameAssets assets)
    {
        // Checked before anything is placed, so a null leaves no half-built panel in the scene.
        ArgumentNullException.ThrowIfNull(assets);
        var root = UiStyle.Fill(scene, "NameEntry", canvas);

        // Takes every press, so nothing of the tally under it can be pressed.
        root.Add(new UiImage { Color = UiStyle.ToColor(Palette.NightBase).WithAlpha(0.8f) });
        var card = UiStyle.Place(scene, "Card", root.Transform, new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(ServicesPainter.PanelWidth, CardHeight));
        // The painting is stretched to CardHeight rather than keeping its own proportions.
        UiStyle.Picture(card, assets.Services.Panel, preserveAspect: false).RaycastTarget = false;
        var title = UiStyle.Label(UiStyle.Place(scene, "Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(840f, 110f)), TextKeys.NameEntryTitle, 70f);
        title.Color = UiStyle.ToColor(Palette.MarigoldLight);
        var score = UiStyle.Figure(UiStyle.Place(scene, "Score", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(700f, 100f)), "0", 90f);
        score.Color = UiStyle.Gold;
        UiStyle.Label(UiStyle.Place(scene, "Hint", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(840f, 60f)), TextKeys.NameEntryHint, 40f);

        var box = UiStyle.Place(scene, "Box", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(760f, 110f));
        box.Add(new UiImage { Color = UiStyle.Ink.WithAlpha(0.85f) }).RaycastTarget = false;
        var hem = UiStyle.Place(scene, "Hem", box.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(760f, 6f));
        hem.Add(new UiImage { Color = UiStyle.ToColor(Palette.Turquoise) }).RaycastTarget = false;
        var field = UiStyle.Figure(UiStyle.Fill(scene, "Name", box.Transform), "", 72f);

        var entry = root.Add(new NameEntry { field = field, scoreText = score });
        var pad = new NameEntryPad { entry = entry };
        for (var r = 0; r < KeyRows.Length; r++)
        {
            var letters = KeyRows[r];
            var row = new List<(UiButton, SceneObject)>();
            // The list joins the pad while still empty; the loop below fills that same instance.
            pad.rows.Add(row);
            for (var i = 0; i < letters.Length; i++)
            {
                // Declared inside the loop so each listener captures its own letter; a variable
                // shared across the loop would make the keys type the same one.
                var c = letters[i];
                // Centres the row whatever its length: with seven letters, i = 0 gives -3 * 114 =
                // -342 and i = 3 gives 0.
                var x = (i - ((letters.Length - 1) / 2f)) * (KeySize + 10f);
                var key = UiStyle.Button(scene, $"Key{c}", card.Transform, new Vector2(0.5f, 1f), new Vector2(x, -570f - (r * (KeySize + 10f))), new Vector2(KeySize), assets.Hud.KeyCap(false));
                var cap = UiStyle.Figure(UiStyle.Fill(scene, "Cap", key.Transform), c.ToString(), 50f);
                cap.Color = UiStyle.Ink;
                cap.OutlineWidth = 0f;
                cap.ShadowColor = Color.Clear;
                key.OnClick.AddListener(() => entry.Type(c));
                row.Add((key, UiStyle.FocusRing(key, assets.Hud.Focus)));
            }
        }

        var size = new Vector2(130f);
        var delete = UiStyle.Button(scene, "Delete", card.Transform, new Vector2(0.5f, 0f), new Vector2(-250f, BottomRowY), size, assets.Hud.Delete);
        var skip = UiStyle.Button(scene, "Skip", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, BottomRowY), size, assets.Match.LeaveButton);
        var save = UiStyle.Button(scene, "Save", card.Transform, new Vector2(0.5f, 0f), new Vector2(250f, BottomRowY), size * 1.15f, assets.Match.CloseTallyButton);
        UiStyle.Caption(delete, TextKeys.NameEntryDelete, 40f);
        UiStyle.Caption(skip, TextKeys.NameEntrySkip, 40f);
        // Save is 149.5 high, but its caption is given the 130 of its neighbours.
        UiStyle.Caption(save, TextKeys.NameEntryOk, 40f, size.Y);
        delete.OnClick.AddListener(entry.Delete);
        skip.OnClick.AddListener(entry.Skip);
        save.OnClick.AddListener(entry.Save);
        entry.saveButton = save;
        // Listed left to right as placed; this fifth row has three entries against seven above, so
        // column numbers don't match between them.
        pad.rows.Add([(delete, UiStyle.FocusRing(delete, assets.Hud.Focus)), (skip, UiStyle.FocusRing(skip, assets.Hud.Focus)), (save, UiStyle.FocusRing(save, assets.Hud.Focus))]);
        root.Add(pad);

        // Hidden last, once the entry, the pad and the buttons are all wired.
        root.SetActive(false);
        return entry;
    }
}
