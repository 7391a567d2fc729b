using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.Candles;

/// <summary>
/// Ends the round when the time is up: game over, and its panel opens. A round already won is
/// over: the last candle lit in the very frame the clock ran out keeps its win, and the game-over
/// panel does not open over the win panel.
/// </summary>
public sealed class AnimasGameover : Component
{
    public SceneObject? gameoverPanel;

    private AnimasManagerVariables? manager;
    private MissingPartner missingManager;

    protected override void Start() =>
        manager = missingManager.Check(this, GetComponent<AnimasManagerVariables>() ?? FindObject("GameManager")?.GetComponent<AnimasManagerVariables>(), "AnimasManagerVariables on \"GameManager\"");

    protected override void Update()
    {
        if (manager == null || manager.win || manager.leftTime > 0f)
        {
            return;
        }

        manager.gameover = true;
        if (gameoverPanel != null && !gameoverPanel.ActiveSelf)
        {
            gameoverPanel.SetActive(true);
        }
    }
}
