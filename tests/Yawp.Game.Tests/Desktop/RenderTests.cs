/*
 * Draws one hand-built scene in a real window and compares regions and single pixels of its
 * screenshots with positions and colours worked out from the scene's numbers. Each test calls
 * Open, which registers BuildScene and boots it, then Shoot, which runs some frames and loads the
 * last one as a Picture. BuildScene leaves the skinned quad and the label in fields, so tests can
 * change or measure them later. The expected pixels depend on the camera, sizes and offsets set in
 * BuildScene, so a change there has to be carried into the tests.
 */
using System.Numerics;
using Yawp.Desktop;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.UI;
using Camera = Yawp.Platform.Rendering.Camera;
using Color = Yawp.Platform.Color;
using Image = Yawp.Platform.UI.Image;
using Material = Yawp.Platform.Rendering.Material;
using Mesh = Yawp.Platform.Rendering.Mesh;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// A small scene drawn in the real window and checked in its screenshot: where things land on
/// screen (left is left, up is up), colours, blend shapes, particles, filled and faded images and
/// text. The backdrop is one dark colour so what is drawn stands out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTests : IDisposable
{
    const int W = GameWindow.DefaultWidth, H = GameWindow.DefaultHeight;
    static readonly Color Backdrop = new(0.1f, 0.1f, 0.1f);

    /// <summary>The window, from <see cref="Open"/> on; the scene's blend-shaped quad and label with it.</summary>
    WindowHost? host;
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-render-" + Guid.NewGuid().ToString("N"));
    SkinnedMeshRenderer? skin;
    Label? label;

    public RenderTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Runs the window for the given number of frames and reads back the last. The default of 20
    /// also gives the particle system time to emit before the picture is taken.
    /// </summary>
    Picture Shoot(string name, int frames = 20)
    {
        string path = Path.Combine(folder, name + ".png");
        Required(host).Run(frames, path);
        return Picture.Load(path);
    }

    void Open()
    {
        host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false) { fastForward = true };
        // The scene has to be registered under index 0 before Boot(0) asks for that index.
        host.Runtime.Scenes.Register(0, "RenderCheck", _ => BuildScene());
        host.Runtime.Boot(0);
    }

    void BuildScene()
    {
        RenderSettings.BackdropTop = RenderSettings.BackdropBottom = Backdrop;
        RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.4f);
        // The camera sits 10 units in front of the plane z = 0 with a 60° view, so that plane
        // shows about 11.55 units over 960 rows, or 83 pixels a unit. The tests' pixel positions
        // for the world follow from this.
        var eye = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>().FieldOfView = 60f;

        // Each direction has its own colour: red at +x, blue at -x, green at +y. A mirrored axis
        // then puts a colour in the wrong half of the picture. The green box is also turned, so
        // that it shows more than one face to the light.
        Solid("Right", Mesh.Box(1.2f, 1.2f, 1.2f), new Vector3(2f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f));
        Solid("Left", Mesh.Sphere(0.6f), new Vector3(-2f, 0f, 0f), new Color(0.1f, 0.2f, 0.95f));
        Solid("Up", Mesh.Box(1.2f, 1.2f, 1.2f), new Vector3(0f, 3f, 0f), new Color(0.1f, 0.9f, 0.15f))
            .Transform.LocalEulerAngles = new Vector3(20f, 35f, 0f);

        // A quad facing the camera whose blend shape slides it 1.5 units to the right.
        var quad = Mesh.Custom(
            new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f) },
            new[] { 0, 2, 1, 0, 3, 2 }, name: "Slider");
        // One offset for each of the four vertices, all equal, so the quad slides without changing
        // shape. Weight 100 applies the whole 1.5 units.
        quad.AddBlendShape("Slide", Enumerable.Repeat(new Vector3(1.5f, 0f, 0f), 4).ToArray());
        var slider = new SceneObject("Slider");
        slider.Transform.Position = new Vector3(0f, -3f, 0f);
        skin = slider.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = quad;
        // Unlit keeps the scene's light out of the colour, so the test can look for (255, 230, 0),
        // which is 1, 0.9 and 0 times 255.
        skin.SharedMaterial = new Material("Unlit") { Color = new Color(1f, 0.9f, 0f) };

        var dust = new SceneObject("Dust");
        dust.Transform.Position = new Vector3(-2f, -2f, 0f);
        var particles = dust.AddComponent<ParticleSystem>();
        particles.Shape = ParticleShape.Sphere;
        particles.Radius = 0.4f;
        // With no speed and a lifetime of 30 seconds the particles stay where they were emitted,
        // around (-2, -2), which is in the lower left quarter where the test counts orange pixels.
        particles.StartSpeed = 0f;
        particles.StartSize = 0.25f;
        particles.StartLifetime = 30f;
        particles.EmissionRate = 200f;
        particles.StartColor = new Color(1f, 0.5f, 0f);
        particles.SimulationSpace = ParticleSpace.World;

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        // Reference units are 1080 × 1920, so every size below is twice its size in pixels.
        Box("Corner", canvasObject, Vector2.Zero, new Vector2(0f, 0f), new Vector2(200f, 200f), new Color(1f, 1f, 0f));
        // Hangs from the top left corner, 400 × 100 units or 200 × 50 pixels. Half filled from the
        // left, it covers columns 0 to 99 and leaves 100 to 199 to the backdrop.
        var fill = Box("Fill", canvasObject, new Vector2(0f, 1f), new Vector2(0f, -100f), new Vector2(400f, 100f), new Color(0f, 1f, 1f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0.5f;
        // Measured from the top right corner: the left edge is 225 pixels in from the right, the
        // bottom edge 225 pixels down, and each side is 200 pixels long. The circle's centre is
        // therefore 125 pixels from both the right and the top edge.
        var dial = Box("Dial", canvasObject, new Vector2(1f, 1f), new Vector2(-450f, -450f), new Vector2(400f, 400f), new Color(0.6f, 0f, 1f));
        dial.Shape = ImageShape.Circle;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillClockwise = true;
        dial.FillAmount = 0.25f;

        // The outer image is fully transparent itself and serves only as a parent whose group
        // alpha reaches the white image inside it. What shows is white at 0.5 × 0.5 = 0.25.
        var faded = Box("Faded", canvasObject, new Vector2(1f, 0f), new Vector2(-200f, 0f), new Vector2(200f, 200f), new Color(0f, 0f, 0f, 0f));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box("Inner", faded.SceneObject, new Vector2(0f, 0f), Vector2.Zero, new Vector2(200f, 200f), Color.White);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        // In pixels the panel is 400 × 100, centred across the window, with its lower edge 150
        // pixels above the middle. The text test derives its rows from these numbers.
        var panel = Box("Panel", canvasObject, new Vector2(0.5f, 0.5f), new Vector2(-400f, 300f), new Vector2(800f, 200f), new Color(0.2f, 0.3f, 0.5f));
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 40f;
        var text = new SceneObject("Label", panel.SceneObject);
        var rect = text.AddComponent<RectTransform>();
        // Anchors in opposite corners with a zero size delta stretch the label over the whole
        // panel.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        label = text.AddComponent<Label>();
        label.Text = "×10 ★ 99%";
        label.FontSize = 100f;
        label.Color = Color.White;
    }

    static MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material { Color = color };
        return r;
    }

    /// <summary>An image whose bottom-left corner sits at <paramref name="offset"/> from the anchor point.</summary>
    static Image Box(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<RectTransform>();
        // With both anchors on one point SizeDelta is the size itself, and the zero pivot makes
        // the offset place the bottom left corner.
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = Vector2.Zero;
        r.SizeDelta = size;
        r.AnchoredPosition = offset;
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void The_world_is_drawn_through_the_camera_unmirrored()
    {
        Open();
        var p = Shoot("world");
        Assert.Equal((W, H), (p.width, p.height));

        // The red's leftmost column has to lie past the middle and the blue's rightmost before it,
        // so a single pixel of either colour in the wrong half fails the test.
        var red = p.Columns(0, H, Picture.Reddish);
        var blue = p.Columns(0, H, Picture.Bluish);
        Assert.True(red.left > W / 2, $"the box at +x should be on the right half, found columns {red}");
        Assert.True(blue.right >= 0 && blue.right < W / 2, $"the sphere at -x should be on the left half, found columns {blue}");
        // The box at +y is in the upper half and its sides are lit differently.
        Assert.True(p.Count(0, 0, W, H / 2, Picture.Greenish) > 1000);
        Assert.Equal(0, p.Count(0, H / 2, W, H, Picture.Greenish));
        // Green levels are gathered in steps of 16, so small shading differences fall together:
        // 200 and 205 both give 12, while 130 gives 8. The loose colour test lets darker faces in
        // as well.
        var greens = new HashSet<int>();
        for (int y = 0; y < H / 2; y++)
            for (int x = 0; x < W; x++)
                if (p[x, y] is var c && c.G > 40 && c.G > 2 * c.R && c.G > 2 * c.B) greens.Add(c.G / 16);
        Assert.True(greens.Count >= 2, "a turned box shows faces of different brightness");
        Assert.True(p.Count(0, H / 2, W / 2, H, c => Picture.Near(c, 255, 128, 0, 40)) > 100, "the particles are drawn");
    }

    /// <summary>
    /// The linear rows are governed by start and end, the exponential ones by density; the other
    /// values are left at zero or one. The box is about 10 units away, so by the usual formulas
    /// exponential fog at density 2 leaves e^-20 of its colour, practically nothing, while squared
    /// fog at 0.001 leaves e^-0.0001, practically all of it.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 5f, 1f, false)]              // everything beyond 5 units is fog
    [InlineData(FogMode.Linear, 50f, 100f, 1f, true)]            // fog starts behind the scene
    [InlineData(FogMode.Exponential, 0f, 0f, 2f, false)]         // dense fog
    [InlineData(FogMode.ExponentialSquared, 0f, 0f, 0.001f, true)] // thin fog
    public void Fog_fades_distant_things_into_its_colour(FogMode mode, float start, float end, float density, bool boxVisible)
    {
        Open();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;
        RenderSettings.FogDensity = density;
        RenderSettings.FogColor = new Color(0.8f, 0.8f, 0.8f);
        var p = Shoot("fog");
        int red = p.Count(W / 2, 0, W, H, Picture.Reddish);
        if (boxVisible) Assert.True(red > 1000, $"the box should show through thin fog ({red} red pixels)");
        else
        {
            // At 83 pixels a unit the box's centre, at x = 2, is 166 columns right of the middle.
            // The fog's 0.8 becomes 0.8 × 255 = 204 in each channel.
            Assert.Equal(0, red);
            // Where the box was, the fog's colour is.
            Assert.True(Picture.Near(p[W / 2 + 166, H / 2], 204, 204, 204, 6), $"got {p[W / 2 + 166, H / 2]}");
        }
    }

    [Fact]
    public void Blend_shape_weights_move_the_skinned_mesh()
    {
        Open();
        static bool Yellow(Raylib_cs.Color c) => Picture.Near(c, 255, 230, 0, 30);
        // Rows 720 to 840 cut through the lower part of the quad, which is centred near row 729.
        // They stop above the canvas's yellow corner image, which starts at row 860 and whose
        // (255, 255, 0) would also pass as this yellow.
        int rows0 = H * 3 / 4, rows1 = H * 7 / 8;
        var before = Shoot("rest").Columns(rows0, rows1, Yellow);
        Required(skin).SetBlendShapeWeight("Slide", 100f);
        var after = Shoot("slid").Columns(rows0, rows1, Yellow);
        // At rest the quad is one unit wide around column 270, so it spans about 228 to 312, well
        // below the limit of 334.
        Assert.True(before.left > 0 && before.right < W * 0.62f, $"at rest the quad is in the middle, found {before}");
        // 1.5 units at 10 units from a 60° camera is about 125 pixels.
        Assert.InRange(after.left - before.left, 100, 150);
    }

    [Fact]
    public void The_canvas_is_drawn_with_fills_fades_and_text()
    {
        Open();
        var p = Shoot("canvas");

        // The corner image is 100 pixels square, so a point 20 pixels in from both edges is well
        // inside it.
        Assert.True(Picture.Near(p[20, H - 20], 255, 255, 0, 2), "the corner image is at the bottom-left");
        Assert.True(Picture.Near(p[50, 25], 0, 255, 255, 2), "the left half of the fill is shown");
        Assert.True(Picture.Near(p[150, 25], 26, 26, 26, 4), "the right half of the fill is not");

        // The dial's quarter from the top, clockwise, is its upper right quarter.
        int cx = W - 225 + 100, cy = 225 - 100; // centre in pixels from the top-left
        // Points 40 pixels across and 40 down or up from the centre are about 57 pixels away,
        // inside the circle's radius of 100 and clear of the edges of the filled quarter.
        Assert.True(Picture.Near(p[cx + 40, cy - 40], 153, 0, 255, 2), "the radial fill shows the upper right quarter");
        Assert.True(Picture.Near(p[cx - 40, cy - 40], 26, 26, 26, 4), "and not the upper left one");
        Assert.True(Picture.Near(p[cx + 40, cy + 40], 26, 26, 26, 4), "nor the lower right one");

        // Two nested groups at 0.5 each: white at a quarter over the backdrop.
        Assert.True(Picture.Near(p[W - 50, H - 50], 83, 83, 83, 6), $"nested fades multiply, got {p[W - 50, H - 50]}");

        // The text is drawn inside its panel, as wide as the label measures it.
        int panelTop = H - (H / 2 + 150 + 100), panelBottom = H - (H / 2 + 150);
        static bool White(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        Assert.True(p.Count(0, panelTop, W, panelBottom, White) > 300, "the label's glyphs are drawn");
        var ink = p.Columns(panelTop, panelBottom, White);
        // PreferredWidth is in reference units, of which two make a pixel.
        float measured = Required(label).PreferredWidth * 0.5f;
        // The ink may be narrower than the measured width, since glyphs carry empty space at their
        // sides, but hardly wider. A measurer that disagreed with the drawn font would fall
        // outside this range.
        Assert.InRange(ink.right - ink.left, measured * 0.85f, measured * 1.02f);
        Assert.InRange((ink.left + ink.right) / 2f, W / 2f - 6f, W / 2f + 6f);
    }

    [Fact]
    public void The_window_sets_the_font_measurer_and_puts_the_old_one_back()
    {
        Open();
        // The holder is fetched while the host is alive and kept in a local, because it is looked
        // at again after the host is gone.
        var measure = Required(host).Runtime.Context.Get<TextMeasure>();
        var fonts = Assert.IsType<FontSet>(measure.Measurer);
        foreach (var rune in "AZaz09 ×%…«»°★".EnumerateRunes()) Assert.True(fonts.Holds(rune.Value), $"the atlas lacks {rune}");
        // A monospaced measurer would give both strings the same width.
        Assert.True(fonts.Width("WWW", 10f, false) > fonts.Width("iii", 10f, false), "widths follow the glyphs");
        host.Dispose();
        // Cleared so that the test's own Dispose does not dispose the window a second time.
        host = null;
        Assert.IsType<MonospaceTextMeasurer>(measure.Measurer);
    }
}
