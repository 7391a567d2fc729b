using System.Collections;
using System.Globalization;
using Marigold.Platform.Animation;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>
/// The curtain and the progress bar shared by the ways into the board (from the ball selection and
/// from the tutorial): the closing curtain falls, the opening one rises on the loading panel, the
/// scene loads in the background with its activation held back while the bar fills, and the
/// curtain falls again before the new scene takes over.
/// </summary>
public static class ProgressBarLoad
{
    /// <summary>
    /// The bar fills at <paramref name="speed"/> per second of game time and never runs more than
    /// 0.1 ahead of the load's progress; a held load reports at most 0.9, so the bar is full only
    /// once the scene is ready.
    /// </summary>
    public static IEnumerator CurtainAndLoad(Component owner, SceneObject? initBackground, SceneObject? endBackground, SceneObject? loadingPanel, UiSlider? bar, string scene, float speed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Trigger(endBackground);
        yield return new WaitForSeconds(1f);

        // Restarting the opening curtain plays it again over the loading panel.
        initBackground?.SetActive(false);
        initBackground?.SetActive(true);
        endBackground?.SetActive(false);
        Trigger(endBackground);
        loadingPanel?.SetActive(true);
        yield return new WaitForSeconds(0.6f);

        var load = owner.Engine.Scenes.LoadSceneAsync(scene);
        if (load == null)
        {
            // No such scene: the load has already said so; the player stays here rather than stuck behind a curtain.
            loadingPanel?.SetActive(false);
            yield break;
        }

        load.AllowActivation = false;
        owner.Log("Pro :" + load.Progress.ToString(CultureInfo.InvariantCulture));
        while (bar != null && bar.Value < 1f)
        {
            if (bar.Value < load.Progress + 0.1f)
            {
                bar.Value += speed * owner.Time.DeltaTime;
            }

            yield return null;
        }

        endBackground?.SetActive(true);
        Trigger(endBackground);
        yield return new WaitForSeconds(0.6f);
        load.AllowActivation = true;
    }

    /// <summary>Fires the curtain's "Trigger", if it has an animation controller.</summary>
    public static void Trigger(SceneObject? curtain) => curtain?.GetComponent<Animator>()?.SetTrigger("Trigger");
}
