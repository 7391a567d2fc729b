using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// Shows a stored on/off switch ("SoundOn", "MusicOn") on its image: the "on" sprite exactly when the
/// stored value is 1. It reads the store every frame rather than being told, so the icon is right
/// whoever writes the switch and whenever: the sound and music components write their defaults only
/// when they wake, after the interface is built.
/// </summary>
public sealed class StoredSwitchIcon : Component
{
    /// <summary>The settings store key of the switch.</summary>
    public string key = "";

    public Sprite? onSprite;

    public Sprite? offSprite;

    /// <summary>The image that shows the switch; the one on the same object when empty.</summary>
    public UiImage? image;

    /// <summary>Whether the icon shows "on" now.</summary>
    public bool ShowsOn { get; private set; }

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var target = image ??= GetComponent<UiImage>();
        if (target == null)
        {
            return;
        }

        ShowsOn = Settings.GetInt(key) == 1;
        target.Sprite = ShowsOn ? onSprite : offSprite;
    }
}
