using System.Diagnostics;
using System.Numerics;
using Yawp.Desktop;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Camera = Yawp.Platform.Rendering.Camera;
using Color = Yawp.Platform.Color;
using Material = Yawp.Platform.Rendering.Material;
using Mesh = Yawp.Platform.Rendering.Mesh;

namespace Yawp.Game.Tests.Desktop;

/// <summary>
/// The game's own meshes and lights drawn in the real window: ground blocks lit on every face,
/// a closed head without a line across it, and the FXAA pass smoothing edges when it is on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldLookTests : IDisposable
{
    const int W = GameWindow.DefaultWidth, H = GameWindow.DefaultHeight;
    /// <summary>The test camera's vertical field of view and where it stands.</summary>
    const float Fov = 60f;
    static readonly Vector3 Eye = new(0f, 1f, -8f);
    static readonly Color Backdrop = new(0.1f, 0.1f, 0.1f);

    WindowHost? host;
    readonly string folder = Path.Combine(Path.GetTempPath(), "yawp-look-" + Guid.NewGuid().ToString("N"));

    public WorldLookTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    void Open(Action build)
    {
        host = new WindowHost(new FixedFrameClock(), new ScriptedInput(), withAudio: false) { fastForward = true };
        host.Runtime.Scenes.Register(0, "Look", _ =>
        {
            RenderSettings.BackdropTop = RenderSettings.BackdropBottom = Backdrop;
            // The game's own sky light, which the scene's backdrop sets in play.
            RenderSettings.AmbientLight = Yawp.Game.CameraSceneParts.Ambient;
            var eye = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = Eye;
            eye.AddComponent<Camera>().FieldOfView = Fov;
            build();
        });
        host.Runtime.Boot(0);
    }

    Picture Shoot(string name, int frames = 10)
    {
        string path = Path.Combine(folder, name + ".png");
        Required(host).Run(frames, path);
        return Picture.Load(path);
    }

    /// <summary>Where a world point lands in the picture (the camera looks straight along +z).</summary>
    static (int x, int y) Project(Vector3 world)
    {
        var p = world - Eye;
        float focal = H / 2f / MathF.Tan(Fov * MathF.PI / 360f);
        return ((int)(W / 2f + focal * p.X / p.Z), (int)(H / 2f - focal * p.Y / p.Z));
    }

    static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return o;
    }

    static readonly Color GroundColor = Color.FromHex("#6CC24A"), SideColor = Color.FromHex("#3F8A2C");

    /// <summary>Two blocks either side of the camera, so the walls facing it from both sides show, and their tops from above.</summary>
    void GroundBlocks()
    {
        var shade = Yawp.Game.GroundMesh.ShadeOf(GroundColor, SideColor);
        var material = Yawp.Game.GroundMesh.Material(GroundColor, "ground");
        foreach (float x in new[] { -2.6f, 0.8f })
        {
            var outline = new[] { new Vector2(x, -2f), new Vector2(x + 1.8f, -2f), new Vector2(x + 1.8f, 0f), new Vector2(x, 0f) };
            Solid("Block", Yawp.Game.GroundMesh.Build(outline, shade, "block"), material);
        }
    }

    [Theory]
    // The wall facing right (the near wall of every pit) was a few percent of its colour.
    [InlineData("wall facing right", -0.8f, -1f, 0f, false)]
    [InlineData("wall facing left", 0.8f, -1f, 0f, false)]
    [InlineData("top", -1.7f, 0f, 0f, true)]
    [InlineData("front, under the top", -1.7f, -0.15f, -1.5f, true)]
    public void Every_face_of_the_ground_keeps_most_of_its_colour_in_the_games_light(string face, float x, float y, float z, bool topColour)
    {
        Open(GroundBlocks);
        var p = Shoot("ground");
        var (px, py) = Project(new Vector3(x, y, z));
        var c = p[px, py];
        var want = topColour ? GroundColor : SideColor;
        foreach (var (got, authored) in new[] { (c.R, want.R), (c.G, want.G), (c.B, want.B) })
            Assert.True(got >= 0.55f * authored * 255f - 4f && got <= 1.15f * authored * 255f + 8f,
                $"{face} at ({px}, {py}) is {c}; its colour is {want}");
    }

    [Fact]
    public void A_closed_head_shows_no_line_of_its_mouth_between_its_halves()
    {
        var skin = new Yawp.Game.SkinSettings.DefaultSettings
        {
            name = "plain",
            look = new Yawp.Game.SkinLook { head = Color.FromHex("#FFC738"), body = Color.FromHex("#3880F2"), accent = Color.FromHex("#F28C28") },
        };
        Open(() =>
        {
            var model = Yawp.Game.CharacterTemplate.BuildStoreModel(skin);
            // Head on, a little from above, as the play camera sees it; big enough for a one-pixel line to count.
            model.Transform.Position = new Vector3(0f, 1f, -5.5f);
            model.Transform.LocalScale = new Vector3(1.6f);
        });
        var p = Shoot("head");
        int face = p.Count(0, 0, W, H, c => Picture.Near(c, 255, 199, 56, 70));
        Assert.True(face > 20000, $"the head covers {face} pixels");
        // The mouth's dark red, seen through a crack between the halves.
        int mouth = p.Count(0, 0, W, H, c => c.R > 40 && c.R > 3 * c.G && c.R > 3 * c.B);
        Assert.True(mouth == 0, $"{mouth} pixels of the mouth show through the closed head");
    }

    [Fact]
    public void The_FXAA_pass_blends_a_slanted_edge_that_is_drawn_hard_without_it()
    {
        Open(() => Solid("Slab", Mesh.Box(3f, 3f, 0.2f), new Material("Unlit") { Color = Color.White }, new Vector3(0f, 1f, 0f))
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f));
        var scene = Required(host).window.Scene;
        scene.PostAntialiasing = false;
        int hard = Between(Shoot("hard"));
        scene.PostAntialiasing = true;
        int smooth = Between(Shoot("smooth"));
        Assert.True(hard < 20, $"without the pass {hard} pixels lie between white and the backdrop");
        Assert.True(smooth > 300, $"with the pass only {smooth} edge pixels are blended");

        // Pixels clearly neither the slab nor the backdrop.
        static int Between(Picture p) => p.Count(0, 0, W, H, c => c.G > 60 && c.G < 200);
    }

    [Theory]
    [InlineData("off", "on")]
    [InlineData("on", "off")]
    public void The_window_smooths_its_edges_with_FXAA_exactly_when_it_has_no_multisampling(string multisampling, string fxaa)
    {
        string data = Path.Combine(folder, "data-" + multisampling);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["YAWP_MSAA"] = multisampling;
        foreach (var a in new[] { typeof(Launcher).Assembly.Location, "--frames", "3", "--data-dir", data }) start.ArgumentList.Add(a);
        using var process = Required(Process.Start(start));
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the program did not finish within two minutes");
        Assert.True(process.ExitCode == 0, output);
        string log = File.ReadAllText(Path.Combine(data, "yawp.log"));
        Assert.Contains($"4× multisampling {multisampling}", log);
        Assert.Contains($"FXAA post pass {fxaa}.", log);
    }
}
