using System.Numerics;
using Marigold.Platform.Hosting;
using Marigold.Platform.Input;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.UI;

/// <summary>
/// The user interface's side of input, one per engine: finds the widget under a finger (the topmost
/// canvas first, the last drawn widget first), hands presses, drags and releases to buttons and
/// sliders, highlights what the mouse hovers, and answers the board's question of whether a finger is
/// the interface's business. Touches and the pointer arrive in pixels from the bottom-left of the game
/// area and are scaled to canvas reference pixels.
/// The engine's loop ticks it once a frame right after reading input, so every component sees
/// this frame's presses.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>The id presses of the mouse get when it is not also acting as a touch.</summary>
    public const int PointerId = -1;

    private readonly Engine engine;
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiCanvas> byDrawOrder = [];
    private readonly Capture[] captures = new Capture[InputFrame.MaxTouches + 1];
    private int captureCount;
    private long tickedFrame = -1;
    private UiSelectable? hovered;

    internal UiEventSystem(Engine engine) => this.engine = engine;

    /// <summary>Measures text for every canvas that has no measurer of its own; the desktop sets its backend's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Screen pixels (bottom-left origin, y up) to canvas reference pixels (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPosition)
    {
        var input = engine.Input;
        return new Vector2(
            screenPosition.X * UiCanvas.ReferenceWidth / input.ScreenWidth,
            screenPosition.Y * UiCanvas.ReferenceHeight / input.ScreenHeight);
    }

    /// <summary>Whether a press at this screen position would go to a live, interactable button or slider.</summary>
    public bool IsPointerOverUi(Vector2 screenPosition) => Raycast(screenPosition)?.AcceptsInput == true;

    /// <summary>Whether the finger's press (or the mouse's, with <see cref="PointerId"/>) was taken by a widget and is still held.</summary>
    public bool IsCaptured(int fingerId) => FindCapture(fingerId) >= 0;

    /// <summary>The button or slider a press at this screen position reaches (interactable or not), or none when a plain graphic covers it.</summary>
    public UiSelectable? Raycast(Vector2 screenPosition) => SelectableAt(ScreenToCanvas(screenPosition));

    internal void Add(UiCanvas canvas) => canvases.Add(canvas);

    internal void Remove(UiCanvas canvas)
    {
        canvases.Remove(canvas);
        if (hovered != null && hovered.RectTransform.Canvas == canvas)
        {
            hovered.SetHighlighted(false);
            hovered = null;
        }
    }

    /// <summary>Reads this frame's touches and pointer, once per frame however often it is called.</summary>
    internal void Tick()
    {
        var frame = engine.Clock.FrameCount;
        if (frame == tickedFrame)
        {
            return;
        }

        tickedFrame = frame;
        for (var i = 0; i < captureCount; i++)
        {
            captures[i].Seen = false;
        }

        var input = engine.Input;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                Handle(t.FingerId, t.Position, t.Phase);
            }
        }
        else if (input.GetMouseButtonDown(0))
        {
            Handle(PointerId, input.PointerPosition, TouchPhase.Began);
        }
        else if (input.GetMouseButton(0))
        {
            Handle(PointerId, input.PointerPosition, TouchPhase.Moved);
        }
        else if (input.GetMouseButtonUp(0))
        {
            Handle(PointerId, input.PointerPosition, TouchPhase.Ended);
        }

        // A finger missing from this frame was lifted where it last was, even if no Ended phase said
        // so (the input state reports none when the last finger lifts and the pointer stands in for touches).
        for (var i = captureCount - 1; i >= 0; i--)
        {
            if (!captures[i].Seen)
            {
                var lifted = captures[i];
                RemoveCapture(i);
                lifted.Target.CallPointerUp(lifted.Id, lifted.LastPoint, canceled: false);
            }
        }

        UpdateHover(input.PointerPosition);
    }

    private void Handle(int id, Vector2 screenPosition, TouchPhase phase)
    {
        var point = ScreenToCanvas(screenPosition);
        var slot = FindCapture(id);
        if (slot >= 0)
        {
            captures[slot].Seen = true;
            captures[slot].LastPoint = point;
        }

        switch (phase)
        {
            case TouchPhase.Began:
                if (slot >= 0)
                {
                    var old = captures[slot];
                    RemoveCapture(slot);
                    old.Target.CallPointerUp(id, point, canceled: true);
                }

                var target = SelectableAt(point);
                if (target != null && target.AcceptsInput && captureCount < captures.Length)
                {
                    captures[captureCount++] = new Capture { Id = id, Target = target, Seen = true, LastPoint = point };
                    target.CallPointerDown(id, point);
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (slot >= 0)
                {
                    captures[slot].Target.CallPointerDrag(id, point);
                }

                break;
            default:
                if (slot >= 0)
                {
                    var ended = captures[slot];
                    RemoveCapture(slot);
                    ended.Target.CallPointerDrag(id, point);
                    ended.Target.CallPointerUp(id, point, canceled: phase == TouchPhase.Canceled);
                }

                break;
        }
    }

    private void UpdateHover(Vector2 pointer)
    {
        var now = SelectableAt(ScreenToCanvas(pointer));
        if (now != null && !now.AcceptsInput)
        {
            now = null;
        }

        if (now == hovered)
        {
            return;
        }

        hovered?.SetHighlighted(false);
        hovered = now;
        hovered?.SetHighlighted(true);
    }

    private UiSelectable? SelectableAt(Vector2 point)
    {
        SortCanvases();
        for (var i = byDrawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = byDrawOrder[i];
            var hit = HitNode(canvas.SceneObject, point);
            if (hit != null)
            {
                return SelectableAbove(hit, canvas.SceneObject);
            }
        }

        return null;
    }

    // Last drawn first: later children, then earlier ones, then the object itself.
    private static SceneObject? HitNode(SceneObject o, Vector2 point)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        var t = o.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (UiCanvas.StartsCanvas(child))
            {
                continue;
            }

            var hit = HitNode(child, point);
            if (hit != null)
            {
                return hit;
            }
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var target = (c is UiGraphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.RectTransform.Rect.Contains(point))
                || (c is UiSelectable s && s.IsActiveAndEnabled && s.RectTransform.Rect.Contains(point));
            if (target)
            {
                return o;
            }
        }

        return null;
    }

    private static UiSelectable? SelectableAbove(SceneObject hit, SceneObject canvasObject)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiSelectable s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }

            if (t.SceneObject == canvasObject)
            {
                break;
            }
        }

        return null;
    }

    // The draw list breaks ties by the order canvases went live, so a stable sort of that order
    // matches it; canvases are few, and insertion sort suits them.
    private void SortCanvases()
    {
        byDrawOrder.Clear();
        byDrawOrder.AddRange(canvases);
        for (var i = 1; i < byDrawOrder.Count; i++)
        {
            var c = byDrawOrder[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(byDrawOrder[j], c))
            {
                byDrawOrder[j + 1] = byDrawOrder[j];
                j--;
            }

            byDrawOrder[j + 1] = c;
        }
    }

    private static bool DrawsAfter(UiCanvas a, UiCanvas b) =>
        a.SortingLayer != b.SortingLayer ? a.SortingLayer > b.SortingLayer : a.SortingOrder > b.SortingOrder;

    private int FindCapture(int id)
    {
        for (var i = 0; i < captureCount; i++)
        {
            if (captures[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveCapture(int slot)
    {
        captures[slot] = captures[--captureCount];
        captures[captureCount] = default;
    }

    private struct Capture
    {
        public int Id;
        public UiSelectable Target;
        public bool Seen;
        public Vector2 LastPoint;
    }
}
