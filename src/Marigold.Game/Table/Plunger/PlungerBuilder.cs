using System.Numerics;
using Marigold.Game.Core;
using Marigold.Platform.Audio;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Table.Plunger;

/// <summary>
/// Builds the plunger object "LanzadorSpring" for a board: a sliding block on a spring at the foot
/// of the launch lane, with its launch sound. The lane's walls, zones and looks are the board's.
/// </summary>
public static class PlungerBuilder
{
    public const string Name = "LanzadorSpring";

    /// <summary>The spring's rest length: a full pull draws the plunger back by 1.2 less this.</summary>
    public const float RestDistance = 0.6f;

    /// <summary>The plunger block's width and height, world units (the lane is a little wider than the ball).</summary>
    public static readonly Vector2 BlockSize = new(0.36f, 0.24f);

    private const float BlockDensity = 4f;

    /// <summary>How far past its rest place the plunger may fly before its stop catches it.</summary>
    private const float Overtravel = 0.02f;

    /// <summary>
    /// The plunger with its top face centred at <paramref name="top"/>, sliding along
    /// <paramref name="angle"/> (degrees; 90 = straight up the screen), that plays <paramref name="launchSound"/> as it launches.
    /// </summary>
    public static SceneObject Create(Scene scene, Vector2 top, AudioClip launchSound, float angle = 90f, SceneObject? holdToLaunch = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(launchSound);
        var o = scene.CreateObject(Name);
        o.Transform.Position = top - (Transform.Rotate(Vector2.UnitY, angle - 90f) * (BlockSize.Y * 0.5f));
        o.Transform.Rotation = angle - 90f;
        o.Add(new PhysicsBody
        {
            BodyType = BodyType.Dynamic,
            GravityScale = 0f,
            SleepingAllowed = false,
            Constraints = BodyConstraints.FreezeRotation,
        });
        o.Add(new BoxCollider { Size = BlockSize, Density = BlockDensity, Friction = 0.2f, Restitution = 0f });
        o.Add(new SliderJoint
        {
            Angle = angle,
            UseLimits = true,
            LowerTranslation = -(LanzadorSpring.MaxDistance - RestDistance) - 0.1f,
            UpperTranslation = Overtravel,
        });
        o.Add(new PlungerSpring { distance = RestDistance });
        o.Add(new LanzadorSpring { HoldToLaunch = holdToLaunch });
        o.Add(new AudioSource { Clip = launchSound });
        o.Add(new PlaySound());
        return o;
    }
}
