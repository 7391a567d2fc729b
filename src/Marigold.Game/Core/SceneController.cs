using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Core;

/// <summary>
/// Scene changes after a short delay of game time, so a button's sound and animation can finish
/// before the scene goes; also play-again and two small controls for the scene's buttons.
/// </summary>
public sealed class SceneController : Component
{
    /// <summary>Loads the scene <paramref name="name"/> after 0.2 s of game time.</summary>
    public void SceneLoad(string name) => StartRoutine(StartScene(name));

    /// <summary>Loads the scene <paramref name="name"/> after 1 s of game time.</summary>
    public void LoadSceneByTime1(string name) => StartRoutine(StartScene1(name));

    /// <summary>Plays the current scene again with a fresh match: 3 lives, score 0.</summary>
    public void Restart()
    {
        Settings.SetInt(StoredKeys.Lives, 3);
        Settings.SetInt(StoredKeys.Score, 0);
        var active = Engine.ActiveScene.Name;
        Log(active);

        // The wait below is game time: from the pause menu it would never end at time scale 0.
        Time.TimeScale = 1f;
        LoadSceneByTime1(active);
    }

    public void ContinueTime() => Time.TimeScale = 1f;

    /// <summary>Drops the loaded templates no scene object uses any more.</summary>
    public void FreeMemory() => Engine.Resources.UnloadUnused();

    public IEnumerator StartScene(string name)
    {
        yield return new WaitForSeconds(0.2f);
        Engine.Scenes.LoadScene(name);
    }

    public IEnumerator StartScene1(string name)
    {
        yield return new WaitForSeconds(1f);
        Engine.Scenes.LoadScene(name);
    }
}
