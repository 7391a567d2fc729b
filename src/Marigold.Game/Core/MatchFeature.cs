using Marigold.Game.Presentation;
using Marigold.Game.Scenes.Board;
using Marigold.Game.Services;
using Marigold.Game.Table.Effects;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Core;

/// <summary>
/// "GameManager" with the match: its state, the scene changes, the score and the tally, the lives,
/// the analytics hooks and the interstitial advert, and the ball made at the plunger.
/// </summary>
public static class MatchFeature
{
    // The doubled points of the ninth day on: larger, in gold. A template only builds, so one serves every board.
    private static readonly ObjectTemplate WizardPopUp = ScorePopUps.CreateTemplate("ScorePopUpWizard", ScorePopUps.FontSize * 1.3f, UiStyle.Gold);

    public static void Build(BoardContext board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var manager = board.Scene.CreateObject("GameManager");
        board.GameManager = manager;
        if (!board.Options.Match)
        {
            return;
        }

        manager.Add(new ManagerVariables
        {
            collisionParticles = ImpactSparks.Template(),
            prefabScore = ScorePopUps.Template,
            prefabScoreWizard = WizardPopUp,
        });
        manager.AddComponent<SceneController>();
        manager.AddComponent<Score>();
        manager.AddComponent<ScorePanel>();
        manager.AddComponent<Vidas>();
        manager.AddComponent<FacebookEvents>();
        manager.AddComponent<GameCenterMan>();
        manager.AddComponent<BoardAchievements>();

        // Before the interstitial, which loads its advert as soon as it is made.
        manager.AddComponent<AdsInitializer>();
        manager.AddComponent<InterstitialAds>();
        if (board.Options.Ball)
        {
            manager.AddComponent<CreateBall>();
        }
    }
}
