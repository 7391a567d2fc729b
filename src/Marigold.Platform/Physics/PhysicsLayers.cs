namespace Marigold.Platform.Physics;

/// <summary>
/// The engine's 32 physics layers and which pairs of them collide. An object's
/// <see cref="Scenes.SceneObject.Layer"/> picks the layer of its colliders; by default every layer
/// collides with every other. Changes take effect at the next physics step, for colliders that
/// already exist too. Layer masks (for queries) are ints with bit n set for layer n.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = -1;

    private readonly uint[] collidesWith = new uint[Count];
    private readonly string[] names = new string[Count];

    public PhysicsLayers()
    {
        Array.Fill(collidesWith, uint.MaxValue);
        Array.Fill(names, string.Empty);
        names[0] = "Default";
    }

    /// <summary>Bumped by every change, so worlds know to refilter their fixtures.</summary>
    internal int Version { get; private set; }

    /// <summary>Makes colliders on layers a and b pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (GetIgnoreLayerCollision(a, b) == ignore)
        {
            return;
        }

        if (ignore)
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
        else
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }

        Version++;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return (collidesWith[a] & (1u << b)) == 0;
    }

    /// <summary>The mask of layers that collide with this layer.</summary>
    public int GetCollisionMask(int layer)
    {
        Check(layer);
        return unchecked((int)collidesWith[layer]);
    }

    public void SetLayerName(int layer, string name)
    {
        Check(layer);
        ArgumentNullException.ThrowIfNull(name);
        names[layer] = name;
    }

    public string LayerToName(int layer)
    {
        Check(layer);
        return names[layer];
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? -1 : Array.IndexOf(names, name);
    }

    /// <summary>A mask holding the given layers.</summary>
    public static int MaskOf(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0u;
        foreach (var layer in layers)
        {
            Check(layer);
            mask |= 1u << layer;
        }

        return unchecked((int)mask);
    }

    /// <summary>Layers outside 0..31 count as layer 0, so a stray value cannot break filtering.</summary>
    internal static int Clamp(int layer) => (uint)layer < Count ? layer : 0;

    internal uint CollidesWithBits(int layer) => collidesWith[Clamp(layer)];

    private static void Check(int layer)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers run from 0 to 31.");
        }
    }
}
