using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>Shows a head opened by <see cref="openSize"/> every frame, for looking at a head while it is built.</summary>
public sealed class VisualHeadEditor : Base
{
    public float blendShapeWeightDistanceUnit = 48f;
    public Base? bone;
    public float boneStartPositionY;
    /// <summary>Found on waking: the head's mesh sits on this object.</summary>
    public SkinnedMeshRenderer skinRenderer = null!;
    public float openSize;

    protected override void Awake()
    {
        skinRenderer = GetComponent<SkinnedMeshRenderer>()!;
        if (bone != null) boneStartPositionY = bone.GetLocalPositionY();
    }

    protected override void Update() =>
        VisualHead.Open(skinRenderer, blendShapeWeightDistanceUnit, bone, boneStartPositionY, openSize);
}
