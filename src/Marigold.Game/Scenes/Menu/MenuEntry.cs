using Marigold.Game.Assets;
using Marigold.Platform.Graphics;

namespace Marigold.Game.Scenes.Menu;

/// <summary>
/// One button of the main menu's column: its object's name, the key of its words, its face and
/// what a press does. The column is <see cref="MainMenuScene.Entries"/>, top to bottom; a new
/// button is one more entry there, and the board grows to hold it.
/// </summary>
public sealed record MenuEntry(string Name, string TextKey, Func<MenuSprites, Sprite> Face, Action<MainMenuContext> Press);
