/*
 * Stores only the local pose and derives world values on each read by recursing through the
 * parents, so no cached value goes stale when an ancestor moves. Setting a world value converts it
 * into the parent's space and then uses the local setter, where the change is counted and
 * followers are told. Parent and child links belong to SceneObject, so hierarchy calls are passed
 * on to it.
 */
using System.Numerics;

namespace Yawp.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived
/// by walking the parent chain. Euler angles are degrees applied about z, then x, then y.
/// </summary>
public sealed class Transform
{
    public readonly SceneObject SceneObject;
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public Transform? Parent => SceneObject.parent?.Transform;
    public int ChildCount => SceneObject.children.Count;
    public Transform GetChild(int index) => SceneObject.children[index].Transform;

    public Vector3 LocalPosition
    {
        get => localPos;
        set { localPos = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRot;
        // Normalizing keeps rounding errors from building up over repeated Rotate calls.
        set { localRot = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScl;
        set { localScl = value; Changed(); }
    }

    /// <summary>Bumped by every change of the local position, rotation or scale.</summary>
    public int ChangeCount { get; private set; }

    void Changed()
    {
        // A move of an ancestor raises only the ancestor's count, so an unchanged count here does
        // not prove an unchanged world pose.
        ChangeCount++;
        if (SceneObject.placementFollowers > 0) SceneObject.PlacementChanged();
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRot);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? localPos : Parent.TransformPoint(localPos);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRot : Quaternion.Normalize(Parent.Rotation * localRot);
        // World rotation is the parent's times the local one, so the parent's inverse goes on the
        // left to recover the local part.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Product of the scales up the chain (ignores rotation between levels).</summary>
    public Vector3 LossyScale => Parent == null ? localScl : Parent.LossyScale * localScl;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scales, rotates, then moves: (1,0,0) with scale 2, a quarter turn about z and position
        // (5,0,0) becomes (2,0,0), (0,2,0), then (5,2,0).
        var p = Vector3.Transform(local * localScl, localRot) + localPos;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the outermost ancestor first, then this level in reverse order: (5,2,0) in the
        // TransformPoint example goes back through (0,2,0) and (2,0,0) to (1,0,0).
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPos, Quaternion.Inverse(localRot));
        return SafeDivide(p, localScl);
    }

    /// <summary>
    /// Applies rotation only, so position and scale have no effect and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            // System.Numerics multiplies row vectors, so the leftmost matrix acts first and the
            // parent's matrix goes on the right.
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            return Parent == null ? m : m * Parent.LocalToWorldMatrix;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true) =>
        SceneObject.SetParent(newParent?.SceneObject, worldPositionStays);

    public void SetSiblingIndex(int index) => SceneObject.SetSiblingIndex(index);
    public int GetSiblingIndex() => SceneObject.parent?.children.IndexOf(SceneObject) ?? 0;

    public void Translate(Vector3 delta) => Position += delta;
    /// <summary>
    /// Multiplying on the right turns the object about its own axes, whereas Translate moves it
    /// along world axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRot * Euler.ToQuaternion(eulerDegrees);

    /// <summary>
    /// Each setter reports its own change, so one call raises ChangeCount by 2 and tells followers
    /// twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { Position = pos; Rotation = rot; }

    /// <summary>
    /// An axis scaled to 0 has no inverse, so its component becomes 0 rather than infinity or NaN.
    /// </summary>
    static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
}
