/*
 * Counts the manager's leftTime down while the round runs and writes it on the label;
 * AnimasGameover reads the same field to end the round.
 */
using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.Candles;

/// <summary>The round's clock, on the countdown text: "Time left " and the whole seconds; it stops when the round is won.</summary>
public sealed class Animas_Timer : Component
{
    private AnimasManagerVariables? manager;
    private UiText? text;
    private CountdownText? words;
    private MissingPartner missingManager;

    protected override void Start()
    {
        manager = missingManager.Check(this, FindObject("GameManager")?.GetComponent<AnimasManagerVariables>(), "AnimasManagerVariables on \"GameManager\"");
        text = GetComponent<UiText>();
        words = new CountdownText(Engine.Texts.Text(TextKeys.TimeLeft), manager?.leftTime ?? 0f);
    }

    protected override void Update()
    {
        if (manager == null || manager.win)
        {
            return;
        }

        if (manager.gameover)
        {
            // The frame that ended the round may have taken leftTime below zero, so it is pinned
            // there; the label keeps its last text.
            manager.leftTime = 0f;
            return;
        }

        manager.leftTime -= Time.DeltaTime;
        if (text != null && words != null)
        {
            // Truncated toward zero: 12.9 shows 12, and a last step to -0.01 still shows 0.
            text.Text = words.For(manager.leftTime);
        }
    }
}
