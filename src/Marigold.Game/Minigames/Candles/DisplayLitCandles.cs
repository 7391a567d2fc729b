/*
 * Polls the manager's candleList each frame and shows a string made in Start for its count, so a
 * candle going on or out builds no new text.
 */
using System.Globalization;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.Candles;

/// <summary>The count of candles lit now out of the level's, such as "4/6"; rewritten only when it changes.</summary>
public sealed class DisplayLitCandles : Component
{
    private AnimasManagerVariables? manager;
    private UiText? text;
    private string[] words = [];
    /// <summary>
    /// No count is ever -1, so the first Update writes the label even with no candle lit.
    /// </summary>
    private int shown = -1;
    private MissingPartner missingManager;

    protected override void Start()
    {
        manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<AnimasManagerVariables>(), "AnimasManagerVariables on \"GameManager\"");
        text = GetComponent<UiText>();
        var total = Math.Max(0, manager?.candlesInLevel ?? 0);
        // Zero needs an entry too: 6 candles take 7 strings, "0/6" to "6/6".
        words = new string[total + 1];
        for (var i = 0; i <= total; i++)
        {
            words[i] = string.Create(CultureInfo.InvariantCulture, $"{i}/{total}");
        }
    }

    protected override void Update()
    {
        if (manager == null || text == null)
        {
            return;
        }

        var lit = manager.candleList.Count;
        if (lit == shown)
        {
            return;
        }

        shown = lit;
        // A count above the total read in Start has no entry and shows alone, as "7".
        text.Text = lit < words.Length ? words[lit] : lit.ToString(CultureInfo.InvariantCulture);
    }
}
