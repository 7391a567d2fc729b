using Marigold.Game.Core;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.HiddenZone;

/// <summary>A line across the way into the hidden zone, or out of it: the ball crossing it switches the zone.</summary>
public sealed class HiddenColliders : Component
{
    /// <summary>True for a line that enters the hidden zone, false for one that leaves it.</summary>
    public bool enableCollider;

    private HiddenZoneBehaviour? zone;

    private MissingPartner missingZone;

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Name != "Ball")
        {
            return;
        }

        zone ??= FindObject(HiddenZoneBehaviour.ObjectName)?.GetComponent<HiddenZoneBehaviour>();
        if (missingZone.Check(this, zone, "HiddenZoneBehaviour on \"Hidden_Zone\"") is not { } hidden)
        {
            return;
        }

        if (enableCollider)
        {
            hidden.ActivateHiddenZone();
        }
        else
        {
            hidden.DeactivateHiddenZone();
        }
    }
}
