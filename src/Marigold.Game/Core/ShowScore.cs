using System.Globalization;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Core;

/// <summary>The high-score label of the title screen: shows the stored "HighScore" once there is one.</summary>
public sealed class ShowScore : Component
{
    public UiText? score;

    /// <summary>The key of the label's word in the translation data.</summary>
    internal const string WordKey = "Score";

    protected override void Awake()
    {
        if (!Settings.HasKey(StoredKeys.HighScore))
        {
            Settings.SetInt(StoredKeys.HighScore, 0);
        }
    }

    protected override void Start()
    {
        var high = Settings.GetInt(StoredKeys.HighScore);
        if (high > 0 && score != null)
        {
            score.Text = ScoreWord() + ": " + high.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The word comes from the translation data once the scene carries its dictionary; until then it
    // reads as the key itself, the way an untranslated word shows.
    private static string ScoreWord() => WordKey;
}
