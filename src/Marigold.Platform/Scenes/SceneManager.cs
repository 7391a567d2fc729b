using Marigold.Platform.Hosting;

namespace Marigold.Platform.Scenes;

/// <summary>
/// Loads scenes by name. A load replaces the current scene at the end of the frame it was asked in
/// (a background load, on the frame its preparation ends and activation is allowed); objects marked
/// to persist move across.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> background = [];
    private SceneDefinition? pendingLoad;
    private SceneLoadOperation? pendingPreparedOperation;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene(engine, string.Empty) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has been built and made the active one.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public IEnumerable<string> SceneNames => definitions.Keys;

    public void Register(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        definitions[definition.Name] = definition;
    }

    public void Register(string name, Action<Scene> build) => Register(new SceneDefinition(name, build));

    public bool HasScene(string name) => definitions.ContainsKey(name);

    /// <summary>Replaces the current scene with the named one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!definitions.TryGetValue(name, out var definition))
        {
            engine.Log.Write($"Scene '{name}' couldn't be loaded: no scene has that name");
            return;
        }

        pendingLoad = definition;
    }

    /// <summary>Prepares the named scene over the next frames; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!definitions.TryGetValue(name, out var definition))
        {
            engine.Log.Write($"Scene '{name}' couldn't be loaded: no scene has that name");
            return null;
        }

        var op = new SceneLoadOperation(definition, definition.Prepare?.Invoke().GetEnumerator());
        background.Add(op);
        return op;
    }

    /// <summary>Builds the named scene now; hosts use it for the first scene, and a build that throws reaches them.</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!definitions.TryGetValue(name, out var definition))
        {
            throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        }

        Activate(definition, prepared: false);
        return ActiveScene;
    }

    /// <summary>Advances background preparations one step; called once a frame by the loop.</summary>
    internal void TickBackground()
    {
        for (var i = 0; i < background.Count; i++)
        {
            var op = background[i];
            if (op.Preparation != null)
            {
                if (Prepare(op))
                {
                    op.Progress = 0.9f * Math.Clamp(op.Preparation.Current, 0f, 1f);
                    continue;
                }

                op.Preparation.Dispose();
                op.Preparation = null;
            }

            op.Progress = 0.9f;
            if (op.AllowActivation && pendingLoad == null)
            {
                background.RemoveAt(i--);
                pendingLoad = op.Definition;
                pendingPreparedOperation = op;
            }
        }
    }

    /// <summary>Carries out a requested load; called by the loop at the end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingLoad == null)
        {
            return;
        }

        var definition = pendingLoad;
        var op = pendingPreparedOperation;
        pendingLoad = null;
        pendingPreparedOperation = null;
        try
        {
            Activate(definition, prepared: op != null);
        }
        catch (Exception e)
        {
            // The new scene keeps what was built before the fault; the game goes on in it.
            engine.Faults.Report($"Building the scene '{definition.Name}'", e);
        }
        finally
        {
            if (op != null)
            {
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    /// <summary>One step of a background preparation; one that throws ends the preparation, and the load goes on.</summary>
    private bool Prepare(SceneLoadOperation op)
    {
        try
        {
            return op.Preparation!.MoveNext();
        }
        catch (Exception e)
        {
            engine.Faults.Report($"Preparing the scene '{op.Definition.Name}'", e);
            return false;
        }
    }

    private void Activate(SceneDefinition definition, bool prepared)
    {
        if (!prepared && definition.Prepare != null)
        {
            foreach (var unused in definition.Prepare())
            {
                // Preparing at once: the steps only matter for a background load's progress.
            }
        }

        var kept = ActiveScene.Unload();
        var scene = new Scene(engine, definition.Name);
        ActiveScene = scene;
        foreach (var root in kept)
        {
            scene.Adopt(root);
        }

        try
        {
            scene.Build(definition.Build);
            scene.PrepareInactive();
        }
        finally
        {
            scene.IsLoaded = true;
        }

        SceneLoaded?.Invoke(scene);
    }
}
