using System.Globalization;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames;

/// <summary>
/// The end of a mini-game, on its "GameManager": the first outcome to arrive is the one that counts.
/// It pays its points into the match's stored "Score" once, writes them on the panel, and the panel's
/// "back to the board" loads the board once, however many ends or presses reach it in one frame.
/// </summary>
public sealed class MinigameResult : Component
{
    /// <summary>Where "XX" stands for the points in the panel's reward text.</summary>
    public const string PointsMark = "XX";

    /// <summary>The scene changer; the one on this object when empty.</summary>
    public SceneController? controller;

    /// <summary>The panels' reward lines, filled in when the game ends.</summary>
    public List<UiText> rewardLines = [];

    /// <summary>The key of the reward text, with <see cref="PointsMark"/> where the points go.</summary>
    public string rewardKey = string.Empty;

    public string boardScene = MinigameScenes.Board;

    private bool leaving;
    private MissingPartner missingController;

    /// <summary>The game has ended.</summary>
    public bool Finished { get; private set; }

    /// <summary>The points paid to the match (0 until the end).</summary>
    public int Reward { get; private set; }

    /// <summary>
    /// Ends the game with <paramref name="points"/> for the match; false when it had already ended,
    /// in which case nothing is paid.
    /// </summary>
    public bool Finish(int points)
    {
        if (Finished)
        {
            return false;
        }

        Finished = true;
        Reward = Math.Max(0, points);
        if (Reward > 0 && GetComponent<Score>() is { } score)
        {
            // A scene that shows the match's score pays through it, so the figure counts up.
            score.increaseScore(Reward);
        }
        else if (Reward > 0)
        {
            // A long match must not wrap round to a negative score.
            var total = (long)Settings.GetInt(StoredKeys.Score) + Reward;
            Settings.SetInt(StoredKeys.Score, (int)Math.Min(int.MaxValue, total));
        }

        var text = Engine.Texts.Text(rewardKey).Replace(PointsMark, Reward.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        foreach (var line in rewardLines)
        {
            line.Text = text;
        }

        return true;
    }

    /// <summary>The panels' button: back to the board, once.</summary>
    public void BackToBoard()
    {
        if (leaving || !Finished)
        {
            return;
        }

        var scenes = controller ?? missingController.Check(this, GetComponent<SceneController>(), "SceneController on \"GameManager\"");
        if (scenes == null)
        {
            return;
        }

        leaving = true;
        scenes.SceneLoad(boardScene);
    }
}
