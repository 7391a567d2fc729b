using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.I18n;
using Marigold.Game.Presentation;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;
using Marigold.Game.Services;

namespace Marigold.Game.Scenes.Menu;

/// <summary>What the main menu's build made, for its buttons' presses and for the tests.</summary>
public sealed class MainMenuContext
{
    public required Scene Scene { get; init; }

    public required MenuManager Title { get; init; }

    public required OpcManager Options { get; init; }

    public required MainMenuController Controller { get; init; }

    public required Creditos Credits { get; init; }

    public required SceneController Scenes { get; init; }

    public required Traductor Translator { get; init; }

    /// <summary>The games service's side on the menu: the leaderboard and achievements screens.</summary>
    public required GameCenterMan GameCenter { get; init; }

    /// <summary>The menu board's buttons by name, top to bottom.</summary>
    public required IReadOnlyDictionary<string, UiButton> MenuButtons { get; init; }

    /// <summary>The options board's buttons by name.</summary>
    public required IReadOnlyDictionary<string, UiButton> OptionButtons { get; init; }

    /// <summary>The question asked before leaving the game.</summary>
    public required ConfirmDialog Confirm { get; init; }

    public required QuitGame Quitting { get; init; }

    /// <summary>Leaves for <paramref name="scene"/> after the button's short wait; a scene the game lacks is logged and the menu stays.</summary>
    public void Load(string scene) => Scenes.SceneLoad(scene);
}
