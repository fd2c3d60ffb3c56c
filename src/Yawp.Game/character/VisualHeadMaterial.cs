using System.Numerics;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>Slides the head's texture from its closed to its open picture as the mouth opens (never past the open one).</summary>
public sealed class VisualHeadMaterial : Base
{
    public Vector2 fromOffset;
    public Vector2 toOffset;
    // Found on waking (the renderer unless given): the mesh is on this object, which sits inside the head.
    public SkinnedMeshRenderer skinRenderer = null!;
    public IPhysicsHead physicsHead = null!;

    protected override void Awake()
    {
        skinRenderer ??= GetComponent<SkinnedMeshRenderer>()!;
        physicsHead = GetComponentInParent<IPhysicsHead>()!;
    }

    protected override void Update()
    {
        float p = Math.Clamp(physicsHead.GetOpenMouseProgress(), 0f, 1f);
        // The renderer's own material, so other copies of the head keep their offsets.
        skinRenderer.Material.SetTextureOffset(Material.MainTexId, fromOffset + (toOffset - fromOffset) * p);
    }
}
