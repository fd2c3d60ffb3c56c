using System.Numerics;
using Yawp.Desktop;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Desktop;

/// <summary>The window's arithmetic that needs no window: letterboxing, the keyboard's pointer, interface shapes.</summary>
public sealed class ViewAndShapeTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window is all view
    [InlineData(1280, 960, 370, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 960, 0, 0, 0, 0)]            // minimised
    public void The_view_keeps_the_portrait_shape_centred(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));

    [Fact]
    public void Window_points_become_game_points_from_the_views_bottom_left()
    {
        var view = Letterbox.Fit(1280, 960);
        Assert.Equal(new Vector2(0f, 960f), view.ToGame(new Vector2(370f, 0f)));
        Assert.Equal(new Vector2(540f, 0f), view.ToGame(new Vector2(910f, 960f)));
        Assert.Equal(new Vector2(370f, 960f), view.ToWindow(new Vector2(0f, 0f)));
        Assert.False(view.Contains(new Vector2(100f, 500f)), "a point on the bar is outside the view");
        Assert.True(view.Contains(new Vector2(640f, 500f)));
    }

    [Fact]
    public void Keys_press_and_drag_like_a_held_mouse()
    {
        var k = new KeyboardPointer();
        k.Update(press: true, direction: 0, dt: 0.1f, 540, 960);
        Assert.True(k.down);
        Assert.Equal(new Vector2(270f, 480f), k.position);

        k.Update(press: true, direction: +1, dt: 0.1f, 540, 960);
        Assert.Equal(270f + KeyboardPointer.DragSpeed * 540f * 0.1f, k.position.X, 3);
        Assert.Equal(480f, k.position.Y);

        // Left alone is a press that drags left, and the drag may leave the view.
        k.Update(press: false, direction: -1, dt: 1f, 540, 960);
        Assert.True(k.down);
        Assert.True(k.position.X < 0f);

        k.Update(press: false, direction: 0, dt: 0.1f, 540, 960);
        Assert.False(k.down);
        // The next press starts from the middle again.
        k.Update(press: true, direction: 0, dt: 0.1f, 540, 960);
        Assert.Equal(new Vector2(270f, 480f), k.position);
    }

    static float Area(List<Vector2> fanOrPolygon, bool fan)
    {
        float a = 0f;
        if (fan)
        {
            for (int i = 1; i + 1 < fanOrPolygon.Count; i++)
                a += Cross(fanOrPolygon[i] - fanOrPolygon[0], fanOrPolygon[i + 1] - fanOrPolygon[0]) / 2f;
            return MathF.Abs(a);
        }
        for (int i = 0; i < fanOrPolygon.Count; i++) a += Cross(fanOrPolygon[i], fanOrPolygon[(i + 1) % fanOrPolygon.Count]) / 2f;
        return MathF.Abs(a);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 10f, 25f)]   // from the left: x in 0..25
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 90f, 75f)]   // from the right: x in 75..100
    [InlineData(FillMethod.Vertical, 0, 0.5f, 10f, 25f)]      // from the bottom: y in 0..25
    [InlineData(FillMethod.Vertical, 1, 0.5f, 40f, 25f)]      // from the top: y in 25..50
    public void Linear_fills_show_the_part_from_their_origin(FillMethod method, int origin, float amount, float inside, float edge)
    {
        var r = new Rect(0f, 0f, 100f, 50f);
        var outline = new List<Vector2>();
        var part = new List<Vector2>();
        ShapeGeometry.Outline(r, ImageShape.Rectangle, 0f, outline);
        ShapeGeometry.LinearFill(outline, r, method, origin, amount, part);
        Assert.Equal(100f * 50f * amount, Area(part, fan: false), 1);
        Func<Vector2, float> along = method == FillMethod.Horizontal ? p => p.X : p => p.Y;
        float lo = part.Min(along), hi = part.Max(along);
        Assert.True(inside >= lo && inside <= hi, $"{inside} should be inside {lo}..{hi}");
        Assert.True(MathF.Abs(lo - edge) < 0.01f || MathF.Abs(hi - edge) < 0.01f, $"the cut should be at {edge}, got {lo}..{hi}");
    }

    [Theory]
    [InlineData(2, true, 1f, 1f)]     // from the top, clockwise: the upper right quarter
    [InlineData(2, false, -1f, 1f)]   // from the top, counter-clockwise: the upper left one
    [InlineData(0, true, -1f, -1f)]   // from the bottom, clockwise: the lower left one
    [InlineData(1, true, 1f, -1f)]    // from the right, clockwise: the lower right one
    public void Radial_fills_sweep_from_their_origin_the_way_asked(int origin, bool clockwise, float qx, float qy)
    {
        var r = new Rect(-50f, -50f, 100f, 100f);
        var outline = new List<Vector2>();
        var fan = new List<Vector2>();
        var scratch = new List<(float, Vector2)>();
        ShapeGeometry.Outline(r, ImageShape.Rectangle, 0f, outline);
        ShapeGeometry.RadialFill(outline, r.Center, origin, clockwise, 0.25f, fan, scratch);
        Assert.Equal(2500f, Area(fan, fan: true), 1);
        var corner = new Vector2(50f * qx, 50f * qy);
        Assert.Contains(fan, p => Vector2.Distance(p, corner) < 0.01f);
    }

    [Fact]
    public void Full_radial_fills_and_rounded_outlines_cover_their_shape()
    {
        var r = new Rect(0f, 0f, 200f, 100f);
        var outline = new List<Vector2>();
        var fan = new List<Vector2>();
        ShapeGeometry.Outline(r, ImageShape.RoundedRectangle, 20f, outline);
        // A rounded rectangle lacks four corner squares less four quarter discs.
        float rounded = 200f * 100f - (4f - MathF.PI) * 20f * 20f;
        Assert.Equal(rounded, Area(outline, fan: false), rounded * 0.005f);
        ShapeGeometry.RadialFill(outline, r.Center, 0, true, 1f, fan, new List<(float, Vector2)>());
        Assert.Equal(rounded, Area(fan, fan: true), rounded * 0.005f);

        ShapeGeometry.Outline(r, ImageShape.Circle, 0f, outline);
        Assert.Equal(MathF.PI * 100f * 50f, Area(outline, fan: false), MathF.PI * 100f * 50f * 0.01f);
    }
}
