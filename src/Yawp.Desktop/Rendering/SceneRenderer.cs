using System.Numerics;
using Raylib_cs;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Camera = Yawp.Platform.Rendering.Camera;
using Color = Yawp.Platform.Color;
using Material = Yawp.Platform.Rendering.Material;
using Mesh = Yawp.Platform.Rendering.Mesh;

namespace Yawp.Desktop;

/// <summary>
/// Draws the render model through the main camera into the letterboxed view: the backdrop
/// gradient, then opaque meshes front to back (what is hidden behind them fails the depth test
/// instead of being shaded), then transparent meshes and sprites back to front, then particles;
/// without multisampling, all of it off screen and through the FXAA pass on its way to the view.
/// The game's world is left-handed (x right, y up, z away from the viewer) and OpenGL's is
/// right-handed, so everything is drawn in a space with z mirrored: the picture keeps its left
/// and right, and the mesh uploads reverse their triangles to match.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Direction the sunlight travels, in world space: from over the viewer's left shoulder, so
    /// the faces turned to the camera (most of a side-on level) are well lit and tops a little less.
    /// </summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.72f));
    static readonly Vector3 LightColor = new(0.66f, 0.65f, 0.61f);
    /// <summary>
    /// A weaker light from the right: without it a face turned right (the near wall of every pit)
    /// got no sunlight at all and sank to a few percent of its colour.
    /// </summary>
    public static readonly Vector3 FillDirection = Vector3.Normalize(new Vector3(-0.8f, -0.2f, 0.55f));
    static readonly Vector3 FillColor = new(0.3f, 0.31f, 0.34f);
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    static readonly int SkinColorId = Material.PropertyToID("_SkinColor"), GlossinessId = Material.PropertyToID("_Glossiness");
    const int ParticleSides = 6;

    struct Deferred
    {
        public GpuMesh gpu;
        public Matrix4x4 model;
        public Color color;
        public bool unlit;
        public float gloss;
        public int order;
        public float distance;
    }

    readonly MeshCache cache = new();
    readonly WorldShader shader = new();
    FxaaPass? post;
    readonly List<Deferred> opaque = new(), transparent = new();
    readonly List<ParticleSystem> particles = new();
    readonly Comparison<Deferred> backToFront = (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : b.distance.CompareTo(a.distance);
    // Nearest first; equals keep the order they were submitted in (the sort is not stable by itself).
    readonly Comparison<Deferred> frontToBack = (a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.order.CompareTo(b.order);
    readonly Vector2[] disc = new Vector2[ParticleSides];
    Frustum frustum;

    public int DrawnLastFrame { get; private set; }
    public int CachedMeshes => cache.Count;

    public SceneRenderer()
    {
        for (int i = 0; i < ParticleSides; i++)
        {
            float a = 2f * MathF.PI * i / ParticleSides;
            disc[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.5f;
        }
    }

    /// <summary>
    /// Whether the world is drawn off screen and its edges smoothed with FXAA on the way to the
    /// screen: for windows without multisampling.
    /// </summary>
    public bool PostAntialiasing
    {
        get => post != null;
        set
        {
            if (value == (post != null)) return;
            if (value) post = new FxaaPass();
            else
            {
                post!.Dispose();
                post = null;
            }
        }
    }

    public SceneRenderer(bool postAntialiasing) : this() => PostAntialiasing = postAntialiasing;

    public void Draw(Letterbox view, int frame)
    {
        if (post == null || view.width <= 0 || view.height <= 0)
        {
            DrawWorld(view, frame, offScreen: false);
            return;
        }
        var scale = Raylib.GetWindowScaleDPI();
        int width = Math.Max(1, (int)(view.width * scale.X)), height = Math.Max(1, (int)(view.height * scale.Y));
        post.Begin(width, height);
        DrawWorld(new Letterbox(0, 0, width, height), frame, offScreen: true);
        post.End(view);
    }

    /// <param name="view">where to draw: in window units on screen, in pixels off screen</param>
    void DrawWorld(Letterbox view, int frame, bool offScreen)
    {
        DrawBackdrop(view);
        var camera = Camera.Main;
        if (camera == null || view.width <= 0 || view.height <= 0) return;
        cache.BeginFrame(frame);

        Rlgl.DrawRenderBatchActive();
        var scale = offScreen ? Vector2.One : Raylib.GetWindowScaleDPI();
        int renderWidth = offScreen ? view.width : Raylib.GetRenderWidth(), renderHeight = offScreen ? view.height : Raylib.GetRenderHeight();
        Rlgl.Viewport((int)(view.x * scale.X), (int)(renderHeight - (view.y + view.height) * scale.Y),
            (int)(view.width * scale.X), (int)(view.height * scale.Y));
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        var t = camera.Transform;
        var eye = Flip(t.Position);
        float aspect = view.width / (float)view.height;
        float near = MathF.Max(camera.NearClipPlane, 0.001f), far = MathF.Max(camera.FarClipPlane, near + 0.01f);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, near, far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye + Flip(t.Forward), Flip(t.Up)));
        frustum = new Frustum(t.Position, t.Rotation, camera.FieldOfView, aspect, near, far);

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        shader.SetFrame(Flip(LightDirection), LightColor, Flip(FillDirection), FillColor, RenderSettings.AmbientLight, eye);
        DrawnLastFrame = 0;
        opaque.Clear();
        transparent.Clear();
        particles.Clear();

        var renderers = Renderer.Active;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            switch (r)
            {
                case MeshRenderer m when m.Mesh != null && !IsEmpty(m.Mesh):
                    Submit(cache.Get(m.Mesh), m.Transform.LocalToWorldMatrix, m);
                    break;
                case SkinnedMeshRenderer s when s.SharedMesh != null && !IsEmpty(s.SharedMesh):
                    Submit(cache.Get(s), s.Transform.LocalToWorldMatrix, s);
                    break;
                case SpriteRenderer sprite:
                    SubmitSprite(sprite);
                    break;
                case ParticleSystem p when p.ParticleCount > 0:
                    particles.Add(p);
                    break;
            }
        }

        opaque.Sort(frontToBack);
        // Drawn nearest first, a surface meeting another at equal depth (an eye set into a head)
        // must win when drawn first, as the later one drew over it in submission order.
        DepthFunction(GlLess);
        foreach (var d in opaque) DrawMesh(d.gpu, d.model, d.color, d.unlit, d.gloss);
        DepthFunction(GlLessOrEqual);
        transparent.Sort(backToFront);
        Rlgl.DisableDepthMask();
        foreach (var d in transparent) DrawMesh(d.gpu, d.model, d.color, d.unlit, d.gloss);
        DrawParticles(t.Right, t.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    static bool IsEmpty(Mesh mesh) => mesh.Triangles.Length == 0;

    const uint GlLess = 0x0201, GlLessOrEqual = 0x0203;

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    static extern void GlDepthFunc(uint function);

    /// <summary>rlgl draws with less-or-equal and offers no call to change it; OpenGL is reached directly where it can be.</summary>
    static void DepthFunction(uint function)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { GlDepthFunc(function); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static void DrawBackdrop(Letterbox view) =>
        Raylib.DrawRectangleGradientV(view.x, view.y, view.width, view.height,
            Colors.ToRaylib(RenderSettings.BackdropTop), Colors.ToRaylib(RenderSettings.BackdropBottom));

    void Submit(GpuMesh gpu, Matrix4x4 world, Renderer renderer)
    {
        if (!frustum.Sees(gpu, world)) return;
        var material = renderer.SharedMaterial;
        var color = MainColor(material);
        bool unlit = IsUnlit(material);
        float gloss = material != null && material.FloatProperties.TryGetValue(GlossinessId, out var g) ? Math.Clamp(g, 0f, 1f) : 0f;
        if (color.A >= 1f)
            opaque.Add(new Deferred
            {
                gpu = gpu, model = world, color = color, unlit = unlit, gloss = gloss, order = opaque.Count,
                distance = Vector3.DistanceSquared(frustum.eye, Vector3.Transform(gpu.center, world)),
            });
        else if (color.A > 0f) Defer(gpu, world, color, unlit, renderer.SortingOrder);
    }

    void SubmitSprite(SpriteRenderer sprite)
    {
        if (sprite.Size.X == 0f || sprite.Size.Y == 0f) return;
        var gpu = cache.Get(Mesh.Quad());
        // Sprites are drawn as plain rectangles of their colour, so flipping them would change nothing.
        var world = Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f) * sprite.Transform.LocalToWorldMatrix;
        if (!frustum.Sees(gpu, world)) return;
        var color = sprite.Color;
        if (sprite.SharedMaterial is { } m && m.ColorProperties.TryGetValue(Material.ColorId, out var tint)) color *= tint;
        if (color.A > 0f) Defer(gpu, world, color, unlit: true, sprite.SortingOrder);
    }

    void Defer(GpuMesh gpu, Matrix4x4 world, Color color, bool unlit, int order) =>
        transparent.Add(new Deferred
        {
            gpu = gpu, model = world, color = color, unlit = unlit, order = order,
            distance = Vector3.DistanceSquared(frustum.eye, Vector3.Transform(gpu.center, world)),
        });

    void DrawMesh(GpuMesh gpu, Matrix4x4 world, Color color, bool unlit, float gloss = 0f)
    {
        shader.SetSurface(color, unlit, gloss);
        // A mirroring scale turns the triangles over; such a mesh is drawn from both sides.
        bool inside = world.GetDeterminant() < 0f;
        if (inside) Rlgl.DisableBackfaceCulling();
        // Raylib's matrices act on column vectors; System.Numerics' on row vectors.
        Raylib.DrawMesh(gpu.mesh, shader.material, Matrix4x4.Transpose(world * Mirror));
        if (inside) Rlgl.EnableBackfaceCulling();
        DrawnLastFrame++;
    }

    /// <summary>"_Color", else the skin colour some content materials carry, else white.</summary>
    static Color MainColor(Material? material)
    {
        if (material == null) return Color.White;
        var colors = material.ColorProperties;
        if (colors.TryGetValue(Material.ColorId, out var c)) return c;
        return colors.TryGetValue(SkinColorId, out c) ? c : Color.White;
    }

    static bool IsUnlit(Material? material) =>
        material?.Shader != null && material.Shader.Contains("Unlit", StringComparison.OrdinalIgnoreCase);

    /// <summary>Each particle as a small disc facing the camera, in the particle's colour.</summary>
    void DrawParticles(Vector3 cameraRight, Vector3 cameraUp)
    {
        if (particles.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var system in particles)
        {
            bool local = system.SimulationSpace == ParticleSpace.Local;
            var toWorld = local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            float sizeScale = local ? MaxScale(system.Transform.LossyScale) : 1f;
            foreach (ref readonly var p in system.GetParticles())
            {
                var center = Flip(local ? Vector3.Transform(p.Position, toWorld) : p.Position);
                float size = p.Size * sizeScale;
                if (size <= 0f || p.Color.A <= 0f) continue;
                var right = Flip(cameraRight) * size;
                var up = Flip(cameraUp) * size;
                Rlgl.CheckRenderBatchLimit(3 * ParticleSides);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(Colors.Byte(p.Color.R), Colors.Byte(p.Color.G), Colors.Byte(p.Color.B), Colors.Byte(p.Color.A));
                for (int i = 0; i < ParticleSides; i++)
                {
                    var a = disc[i];
                    var b = disc[(i + 1) % ParticleSides];
                    Vertex(center);
                    Vertex(center + right * a.X + up * a.Y);
                    Vertex(center + right * b.X + up * b.Y);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    internal static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    public void Dispose()
    {
        cache.Dispose();
        shader.Dispose();
        post?.Dispose();
    }
}
