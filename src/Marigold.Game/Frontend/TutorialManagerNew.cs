using System.Collections;
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Services;
using Marigold.Game.Table.Controls;
using Marigold.Platform.Graphics;
using Marigold.Platform.Physics;
using Marigold.Platform.Scenes;
using Marigold.Platform.Timing;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>
/// The end of the tutorial, on its "GameManager": once the calaca is caught the tutorial is stored
/// as done, the input stops, the ball, the flippers and the hand hints fade out, the curtain falls
/// and the board loads behind the progress bar.
/// </summary>
public sealed class TutorialManagerNew : Component
{
    /// <summary>The bar's fill speed, per second of game time.</summary>
    public const float BarSpeed = 0.2f;

    public SceneObject? InitbackGround;

    public SceneObject? EndbackGround;

    public string SceneToLoad = string.Empty;

    public SceneObject? loadingPanel;

    public SceneObject? sliderBar;

    public SceneObject? ball;

    /// <summary>The flippers: the sprite under each direct child fades.</summary>
    public SceneObject? flippers;

    /// <summary>The hand hints: the sprite of each direct child fades.</summary>
    public SceneObject? hands;

    private bool nextScene;

    private Color fade = new(1f, 1f, 1f, 1f);

    private bool ending;

    /// <summary>The end sequence has begun.</summary>
    public bool Ending => ending;

    /// <summary>The colour the fading sprites are given (its alpha falls once the fade starts).</summary>
    public Color Fade => fade;

    public void LoadTableroPrincipal()
    {
        if (ending)
        {
            return;
        }

        ending = true;
        GetComponent<FacebookEvents>()?.LogCompletedTutorialEvent();
        EndbackGround?.SetActive(true);
        GetComponent<GameControls>()?.Enabled = false;

        // The desktop's keys and the screen halves are this scene's input too.
        GetComponent<TutorialControls>()?.Enabled = false;
        Settings.SetInt(StoredKeys.Tutorial, 1);
        StartRoutine(LoadScene());
    }

    protected override void Awake() => InitbackGround?.SetActive(true);

    protected override void Update()
    {
        if (!nextScene)
        {
            return;
        }

        fade = fade with { A = fade.A + ((0f - fade.A) * Math.Min(Math.Max(Time.DeltaTime, 0f), 1f)) };
        Tint(ball?.GetComponent<SpriteRenderer>());
        TintChildren(flippers);
        TintChildren(hands);
    }

    private void TintChildren(SceneObject? parent)
    {
        if (parent == null)
        {
            return;
        }

        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            Tint(child.GetComponent<SpriteRenderer>() ?? child.GetComponentInChildren<SpriteRenderer>());
        }
    }

    private void Tint(SpriteRenderer? sprite) => sprite?.Color = fade;

    private IEnumerator LoadScene()
    {
        ball?.GetComponent<PhysicsBody>()?.Velocity = Vector2.Zero;
        yield return new WaitForSeconds(1f);
        nextScene = true;
        yield return new WaitForSeconds(2f);
        yield return ProgressBarLoad.CurtainAndLoad(this, InitbackGround, EndbackGround, loadingPanel, sliderBar?.GetComponent<UiSlider>(), SceneToLoad, BarSpeed);
    }
}
