using System.Collections;
using Marigold.Game.Frontend;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Collection;

/// <summary>
/// The ball selection's way into the board: the opening curtain when the screen comes up, and the
/// loading sequence with its progress bar when a match is started.
/// </summary>
public sealed class LoadTableroFromSelectBall : Component
{
    /// <summary>The bar's fill speed, per second of game time.</summary>
    public const float BarSpeed = 0.2f;

    /// <summary>The opening curtain, lifted when the screen comes up and again over the loading panel.</summary>
    public SceneObject? InitbackGround;

    /// <summary>The closing curtain; its "Trigger" lowers it.</summary>
    public SceneObject? EndbackGround;

    /// <summary>The object with the loading bar's slider.</summary>
    public SceneObject? sliderBar;

    public string SceneToLoad = string.Empty;

    public SceneObject? loadingPanel;

    /// <summary>Loads <see cref="SceneToLoad"/> behind the curtains and the progress bar.</summary>
    public void LoadTableroPrincipal()
    {
        EndbackGround?.SetActive(true);
        StartRoutine(LoadScene());
    }

    protected override void Start() => InitbackGround?.SetActive(true);

    private IEnumerator LoadScene()
    {
        var bar = sliderBar?.GetComponent<UiSlider>();
        yield return new WaitForSeconds(0.5f);
        yield return ProgressBarLoad.CurtainAndLoad(this, InitbackGround, EndbackGround, loadingPanel, bar, SceneToLoad, BarSpeed);
    }
}
