using System.Globalization;
using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Core;

/// <summary>The high-score label of the title screen: shows the stored "HighScore" once there is one.</summary>
public sealed class ShowScore : Component
{
    public UiText? score;

    /// <summary>The key of the label's line, in which XX stands for the score (each language puts its own spacing round the colon).</summary>
    internal const string LineKey = TextKeys.ScoreLine;

    protected override void Awake()
    {
        if (!Settings.HasKey(StoredKeys.HighScore))
        {
            Settings.SetInt(StoredKeys.HighScore, 0);
        }
    }

    protected override void OnEnable() => Engine.Texts.Changed += Show;

    protected override void OnDisable() => Engine.Texts.Changed -= Show;

    protected override void Start() => Show();

    private void Show()
    {
        var high = Settings.GetInt(StoredKeys.HighScore);
        if (high > 0 && score != null)
        {
            score.Text = Engine.Texts.Text(LineKey).Replace("XX", high.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }
}
