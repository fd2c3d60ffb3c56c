using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A transform's parent and local pose, taken so it can be put back.</summary>
public sealed class TransformStateSaver
{
    public readonly Transform transform;
    /// <summary>Null for a transform saved at the top of its scene.</summary>
    public Transform? parent;
    public Vector3 localPosition;
    public Quaternion localRotation;
    public Vector3 localScale;

    public TransformStateSaver(Transform transform) => this.transform = transform;

    public void Save()
    {
        parent = transform.Parent;
        localPosition = transform.LocalPosition;
        localRotation = transform.LocalRotation;
        localScale = transform.LocalScale;
    }

    public void Restore()
    {
        transform.SetParent(parent, false);
        transform.LocalPosition = localPosition;
        transform.LocalRotation = localRotation;
        transform.LocalScale = localScale;
    }
}
