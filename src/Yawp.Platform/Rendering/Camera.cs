using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward axis (+z unrotated), with up along
/// its transform's up axis. Viewport coordinates run 0..1 from the bottom-left corner of the
/// screen, and their z is the distance in front of the camera along its forward axis; screen
/// coordinates are pixels from the bottom-left corner. The screen size is the runtime's.
/// </summary>
public sealed class Camera : Component
{
    sealed class Registry { public readonly List<Camera> enabled = new(); }

    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f, FarClipPlane = 1000f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Runtime.CurrentOrThrow.Context.Get<Registry>().enabled)
                if (c.SceneObject.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => Runtime.CurrentOrThrow.Context.Get<Registry>().enabled;

    public int PixelWidth => SceneObject.LiveRuntime.Input.ScreenWidth;
    public int PixelHeight => SceneObject.LiveRuntime.Input.ScreenHeight;
    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    protected internal override void OnEnable() => SceneObject.LiveRuntime.Context.Get<Registry>().enabled.Add(this);
    protected internal override void OnDisable() => SceneObject.LiveRuntime.Context.Get<Registry>().enabled.Remove(this);

    float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>
    /// The viewport position of a world point. Points behind the camera come out mirrored, with a
    /// negative z; callers that place things on screen keep points in front first.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (p.Z == 0f) return new Vector3(0.5f, 0.5f, 0f);
        float halfHeight = p.Z * TanHalfFov;
        float halfWidth = halfHeight * Aspect;
        return new Vector3(0.5f + 0.5f * p.X / halfWidth, 0.5f + 0.5f * p.Y / halfHeight, p.Z);
    }

    /// <summary>The world point at viewport (x, y), <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = viewport.Z * TanHalfFov;
        float halfWidth = halfHeight * Aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(PixelWidth > 0 ? screen.X / PixelWidth : 0f, PixelHeight > 0 ? screen.Y / PixelHeight : 0f, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(screen, 0f)));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 1f + NearClipPlane));
        return new Ray(near, Vector3.Normalize(far - near));
    }
}
