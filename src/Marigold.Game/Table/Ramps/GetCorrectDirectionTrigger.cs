using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>
/// The GET loop's middle zone: the ball is going the right way round. Its sound plays only on a pass
/// that began at the start zone, so the player hears when a round is on.
/// </summary>
public sealed class GetCorrectDirectionTrigger : Component
{
    private GetRampManager? getRampScript;

    private MissingPartner missingGet;

    protected override void Start() => getRampScript = FindObject("GameManager")?.GetComponent<GetRampManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name != "Ball" || missingGet.Check(this, getRampScript, "GetRampManager on \"GameManager\"") is not { } get)
        {
            return;
        }

        get.ActivateGetCorrectDirection();
        if (get.getEnter && !get.getExit)
        {
            GetComponent<PlaySound>()?.playItself();
        }
    }
}
