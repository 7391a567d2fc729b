using Marigold.Game.I18n;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>A language button that shows whether its language is the one in use, and follows each change.</summary>
public sealed class CurrentLanguageButton : Component
{
    /// <summary>0 English, 1 Spanish, 2 French.</summary>
    public int language;

    public UiImage? image;

    public Sprite? chosenSprite;

    public Sprite? otherSprite;

    /// <summary>True while its language is the one in use.</summary>
    public bool ShowsChosen { get; private set; }

    protected override void OnEnable()
    {
        Engine.Texts.Changed += Show;
        Show();
    }

    protected override void OnDisable() => Engine.Texts.Changed -= Show;

    private void Show()
    {
        ShowsChosen = Engine.Texts is Translations t && t.Language == language;
        image?.Sprite = ShowsChosen ? chosenSprite : otherSprite;
    }
}
