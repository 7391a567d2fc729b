namespace Marigold.Platform.Scenes;

/// <summary>
/// A scene being loaded in the background. Progress rises to 0.9 while the scene prepares; with
/// activation held back it waits there until <see cref="AllowActivation"/> is set.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(SceneDefinition definition, IEnumerator<float>? preparation)
    {
        Definition = definition;
        Preparation = preparation;
    }

    public string SceneName => Definition.Name;

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal SceneDefinition Definition { get; }

    internal IEnumerator<float>? Preparation { get; set; }
}
