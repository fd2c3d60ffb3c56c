/*
 * Recolours existing scene objects once, in Start, by matching their names. Under each root called
 * "Backdrop", Sun and Clouds are tinted whole, while the three hill strips are painted tile by
 * tile through Paint, with tree crowns coloured apart. The colours are written into shared
 * materials, so whatever else uses the same material changes too.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

/// <summary>Repaints the scene's hill strips and tree crowns in the skin backdrop's colours while it is there.</summary>
public sealed class SkinBackdropTint : Base
{
    /// <summary>
    /// SkinBackdrops.Build assigns this right after adding the component; Start takes all its
    /// colours from it.
    /// </summary>
    public SkinBackdrop backdrop = null!;

    protected override void Start()
    {
        foreach (var root in Engine.Scenes.AllRoots())
        {
            if (root.Name != "Backdrop") continue;
            foreach (var strip in root.Children)
            {
                if (strip.Name is "Sun" or "Clouds")
                {
                    var tint = strip.Name == "Sun" ? backdrop.sun : backdrop.clouds;
                    foreach (var renderer in strip.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                        if (renderer.SharedMaterial != null) renderer.SharedMaterial.Color = tint;
                    continue;
                }
                // A strip with another name yields null and keeps its colours.
                Color? color = strip.Name switch { "Mountains" => backdrop.far, "Hills" => backdrop.middle, "Meadow" => backdrop.near, _ => null };
                if (color is not { } c) continue;
                foreach (var tile in strip.Children)
                {
                    // Paint touches the tile's own renderer alone, so child parts other than
                    // crowns keep their colours.
                    Paint(tile, c);
                    foreach (var renderer in tile.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                        if (renderer.SceneObject.Name == "Crown" && renderer.SharedMaterial != null) renderer.SharedMaterial.Color = backdrop.prop;
                }
            }
        }
    }

    static void Paint(SceneObject o, Color color)
    {
        if (o.GetComponent<MeshRenderer>() is { SharedMaterial: { } material }) material.Color = color;
    }
}
