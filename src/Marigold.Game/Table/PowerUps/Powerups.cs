using Marigold.Game.Core;
using Marigold.Game.Table.Holes;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Table.PowerUps;

/// <summary>
/// The board's two power-ups, on "GameManager": the ball saver's timers and the channel block, the
/// flame calaca in an outlane that the flipper presses move to the other side.
/// </summary>
public sealed class Powerups : Component
{
#pragma warning disable CS0414, IDE0052 // Kept for the ball saver's timers.
    private ManagerVariables? gameManagerVar;
#pragma warning restore CS0414, IDE0052

    /// <summary>The channel block: a capture hole that the presses move between the outlanes.</summary>
    public SceneObject? rightBlockChannel;

    /// <summary>The block's place in the right channel.</summary>
    public SceneObject? posDer;

    /// <summary>The block's place in the left channel.</summary>
    public SceneObject? posIzq;

    private bool blockChannel;

#pragma warning disable CS0169, IDE0051 // Kept for the ball saver's timers.
    private Routine? ballSaverCoroutine;
#pragma warning restore CS0169, IDE0051

    private MissingPartner missingHole;

    /// <summary>A left-flipper press: the block goes to the left channel (it sits across from the flipper's button).</summary>
    public void RightControllerBlockChannel()
    {
        Log("blockChannel derecha");
        if (MoveBlock(posIzq))
        {
            Log("derecha ok");
        }
    }

    /// <summary>A right-flipper press: the block goes to the right channel.</summary>
    public void LeftControllerBlockChannel() => MoveBlock(posDer);

    protected override void Start()
    {
        gameManagerVar = FindObject("GameManager")?.GetComponent<ManagerVariables>();
        // Completed with the day board's power-ups: the start-of-board ball saver.
        blockChannel = true;
    }

    private bool MoveBlock(SceneObject? place)
    {
        if (!blockChannel || rightBlockChannel == null || place == null)
        {
            return false;
        }

        // Freed for a catch wherever it lands.
        if (missingHole.Check(this, rightBlockChannel.GetComponent<BallEater>(), "capture hole on the channel block") is { } hole)
        {
            hole.semaphore = 1;
        }

        rightBlockChannel.Transform.Position = place.Transform.Position;
        return true;
    }
}
