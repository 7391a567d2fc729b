using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Table.Holes;
using Marigold.Game.Table.PopUps;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Switches;

/// <summary>
/// The mini-game tunnel, opened by completing the lane sets by day: it swallows the ball, scores,
/// and holds it while the board calls "Pachinko!" and goes to the machine. It never shoots the
/// ball back out; the board that comes back serves a new one.
/// </summary>
public sealed class MinigameTunnel : BallEater
{
    /// <summary>The scene the tunnel leads to.</summary>
    public string scene = "Pachinko";

    /// <summary>The call's key.</summary>
    public string messageKey = TextKeys.PachinkoEnter;

    private MissingPartner missingEntry;

    protected override void OnHoldStarted()
    {
        if (SceneObject.CompareTag(CalacaSubTag))
        {
            GetComponent<calacaSub>()?.CreateDisplayScore();
        }

        missingEntry.Check(this, FindObject("GameManager")?.GetComponent<MinigameEntry>(), "MinigameEntry on \"GameManager\"")?.Enter(scene, messageKey);
    }
}
