/*
 * Polls the drowned skulls' clock and, once it reaches zero, raises the gameover flag on which
 * AhogadosReward pays the match.
 */
using Marigold.Game.Core;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Minigames.DrownedSkulls;

/// <summary>Ends the round when the time is up: the manager's game over, and its panel opens.</summary>
public sealed class Ahogados_GameOver : Component
{
    public SceneObject? gameoverPanel;

    private AhogadosManagerVariables? manager;
    private MissingPartner missingManager;

    protected override void Start() =>
        manager = missingManager.Check(this, GetComponent<AhogadosManagerVariables>() ?? FindObject("GameManager")?.GetComponent<AhogadosManagerVariables>(), "AhogadosManagerVariables on \"GameManager\"");

    protected override void Update()
    {
        if (manager == null || manager.leftTime > 0f)
        {
            return;
        }

        // Set again on every frame the clock stays at or below zero; the ActiveSelf test below
        // keeps an open panel from being activated each time.
        manager.gameover = true;
        if (gameoverPanel != null && !gameoverPanel.ActiveSelf)
        {
            gameoverPanel.SetActive(true);
        }
    }
}
