using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection.Altar;

/// <summary>The title of the chosen skull over the strip, in the language in use.</summary>
public sealed class AltarCaption : Component
{
    public OfrendaManager? manager;

    public UiText? text;

    private int shownIndex = -1;

    // Each skull's key, joined the first time it is shown, not each time the strip comes back to it.
    private string?[] keys = [];

    protected override void Update()
    {
        if (manager?.calaveras is not { } strip || text == null || manager.Index == shownIndex)
        {
            return;
        }

        shownIndex = manager.Index;
        if (shownIndex >= 0 && shownIndex < strip.ButtonCount && strip.Transform.GetChild(shownIndex).SceneObject.GetComponent<Calaverita>() is { } button)
        {
            if (keys.Length != strip.ButtonCount)
            {
                keys = new string?[strip.ButtonCount];
            }

            traduceme.Show(text, keys[shownIndex] ??= AltarTexts.SkullPrefix + button.name);
        }
    }
}
