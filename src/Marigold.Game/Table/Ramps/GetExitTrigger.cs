using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>The GET loop's exit zone: it revives the flame calaca and ends the pass, which counts if it was whole.</summary>
public sealed class GetExitTrigger : Component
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

        get.reviviCalaca();
        get.ActivateGetExit();
    }
}
