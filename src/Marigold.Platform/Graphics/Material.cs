namespace Marigold.Platform.Graphics;

/// <summary>
/// Named float properties read by the renderers that use them ("_Alpha", "_Glow"...). Unknown names
/// read 0, so scenes can set properties before any renderer interprets them.
/// </summary>
public sealed class Material(string name = "")
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public float GetFloat(string property, float fallback) => floats.TryGetValue(property, out var v) ? v : fallback;

    public void SetFloat(string property, float value) => floats[property] = value;

    public bool HasProperty(string property) => floats.ContainsKey(property);
}
