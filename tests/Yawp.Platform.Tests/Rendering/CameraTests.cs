/*
 * Checks the conversions of Camera between world, viewport and screen, and which camera Main
 * picks. Tests get their cameras from MakeCamera, which also fixes the screen at 540 by 960, so a
 * viewport point becomes pixels by multiplying with those two numbers. In converted points Z is
 * the distance along the view axis. Results are compared through AssertNear, since float matrices
 * do not give exact values.
 */
using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Platform.Tests.Rendering;

public class CameraTests
{
    readonly Runtime runtime = new();

    Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        // The pixel positions and the aspect of 540 / 960 = 0.5625 expected in the tests rest on
        // this size, so change them together.
        runtime.Input.ScreenWidth = 540;
        runtime.Input.ScreenHeight = 960;
        var o = new SceneObject("camera") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_on_the_view_axis_is_the_viewport_centre_at_its_distance()
    {
        var camera = MakeCamera(new Vector3(2, 1, -10), Vector3.Zero);
        var v = camera.WorldToViewportPoint(new Vector3(2, 1, 5));
        // The unrotated camera looks along +z, so the distance is 5 - (-10) = 15.
        AssertNear(new Vector3(0.5f, 0.5f, 15f), v);
        AssertNear(new Vector3(270, 480, 15), camera.WorldToScreenPoint(new Vector3(2, 1, 5)));
    }

    [Fact]
    public void The_field_of_view_spans_the_viewport_height_and_the_aspect_its_width()
    {
        var camera = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // Rests on a default vertical field of view of 60 degrees: half of it is 30, which at
        // distance 10 reaches about 5.77 up. Times the aspect of 0.5625, that is about 3.25 to the
        // side.
        float halfHeight = 10f * MathF.Tan(30f * MathF.PI / 180f);
        AssertNear(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(0, halfHeight, 0)));
        AssertNear(new Vector3(1f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(halfHeight * 540f / 960f, 0, 0)));
        // x to the right on screen is +x in the world; y up is +y.
        Assert.True(camera.WorldToViewportPoint(new Vector3(1, 1, 0)).X > 0.5f);
    }

    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 0, -10), Vector3.Zero, new Vector3(0.2f, 0.9f, 7f) },
        { new Vector3(3, 4, -8), new Vector3(15, -20, 5), new Vector3(0.75f, 0.1f, 20f) },
        { new Vector3(-1, 2, -5), new Vector3(0, 90, 0), new Vector3(0.5f, 0.5f, 0.5f) },
    };

    [Theory, MemberData(nameof(Poses))]
    public void Viewport_and_world_conversions_round_trip(Vector3 position, Vector3 euler, Vector3 viewport)
    {
        var camera = MakeCamera(position, euler);
        var world = camera.ViewportToWorldPoint(viewport);
        AssertNear(viewport, camera.WorldToViewportPoint(world));
        AssertNear(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
        // A viewport point has to be scaled to pixels first: 0.2, 0.9 becomes 108, 864.
        var ray = camera.ScreenPointToRay(new Vector2(viewport.X * 540, viewport.Y * 960));
        // The point 3 units along the ray has another depth than the one started from, so only X
        // and Y are compared; they stay the same along the whole ray.
        var along = camera.WorldToViewportPoint(ray.GetPoint(3f));
        AssertNear(new Vector2(viewport.X, viewport.Y), new Vector2(along.X, along.Y));
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Switches off the object, not the component: a camera on an inactive object must not
        // count as Main either, and with none left Main is null.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Contains(other, Camera.AllCameras);
    }

    /// <summary>
    /// The tolerance grows with the expected length, since float errors do: for (270, 480, 15),
    /// about 551 long, it is 0.55, while lengths up to 1 get 0.001.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f * Math.Max(1f, expected.Length()), $"expected {expected}, got {actual}");

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
