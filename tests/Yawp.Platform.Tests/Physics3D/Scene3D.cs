/*
 * Gives the 3D physics tests a runtime whose fixed step equals the frame time fed to it, so that
 * one frame makes one physics step. Static builders place named objects with colliders, with a
 * Rigidbody for those that should move and without one for ground and zones. A zone also carries a
 * Recorder, which turns each notification into a line of text, so after stepping its log tells
 * what happened and in which order.
 */
using System.Numerics;

namespace Yawp.Platform.Tests.Physics3DAdapter;

/// <summary>A fresh runtime stepping 60 physics steps a second, with builders for bodies and ground.</summary>
internal sealed class Scene3D
{
    public const float Dt = 1f / 60f;
    public readonly Runtime runtime = new();

    /// <summary>
    /// Must equal the time Step passes to Frame; with another value a frame would no longer stand
    /// for exactly one physics step.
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

    /// <summary>
    /// The size is the full edge length on each axis, not the half size.
    /// </summary>
    public static Rigidbody Crate(Vector3 position, Vector3 size, string name = "crate")
    {
        var o = At(name, position);
        o.AddComponent<BoxCollider>().Size = size;
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float width = 40f, string name = "ground")
    {
        // The slab is 1 thick, so its centre lies half a unit under the wanted top: top 0 puts the
        // centre at -0.5 and the slab from -1 to 0.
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
        // Returns the recorder rather than the collider, so a caller can read the log directly and
        // still reach the object through SceneObject.
        return box.SceneObject.AddComponent<Recorder>();
    }
}

/// <summary>Writes every 3D notification it receives, as "kind other".</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> log = new();
    public readonly List<Collision> collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => log.Add("trigger enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => log.Add("trigger stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => log.Add("trigger exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision c) => Note("collision enter", c);
    protected internal override void OnCollisionStay(Collision c) => Note("collision stay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("collision exit", c);

    /// <summary>
    /// Adds to both lists at once, but trigger notifications go to the log alone, so an index into
    /// one list fits the other only while no trigger has been logged.
    /// </summary>
    void Note(string kind, Collision c)
    {
        log.Add(kind + " " + c.Collider.Name);
        collisions.Add(c);
    }

    /// <summary>The log with runs of stays folded into one "...stay" entry.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        // Compares with the last entry kept only: "stay a", "stay a" becomes one entry, but stays
        // of two colliders taking turns (a, b, a, b) are all kept. Repeated enters and exits are
        // kept as well, so a doubled notification remains visible.
        foreach (var e in log)
            if (folded.Count == 0 || folded[^1] != e || !e.Contains(" stay ")) folded.Add(e);
        return folded;
    }
}
