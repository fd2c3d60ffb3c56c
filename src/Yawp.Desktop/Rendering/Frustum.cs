/*
 * Tests a mesh's bounding sphere against the view volume. The constructor stores the inverse
 * camera rotation and the sine and cosine of each half angle, so Sees only moves the sphere's
 * centre into camera space and compares distances.
 */
using System.Numerics;
using Raylib_cs;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Camera = Yawp.Platform.Rendering.Camera;
using Color = Yawp.Platform.Color;
using Material = Yawp.Platform.Rendering.Material;
using Mesh = Yawp.Platform.Rendering.Mesh;

namespace Yawp.Desktop;

/// <summary>The camera's view volume in world space, for skipping meshes that cannot be seen.</summary>
readonly struct Frustum
{
    public readonly Vector3 eye;
    readonly Quaternion toCamera;
    readonly float near, far, cosY, sinY, cosX, sinX;

    public Frustum(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        this.eye = eye;
        toCamera = Quaternion.Inverse(rotation);
        this.near = near;
        this.far = far;
        // Half of a field of view in degrees, as radians: 60 gives 30°, about 0.524.
        float halfY = fieldOfView * MathF.PI / 360f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinY, cosY) = MathF.SinCos(halfY);
        (sinX, cosX) = MathF.SinCos(halfX);
    }

    public bool Sees(GpuMesh gpu, Matrix4x4 world)
    {
        var center = Vector3.Transform(gpu.center, world);
        // The longest row is the largest axis scale, so the sphere still covers an unevenly scaled
        // mesh.
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float r = gpu.radius * scale;
        var p = Vector3.Transform(center - eye, toCamera);
        if (p.Z + r < near || p.Z - r > far) return false;
        // Distance outside the top and bottom planes: at 45°, y 3 and z 1 give 1.41, hidden when r
        // is 1.
        if (p.Y * cosY - p.Z * sinY > r || -p.Y * cosY - p.Z * sinY > r) return false;
        if (p.X * cosX - p.Z * sinX > r || -p.X * cosX - p.Z * sinX > r) return false;
        return true;
    }
}
