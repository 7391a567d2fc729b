using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Services;

/// <summary>
/// The leaderboard's and the achievements' way out: back where the screen was opened from. From the
/// board's tally it is where the player chose to go at game over: a fresh match, as playing again
/// would start, or the main menu after leaving; from anywhere else (the main menu), that scene again.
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
        var games = Engine.Services.Games as LocalGamesService;
        var from = games?.OpenedFrom;
        var scenes = Engine.Scenes;
        var target = from is not null && scenes.HasScene(from) ? from : scenes.HasScene(MainMenuScene) ? MainMenuScene : BoardScene;
        if (target == BoardScene && games is { LeftMatch: true } && scenes.HasScene(MainMenuScene))
        {
            target = MainMenuScene;
        }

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
