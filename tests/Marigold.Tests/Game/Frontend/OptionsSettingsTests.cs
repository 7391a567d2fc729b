/*
 * Checks the options board of the main menu: the way to the controls screen and back, the screen
 * mode switch, and the volumes moved by key. Each test starts from OpenOptions, which passes the
 * title, taps the options button and waits for the board. Results are read in two places, the
 * stored settings and what the player meets, such as labels, focus and the audio group's volume.
 */
using Marigold.Game.Core;
using Marigold.Game.Frontend.Options;
using Marigold.Game.Presentation;
using Marigold.Game.Scenes;
using Marigold.Platform.Audio;
using Marigold.Platform.UI;

namespace Marigold.Tests.Game.Frontend;

public class OptionsSettingsTests
{
    [Fact]
    public void The_controls_button_opens_the_controls_screen_and_back_comes_back_to_the_options()
    {
        var stage = OpenOptions();

        stage.Tap("Controles");
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(ControlsScene.Name, stage.Host.Engine.ActiveScene.Name);

        stage.Key("escape");
        stage.Host.RunSeconds(5f);

        Assert.Equal(MainMenuScene.Name, stage.Host.Engine.ActiveScene.Name);
        Assert.True(stage.Title.Passed);
        Assert.True(stage.Options.OptionsShown);
        // The marker that brings the player back to the options must be gone once used.
        Assert.Null(stage.Scene.FindObjectIncludingInactive("OptionsOnReturn"));
        var keys = stage.Object("Sonido").Transform.Parent!.SceneObject.GetComponent<PanelKeys>()!;
        // Coming back from the controls screen keeps the focus on the button that led there,
        // unlike a fresh opening below.
        Assert.Same(stage.Object("Controles").GetComponent<UiButton>(), keys.Focused);

        // Out to the menu and in again: the focus starts on the first setting once more.
        stage.Key("escape");
        stage.Host.RunSeconds(2.5f);
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);
        Assert.Same(stage.Object("Sonido").GetComponent<UiButton>(), keys.Focused);
    }

    [Fact]
    public void The_screen_choice_is_stored_and_its_label_says_the_mode_in_use_whoever_changed_it()
    {
        var stage = OpenOptions();
        var label = stage.Object("Pantalla").GetComponent<DisplayModeSwitch>()!.label!;
        Assert.Equal("Screen: window", label.Text);

        stage.Tap("Pantalla");
        Assert.Equal(1, stage.Stored(StoredKeys.Fullscreen));
        Assert.Equal("Screen: full", label.Text);

        // F11 stores the other mode; the label follows.
        stage.Host.Engine.Settings.SetInt(StoredKeys.Fullscreen, 0);
        stage.Host.RunFrame();
        Assert.Equal("Screen: window", label.Text);
    }

    [Fact]
    public void The_sideways_keys_on_a_focused_switch_move_its_volume_and_up_and_down_move_on()
    {
        var stage = OpenOptions();
        var keys = stage.Object("Sonido").Transform.Parent!.SceneObject.GetComponent<PanelKeys>()!;
        var sound = stage.Object("Sonido").GetComponent<UiButton>();
        // Steps up until the sound switch has the focus, with ten presses as the limit so that a
        // broken focus fails the assertion below and does not hang the test.
        for (var i = 0; i < 10 && keys.Focused != sound; i++)
        {
            stage.Key("up");
        }

        Assert.Same(sound, keys.Focused);
        // Each press moves the volume by 10: three to the left and one to the right take it from
        // 100 to 70 and back to 80.
        stage.Key("left");
        stage.Key("pad left");
        stage.Key("a");
        stage.Key("right");

        Assert.Same(sound, keys.Focused);
        Assert.Equal(80, stage.Stored(StoredKeys.EffectsVolume));
        Assert.Equal(0.8f, stage.Host.Engine.Audio.GroupVolume(AudioGroup.Effects));
        // No music key in the store shows that only the focused switch was moved.
        Assert.False(stage.Host.Engine.Settings.HasKey(StoredKeys.MusicVolume));

        stage.Key("down");
        Assert.Same(stage.Object("Musica").GetComponent<UiButton>(), keys.Focused);
        stage.Key("left");
        Assert.Equal(90, stage.Stored(StoredKeys.MusicVolume));
    }

    private static MenuStage OpenOptions()
    {
        var stage = new MenuStage();
        stage.PassTitle();
        stage.Tap("BotonOpciones");
        stage.Host.RunSeconds(2.5f);
        Assert.True(stage.Options.OptionsShown);
        return stage;
    }
}
