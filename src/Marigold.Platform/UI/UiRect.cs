using System.Numerics;
using Marigold.Platform.Scenes;

namespace Marigold.Platform.UI;

/// <summary>
/// Where a widget sits: anchors, pivot and offsets relative to the parent's rectangle (the whole
/// canvas at the root), resolved into <see cref="Rect"/> in canvas reference pixels.
/// Every value here is y up from the bottom-left, like touches and like the layouts we port: anchor
/// (0, 0) is the parent's bottom-left corner, (1, 1) its top-right. The anchored position lives in the
/// transform's local position and the transform's local scale scales the widget and its children
/// about the pivot, so position and scale animations move widgets without knowing about them.
/// </summary>
public sealed class UiRect : Component
{
    // Any layout value changing anywhere invalidates every cached rect; such changes are rare next to
    // reads, and one counter keeps the cache check to a walk up the transform stamps.
    private static long layoutVersion;

    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);

    private long cachedHierarchyStamp = -1;
    private long cachedLayoutVersion = -1;
    private UiCanvas? canvas;
    private Vector2 layoutMin;
    private Vector2 layoutSize;
    private Vector2 mapOffset;
    private Vector2 mapScale = Vector2.One;
    private CanvasRect rect;
    private Vector2 pendingPosition;
    private bool hasPendingPosition;

    public UiRect() => Invalidate();

    /// <summary>Corner of the parent's rectangle (0..1, y up) that the minimum corner follows.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Corner of the parent's rectangle (0..1, y up) that the maximum corner follows.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point (0..1 of this rectangle, y up) that the anchored position places and scaling keeps still.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Size added to the span between the anchors; with both anchors together it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Pivot's offset from its anchored point, in the parent's units, y up: the transform's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            ApplyPendingPosition();
            return SceneObject == null ? pendingPosition : Transform.LocalPosition;
        }

        set
        {
            if (SceneObject == null)
            {
                // Set in an initialiser before the rect joins its object: kept until it does.
                pendingPosition = value;
                hasPendingPosition = true;
                return;
            }

            hasPendingPosition = false;
            Transform.LocalPosition = value;
        }
    }

    /// <summary>Offset of the minimum corner from the minimum anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the maximum corner from the maximum anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>Where the widget is drawn and hit, in canvas reference pixels (y up), scale included.</summary>
    public CanvasRect Rect
    {
        get
        {
            Resolve();
            return rect;
        }
    }

    /// <summary>Size in layout units, before any scale.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve();
            return layoutSize;
        }
    }

    /// <summary>Reference pixels per layout unit: the scales of this rect, its parents and the canvas.</summary>
    public Vector2 DrawScale
    {
        get
        {
            Resolve();
            return mapScale;
        }
    }

    /// <summary>The canvas this rect is laid out in, if any.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            Resolve();
            return canvas;
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Makes every rect recompute on its next read (the canvas calls it when its scale changes).</summary>
    internal static void Invalidate() => Interlocked.Increment(ref layoutVersion);

    protected override void Awake()
    {
        ApplyPendingPosition();
        Invalidate();
    }

    protected override void OnDestroy() => Invalidate();

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Invalidate();
    }

    private void ApplyPendingPosition()
    {
        if (hasPendingPosition && SceneObject != null)
        {
            hasPendingPosition = false;
            Transform.LocalPosition = pendingPosition;
        }
    }

    private void Resolve()
    {
        ApplyPendingPosition();
        // The hierarchy stamp is the newest change up the chain, so when neither it nor the layout
        // version moved, nothing this rect depends on did either.
        var stamp = Transform.HierarchyChangeStamp;
        var version = Volatile.Read(ref layoutVersion);
        if (stamp == cachedHierarchyStamp && version == cachedLayoutVersion)
        {
            return;
        }

        Vector2 parentMin;
        Vector2 parentSize;
        Vector2 parentOffset;
        Vector2 parentScale;
        var ownCanvas = SceneObject.GetComponent<UiCanvas>();
        var parent = ownCanvas == null ? FindParent(out canvas) : null;
        if (ownCanvas != null)
        {
            // The canvas's own rect is the whole canvas whatever its values say.
            canvas = ownCanvas;
            var factor = ScaleFactorOf(ownCanvas);
            layoutMin = Vector2.Zero;
            layoutSize = UiCanvas.ReferenceSize / factor;
            mapOffset = Vector2.Zero;
            mapScale = new Vector2(factor);
            rect = new CanvasRect(0f, 0f, UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight);
            cachedHierarchyStamp = stamp;
            cachedLayoutVersion = version;
            return;
        }

        if (parent != null)
        {
            parent.Resolve();
            canvas = parent.canvas;
            parentMin = parent.layoutMin;
            parentSize = parent.layoutSize;
            parentOffset = parent.mapOffset;
            parentScale = parent.mapScale;
        }
        else
        {
            var factor = canvas == null ? 1f : ScaleFactorOf(canvas);
            parentMin = Vector2.Zero;
            parentSize = UiCanvas.ReferenceSize / factor;
            parentOffset = Vector2.Zero;
            parentScale = new Vector2(factor);
        }

        var anchorLow = parentMin + (anchorMin * parentSize);
        var anchorHigh = parentMin + (anchorMax * parentSize);
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotPoint = anchorLow + ((anchorHigh - anchorLow) * pivot) + Transform.LocalPosition;
        layoutSize = size;
        layoutMin = pivotPoint - (size * pivot);

        // Scaling about the pivot: x -> pivot + (x - pivot) * scale, then the parent's mapping.
        var scale = Transform.LocalScale;
        mapScale = parentScale * scale;
        mapOffset = parentOffset + (parentScale * pivotPoint * (Vector2.One - scale));
        rect = CanvasRect.FromCorners(mapOffset + (mapScale * layoutMin), mapOffset + (mapScale * (layoutMin + layoutSize)));
        cachedHierarchyStamp = stamp;
        cachedLayoutVersion = version;
    }

    private UiRect? FindParent(out UiCanvas? foundCanvas)
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<UiRect>();
            if (r != null)
            {
                foundCanvas = null;
                return r;
            }

            var c = t.SceneObject.GetComponent<UiCanvas>();
            if (c != null)
            {
                foundCanvas = c;
                return null;
            }
        }

        foundCanvas = null;
        return null;
    }

    private static float ScaleFactorOf(UiCanvas c) => c.ScaleFactor > 0f ? c.ScaleFactor : 1f;
}
