using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Ramps;

/// <summary>A zone of the GET loop: the ball (by its name) entering it tells the loop's <see cref="GetRampManager"/> on "GameManager".</summary>
public abstract class GetLoopZone : Component
{
    private GetRampManager? getRampScript;

    private MissingPartner missingGet;

    /// <summary>What this zone tells the loop when the ball enters it.</summary>
    private protected abstract void BallEntered(GetRampManager get);

    protected override void Start() => getRampScript = FindObject("GameManager")?.GetComponent<GetRampManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name == "Ball" && missingGet.Check(this, getRampScript, "GetRampManager on \"GameManager\"") is { } get)
        {
            BallEntered(get);
        }
    }
}
