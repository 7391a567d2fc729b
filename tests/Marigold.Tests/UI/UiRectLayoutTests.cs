/*
 * Checks how a UiRect turns anchors, pivot, offsets and scale into a rectangle on the canvas.
 * Rects are read directly without running a frame, so layout has to be worked out on demand.
 * Several tests read a rect, change something at or above it and read it again, which would expose
 * a stale cached value. Expected numbers are in canvas units with y up.
 */
using System.Numerics;
using Marigold.Platform.UI;

namespace Marigold.Tests.UI;

public class UiRectLayoutTests
{
    // The parent panel is the rectangle x 200..600, y 300..900 (canvas pixels, y up).
    [Theory]
    [InlineData("centred fixed size", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 1f, 350f, 575f, 100f, 50f)]
    [InlineData("centred and offset", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, -30f, 100f, 50f, 1f, 370f, 545f, 100f, 50f)]
    [InlineData("top-right corner", 1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 50f, 50f, 1f, 545f, 845f, 50f, 50f)]
    [InlineData("bottom strip", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -20f, 80f, 1f, 210f, 310f, 380f, 80f)]
    [InlineData("full stretch", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 200f, 300f, 400f, 600f)]
    [InlineData("stretch shrunk, pivot low", 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -100f, -200f, 1f, 200f, 300f, 300f, 400f)]
    [InlineData("doubled about bottom-left", 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 100f, 2f, 200f, 300f, 200f, 200f)]
    [InlineData("halved about centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 0.5f, 375f, 575f, 50f, 50f)]
    [InlineData("mirrored about centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.5f, 0f, 0f, 100f, 100f, -1f, 325f, 550f, 100f, 100f)]
    public void Rect_follows_anchors_pivot_offsets_and_scale_inside_the_parent(
        string name,
        float minX,
        float minY,
        float maxX,
        float maxY,
        float pivotX,
        float pivotY,
        float posX,
        float posY,
        float sizeX,
        float sizeY,
        float scale,
        float x,
        float y,
        float width,
        float height)
    {
        var ui = new UiScene();
        var panel = ui.Box("panel", 200f, 300f, 400f, 600f);
        var o = ui.Scene.CreateObject(name, panel.Transform);
        // Scale is applied about the pivot point, after the size is known. Mirrored case: the
        // pivot is at (400, 600) and the unscaled rect spans x 375..475; flipping gives 325..425,
        // reported with a positive width.
        o.Transform.LocalScale = new Vector2(scale);
        // Size is the anchor span plus SizeDelta, and the pivot point lies at the pivot's fraction
        // of that span plus AnchoredPosition. Bottom strip: the width is 400 - 20 = 380 and the
        // pivot is at x 400, so the left edge is 400 - 190 = 210; the bottom edge is 300 + 10 =
        // 310.
        var r = o.Add(new UiRect
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        });

        AssertRect(new CanvasRect(x, y, width, height), r.Rect);
    }

    [Fact]
    public void Offsets_set_the_corners_of_a_stretched_rect()
    {
        var ui = new UiScene();
        var panel = ui.Box("panel", 200f, 300f, 400f, 600f);
        var r = ui.Scene.CreateObject("inset", panel.Transform).Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        // Offsets are measured from the anchored corners: the left bottom becomes (210, 320) and
        // the right top (600 - 30, 900 - 40) = (570, 860), hence 360 by 540.
        r.OffsetMin = new Vector2(10f, 20f);
        r.OffsetMax = new Vector2(-30f, -40f);

        AssertRect(new CanvasRect(210f, 320f, 360f, 540f), r.Rect);
        // Reading both back shows that setting the second corner did not move the first, although
        // both are expressed through the same position and size.
        Assert.Equal(new Vector2(10f, 20f), r.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), r.OffsetMax);
    }

    [Fact]
    public void Scale_of_a_parent_scales_its_children_about_the_parent_pivot_and_the_canvas_factor_scales_all()
    {
        var ui = new UiScene();
        var panel = ui.Box("panel", 200f, 300f, 400f, 600f);
        var child = ui.Box("child", 100f, 100f, 50f, 50f, panel).GetComponent<UiRect>()!;
        var panelRect = panel.GetComponent<UiRect>()!;
        panelRect.Pivot = new Vector2(0.5f); // the panel's pivot is its centre (400, 600)
        // Pivot and position change together so that the panel stays where it was, x 200..600 and
        // y 300..900.
        panelRect.AnchoredPosition = new Vector2(400f, 600f);
        panel.Transform.LocalScale = new Vector2(2f);

        // Unscaled the child would be at (300, 400) size 50: twice as far from (400, 600), twice as big.
        AssertRect(new CanvasRect(200f, 200f, 100f, 100f), child.Rect);
        // The parent's scale is passed on to what the child draws as well as to its rect.
        Assert.Equal(new Vector2(2f), child.DrawScale);

        ui.Canvas.ScaleFactor = 2f;
        var corner = ui.Box("corner", 10f, 10f, 100f, 100f).GetComponent<UiRect>()!;
        AssertRect(new CanvasRect(20f, 20f, 200f, 200f), corner.Rect);
        // The factor scales the contents, while the canvas's own rect keeps the full reference
        // size.
        AssertRect(new CanvasRect(0f, 0f, 1080f, 1920f), ui.CanvasObject.GetComponent<UiRect>()!.Rect);
    }

    [Fact]
    public void Cached_rects_follow_changes_up_the_hierarchy_and_reparenting()
    {
        var ui = new UiScene();
        var outer = ui.Box("outer", 100f, 100f, 800f, 800f);
        // An object without a UiRect between the two must be looked through: the inner box is laid
        // out against "outer", and changes to "outer" must still reach it.
        var plain = ui.Scene.CreateObject("no rect here", outer.Transform);
        var inner = ui.Box("inner", 10f, 10f, 20f, 20f, plain).GetComponent<UiRect>()!;
        // This first read also fills the cache that the later changes have to invalidate.
        AssertRect(new CanvasRect(110f, 110f, 20f, 20f), inner.Rect);

        outer.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300f, 100f);
        AssertRect(new CanvasRect(310f, 110f, 20f, 20f), inner.Rect);

        outer.GetComponent<UiRect>()!.SizeDelta = new Vector2(400f, 400f);
        // "outer" now spans x 300..700 and y 100..500, so a box anchored to its top-right corner
        // with offset 10 starts at (710, 510).
        inner.AnchorMin = inner.AnchorMax = Vector2.One;
        AssertRect(new CanvasRect(710f, 510f, 20f, 20f), inner.Rect);

        // With keepWorldPose off, the anchors and offset are kept and applied to the new parent,
        // so the box moves to (1080 + 10, 1920 + 10), outside the canvas.
        inner.Transform.SetParent(ui.CanvasObject.Transform, keepWorldPose: false);
        AssertRect(new CanvasRect(1090f, 1930f, 20f, 20f), inner.Rect);
    }

    private static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        // Compares to three decimals, because scaled and anchored values can carry small float
        // rounding errors.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
