using Marigold.Game.Core;
using Marigold.Platform.Animation;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Calaca;

/// <summary>
/// A summoned calaca that takes the ball's hits: whatever touches it counts as a hit for the calaca
/// manager, and its own voice sounds a little higher with each hit.
/// </summary>
public sealed class Calacas : Component
{
    /// <summary>How much higher each hit sounds than the one before.</summary>
    public const float PitchStep = 0.05f;

    private MissingPartner missingManager;

    public void animar(string trigger) => GetComponent<Animator>()?.SetTrigger(trigger);

    protected override void OnCollisionEnter(Collision collision)
    {
        Log("pelotazo");
        CalacaHits.Take(this, ref missingManager);
    }
}
