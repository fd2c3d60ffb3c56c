using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>
/// The ghost: a see-through copy of the character's visible parts, each a renderer of its own
/// with no body or collider, so nothing in the level can meet it. Its parts take the meshes of
/// the character as it is now and stand where the pose track says.
/// </summary>
public sealed class GhostFigure
{
    /// <summary>The ghost's tint: the part's colour two thirds of the way to a pale blue, and see-through.</summary>
    public static readonly Color Tint = new(0.72f, 0.88f, 1f, 0.5f);
    static readonly int SkinColorId = Material.PropertyToID("_SkinColor");

    readonly SceneObject root;
    readonly List<(int track, Renderer renderer)> parts = new();

    GhostFigure(SceneObject root) => this.root = root;

    public static GhostFigure Create()
    {
        var root = new SceneObject("Ghost");
        root.DontDestroyOnLoad();
        return new GhostFigure(root);
    }

    public IReadOnlyList<(int track, Renderer renderer)> Parts => parts;

    /// <summary>The character's drawn parts in its hierarchy's order (the particles aside).</summary>
    public static List<Renderer> PartsOf(SceneObject character) =>
        character.GetComponentsInChildren<Renderer>(includeInactive: true).Where(r => r is MeshRenderer or SkinnedMeshRenderer).ToList();

    /// <summary>"Name#n" for the n-th part of that name.</summary>
    public static string[] NamesOf(List<Renderer> parts)
    {
        var seen = new Dictionary<string, int>();
        return parts.Select(r =>
        {
            string name = r.SceneObject.Name;
            seen[name] = seen.TryGetValue(name, out int n) ? n + 1 : 0;
            return $"{name}#{seen[name]}";
        }).ToArray();
    }

    /// <summary>Makes a part for each part of the track the character has now, in the ghost's tint, hidden.</summary>
    public void Build(PoseTrack track, SceneObject character)
    {
        Clear();
        track.Prepare();
        var current = PartsOf(character);
        var names = NamesOf(current);
        for (int i = 0; i < track.parts.Length; i++)
        {
            int at = Array.IndexOf(names, track.parts[i]);
            if (at < 0) continue;
            var source = current[at];
            var o = new SceneObject("Ghost" + track.parts[i], root);
            Renderer copy;
            if (source is SkinnedMeshRenderer skinned) copy = o.AddComponent<SkinnedMeshRenderer>().SharedMeshOf(skinned);
            else copy = o.AddComponent<MeshRenderer>().MeshOf((MeshRenderer)source);
            copy.Material = new Material { Name = "Ghost", Color = Ghostly(ColorOf(source.SharedMaterial)) };
            copy.SortingOrder = source.SortingOrder;
            o.SetActive(false);
            parts.Add((i, copy));
        }
    }

    public void Clear()
    {
        foreach (var (_, r) in parts) Engine.Destroy(r.SceneObject);
        parts.Clear();
    }

    /// <summary>Puts each part where the track has it at <paramref name="frame"/>, the level standing at <paramref name="origin"/>; a null track hides the ghost.</summary>
    public void Show(PoseTrack? track, int frame, Vector3 origin)
    {
        foreach (var (index, renderer) in parts)
        {
            var o = renderer.SceneObject;
            if (track == null) { if (o.ActiveSelfFlag) o.SetActive(false); continue; }
            var pose = track.At(frame, index);
            if (o.ActiveSelfFlag != pose.visible) o.SetActive(pose.visible);
            if (!pose.visible) continue;
            var t = renderer.Transform;
            t.SetPositionAndRotation(origin + pose.position, pose.rotation);
            t.LocalScale = pose.scale;
            if (renderer is SkinnedMeshRenderer s) s.SetBlendShapeWeight(0, pose.blend);
        }
    }

    static Color ColorOf(Material? material)
    {
        if (material == null) return Color.White;
        if (material.ColorProperties.TryGetValue(Material.ColorId, out var c)) return c;
        return material.ColorProperties.TryGetValue(SkinColorId, out c) ? c : Color.White;
    }

    static Color Ghostly(Color c) => new(c.R / 3f + Tint.R * 2f / 3f, c.G / 3f + Tint.G * 2f / 3f, c.B / 3f + Tint.B * 2f / 3f, Tint.A);
}
