using System.Collections;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>
/// On a tutorial flipper's bar: the ball is on this flipper. A contact with the ball raises
/// <see cref="flagball"/>, and it falls again 1.5 s later unless a press has counted it first, so
/// only a press while the ball is there (or just was) counts as a shot.
/// </summary>
public sealed class PalancaTutorialCollision : Component
{
    /// <summary>Seconds of game time a contact with the ball keeps counting.</summary>
    public const float BallSeconds = 1.5f;

    public SceneObject? manager;

    public bool flagball;

    private readonly WaitForSeconds ballWait = new(BallSeconds);
    private Routine? clearing;

    public IEnumerator timeFlag()
    {
        yield return ballWait;
        flagball = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.SceneObject.CompareTag("Ball"))
        {
            return;
        }

        flagball = true;
        StopRoutine(clearing);
        clearing = StartRoutine(timeFlag());
    }
}
