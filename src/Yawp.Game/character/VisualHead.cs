using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>
/// Opens the head's mesh with the mouth: the first blend shape is weighted by the measured mouth
/// size (not clamped, so an overshooting mouth overshoots the mesh too), and an optional jaw bone
/// moves up by the same size.
/// </summary>
public sealed class VisualHead : Base
{
    /// <summary>Blend-shape weight per unit of mouth size.</summary>
    public float blendShapeWeightDistanceUnit = 48f;
    public Base? bone;
    public float boneStartPositionY;
    // Found on waking: the mouth's mesh is on this object, which sits inside the head.
    public SkinnedMeshRenderer skinRenderer = null!;
    public IPhysicsHead physicsHead = null!;

    protected override void Awake()
    {
        skinRenderer = GetComponent<SkinnedMeshRenderer>()!;
        physicsHead = GetComponentInParent<IPhysicsHead>()!;
        if (bone != null) boneStartPositionY = bone.GetLocalPositionY();
    }

    protected override void FixedUpdate() =>
        Open(skinRenderer, blendShapeWeightDistanceUnit, bone, boneStartPositionY, physicsHead.GetOpenMouseSize());

    public static void Open(SkinnedMeshRenderer skin, float weightPerUnit, Base? bone, float boneStartY, float size)
    {
        skin.SetBlendShapeWeight(0, size * weightPerUnit);
        bone?.SetLocalPositionY(boneStartY + size);
    }
}
