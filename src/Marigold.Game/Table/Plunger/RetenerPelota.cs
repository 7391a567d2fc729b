using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>A zone that catches whatever enters it and pins it at the zone's centre for good.</summary>
public sealed class RetenerPelota : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var caught = other.SceneObject;
        var body = other.AttachedBody ?? caught.GetComponent<PhysicsBody>();
        caught.Transform.Position = Transform.Position;
        if (body != null)
        {
            body.BodyType = BodyType.Static;
        }
    }
}
