/*
 * Points a ghost part's renderer at its source renderer's own mesh and returns that renderer,
 * letting GhostFigure.Build add and set it in one expression.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Color = Yawp.Platform.Color;

namespace Yawp.Game;

static class GhostParts
{
    public static SkinnedMeshRenderer SharedMeshOf(this SkinnedMeshRenderer copy, SkinnedMeshRenderer source)
    {
        copy.SharedMesh = source.SharedMesh;
        return copy;
    }

    public static MeshRenderer MeshOf(this MeshRenderer copy, MeshRenderer source)
    {
        copy.Mesh = source.Mesh;
        return copy;
    }
}
