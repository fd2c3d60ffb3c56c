/*
 * Gives the 3D physics tests a runtime to step and short builders for scene objects. A test
 * creates the scene, places objects with the static builders, then calls Step and looks at the
 * result. The builders return the component a test is likely to go on with, and its object is
 * reached through that.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics3D;

/// <summary>A fresh runtime stepping 60 physics steps a second, with builders for bodies and ground.</summary>
internal sealed class Scene3D
{
    public const float Dt = 1f / 60f;
    public readonly Runtime runtime = new();

    /// <summary>
    /// Step passes the same Dt to each frame; if the two differed, a frame would no longer match
    /// one physics step.
    /// </summary>
    public Scene3D() => runtime.Time.FixedDeltaTime = Dt;

    public Physics3DWorld World => Physics3DWorld.For(runtime);

    /// <summary>One frame, one physics step.</summary>
    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) runtime.Frame(Dt);
    }

    public static SceneObject At(string name, Vector3 position, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var o = At(name, position);
        o.AddComponent<SphereCollider>().Radius = radius;
        return o.AddComponent<Rigidbody>();
    }

    public static Rigidbody Crate(Vector3 position, Vector3 size, string name = "crate")
    {
        var o = At(name, position);
        o.AddComponent<BoxCollider>().Size = size;
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float width = 40f, string name = "ground")
    {
        // The slab is 1 thick, so its centre lies 0.5 below the top: top 0 gives a centre at -0.5
        // and a span from -1 to 0.
        var box = At(name, new Vector3(0f, top - 0.5f, 0f)).AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, width);
        return box;
    }

    /// <summary>A static trigger box.</summary>
    public static Recorder Zone(Vector3 position, Vector3 size, string name = "zone")
    {
        var box = At(name, position).AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box.SceneObject.AddComponent<Recorder>();
    }
}
