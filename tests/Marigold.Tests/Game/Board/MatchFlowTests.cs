using Marigold.Game;
using Marigold.Game.Core;
using Marigold.Game.Scenes;
using Marigold.Platform.Hosting;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Tests.Support;

namespace Marigold.Tests.Game.Board;

/// <summary>
/// One whole match on the real board, played headless by a script: launch from the plunger, lose
/// every ball, see the game-over panel, play the tally, and start again.
/// </summary>
public class MatchFlowTests
{
    private const int StartScore = 1234;

    private readonly HeadlessHost host = new(seed: 11);

    private Scene Scene => host.Engine.ActiveScene;

    private ManagerVariables Manager => Scene.FindObject("GameManager")!.GetComponent<ManagerVariables>()!;

    [Fact]
    public void A_scripted_match_goes_from_launch_to_game_over_to_the_tally_and_a_restart()
    {
        GameInstaller.Install(host.Engine, TestAssets.Shared);
        host.Engine.Scenes.LoadSceneNow(BoardScene.Name);
        host.RunFrames(2);
        var firstBoard = Scene;

        // Points as the table's scoring features will give them.
        Scene.FindObject("GameManager")!.GetComponent<Score>()!.increaseScore(StartScore);

        var launches = PlayUntilGameOver(maxSeconds: 900f);

        Assert.True(Manager.gameOver, "the match never ended");
        Assert.True(launches >= 3, $"only {launches} launches");
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.True(Manager.gameOverCanvas!.ActiveSelf);
        var matchScore = host.Engine.Settings.GetInt(StoredKeys.Score);
        Assert.True(matchScore >= StartScore);

        // Play again: the tally adds the calaca bonus, records the high score, then the board reloads.
        var panel = Scene.FindObject("GameManager")!.GetComponent<ScorePanel>()!;
        panel.ActivatePanelScore(1);
        host.RunSeconds(6f);
        panel.DeactivatePanelScore();
        var expectedTotal = ScoreMath.SaturatingMultiply(matchScore, 1 + Manager.calacasCapturadas);
        Assert.Equal(expectedTotal, host.Engine.Settings.GetInt(StoredKeys.HighScore));

        Assert.True(host.RunUntil(() => Scene != firstBoard, maxFrames: 600), "the board did not reload");
        host.RunFrames(2);
        Assert.Equal(BoardScene.Name, Scene.Name);
        Assert.False(Manager.gameOver);
        Assert.Equal(3, host.Engine.Settings.GetInt(StoredKeys.Lives));
        Assert.Equal(0, host.Engine.Settings.GetInt(StoredKeys.Score));
        Assert.NotNull(Scene.FindObject("Ball"));
    }

    /// <summary>Launches whenever the ball rests on the plunger and never flips; returns the launches.</summary>
    private int PlayUntilGameOver(float maxSeconds)
    {
        var launches = 0;
        var pulling = 0;
        var frames = (int)(maxSeconds * 60f);
        for (var f = 0; f < frames && !Manager.gameOver; f++)
        {
            var ball = Scene.FindObject("Ball")?.GetComponent<PhysicsBody>();
            if (pulling > 0)
            {
                if (--pulling == 0)
                {
                    host.Input.Release("space");
                    launches++;
                }
            }
            else if (ball != null && Manager.ballCloseToSpring && ball.Velocity.Length() < 0.05f)
            {
                host.Input.Press("space");
                pulling = 40;
            }

            host.RunFrame();
        }

        return launches;
    }
}
