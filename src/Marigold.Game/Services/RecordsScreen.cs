using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// The leaderboard's and the achievements' way out: back where the screen was opened from. From the
/// board, whose match is over, that is a fresh match, as playing again would start; from anywhere
/// else (the main menu), that scene again.
/// </summary>
public sealed class RecordsScreen : Component
{
    public const string MainMenuScene = "MainMenu";

    public const string BoardScene = "TableroPrincipal";

    /// <summary>The screen's other half: the achievements from the leaderboard and back.</summary>
    public string otherScreen = "";

    private bool leaving;

    public void Back()
    {
        var from = (Engine.Services.Games as LocalGamesService)?.OpenedFrom;
        var scenes = Engine.Scenes;
        var target = from is not null && scenes.HasScene(from) ? from : scenes.HasScene(MainMenuScene) ? MainMenuScene : BoardScene;
        if (target == BoardScene)
        {
            Settings.SetInt(StoredKeys.Lives, 3);
            Settings.SetInt(StoredKeys.Score, 0);
        }

        Leave(target);
    }

    public void ShowOther() => Leave(otherScreen);

    private void Leave(string scene)
    {
        // One press, one scene change: a second before the load would queue another.
        if (leaving || !Engine.Scenes.HasScene(scene))
        {
            return;
        }

        leaving = true;
        Engine.Scenes.LoadScene(scene);
    }
}
