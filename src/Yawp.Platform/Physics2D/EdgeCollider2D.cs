using Vector2 = System.Numerics.Vector2;

namespace Yawp.Platform;

/// <summary>An open chain of line segments through points in the object's local space (around the offset).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] chain = [new(-0.5f, 0f), new(0.5f, 0f)];
    bool reported;

    /// <summary>A copy of the chain; setting it rebuilds the shape.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])chain.Clone();
        set
        {
            chain = (Vector2[])(value ?? []).Clone();
            reported = false;
            Invalidate();
        }
    }

    internal override void BuildShapes(in ColliderFrame frame)
    {
        if (chain.Length < 2) { ReportBadShape(ref reported, $"a chain needs at least 2 points, not {chain.Length}"); return; }
        var mapped = new Vector2[chain.Length];
        for (int i = 0; i < chain.Length; i++) mapped[i] = frame.Map(chain[i] + Offset);
        AddChain(mapped);
    }
}
