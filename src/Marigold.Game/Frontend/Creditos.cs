using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Frontend;

/// <summary>
/// The credits: a column of text inside a visible area (its parent's rectangle) that waits below
/// that area and, while <see cref="showCredits"/>, rolls up at <see cref="speed"/> world units a
/// second, four times as fast while a finger, the mouse button or a key is held. Once its bottom
/// edge passes the area's top it waits below again and hands back to the scene's
/// <see cref="MainMenuController"/>.
/// </summary>
public sealed class Creditos : Component
{
    /// <summary>How much faster the credits roll while held.</summary>
    public const float HeldFactor = 4f;

    /// <summary>The rolling speed before the first frame.</summary>
    public const float DefaultSpeed = 1.5f;

    public bool showCredits;

    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>Shown whenever the credits are reset.</summary>
    public SceneObject? Button;

    /// <summary>The menu's controller, told when the roll ends.</summary>
    public MainMenuController? controller;

    private UiRect? rect;

    private UiRect? Area => Transform.Parent?.SceneObject.GetComponent<UiRect>();

    /// <summary>The world point half-way across <paramref name="r"/>'s bottom edge.</summary>
    public Vector2 GetMidBottomBoard(UiRect r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var box = r.Rect;
        return CanvasToWorld(new Vector2(box.Centre.X, box.YMin));
    }

    protected override void Start()
    {
        rect = GetComponent<UiRect>();
        speed = DefaultSpeed;
        ResetCredits();
    }

    protected override void Update()
    {
        if (!showCredits || rect == null || Area is not { } area)
        {
            return;
        }

        var held = Input.GetMouseButton(0) || Input.TouchCount > 0 || Input.AnyKeyHeld;
        var step = speed * Time.DeltaTime * (held ? HeldFactor : 1f);
        rect.AnchoredPosition += new Vector2(0f, step * CanvasUnitsPerWorldUnit());
        if (GetMidBottomBoard(rect).Y > CanvasToWorld(new Vector2(0f, area.Rect.YMax)).Y)
        {
            Stop();
        }
    }

    /// <summary>Ends the roll now (at its end, or cut short): the credits wait below again and the menu comes back.</summary>
    public void Stop()
    {
        showCredits = false;
        ResetCredits();
        (controller ?? Scene.FindObjectOfType<MainMenuController>())?.FinishCredits();
    }

    // Waiting: the column's top at the area's mid-bottom point, so it rolls in from below.
    private void ResetCredits()
    {
        if (rect != null)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = Vector2.Zero;
        }

        Button?.SetActive(true);
    }

    // The canvas spans the camera's view: its height is twice the camera's size.
    private float CanvasUnitsPerWorldUnit() =>
        Engine.Graphics.MainCamera is { } camera ? UiCanvas.ReferenceHeight / (2f * camera.OrthographicSize) : 1f;

    private Vector2 CanvasToWorld(Vector2 canvas)
    {
        if (Engine.Graphics.MainCamera is not { } camera)
        {
            return canvas;
        }

        var screen = new Vector2(canvas.X * Input.ScreenWidth / UiCanvas.ReferenceWidth, canvas.Y * Input.ScreenHeight / UiCanvas.ReferenceHeight);
        return camera.ScreenToWorldPoint(screen);
    }
}
