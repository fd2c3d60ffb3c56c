using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// Lays out a head template's limbs for the play head: every direct child that is not a "source"
/// model becomes a limb that rises with the mouth. Run by hand while head templates are built.
/// </summary>
public sealed class LimbsHeadSetupHelper : Base
{
    public void Setup()
    {
        // Looked up first, so a head without one is left untouched.
        var position = GetComponent<VisualHeadPosition>()
            ?? throw new InvalidOperationException($"{Name}: the limbs rise with a VisualHeadPosition on this object, and there is none.");
        var limbs = Limbs(Transform);
        foreach (var limb in limbs)
        {
            limb.LocalPosition = new Vector3(0f, 0.1f, 0f);
            limb.LocalScale = new Vector3(0.85f);
        }
        position.transforms = limbs.ToArray();
        position.closeMousePositionY = 0.1f;
        position.openMousePositionY = 0.3f;
    }

    /// <summary>The direct children of <paramref name="parent"/> whose names do not contain "source".</summary>
    internal static List<Transform> Limbs(Transform parent)
    {
        var limbs = new List<Transform>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.Name.Contains("source", StringComparison.Ordinal)) limbs.Add(child);
        }
        return limbs;
    }
}
