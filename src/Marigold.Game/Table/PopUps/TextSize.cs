using System.Numerics;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// A score pop-up: shows its number over a point of the board, follows that point while the board
/// camera scrolls, rises one board unit a second and fades out in about a second of game time,
/// then goes still (the faded object is left to its own removal, which may show it again with a
/// new number: switched on again, it starts over).
/// </summary>
public sealed class TextSize : Component
{
    /// <summary>The number shown; a negative one stands still, as first shown, and never fades.</summary>
    public int itemScore;

    /// <summary>The board point the number stands over; it rises while the number fades.</summary>
    public Vector2 scorePosition;

    private const float FadedAlpha = 0.01f;

    private float alpha;
    private UiText? text;
    private UiRect? rect;
    private Camera? mainCamera;

    // Set whenever the pop-up is switched on: its first frame places and shows it.
    private bool firstFrame;

    /// <summary>True once the number has faded out; it then does nothing until it is switched on again.</summary>
    public bool Faded { get; private set; }

    protected override void OnEnable()
    {
        firstFrame = true;
        Faded = false;
    }

    protected override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            FirstFrame();
        }

        if (itemScore < 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        alpha -= dt;
        if (text != null)
        {
            text.Color = text.Color with { A = alpha };
        }

        scorePosition.Y += dt;
        ShowNumber();
        Place();
        if (alpha <= FadedAlpha)
        {
            Faded = true;
            Enabled = false;
        }
    }

    private void FirstFrame()
    {
        alpha = 1f;
        text ??= GetComponent<UiText>() ?? SceneObject.GetComponentInChildren<UiText>();
        rect ??= GetComponent<UiRect>();
        ShowNumber();
        Place();
    }

    private void ShowNumber()
    {
        // A number, not a string: a pop-up shown again with new points makes no string either.
        text?.SetNumber(itemScore);
    }

    /// <summary>Puts the pop-up over the screen point of <see cref="scorePosition"/> under the camera of "Main Camera".</summary>
    private void Place()
    {
        var camera = MainCamera();
        if (camera == null || rect == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(scorePosition);
        rect.AnchoredPosition = ScorePopUps.ScreenToAnchored(rect, Engine.Ui.ScreenToCanvas(screen));
    }

    private Camera? MainCamera()
    {
        if (mainCamera == null || mainCamera.IsDestroyed)
        {
            mainCamera = FindObject("Main Camera")?.GetComponent<Camera>();
        }

        return mainCamera;
    }
}
