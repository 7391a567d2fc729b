using System.Numerics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Tests.Physics;

/// <summary>A flipper-like bar: a dynamic body on a motorised hinge pinned to the world at its pivot.</summary>
internal sealed class Flipper
{
    public const float Length = 1.2f;
    public const float Thickness = 0.2f;
    public const float RestAngle = -25f;
    public const float Stroke = 55f;
    public const float MotorSpeed = 800f;

    public Flipper(PhysicsTestScene t, Vector2 pivot, string name = "flipper")
    {
        Object = t.Scene.CreateObject(name);
        Object.Transform.Position = pivot;
        Object.Transform.Rotation = RestAngle;
        Body = Object.Add(new PhysicsBody { SleepingAllowed = false });
        Object.Add(new BoxCollider { Size = new Vector2(Length, Thickness), Offset = new Vector2(Length / 2f, 0f) });
        Hinge = Object.Add(new HingeJoint
        {
            UseLimits = true,
            LowerAngle = 0f,
            UpperAngle = Stroke,
            UseMotor = true,
            MotorSpeed = -MotorSpeed,
            MaxMotorTorque = 1000f,
        });
    }

    public SceneObject Object { get; }

    public PhysicsBody Body { get; }

    public HingeJoint Hinge { get; }

    public bool Up
    {
        set => Hinge.MotorSpeed = value ? MotorSpeed : -MotorSpeed;
    }

    /// <summary>A world point in the flipper's frame: x along the bar from the pivot, y across it.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Transform.Rotate(world - Body.Position, -Body.Rotation);
}
