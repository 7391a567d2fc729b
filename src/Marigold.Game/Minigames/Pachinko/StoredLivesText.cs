using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.Pachinko;

/// <summary>Shows the match's stored lives on its text, so the machine's extra life is seen as it is paid.</summary>
public sealed class StoredLivesText : Component
{
    private UiText? text;
    private int shown = -1;

    protected override void Start() => text = GetComponent<UiText>();

    protected override void Update()
    {
        var lives = Settings.GetInt(StoredKeys.Lives);
        if (lives != shown && text != null)
        {
            shown = lives;
            text.SetNumber(lives);
        }
    }
}
