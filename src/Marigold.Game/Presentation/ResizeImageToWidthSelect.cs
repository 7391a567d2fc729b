using System.Globalization;
using System.Numerics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Presentation;

/// <summary>Sizes its rectangle to the screen's width and twice its height before the first frame.</summary>
public sealed class ResizeImageToWidthSelect : Component
{
    protected override void Start()
    {
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight * 2;
        var rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(width, height);

        var parentRect = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        Log(width.ToString(CultureInfo.InvariantCulture));
        Log((parentRect?.Size.X ?? 0f).ToString(CultureInfo.InvariantCulture));
    }
}
