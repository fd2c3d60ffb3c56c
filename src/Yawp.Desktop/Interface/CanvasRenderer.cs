using System.Numerics;
using Raylib_cs;
using Yawp.Platform.UI;
using Color = Yawp.Platform.Color;
using Image = Yawp.Platform.UI.Image;

namespace Yawp.Desktop;

/// <summary>
/// Draws the canvases over the scene, back to front: every image and label in its rectangle,
/// through the element's own transform (so moved, scaled and turned elements draw as they are),
/// with the canvas groups' alpha. A canvas's world space is the game's screen in pixels, y up;
/// it is mapped onto the letterboxed view.
/// </summary>
public sealed class CanvasRenderer
{
    readonly FontSet fonts;
    readonly List<Canvas> canvases = new();
    readonly List<Graphic> graphics = new();
    readonly List<Vector2> outline = new(), shape = new();
    readonly List<(float, Vector2)> scratch = new();

    public CanvasRenderer(FontSet fonts) => this.fonts = fonts;

    public int DrawnLastFrame { get; private set; }

    public void Draw(Letterbox view)
    {
        DrawnLastFrame = 0;
        Canvas.GetDrawOrder(canvases);
        if (canvases.Count == 0) return;
        // Game screen (y up, origin bottom-left of the view) to window (y down).
        var toWindow = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(view.x, view.y + view.height, 0f);
        ClipTo(view);
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in canvases)
        {
            if (!canvas.SceneObject.ActiveInHierarchy) continue;
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics) DrawGraphic(g, toWindow);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableScissorTest();
    }

    // Raylib's own scissor measures the window by the size it had when it opened.
    static void ClipTo(Letterbox view)
    {
        Rlgl.DrawRenderBatchActive();
        var dpi = Raylib.GetWindowScaleDPI();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)(view.x * dpi.X), (int)(Raylib.GetRenderHeight() - (view.y + view.height) * dpi.Y),
            (int)(view.width * dpi.X), (int)(view.height * dpi.Y));
    }

    unsafe void DrawGraphic(Graphic g, Matrix4x4 toWindow)
    {
        var color = g.DrawColor;
        if (color.A <= 0f) return;
        var local = g.Transform.LocalToWorldMatrix;
        // The canvas is flat. rlgl draws 2D shapes at its own depth, close to the far plane, so a
        // z scale above 1 (a pulsing or overshooting element) would push them out of view.
        local.M13 = local.M23 = local.M31 = local.M32 = local.M43 = 0f;
        local.M33 = 1f;
        var matrix = local * toWindow;
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&matrix);
        switch (g)
        {
            case Image image: DrawImage(image, color); break;
            case Label label: DrawLabel(label, color, MathF.Sqrt(MathF.Abs(local.M11 * local.M22 - local.M12 * local.M21))); break;
        }
        Rlgl.PopMatrix();
        DrawnLastFrame++;
    }

    void DrawImage(Image image, Color color)
    {
        var r = image.RectTransform.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        ShapeGeometry.Outline(r, image.Shape, image.CornerRadius, outline);
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            Fan(outline, closed: true, color);
            return;
        }
        if (image.FillAmount <= 0f) return;
        if (image.FillMethod == FillMethod.Radial360)
        {
            ShapeGeometry.RadialFill(outline, r.Center, image.FillOrigin, image.FillClockwise, image.FillAmount, shape, scratch);
            Fan(shape, closed: false, color);
        }
        else
        {
            ShapeGeometry.LinearFill(outline, r, image.FillMethod, image.FillOrigin, image.FillAmount, shape);
            Fan(shape, closed: true, color);
        }
    }

    /// <summary>
    /// Triangles from the first point to every edge of the rest. A closed polygon (convex) also
    /// gets its last edge; an open one is a sector whose first point is its centre.
    /// </summary>
    static void Fan(List<Vector2> points, bool closed, Color color)
    {
        int n = points.Count;
        if (n < 3) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(Colors.Byte(color.R), Colors.Byte(color.G), Colors.Byte(color.B), Colors.Byte(color.A));
        var c = points[0];
        for (int i = 1; i + 1 < n; i++)
        {
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Lines from the label's layout, placed by its alignment; each run in its own size and colour.</summary>
    void DrawLabel(Label label, Color color, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var r = label.RectTransform.Rect;
        var lines = label.GetLines();
        float total = 0f;
        foreach (var line in lines) total += line.Height;
        var a = label.Alignment;
        float top = a switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => r.YMax,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => r.YMin + total,
            _ => r.Center.Y + total / 2f,
        };
        // Text is laid out downwards: draw in a y-down space.
        Rlgl.Scalef(1f, -1f, 1f);
        float y = -top;
        foreach (var line in lines)
        {
            float x = a switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => r.XMin,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => r.XMax - line.Width,
                _ => r.Center.X - line.Width / 2f,
            };
            foreach (var run in line.Runs)
            {
                var c = run.Color is { } own ? own.WithAlpha(own.A * color.A) : color;
                // Runs of one line share its bottom, so a larger run does not push the others down.
                float runTop = y + line.Height - fonts.LineHeight(run.Size) * label.LineSpacing;
                x = fonts.Draw(run.Text, new Vector2(x, runTop), run.Size, pixelsPerUnit, Colors.ToRaylib(c));
            }
            y += line.Height;
        }
    }
}
