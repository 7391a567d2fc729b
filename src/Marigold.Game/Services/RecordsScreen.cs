using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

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

    /// <summary>The back button's picture and words: a way home unless the way back is a fresh match.</summary>
    public UiImage? backImage;

    public UiText? backCaption;

    /// <summary>Back's picture when it starts a fresh match.</summary>
    public Sprite? playAgainFace;

    private bool leaving;

    /// <summary>The scene <see cref="Back"/> goes to.</summary>
    public string BackTarget()
    {
        var games = Engine.Services.Games as LocalGamesService;
        var from = games?.OpenedFrom;
        var scenes = Engine.Scenes;
        var target = from is not null && scenes.HasScene(from) ? from : scenes.HasScene(MainMenuScene) ? MainMenuScene : BoardScene;
        return target == BoardScene && games is { LeftMatch: true } && scenes.HasScene(MainMenuScene) ? MainMenuScene : target;
    }

    public void Back()
    {
        var target = BackTarget();
        if (target == BoardScene)
        {
            Settings.SetInt(StoredKeys.Lives, 3);
            Settings.SetInt(StoredKeys.Score, 0);
        }

        Leave(target);
    }

    public void ShowOther() => Leave(otherScreen);

    protected override void Start()
    {
        // After "Play again" at game over, back is the fresh match the player chose: a home picture
        // there would promise the menu.
        if (BackTarget() != BoardScene)
        {
            return;
        }

        if (backImage != null && playAgainFace != null)
        {
            backImage.Sprite = playAgainFace;
        }

        if (backCaption != null)
        {
            traduceme.Show(backCaption, TextKeys.PlayAgain);
        }
    }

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
