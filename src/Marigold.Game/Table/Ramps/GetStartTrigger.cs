using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>The GET loop's start zone: the ball entering it begins an attempt.</summary>
public sealed class GetStartTrigger : Component
{
    private GetRampManager? getRampScript;

    private MissingPartner missingGet;

    protected override void Start() => getRampScript = FindObject("GameManager")?.GetComponent<GetRampManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name == "Ball")
        {
            missingGet.Check(this, getRampScript, "GetRampManager on \"GameManager\"")?.ActivateGetEnter();
        }
    }
}
