using Marigold.Game.Assets;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames;

/// <summary>What a mini-game's builder adds its own pieces to: the table built by <see cref="MinigameTable"/>.</summary>
public sealed record MinigameContext(Scene Scene, GameAssets Assets, SceneObject GameManager, SceneObject Canvas, SceneObject? Ball, MinigameResult Result);
