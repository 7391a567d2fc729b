using System.Collections;
using System.Globalization;
using Marigold.Platform.Scenes;

namespace Marigold.Game.Frontend;

/// <summary>
/// Loads <see cref="SceneToLoad"/> in the background with its activation held until it is ready,
/// logging its progress each frame, then lets it replace the current scene. <see cref="Progress"/>
/// is there for a bar to show.
/// </summary>
public sealed class LoadingScene : Component
{
    public string SceneToLoad = "";

    private SceneLoadOperation? operation;

    /// <summary>The load's progress, 0 to 1 (0 before it starts).</summary>
    public float Progress => operation?.Progress ?? 0f;

    /// <summary>Starts the background load; called by the scene.</summary>
    public void StartLoadingScene() => StartRoutine(LoadScene());

    public IEnumerator LoadScene()
    {
        yield return null;
        operation = Engine.Scenes.LoadSceneAsync(SceneToLoad);
        if (operation == null)
        {
            // No scene of that name: the scene manager has said so in the log.
            yield break;
        }

        operation.AllowActivation = false;
        Log("Pro :" + operation.Progress.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            // Held back, a load stops at 0.9: everything is made and only the switch remains.
            if (operation.Progress >= 0.9f)
            {
                Log("Complete");
                operation.AllowActivation = true;
                yield break;
            }

            Log((operation.Progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
            yield return null;
        }
    }
}
