using System.Numerics;
using Raylib_cs;
using Yawp.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;
using Mesh = Yawp.Platform.Rendering.Mesh;

namespace Yawp.Desktop;

/// <summary>A mesh on the GPU and what the renderer needs to know about it.</summary>
public sealed class GpuMesh
{
    public RMesh mesh;
    /// <summary>Bounding sphere in the mesh's own space, for culling.</summary>
    public Vector3 center;
    public float radius;
    public int lastUsedFrame;
    /// <summary>Vertex index per uploaded vertex when the mesh had to be drawn without indices (too many vertices for 16-bit indices).</summary>
    public int[]? expandedFrom;
}
