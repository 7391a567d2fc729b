using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>
/// The menus' click: every button of the screen, pressed by the mouse, a finger or the keys that
/// work it, answers with <see cref="click"/>, so a press is heard as well as seen. Quiet while the
/// sound is off; a press that turns the sound on is heard, one that turns it off is not.
/// </summary>
public sealed class MenuClickSound : Component
{
    public AudioClip? click;

    private readonly List<UiButton> buttons = [];
    private AudioSource? source;

    /// <summary>Gives <paramref name="scene"/>'s buttons the click, when the scene starts.</summary>
    public static MenuClickSound Add(Scene scene, AudioClip click)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject("MenuClicks");
        o.Add(new AudioSource { Clip = click });
        return o.Add(new MenuClickSound { click = click });
    }

    public void Play()
    {
        if (source != null && click != null && Settings.GetInt(StoredKeys.SoundOn) == 1)
        {
            source.Clip = click;
            source.Play();
        }
    }

    // Before the first frame every button of the scene is built, the menu's hidden boards too; the
    // click goes after the buttons' own answers, so it follows a sound switch just pressed.
    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        Scene.FindObjectsOfType(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            button.OnClick.AddListener(Play);
        }
    }
}
