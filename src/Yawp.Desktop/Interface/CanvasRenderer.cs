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
        Raylib.BeginScissorMode(view.x, view.y, view.width, view.height);
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in canvases)
        {
            if (!canvas.gameObject.activeInHierarchy) continue;
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics) DrawGraphic(g, toWindow);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
    }

    unsafe void DrawGraphic(Graphic g, Matrix4x4 toWindow)
    {
        var color = g.drawColor;
        if (color.a <= 0f) return;
        var local = g.transform.localToWorldMatrix;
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
        var r = image.rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        ShapeGeometry.Outline(r, image.shape, image.cornerRadius, outline);
        if (image.type != ImageType.Filled || image.fillAmount >= 1f)
        {
            Fan(outline, closed: true, color);
            return;
        }
        if (image.fillAmount <= 0f) return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            ShapeGeometry.RadialFill(outline, r.center, image.fillOrigin, image.fillClockwise, image.fillAmount, shape, scratch);
            Fan(shape, closed: false, color);
        }
        else
        {
            ShapeGeometry.LinearFill(outline, r, image.fillMethod, image.fillOrigin, image.fillAmount, shape);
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
        Rlgl.Color4ub(Colors.Byte(color.r), Colors.Byte(color.g), Colors.Byte(color.b), Colors.Byte(color.a));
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
        if (string.IsNullOrEmpty(label.text)) return;
        var r = label.rectTransform.rect;
        var lines = label.GetLines();
        float total = 0f;
        foreach (var line in lines) total += line.height;
        var a = label.alignment;
        float top = a switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => r.yMax,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => r.yMin + total,
            _ => r.center.Y + total / 2f,
        };
        // Text is laid out downwards: draw in a y-down space.
        Rlgl.Scalef(1f, -1f, 1f);
        float y = -top;
        foreach (var line in lines)
        {
            float x = a switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => r.xMin,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => r.xMax - line.width,
                _ => r.center.X - line.width / 2f,
            };
            foreach (var run in line.runs)
            {
                var c = run.color is { } own ? own.WithAlpha(own.a * color.a) : color;
                // Runs of one line share its bottom, so a larger run does not push the others down.
                float runTop = y + line.height - fonts.LineHeight(run.size) * label.lineSpacing;
                x = fonts.Draw(run.text, new Vector2(x, runTop), run.size, pixelsPerUnit, Colors.ToRaylib(c));
            }
            y += line.height;
        }
    }
}
