using Marigold.Game.Core;
using Marigold.Game.I18n;
using Marigold.Game.Minigames;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>
/// The mini-game place: a scoring hole on the board. A ball that the armed hidden-zone exit sends
/// here is taken, once captured, into the mini-game whose turn it is (the drowned skulls and the
/// candles take turns, visit by visit); one that rolls in by itself only scores and is shot back out.
/// </summary>
public sealed class MinigamePlace : Component
{
    private BallEater? hole;
    private bool expected;
    private bool leaving;
    private MissingPartner missingEntry;

    public void Expect() => expected = true;

    protected override void Start() => hole = GetComponent<BallEater>();

    protected override void Update()
    {
        if (!expected || leaving || hole is not { eatBall: true })
        {
            return;
        }

        expected = false;
        var entry = missingEntry.Check(this, FindObject("GameManager")?.GetComponent<MinigameEntry>(), "MinigameEntry on \"GameManager\"");
        if (entry == null)
        {
            return;
        }

        // The turn is taken only by a visit that goes: one refused (another way in won this frame) keeps it.
        var next = MinigameRotation.Peek(Settings);
        if (entry.Enter(next, next == MinigameScenes.Velas ? TextKeys.MinigameCallCandles : TextKeys.MinigameCallSkulls))
        {
            leaving = true;
            MinigameRotation.Take(Settings);
        }
    }
}
