using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Pignata;

/// <summary>The end of the piñata ramp's run: the ball passing here is back on the board.</summary>
public sealed class PignataRampDeactivator : Component
{
    public PignataRampActivator? pignataRampScript;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name == "Ball")
        {
            pignataRampScript?.DeactivatePignataRamp();
        }
    }
}
