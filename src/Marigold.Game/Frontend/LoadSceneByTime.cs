using System.Collections;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;

namespace Marigold.Game.Frontend;

/// <summary>Loads <see cref="scene"/> once <see cref="timeToLoad"/> seconds of game time have passed since its first frame.</summary>
public sealed class LoadSceneByTime : Component
{
    public string scene = "";

    public float timeToLoad;

    public IEnumerator LoadNextScene(float seconds)
    {
        // With no wait at all the load still comes on the next frame, never in this one.
        yield return seconds > 0f ? new WaitForSeconds(seconds) : null;
        Engine.Scenes.LoadScene(scene);
    }

    protected override void Start() => StartRoutine(LoadNextScene(timeToLoad));
}
