namespace Marigold.Platform.Graphics;

public enum ParticleSystemShapeType
{
    /// <summary>From anywhere inside a circle of the shape radius, each in a random direction.</summary>
    Circle,

    /// <summary>Within the cone angle either side of the object's up, from a line of the shape radius across it.</summary>
    Cone,
}
