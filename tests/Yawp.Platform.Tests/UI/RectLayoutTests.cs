/*
 * Checks where rectangles end up from their anchors, pivot, size delta and anchored position, and
 * how a canvas scales them to the screen. The first tests hang children made by Child under the
 * rectangle from Parent and compare world corners or positions with figures worked out by hand.
 * The canvas tests set the screen size on the runtime's input before building the canvas, and the
 * resize test runs a frame before it looks again. Positions go through AssertNear, which allows
 * for float rounding.
 */
using System.Numerics;
using Yawp.Platform.UI;

namespace Yawp.Platform.Tests.UI;

public class RectLayoutTests
{
    readonly Runtime runtime = new();

    /// <summary>A 400 × 200 parent centred on (1000, 500).</summary>
    static RectTransform Parent()
    {
        // The pivot is left at its default centre, so the rectangle spans 800 to 1200 across and
        // 400 to 600 up; the expected figures below start from these edges.
        var parent = new SceneObject("parent").AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(400, 200);
        parent.Transform.Position = new Vector3(1000, 500, 0);
        return parent;
    }

    static RectTransform Child(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var child = new SceneObject("child", parent.SceneObject).AddComponent<RectTransform>();
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchoredPosition;
        return child;
    }

    /// <summary>
    /// The size is the parent's size times the anchor span, plus the size delta; the anchored
    /// position runs from the anchor point to the pivot. For the inset row, 400 - 20 = 380 and 200
    /// - 40 = 160, and the centred pivot splits the inset evenly, giving 810 and 420. For the
    /// top-right row the pivot is at (1190, 590), and taking off 50 × 30 gives (1140, 560).
    /// </summary>
    [Theory]
    // anchorMin      anchorMax   pivot      sizeDelta    anchoredPos  -> world bottom-left, size
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0, 800, 400, 400, 200)]          // stretch over the parent
    [InlineData(0, 0, 1, 1, .5f, .5f, -20, -40, 0, 0, 810, 420, 380, 160)]      // stretch with an inset
    [InlineData(0, 0, 1, 1, 0, 0, -20, -40, 0, 0, 800, 400, 380, 160)]          // stretch, pivot at a corner: the inset falls on the far sides
    [InlineData(1, 1, 1, 1, 1, 1, 50, 30, -10, -10, 1140, 560, 50, 30)]         // top-right corner
    [InlineData(0, 0, 0, 0, 0, 0, 50, 30, 10, 20, 810, 420, 50, 30)]            // bottom-left corner
    [InlineData(.5f, .5f, .5f, .5f, 0, 1, 100, 50, 0, 0, 1000, 450, 100, 50)]   // centre anchor, pivot top-left
    [InlineData(0, 0, 1, 0, .5f, 0, -100, 40, 0, 5, 850, 405, 300, 40)]         // bottom strip
    public void Anchors_pivot_and_size_delta_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY, float left, float bottom, float width, float height)
    {
        var child = Child(Parent(), new(aMinX, aMinY), new(aMaxX, aMaxY), new(pivotX, pivotY), new(sizeX, sizeY), new(posX, posY));
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector2(width, height), child.Rect.Size);
        AssertNear(new Vector2(left, bottom), corners[0]);
        AssertNear(new Vector2(left + width, bottom + height), corners[2]);
    }

    [Fact]
    public void Changing_anchors_or_pivot_keeps_the_anchored_position()
    {
        var child = Child(Parent(), new(0.5f), new(0.5f), new(0.5f), new(50, 50), new(10, 20));
        // The anchor point goes from the parent's centre (1000, 500) to its corner (1200, 600).
        // With the offset (10, 20) kept, the element itself has to move, from (1010, 520) to
        // (1210, 620).
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        Assert.Equal(new Vector2(10, 20), child.AnchoredPosition);
        AssertNear(new Vector2(1210, 620), child.Transform.Position);
        child.Pivot = Vector2.Zero;
        Assert.Equal(new Vector2(10, 20), child.AnchoredPosition);
        AssertNear(new Vector2(1210, 620), child.Transform.Position); // the pivot point stays put; the rectangle swings round it
        AssertNear(new Vector2(1210, 620), Corner(child, 0));
    }

    [Fact]
    public void A_resized_parent_carries_corner_anchored_children_and_stretches_the_others()
    {
        var parent = Parent();
        var corner = Child(parent, new(1, 1), new(1, 1), new(1, 1), new(50, 30), new(-10, -10));
        var stretched = Child(parent, Vector2.Zero, Vector2.One, new(0.5f), new(-20, -20), Vector2.Zero);
        var grandchild = Child(stretched, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(5, 5));
        // The parent grows about its centre, to 700 to 1300 across and 350 to 650 up. The corner
        // child sits 10 in from (1300, 650), and the stretched one starts at (710, 360), which the
        // grandchild follows. No frame runs before the checks, so the resize must already show
        // through both levels when they read it.
        parent.SizeDelta = new Vector2(600, 300);
        AssertNear(new Vector2(1290, 640), corner.Transform.Position);
        Assert.Equal(new Vector2(580, 280), stretched.Rect.Size);
        AssertNear(new Vector2(715, 365), grandchild.Transform.Position); // 5 in from the stretched rectangle's corner
        Assert.Equal(new Vector2(5, 5), grandchild.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_its_anchored_position()
    {
        var child = Child(Parent(), new(1, 1), new(1, 1), new(0.5f), new(50, 50), Vector2.Zero);
        // The anchored position is worked back from the anchor point (1200, 600): 1100 - 1200 =
        // -100 and 550 - 600 = -50. The hit area moves too, so the old centre no longer counts as
        // inside.
        child.Transform.Position = new Vector3(1100, 550, 0);
        Assert.Equal(new Vector2(-100, -50), child.AnchoredPosition);
        Assert.True(child.ContainsScreenPoint(new Vector2(1100, 550)));
        Assert.False(child.ContainsScreenPoint(new Vector2(1200, 600)));
    }

    [Fact]
    public void Set_size_with_current_anchors_accounts_for_the_stretch()
    {
        var child = Child(Parent(), new(0.25f, 0), new(0.75f, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        // The anchors already span half the width (200) and the full height (200), so the size
        // delta has to make up the difference: 150 - 200 = -50 and 50 - 200 = -150.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 150);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 50);
        Assert.Equal(new Vector2(150, 50), child.Rect.Size);
        Assert.Equal(new Vector2(-50, -150), child.SizeDelta);
    }

    /// <summary>
    /// Match 0 takes the width ratio to 1080 and match 1 the height ratio to 1920. Halfway is the
    /// geometric mean: 1.7778 and 0.5625 multiply to 1, so the scale is 1, where a plain average
    /// would give about 1.17. The canvas size is the screen size divided by the scale.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0f, 1.77778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.33f, 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    public void The_canvas_scales_from_the_portrait_reference(int screenW, int screenH, float match, float scale, float canvasW, float canvasH)
    {
        runtime.Input.ScreenWidth = screenW;
        runtime.Input.ScreenHeight = screenH;
        var root = new SceneObject("Canvas");
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        var canvas = root.AddComponent<Canvas>();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 1);
        Assert.Equal(canvasH, canvas.Size.Y, 1);
        // World space below the canvas is screen pixels.
        AssertNear(Vector2.Zero, Corner(canvas.RectTransform, 0));
        AssertNear(new Vector2(screenW, screenH), Corner(canvas.RectTransform, 2));
        AssertNear(new Vector2(screenW, screenH) / scale, canvas.ScreenToCanvasPoint(new Vector2(screenW, screenH)));
    }

    [Fact]
    public void A_screen_resize_keeps_elements_on_their_anchors()
    {
        runtime.Input.ScreenWidth = 540;
        runtime.Input.ScreenHeight = 960;
        var root = new SceneObject("Canvas");
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        var badge = new SceneObject("badge", root).AddComponent<RectTransform>();
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(100, 100);
        badge.AnchoredPosition = new Vector2(-20, -20);
        AssertNear(new Vector2(530, 950), badge.Transform.Position); // 20 canvas units = 10 pixels in from the corner
        runtime.Input.ScreenWidth = 1920;
        runtime.Input.ScreenHeight = 1080;
        // The checks on the new screen size come after a frame, unlike a changed size delta, which
        // is checked at once. The inset becomes 20 × 1.7778, about 35.6 pixels.
        runtime.Frame(1f / 60f);
        float inset = 20 * 1920f / 1080f; // the scale now matches the width
        AssertNear(new Vector2(1920 - inset, 1080 - inset), badge.Transform.Position);
        Assert.Equal(new Vector2(-20, -20), badge.AnchoredPosition);
    }

    /// <summary>
    /// Index 0 is the bottom-left corner and 2 the top-right one.
    /// </summary>
    static Vector3 Corner(RectTransform r, int index)
    {
        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        return corners[index];
    }

    static void AssertNear(Vector2 expected, Vector3 actual) => AssertNear(expected, new Vector2(actual.X, actual.Y));

    /// <summary>
    /// A hundredth of a unit also absorbs expected scales rounded to five decimals, such as
    /// 1.77778.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
