/*
 * Keeps GPU copies of meshes in two dictionaries: plain meshes keyed by Mesh, skinned ones keyed
 * by their renderer. BeginFrame sets the frame number that both Get methods stamp on what they
 * return, so it has to run before them. Get uploads on a miss, and for a skin rewrites only the
 * positions when its weights differ from the stored ones. The same stamps let Evict unload what
 * has gone undrawn, and Dispose unloads the rest.
 */
using System.Numerics;
using Raylib_cs;
using Yawp.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;
using Mesh = Yawp.Platform.Rendering.Mesh;

namespace Yawp.Desktop;

/// <summary>
/// Uploads meshes once and keeps them while they are drawn. A mesh is data that never changes
/// once generated, so its upload is keyed by the mesh itself; a skinned renderer gets its own
/// dynamic copy whose positions are rewritten when its blend-shape weights change. Uploads that
/// have not been drawn for a while (the meshes of a level that was replaced) are unloaded.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Both the sweep interval and the age limit: last drawn on frame 119, a mesh goes at 240 (age
    /// 121); last drawn on 120, it stays until 360.
    /// </summary>
    const int EvictAfterFrames = 120;

    sealed class Skin
    {
        public required GpuMesh gpu;
        public required Mesh source;
        /// <summary>
        /// The weights the uploaded positions were blended with, compared with the renderer's to
        /// detect a change.
        /// </summary>
        public float[] weights = Array.Empty<float>();
    }

    readonly Dictionary<Mesh, GpuMesh> meshes = new();
    readonly Dictionary<SkinnedMeshRenderer, Skin> skins = new();
    readonly List<Mesh> staleMeshes = new();
    readonly List<SkinnedMeshRenderer> staleSkins = new();
    /// <summary>
    /// Grows to the largest expanded skin and is reused, so rewriting positions need not allocate
    /// here each time.
    /// </summary>
    Vector3[] expandScratch = Array.Empty<Vector3>();
    int frame;

    public int Count => meshes.Count + skins.Count;

    public void BeginFrame(int frameNumber)
    {
        frame = frameNumber;
        if (frame % EvictAfterFrames == 0) Evict();
    }

    public GpuMesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu)) meshes[mesh] = gpu = Upload(mesh, mesh.Vertices, dynamic: false);
        gpu.lastUsedFrame = frame;
        return gpu;
    }

    public GpuMesh Get(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.SharedMesh
            ?? throw new ArgumentException($"Skinned renderer {renderer.Name} has no mesh to upload.", nameof(renderer));
        // A renderer given another mesh needs new buffers; the old ones are unloaded first,
        // because replacing the entry drops the last handle to them.
        if (!skins.TryGetValue(renderer, out var skin) || skin.source != mesh)
        {
            if (skin != null) Raylib.UnloadMesh(skin.gpu.mesh);
            var weights = new float[mesh.BlendShapeCount];
            var gpu = Upload(mesh, renderer.GetBlendedVertices(), dynamic: true);
            // Weights may move the vertices anywhere, so a skin is never culled.
            gpu.radius = float.PositiveInfinity;
            skins[renderer] = skin = new Skin { source = mesh, weights = weights, gpu = gpu };
            CopyWeights(renderer, skin);
        }
        else if (WeightsChanged(renderer, skin))
        {
            CopyWeights(renderer, skin);
            UpdatePositions(skin.gpu, renderer.GetBlendedVertices());
        }
        skin.gpu.lastUsedFrame = frame;
        return skin.gpu;
    }

    /// <summary>
    /// Compares exactly, with no tolerance, so even a tiny change of weight triggers a rewrite.
    /// </summary>
    static bool WeightsChanged(SkinnedMeshRenderer renderer, Skin skin)
    {
        int n = skin.source.BlendShapeCount;
        if (n != skin.weights.Length) return true;
        for (int i = 0; i < n; i++)
            if (renderer.GetBlendShapeWeight(i) != skin.weights[i]) return true;
        return false;
    }

    static void CopyWeights(SkinnedMeshRenderer renderer, Skin skin)
    {
        int n = skin.source.BlendShapeCount;
        if (skin.weights.Length != n) skin.weights = new float[n];
        for (int i = 0; i < n; i++) skin.weights[i] = renderer.GetBlendShapeWeight(i);
    }

    /// <summary>
    /// Overwrites buffer 0, the positions, in place; the vertex count must match the upload.
    /// </summary>
    unsafe void UpdatePositions(GpuMesh gpu, Vector3[] positions)
    {
        ReadOnlySpan<Vector3> data = positions;
        if (gpu.expandedFrom != null)
        {
            // An expanded mesh holds one vertex per triangle corner, so each blended position is
            // copied to every corner that uses it. The scratch array may be longer than this mesh
            // needs, hence the slice.
            if (expandScratch.Length < gpu.expandedFrom.Length) expandScratch = new Vector3[gpu.expandedFrom.Length];
            for (int i = 0; i < gpu.expandedFrom.Length; i++) expandScratch[i] = positions[gpu.expandedFrom[i]];
            data = expandScratch.AsSpan(0, gpu.expandedFrom.Length);
        }
        fixed (Vector3* p = data)
            Raylib.UpdateMeshBuffer(gpu.mesh, 0, p, data.Length * sizeof(Vector3), 0);
    }

    /// <summary>
    /// Copies the mesh into raylib's arrays and uploads it. The drawing space mirrors z (see
    /// <see cref="SceneRenderer"/>), which turns every triangle over, so the index order is
    /// reversed to keep the outer faces facing out.
    /// </summary>
    static unsafe GpuMesh Upload(Mesh source, Vector3[] positions, bool dynamic)
    {
        var normals = source.Normals;
        var uv = source.Uv;
        var colors = source.Colors;
        var triangles = source.Triangles;
        // 16-bit indices reach 65,535 vertices at most. Beyond that the mesh is written out corner
        // by corner: 70,000 vertices and 100,000 triangles become 300,000 vertices without
        // indices.
        bool indexed = positions.Length <= ushort.MaxValue;
        int count = indexed ? positions.Length : triangles.Length;
        int[]? expandedFrom = indexed ? null : triangles;

        var m = new RMesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        // Allocated with raylib's allocator because UnloadMesh frees these arrays along with the
        // GPU buffers.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        if (colors != null) m.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : triangles[i];
            var p = positions[s];
            var n = normals[s];
            m.Vertices[3 * i] = p.X; m.Vertices[3 * i + 1] = p.Y; m.Vertices[3 * i + 2] = p.Z;
            m.Normals[3 * i] = n.X; m.Normals[3 * i + 1] = n.Y; m.Normals[3 * i + 2] = n.Z;
            m.TexCoords[2 * i] = uv[s].X; m.TexCoords[2 * i + 1] = uv[s].Y;
            if (colors != null)
            {
                var c = colors[s];
                m.Colors[4 * i] = Colors.Byte(c.R); m.Colors[4 * i + 1] = Colors.Byte(c.G);
                m.Colors[4 * i + 2] = Colors.Byte(c.B); m.Colors[4 * i + 3] = Colors.Byte(c.A);
            }
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (int t = 0; t < triangles.Length; t += 3)
            {
                // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1.
                m.Indices[t] = (ushort)triangles[t];
                m.Indices[t + 1] = (ushort)triangles[t + 2];
                m.Indices[t + 2] = (ushort)triangles[t + 1];
            }
        }
        else
        {
            // Without indices to reorder, the vertices themselves trade places, with all their
            // attributes.
            for (int t = 0; t < count; t += 3) Swap(m.Vertices, m.Normals, m.TexCoords, m.Colors, t + 1, t + 2);
            // The map must follow the same swap, or UpdatePositions would put positions on the
            // wrong corners. It is made on a clone, leaving the mesh's triangle array as it was.
            expandedFrom = (int[])triangles.Clone();
            for (int t = 0; t < count; t += 3) (expandedFrom[t + 1], expandedFrom[t + 2]) = (expandedFrom[t + 2], expandedFrom[t + 1]);
        }
        Raylib.UploadMesh(ref m, dynamic);

        var (center, radius) = Bounds(positions);
        return new GpuMesh { mesh = m, center = center, radius = radius, expandedFrom = expandedFrom };
    }

    /// <summary>
    /// Exchanges vertices a and b in every array, by strides of 3, 3, 2 and 4; c is null for a mesh
    /// without colours.
    /// </summary>
    static unsafe void Swap(float* v, float* n, float* uv, byte* c, int a, int b)
    {
        for (int k = 0; k < 3; k++) { (v[3 * a + k], v[3 * b + k]) = (v[3 * b + k], v[3 * a + k]); (n[3 * a + k], n[3 * b + k]) = (n[3 * b + k], n[3 * a + k]); }
        for (int k = 0; k < 2; k++) (uv[2 * a + k], uv[2 * b + k]) = (uv[2 * b + k], uv[2 * a + k]);
        if (c != null) for (int k = 0; k < 4; k++) (c[4 * a + k], c[4 * b + k]) = (c[4 * b + k], c[4 * a + k]);
    }

    /// <summary>The box centre and the farthest vertex from it: loose, but cheap and safe.</summary>
    static (Vector3 center, float radius) Bounds(Vector3[] positions)
    {
        // There is no first vertex to start the box from.
        if (positions.Length == 0) return (Vector3.Zero, 0f);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var center = (min + max) / 2f;
        float r2 = 0f;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(r2));
    }

    void Evict()
    {
        // Stale keys are gathered first and removed afterwards, so neither dictionary changes
        // while it is being enumerated. The lists are fields to be reused between sweeps.
        staleMeshes.Clear();
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.lastUsedFrame > EvictAfterFrames) staleMeshes.Add(mesh);
        foreach (var mesh in staleMeshes)
        {
            Raylib.UnloadMesh(meshes[mesh].mesh);
            meshes.Remove(mesh);
        }
        staleSkins.Clear();
        foreach (var (renderer, skin) in skins)
            if (frame - skin.gpu.lastUsedFrame > EvictAfterFrames) staleSkins.Add(renderer);
        foreach (var renderer in staleSkins)
        {
            Raylib.UnloadMesh(skins[renderer].gpu.mesh);
            skins.Remove(renderer);
        }
    }

    /// <summary>
    /// Unloading calls OpenGL, so the window's context must still be open.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in meshes.Values) Raylib.UnloadMesh(gpu.mesh);
        foreach (var skin in skins.Values) Raylib.UnloadMesh(skin.gpu.mesh);
        meshes.Clear();
        skins.Clear();
    }
}
