namespace Marigold.Platform.Scenes;

/// <summary>
/// How to make a scene: an optional preparation that yields its progress (0..1) step by step, so a
/// background load can spread asset generation over frames, and the build of its objects.
/// </summary>
public sealed class SceneDefinition(string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null)
{
    public string Name { get; } = name;

    internal Action<Scene> Build { get; } = build;

    internal Func<IEnumerable<float>>? Prepare { get; } = prepare;
}
