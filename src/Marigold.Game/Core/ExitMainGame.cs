using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>Holds the game-over lettering's animation for the scene's wiring; it has no behaviour.</summary>
public sealed class ExitMainGame : Component
{
    public Animator? gameOverLettersAnim;
}
