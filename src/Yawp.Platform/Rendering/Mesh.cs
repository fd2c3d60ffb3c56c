using System.Globalization;
using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>
/// Geometry for a renderer: positions, unit normals, texture coordinates, triangle indices and
/// optional vertex colours. Procedural meshes are generated on the first read of their data and
/// kept. Primitives with the same parameters are one shared, read-only mesh, so the desktop
/// uploads each once. Triangles are wound so that cross(b − a, c − a) points outwards.
///
/// Default sizes: a unit box; spheres of diameter 1; capsules and cylinders of radius 0.5 and
/// height 2 along y; a unit quad in the x–y plane facing the camera (−z); a 10 × 10 plane in the
/// x–z plane facing up.
/// </summary>
public sealed class Mesh
{
    static readonly Dictionary<string, Mesh> primitives = new();

    public readonly MeshKind Kind;
    public readonly string Name;
    readonly bool shared;
    Action<MeshBuilder>? generate;
    // Filled by Generate, which every read calls first; a custom mesh is made with them.
    Vector3[] vertexArray = null!, normalArray = null!;
    Vector2[] uvArray = null!;
    int[] indexArray = null!;
    Color[]? colorArray;
    readonly List<(string name, Vector3[] deltas)> blendShapes = new();

    Mesh(MeshKind kind, string name, bool shared, Action<MeshBuilder>? generate)
    {
        this.Kind = kind;
        this.Name = name;
        this.shared = shared;
        this.generate = generate;
    }

    public Vector3[] Vertices { get { Generate(); return vertexArray; } }
    public Vector3[] Normals { get { Generate(); return normalArray; } }
    public Vector2[] Uv { get { Generate(); return uvArray; } }
    /// <summary>Three indices per triangle.</summary>
    public int[] Triangles { get { Generate(); return indexArray; } }
    /// <summary>Per-vertex colours, or null when the mesh has none.</summary>
    public Color[]? Colors { get { Generate(); return colorArray; } }
    public int VertexCount => Vertices.Length;
    public bool IsGenerated => generate == null;

    // A shared primitive may be read first by two runtimes on two threads at once: one of them
    // generates it, the other waits for the arrays.
    readonly object generating = new();

    void Generate()
    {
        if (Volatile.Read(ref generate) == null) return;
        lock (generating)
        {
            var make = generate;
            if (make == null) return;
            var b = new MeshBuilder();
            make(b);
            vertexArray = b.positions.ToArray();
            normalArray = b.normals.ToArray();
            uvArray = b.uvs.ToArray();
            indexArray = b.indices.ToArray();
            Volatile.Write(ref generate, null);
        }
    }

    // ---- primitives -----------------------------------------------------------------------

    public static Mesh Box(float x = 1f, float y = 1f, float z = 1f) => Box(new Vector3(x, y, z));

    public static Mesh Box(Vector3 size)
    {
        Positive(size.X, "box width"); Positive(size.Y, "box height"); Positive(size.Z, "box depth");
        return Primitive(MeshKind.Box, Key("Box", size.X, size.Y, size.Z), b => b.Box(size));
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        Positive(radius, "sphere radius"); AtLeast(segments, 3, "sphere segments"); AtLeast(rings, 2, "sphere rings");
        return Primitive(MeshKind.Sphere, Key("Sphere", radius, segments, rings), b => b.Sphere(radius, segments, rings));
    }

    /// <summary>A capsule along y; <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8)
    {
        Positive(radius, "capsule radius"); AtLeast(segments, 3, "capsule segments"); AtLeast(rings, 1, "capsule rings");
        if (height < 2f * radius) throw new ArgumentOutOfRangeException(nameof(height), $"A capsule's height ({height}) cannot be less than its diameter ({2f * radius}).");
        return Primitive(MeshKind.Capsule, Key("Capsule", radius, height, segments, rings), b => b.Capsule(radius, height, segments, rings));
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        Positive(radius, "cylinder radius"); Positive(height, "cylinder height"); AtLeast(segments, 3, "cylinder segments");
        return Primitive(MeshKind.Cylinder, Key("Cylinder", radius, height, segments), b => b.Cylinder(radius, height, segments));
    }

    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        Positive(width, "quad width"); Positive(height, "quad height");
        return Primitive(MeshKind.Quad, Key("Quad", width, height),
            b => b.Grid(new Vector3(width, 0f, 0f), new Vector3(0f, height, 0f), -Vector3.UnitZ, 1));
    }

    public static Mesh Plane(float width = 10f, float length = 10f, int divisions = 10)
    {
        Positive(width, "plane width"); Positive(length, "plane length"); AtLeast(divisions, 1, "plane divisions");
        return Primitive(MeshKind.Plane, Key("Plane", width, length, divisions),
            b => b.Grid(new Vector3(width, 0f, 0f), new Vector3(0f, 0f, length), Vector3.UnitY, divisions));
    }

    static Mesh Primitive(MeshKind kind, string key, Action<MeshBuilder> generate)
    {
        // Shared by the runtimes of the process, which may run on several threads.
        lock (primitives)
        {
            if (!primitives.TryGetValue(key, out var mesh)) primitives[key] = mesh = new Mesh(kind, key, true, generate);
            return mesh;
        }
    }

    // ---- shapes ---------------------------------------------------------------------------

    /// <summary>
    /// A closed solid from a 2D outline in the x–y plane extruded along z, from −depth/2 (facing
    /// the camera) to +depth/2. The outline may run either way round but must not cross itself;
    /// a bad outline is rejected here, not when the mesh is first drawn.
    /// </summary>
    public static Mesh Extruded(IReadOnlyList<Vector2> outline, float depth, string name = "Extruded")
    {
        Positive(depth, "extrusion depth");
        var ring = Triangulator.CounterClockwise(outline);
        return new Mesh(MeshKind.Extruded, name, false, b => b.Extrusion(ring, depth));
    }

    /// <summary>A mesh from given data. Missing normals are computed smooth from the triangles; missing uvs are zero.</summary>
    public static Mesh Custom(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null, string name = "Custom")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        int n = vertices.Length;
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count {triangles.Length} is not a multiple of 3.");
        foreach (int i in triangles)
            if (i < 0 || i >= n) throw new ArgumentException($"Mesh '{name}': index {i} is outside the {n} vertices.");
        SameLength(normals, n, "normals", name);
        SameLength(uv, n, "uvs", name);
        SameLength(colors, n, "colours", name);
        return new Mesh(MeshKind.Custom, name, false, null)
        {
            vertexArray = vertices,
            indexArray = triangles,
            normalArray = normals?.Select(Vector3.Normalize).ToArray() ?? SmoothNormals(vertices, triangles),
            uvArray = uv ?? new Vector2[n],
            colorArray = colors,
        };
    }

    static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    // ---- blend shapes ---------------------------------------------------------------------

    public int BlendShapeCount => blendShapes.Count;
    public string GetBlendShapeName(int index) => blendShapes[index].name;
    public int GetBlendShapeIndex(string shapeName) => blendShapes.FindIndex(s => s.name == shapeName);
    public Vector3[] GetBlendShapeDeltas(int index) => blendShapes[index].deltas;

    /// <summary>A target shape as per-vertex position offsets; at weight 100 the vertices move by the whole offset.</summary>
    public void AddBlendShape(string shapeName, Vector3[] deltas)
    {
        if (shared) throw new InvalidOperationException($"'{Name}' is a shared primitive; build a custom mesh from its data to give it blend shapes.");
        if (deltas == null || deltas.Length != VertexCount)
            throw new ArgumentException($"Blend shape '{shapeName}' of '{Name}' needs {VertexCount} offsets (got {deltas?.Length ?? 0}).");
        if (GetBlendShapeIndex(shapeName) >= 0) throw new ArgumentException($"Mesh '{Name}' already has a blend shape '{shapeName}'.");
        blendShapes.Add((shapeName, deltas));
    }

    // ---- checks ---------------------------------------------------------------------------

    static string Key(string kind, params float[] values) =>
        kind + " " + string.Join("x", values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

    static void Positive(float value, string what)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(what, $"The {what} must be a positive number (got {value}).");
    }

    static void AtLeast(int value, int min, string what)
    {
        if (value < min) throw new ArgumentOutOfRangeException(what, $"The {what} must be at least {min} (got {value}).");
    }

    static void SameLength<T>(T[]? array, int n, string what, string name)
    {
        if (array != null && array.Length != n) throw new ArgumentException($"Mesh '{name}': {array.Length} {what} for {n} vertices.");
    }

    public override string ToString() => Name;
}
