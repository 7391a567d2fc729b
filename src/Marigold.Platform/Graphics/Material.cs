namespace Marigold.Platform.Graphics;

/// <summary>
/// Named float properties read by the renderers that use them ("_Alpha", "_Glow"...), under the name
/// of the shader effect that reads them. Unknown names read 0, so scenes can set properties before any
/// renderer interprets them. Renderers share a material until one asks for its own copy.
/// </summary>
public sealed class Material(string name = "", string shader = "")
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>The effect that interprets the properties (for the log and for renderers).</summary>
    public string Shader { get; } = shader;

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public float GetFloat(string property, float fallback) => floats.TryGetValue(property, out var v) ? v : fallback;

    public void SetFloat(string property, float value) => floats[property] = value;

    public bool HasProperty(string property) => floats.ContainsKey(property);

    /// <summary>An independent copy with the same shader and property values.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, Shader);
        foreach (var (key, value) in floats)
        {
            copy.floats[key] = value;
        }

        return copy;
    }
}
