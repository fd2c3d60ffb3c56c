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
