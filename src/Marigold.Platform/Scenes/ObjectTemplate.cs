using Marigold.Platform.Graphics;

namespace Marigold.Platform.Scenes;

/// <summary>
/// A factory that builds a fresh object tree in a scene, with every component's fields set.
/// Instantiate it through <see cref="Scene.Instantiate"/>, which holds Awake until the tree is whole.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Scene, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// The sprite of the tree's root renderer, readable without building the tree: what a screen
    /// that lists templates (the ball selection) shows for each.
    /// </summary>
    public Sprite? Picture { get; init; }

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
