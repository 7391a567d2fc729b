using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>
/// The best score beside the running score in the HUD band: the stored record, or the running score
/// once it is higher, so the player sees the record fall as it happens (the record itself is written
/// by the tally). It follows the score's count-up, never ahead of the figure beside it.
/// </summary>
public sealed class BestScoreHud : Component
{
    public ManagerVariables? manager;

    /// <summary>The running score, whose count-up the best follows; the match's score when none.</summary>
    public Score? score;

    public UiText? text;

    private int shown = -1;

    /// <summary>The number shown now.</summary>
    public int Shown => shown;

    protected override void OnEnable() => Engine.Texts.Changed += Reread;

    protected override void OnDisable() => Engine.Texts.Changed -= Reread;

    // Another language: the words are written again on the next frame.
    private void Reread() => shown = -1;

    protected override void Update()
    {
        if (text == null)
        {
            return;
        }

        var best = Math.Max(Settings.GetInt(StoredKeys.HighScore), score?.Counted ?? manager?.score ?? 0);
        if (best == shown)
        {
            return;
        }

        shown = best;
        text.SetNumber(best, Engine.Texts.Text(TextKeys.BestScore), "XX");
    }
}
