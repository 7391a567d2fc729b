/*
 * Builds the lower controls of the options board under one parent object and wires their presses.
 * Build runs once per board: SwitchRow makes each switch with its slider and HalfPill makes each
 * half-width button, while Build attaches the click handlers. The buttons also go into two shared
 * places, the key panel for focus and the context's OptionButtons for lookup by name. Build
 * returns the height used, measured from the same top it was given.
 */
using System.Numerics;
using Marigold.Game.Art.Painters;
using Marigold.Game.Assets;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Controls;
using Marigold.Game.Frontend.Options;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Platform.Audio;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Scenes.Menu;

/// <summary>
/// The options' rows for sound and the screen: the sound and music switches each with its volume
/// slider beside it (the sideways keys move the slider of the focused switch), then the choice
/// between a window and the full screen and the way to the controls screen, side by side.
/// Positions are from the top of the options board, in canvas pixels.
/// </summary>
public static class OptionsSettingsRows
{
    /// <summary>
    /// All x values count from the board's middle. The switch is 110 wide, so it spans -310 to
    /// -200, and the slider, 400 wide around 60, spans -140 to 260, leaving 60 between them.
    /// </summary>
    public const float SwitchX = -255f;

    public const float SliderX = 60f;

    public static readonly Vector2 SliderSize = new(400f, 28f);

    public static readonly Vector2 HalfPillSize = new(300f, 100f);

    /// <summary>
    /// Two pills 300 wide centred at -163 and 163 leave a gap of 26 and reach 313 to either side,
    /// inside the 360 of half a board.
    /// </summary>
    public const float HalfPillX = 163f;

    /// <summary>Builds the rows from <paramref name="top"/> down; returns the height they take.</summary>
    public static float Build(Scene scene, GameAssets assets, SceneObject ui, MainMenuContext context, PanelKeys keys, float top)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(keys);
        var icons = assets.Hud;
        // The context exposes a read-only view, but the rows add to it here, so whoever builds the
        // context must supply a real Dictionary or this cast throws.
        var buttons = (Dictionary<string, UiButton>)context.OptionButtons;

        var sound = SwitchRow(scene, assets, ui, "Sonido", top, TextKeys.Sound, icons.Sound(true), icons.Sound(false), StoredKeys.SoundOn, AudioGroup.Effects);
        // The manager is looked up at each press, and if it is absent the press does nothing here.
        sound.OnClick.AddListener(() => context.Scene.FindObject("SoundManager")?.GetComponent<SoundManager>()?.soundOnOff());
        var music = SwitchRow(scene, assets, ui, "Musica", top - 130f, TextKeys.Music, icons.Music(true), icons.Music(false), StoredKeys.MusicOn, AudioGroup.Music);
        // Unlike the sound lookup, this one also finds the music object while it is inactive.
        music.OnClick.AddListener(() => context.Scene.FindObjectIncludingInactive("Music")?.GetComponent<PlayMusic>()?.musicOnOff());
        // SwitchRow does not register its button, so both are added here, ahead of the pills,
        // which HalfPill adds itself.
        keys.Add(sound, UiStyle.FocusRing(sound, icons.Focus)).Add(music, UiStyle.FocusRing(music, icons.Focus));
        buttons["Sonido"] = sound;
        buttons["Musica"] = music;

        var y = top - 265f;
        var screen = HalfPill(scene, assets, ui, "Pantalla", -HalfPillX, y, keys, out var screenLabel);
        var mode = screen.SceneObject.Add(new DisplayModeSwitch { label = screenLabel });
        screen.OnClick.AddListener(mode.Toggle);
        var controls = HalfPill(scene, assets, ui, OptionsOnReturn.ControlsButton, HalfPillX, y, keys, out var controlsLabel);
        traduceme.Show(controlsLabel, TextKeys.ControlsTitle);
        controls.OnClick.AddListener(() => context.Scenes.SceneLoad(ControlsScene.Name));
        buttons["Pantalla"] = screen;
        buttons[OptionsOnReturn.ControlsButton] = controls;
        // The last row's centre is 265 below top and half a pill is 50, so the result is 315.
        return 265f + (HalfPillSize.Y / 2f);
    }

    // A switch with the word over its slider to the right of it; the slider keeps the group's volume.
    private static UiButton SwitchRow(Scene scene, GameAssets assets, SceneObject ui, string name, float y, string wordKey, Sprite on, Sprite off, string switchKey, AudioGroup group)
    {
        var button = UiStyle.Button(scene, name, ui.Transform, new Vector2(0.5f, 1f), new Vector2(SwitchX, y), new Vector2(110f), on);
        button.SceneObject.Add(new StoredSwitchIcon { key = switchKey, onSprite = on, offSprite = off });

        var word = UiStyle.Place(scene, name + "Palabra", ui.Transform, new Vector2(0.5f, 1f), new Vector2(SliderX, y + 30f), new Vector2(SliderSize.X, 60f));
        // Word, fill and handle ignore raycasts so that they don't take the pointer from the track
        // beneath.
        UiStyle.Label(word, wordKey, 42f, TextAlignment.MiddleLeft).RaycastTarget = false;

        var track = UiStyle.Place(scene, name + "Volumen", ui.Transform, new Vector2(0.5f, 1f), new Vector2(SliderX, y - 22f), SliderSize);
        track.Add(new UiImage { Color = UiStyle.Ink });
        var fillArea = UiStyle.Fill(scene, "Fill Area", track.Transform);
        var fill = UiStyle.Fill(scene, "Fill", fillArea.Transform);
        fill.Add(new UiImage { Color = UiStyle.ToColor(Palette.Marigold) }).RaycastTarget = false;
        var handleArea = UiStyle.Fill(scene, "Handle Area", track.Transform);
        var handle = UiStyle.Place(scene, "Handle", handleArea.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f));
        UiStyle.Picture(handle, assets.Match.PointsMark).RaycastTarget = false;
        var slider = track.AddComponent<UiSlider>();
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handle.GetComponent<UiRect>();
        // The volume component sits on the switch's object rather than the track's, because the
        // switch is what takes the focus.
        button.SceneObject.Add(new VolumeSlider { group = group, slider = slider });
        return button;
    }

    /// <summary>
    /// Makes a pill with its focus ring, a sibling reaching 18 pixels past each edge, and registers
    /// both with the keys. The caption is handed back through label for the caller to fill, and the
    /// click handler is also left to the caller.
    /// </summary>
    private static UiButton HalfPill(Scene scene, GameAssets assets, SceneObject ui, string name, float x, float y, PanelKeys keys, out UiText label)
    {
        var art = assets.Menu;
        var ring = UiStyle.Place(scene, name + "Focus", ui.Transform, new Vector2(0.5f, 1f), new Vector2(x, y), HalfPillSize + new Vector2(36f));
        UiStyle.Picture(ring, art.Focus, preserveAspect: false).RaycastTarget = false;
        var o = UiStyle.Place(scene, name, ui.Transform, new Vector2(0.5f, 1f), new Vector2(x, y), HalfPillSize);
        UiStyle.Picture(o, art.TurquoiseButton, preserveAspect: false);
        var words = UiStyle.Fill(scene, "Caption", o.Transform);
        label = UiStyle.Figure(words, string.Empty, 32f);
        label.RaycastTarget = false;
        var button = o.AddComponent<UiButton>();
        keys.Add(button, ring);
        return button;
    }
}
