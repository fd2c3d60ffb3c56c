using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The two pieces every built template is made of: trigger boxes and lit meshes in the ground's material.</summary>
public static class TemplateParts
{
    public static BoxCollider2D Trigger(SceneObject o, Vector2 size)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    public static MeshRenderer Visual(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = GroundMesh.Material(color, o.Name);
        return r;
    }
}
