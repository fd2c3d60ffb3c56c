using System.Numerics;

namespace Yawp.Platform.Tests.Physics2DAdapter;

/// <summary>A fresh runtime stepping 60 physics steps a second, with builders for bodies and ground.</summary>
internal sealed class Scene2D
{
    public const float Dt = 1f / 60f;
    public readonly Runtime runtime = new();

    public Scene2D() => runtime.Time.FixedDeltaTime = Dt;

    public Physics2DWorld World => Physics2DWorld.For(runtime);

    /// <summary>One frame, one physics step.</summary>
    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++) runtime.Frame(Dt);
    }

    public static SceneObject At(string name, float x, float y, float degrees = 0f, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(x, y, 0f);
        o.Transform.Rotation = Euler.ToQuaternion(0f, 0f, degrees);
        return o;
    }

    public static Rigidbody2D Ball(float x, float y, float radius = 0.5f, string name = "ball")
    {
        var o = At(name, x, y);
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return o.AddComponent<Rigidbody2D>();
    }

    /// <summary>A static box whose top face is at y = <paramref name="top"/> when not turned.</summary>
    public static BoxCollider2D Ground(float top = 0f, float width = 40f, float degrees = 0f, string name = "ground")
    {
        var o = At(name, 0f, top - 0.5f, degrees);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 1f);
        return box;
    }
}

/// <summary>Writes every 2D notification it receives, as "kind other".</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> log = new();
    public readonly List<Collision2D> collisions = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => log.Add("trigger enter " + other.Name);
    protected internal override void OnTriggerStay2D(Collider2D other) => log.Add("trigger stay " + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => log.Add("trigger exit " + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D c) => Note("collision enter", c);
    protected internal override void OnCollisionStay2D(Collision2D c) => Note("collision stay", c);
    protected internal override void OnCollisionExit2D(Collision2D c) => Note("collision exit", c);

    void Note(string kind, Collision2D c)
    {
        log.Add(kind + " " + c.Collider.Name);
        collisions.Add(c);
    }

    /// <summary>The log with runs of stays folded into one "...stay" entry.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var e in log)
            if (folded.Count == 0 || folded[^1] != e || !e.Contains(" stay ")) folded.Add(e);
        return folded;
    }
}
