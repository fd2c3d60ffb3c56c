using System.Numerics;

namespace Yawp.Platform.Rendering;

/// <summary>
/// A mesh deformed by blend-shape weights (0 = rest, 100 = the whole target shape; values outside
/// are allowed and extrapolate). <see cref="GetBlendedVertices"/> gives the deformed positions.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    Mesh? mesh;
    float[] weights = Array.Empty<float>();
    Vector3[] blended = Array.Empty<Vector3>();
    bool blendedValid;

    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            weights = new float[value?.BlendShapeCount ?? 0];
            blendedValid = false;
        }
    }

    public float GetBlendShapeWeight(int index) => InRange(index) ? weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!InRange(index)) return;
        weights[index] = weight;
        blendedValid = false;
    }

    public float GetBlendShapeWeight(string shapeName) => GetBlendShapeWeight(IndexOf(shapeName));
    public void SetBlendShapeWeight(string shapeName, float weight) => SetBlendShapeWeight(IndexOf(shapeName), weight);

    /// <summary>The mesh's vertices with the weighted blend shapes applied; recomputed only after a weight changed.</summary>
    public Vector3[] GetBlendedVertices()
    {
        if (mesh == null) return Array.Empty<Vector3>();
        SyncShapeCount();
        if (blendedValid) return blended;
        var rest = mesh.Vertices;
        if (blended.Length != rest.Length) blended = new Vector3[rest.Length];
        Array.Copy(rest, blended, rest.Length);
        for (int s = 0; s < weights.Length; s++)
        {
            if (weights[s] == 0f) continue;
            var deltas = mesh.GetBlendShapeDeltas(s);
            float f = weights[s] / 100f;
            for (int i = 0; i < blended.Length; i++) blended[i] += deltas[i] * f;
        }
        blendedValid = true;
        return blended;
    }

    int IndexOf(string shapeName)
    {
        int i = mesh?.GetBlendShapeIndex(shapeName) ?? -1;
        if (i < 0) SceneObject.LiveRuntime.Log.Error($"Mesh '{mesh?.Name}' has no blend shape '{shapeName}'.", this);
        return i;
    }

    bool InRange(int index)
    {
        SyncShapeCount();
        if (index >= 0 && index < weights.Length) return true;
        if (index != -1) SceneObject.LiveRuntime.Log.Error($"Blend shape index {index} is out of range: mesh '{mesh?.Name}' has {weights.Length}.", this);
        return false;
    }

    // Blend shapes may be added to the mesh after it was assigned.
    void SyncShapeCount()
    {
        int n = mesh?.BlendShapeCount ?? 0;
        if (weights.Length == n) return;
        Array.Resize(ref weights, n);
        blendedValid = false;
    }
}
