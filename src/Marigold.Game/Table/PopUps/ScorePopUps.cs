using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Presentation;
using Marigold.Platform.Graphics;
using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.Table.PopUps;

/// <summary>
/// The floating score numbers: the pop-up template (bone-white number with a plum outline that
/// rises and fades, and is removed once faded), the screen-space container that receives the pop-ups,
/// and the plain pop-up pattern shared by the components that score a fixed number of points.
/// </summary>
public static class ScorePopUps
{
    public const string TemplateName = "ScorePopUp";

    public const string ContainerName = "ItemsScore";

    /// <summary>Reference pixels on the 1080 x 1920 canvas: big enough to read at a glance over a moving board.</summary>
    public const float FontSize = 88f;

    /// <summary>The outline's width as a share of the font size: a heavy plum edge parts the number from the bright floor.</summary>
    public const float OutlineShare = 0.11f;

    /// <summary>Above the board's interface, under the pause and game-over panels.</summary>
    public const int ContainerSortingOrder = 40;

    private static readonly Vector2 PopUpSize = new(480f, 128f);

    /// <summary>The plain score pop-up, the template for <see cref="ManagerVariables.prefabScore"/> and the components' own <c>prefabScore</c>.</summary>
    public static ObjectTemplate Template { get; } = CreateTemplate();

    /// <summary>A pop-up template: a number drawn in <paramref name="colour"/> (bone white unless given), gone once it has faded.</summary>
    public static ObjectTemplate CreateTemplate(string name = TemplateName, float fontSize = FontSize, Color? colour = null) =>
        new(name, scene =>
        {
            var o = scene.CreateObject(name);
            o.Add(new UiRect
            {
                // Anchored at the container's lower-left corner, so the anchored position is simply
                // the point over the board in the container's units.
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.Zero,
                Pivot = new Vector2(0.5f),
                SizeDelta = PopUpSize * (fontSize / FontSize),
            });
            var label = UiStyle.Figure(o, "", fontSize);
            label.OutlineWidth = fontSize * OutlineShare;
            label.ShadowColor = UiStyle.Ink.WithAlpha(0.85f);
            if (colour is { } c)
            {
                label.Color = c;
            }

            o.AddComponent<TextSize>();

            // The fade leaves the object behind; this clears it away once faded.
            o.AddComponent<PopUpRemoval>();
            return o;
        });

    /// <summary>A screen-space canvas filling the screen that receives the pop-ups; the scenes set it as <c>ItemsScore</c>.</summary>
    public static SceneObject CreateContainer(Scene scene, string name = ContainerName, int sortingOrder = ContainerSortingOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject(name);
        o.Add(new UiCanvas { SortingOrder = sortingOrder });
        o.AddComponent<UiRect>().StretchToParent();
        o.AddComponent<PopUpPool>();
        return o;
    }

    /// <summary>
    /// The plain pattern: adds <paramref name="itemScore"/> through the <see cref="Score"/> on
    /// "GameManager" and floats the number up from <paramref name="caller"/>'s object. Night and the
    /// day count play no part. Returns the pop-up, or none when the scene gave no template or container.
    /// </summary>
    public static SceneObject? CreatePlain(Component caller, int itemScore, SceneObject? itemsScore, ObjectTemplate? prefabScore)
    {
        ArgumentNullException.ThrowIfNull(caller);
        caller.FindObject("GameManager")?.GetComponent<Score>()?.increaseScore(itemScore);
        return Show(caller, itemScore, itemsScore, prefabScore);
    }

    /// <summary>
    /// Floats <paramref name="points"/> up from <paramref name="caller"/>'s object in a pop-up made
    /// from <paramref name="prefabScore"/> under <paramref name="itemsScore"/>; scores nothing itself.
    /// </summary>
    public static SceneObject? Show(Component caller, int points, SceneObject? itemsScore, ObjectTemplate? prefabScore)
    {
        ArgumentNullException.ThrowIfNull(caller);

        // A scene without its container or template is at fault; the points still count.
        if (itemsScore == null || itemsScore.IsDestroyed || prefabScore == null)
        {
            return null;
        }

        // The container's pool shows a spent pop-up again rather than building one per hit.
        var popUp = itemsScore.GetComponent<PopUpPool>()?.Take(prefabScore, points)
            ?? caller.Instantiate(prefabScore, itemsScore.Transform.Position, 0f, itemsScore.Transform);
        var text = popUp.GetComponent<TextSize>();
        if (text != null)
        {
            text.scorePosition = caller.Transform.Position;
            text.itemScore = points;
        }

        return popUp;
    }

    /// <summary>The anchored position that puts <paramref name="rect"/>'s pivot on a point of the canvas (reference pixels, y up).</summary>
    internal static Vector2 ScreenToAnchored(UiRect rect, Vector2 canvasPoint)
    {
        var parent = rect.Transform.Parent?.SceneObject.GetComponent<UiRect>();
        var parentRect = parent?.Rect ?? new CanvasRect(0f, 0f, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
        var parentScale = parent?.DrawScale ?? Vector2.One;
        var parentSize = parent?.Size ?? UiCanvas.ReferenceSize;
        var inParent = (canvasPoint - parentRect.Min) / parentScale;
        var anchor = (rect.AnchorMin * parentSize) + ((rect.AnchorMax - rect.AnchorMin) * rect.Pivot * parentSize);
        return inParent - anchor;
    }
}
