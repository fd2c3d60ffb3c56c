using System.Numerics;
using Raylib_cs;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;
using Color = Yawp.Platform.Color;
using Image = Yawp.Platform.UI.Image;

namespace Yawp.Desktop;

/// <summary>
/// Draws the canvases over the scene, back to front: every image and label in its rectangle,
/// through the element's own transform (so moved, scaled and turned elements draw as they are),
/// with the canvas groups' alpha. A canvas's world space is the game's screen in pixels, y up;
/// it is mapped onto the letterboxed view. It also draws render textures: an element and what is
/// under it, drawn off screen into a picture that images then show (a skin's icon, its silhouette).
/// </summary>
public sealed class CanvasRenderer : IRenderTextureBackend, IDisposable
{
    readonly Dictionary<int, Raylib_cs.Texture2D> textures = new();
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
            foreach (var g in graphics) DrawGraphic(g, g.Transform.LocalToWorldMatrix, toWindow);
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

    /// <param name="local">from the graphic's space to the canvas's</param>
    unsafe void DrawGraphic(Graphic g, Matrix4x4 local, Matrix4x4 toWindow, bool ownColor = false)
    {
        var color = ownColor ? g.Color : g.DrawColor;
        if (color.A <= 0f) return;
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

    /// <summary>Pictures held for the game's textures.</summary>
    public int TextureCount => textures.Count;

    /// <summary>
    /// Draws the source element's rectangle and everything under it into a picture of the render
    /// texture's size (transparent where nothing is drawn) and keeps a copy for the texture id.
    /// </summary>
    public unsafe void DrawInto(RenderTexture renderTexture, int textureId)
    {
        var source = renderTexture.source ?? throw new ArgumentException("the render texture has no source");
        var rect = source.GetComponent<RectTransform>()?.Rect ?? throw new ArgumentException($"{source.Name} is not an interface element");
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        int w = renderTexture.width, h = renderTexture.height;
        // The source's rectangle onto the picture, y down as raylib draws into it.
        var toTarget = Matrix4x4.CreateTranslation(-rect.X, -rect.Y, 0f) * Matrix4x4.CreateScale(w / rect.Width, -h / rect.Height, 1f)
                       * Matrix4x4.CreateTranslation(0f, h, 0f);
        var target = Raylib.LoadRenderTexture(w, h);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            // Kept premultiplied: colour blends as on screen, coverage adds up (a shape at 85 % is
            // 85 % opaque in the picture, not 72 % as plain blending into a clear picture makes it).
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableScissorTest();
            Rlgl.DisableBackfaceCulling();
            // The picture is of the element as it is itself, shown or not, whatever fades its screen.
            foreach (var g in source.GetComponentsInChildren<Graphic>(includeInactive: true))
                if (g.Enabled && ActiveUnder(g.SceneObject, source)) DrawGraphic(g, ToAncestor(g.Transform, source.Transform), toTarget, ownColor: true);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            WindowSpace.Use();
            // Render textures hold their bottom row first; the copy is kept top row first.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            if (textures.Remove(textureId, out var old)) Raylib.UnloadTexture(old);
            textures[textureId] = texture;
        }
        finally { Raylib.UnloadRenderTexture(target); }
    }

    /// <summary>
    /// From the transform's space into its ancestor's, step by step: the ancestor may be scaled to
    /// nothing on screen (a screen popping in), which has no inverse.
    /// </summary>
    static Matrix4x4 ToAncestor(Yawp.Platform.Transform t, Yawp.Platform.Transform ancestor)
    {
        var m = Matrix4x4.Identity;
        for (var at = t; at != null && at != ancestor; at = at.Parent)
            m *= Matrix4x4.CreateScale(at.LocalScale) * Matrix4x4.CreateFromQuaternion(at.LocalRotation) * Matrix4x4.CreateTranslation(at.LocalPosition);
        return m;
    }

    static bool ActiveUnder(Yawp.Platform.SceneObject o, Yawp.Platform.SceneObject root)
    {
        for (var at = o; at != null && at != root; at = at.Parent)
            if (!at.ActiveSelfFlag) return false;
        return true;
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>The picture over the image's rectangle, cut by a horizontal or vertical fill.</summary>
    void DrawPicture(Image image, Sprite picture, Raylib_cs.Texture2D texture, Color color)
    {
        var r = image.RectTransform.Rect;
        float x0 = r.XMin, x1 = r.XMax, y0 = r.YMin, y1 = r.YMax;
        if (image.Type == ImageType.Filled && image.FillMethod != FillMethod.Radial360)
        {
            float a = image.FillAmount;
            if (a <= 0f) return;
            if (image.FillMethod == FillMethod.Vertical)
            {
                if (image.FillOrigin == 0) y1 = y0 + (y1 - y0) * a; else y0 = y1 - (y1 - y0) * a;
            }
            else if (image.FillOrigin == 0) x1 = x0 + (x1 - x0) * a; else x0 = x1 - (x1 - x0) * a;
        }
        // The sprite's rectangle is in the texture's pixels, y up; the texture is held top row first.
        float tw = picture.texture.width, th = picture.texture.height;
        float U(float x) => (picture.rect.X + (x - r.XMin) / r.Width * picture.rect.Width) / tw;
        float V(float y) => 1f - (picture.rect.Y + (y - r.YMin) / r.Height * picture.rect.Height) / th;
        // A batch of its own: rlgl's Begin in a new mode falls back to its plain white texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        // The picture is premultiplied, so is its tint.
        Rlgl.Color4ub(Colors.Byte(color.R * color.A), Colors.Byte(color.G * color.A), Colors.Byte(color.B * color.A), Colors.Byte(color.A));
        foreach (var (x, y) in new[] { (x0, y0), (x1, y0), (x1, y1), (x0, y0), (x1, y1), (x0, y1) })
        {
            Rlgl.TexCoord2f(U(x), V(y));
            Rlgl.Vertex2f(x, y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    void DrawImage(Image image, Color color)
    {
        if (image.Picture is { } picture)
        {
            if (textures.TryGetValue(picture.texture.id, out var texture)) DrawPicture(image, picture, texture, color);
            return;
        }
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
