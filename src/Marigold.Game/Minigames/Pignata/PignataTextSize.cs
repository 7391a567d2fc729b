using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Minigames.Pignata;

/// <summary>Keeps its interface element at a twelfth of the screen's width and an eighth of its height, in whole pixels.</summary>
public sealed class PignataTextSize : Component
{
    private UiRect? rect;

    /// <summary>The size set last, in screen pixels.</summary>
    public Vector2 PixelSize { get; private set; }

    protected override void Awake() => rect = GetComponent<UiRect>();

    protected override void Update()
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        if (rect == null || width <= 0 || height <= 0)
        {
            return;
        }

        PixelSize = new Vector2(width / 12, height / 8);

        // The canvas lays out in reference pixels, the screen's own scaled to 1080 x 1920.
        rect.SizeDelta = new Vector2(PixelSize.X * UiCanvas.ReferenceWidth / width, PixelSize.Y * UiCanvas.ReferenceHeight / height);
    }
}
