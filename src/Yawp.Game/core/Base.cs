/*
 * Gives components short accessors over Transform and SceneObject, a delayed callback, and
 * clean-up on disable and destroy. Reads and writes go straight to the Transform and no copy is
 * kept here. The per-axis position and scale setters are also the write step of tweens such as
 * MoveX and ScaleX, so overriding one changes those tweens too. OnDisable kills the registered
 * sequences and OnDestroyed drains the event subscriptions, so a subclass that overrides either
 * must call the base method or that clean-up is lost.
 */
using System.Collections;
using System.Numerics;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// The component base of nearly every game component: one-line transform, hierarchy and
/// activation accessors, tween shortcuts, named sequences that die with the component, delayed
/// callbacks and fades.
/// </summary>
public abstract partial class Base : Component
{
    // ---- activation and hierarchy -----------------------------------------------------

    public virtual void Activate() => SceneObject.SetActive(true);
    public virtual void Deactivate() => SceneObject.SetActive(false);

    public virtual void SetParent(Transform parent) => Transform.SetParent(parent, true);
    public virtual void Unparent() => Transform.SetParent(null, true);
    public virtual void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    // ---- transform reads ----------------------------------------------------------------

    public virtual Vector3 GetPosition() => Transform.Position;
    public virtual float GetPositionX() => Transform.Position.X;
    public virtual float GetPositionY() => Transform.Position.Y;
    public virtual float GetPositionZ() => Transform.Position.Z;
    public virtual Vector3 GetLocalPosition() => Transform.LocalPosition;
    public virtual float GetLocalPositionX() => Transform.LocalPosition.X;
    public virtual float GetLocalPositionY() => Transform.LocalPosition.Y;
    public virtual float GetLocalPositionZ() => Transform.LocalPosition.Z;
    public virtual Quaternion GetRotation() => Transform.Rotation;
    public virtual Quaternion GetLocalRotation() => Transform.LocalRotation;
    public virtual Vector3 GetEulerRotation() => Transform.EulerAngles;
    public virtual Vector3 GetLocalEulerRotation() => Transform.LocalEulerAngles;
    /// <summary>
    /// An Euler angle, not the X component of the quaternion that GetRotation returns. The same
    /// holds for the other single-axis rotation reads.
    /// </summary>
    public virtual float GetRotationX() => Transform.EulerAngles.X;
    public virtual float GetRotationY() => Transform.EulerAngles.Y;
    public virtual float GetRotationZ() => Transform.EulerAngles.Z;
    public virtual float GetLocalRotationX() => Transform.LocalEulerAngles.X;
    public virtual float GetLocalRotationY() => Transform.LocalEulerAngles.Y;
    public virtual float GetLocalRotationZ() => Transform.LocalEulerAngles.Z;
    /// <summary>
    /// This is the local scale, though the name does not say so; the scale of parents is not
    /// included. The scale setters below write the same local value.
    /// </summary>
    public virtual Vector3 GetScale() => Transform.LocalScale;
    public virtual float GetScaleX() => Transform.LocalScale.X;
    public virtual float GetScaleY() => Transform.LocalScale.Y;
    public virtual float GetScaleZ() => Transform.LocalScale.Z;

    // ---- transform writes ---------------------------------------------------------------

    public virtual void SetPosition(Vector3 position) => Transform.Position = position;
    /// <summary>
    /// Position hands out a struct, so changing X on it would touch only a copy. The whole vector
    /// is therefore read, changed and assigned back; the other single-axis setters follow the same
    /// pattern.
    /// </summary>
    public virtual void SetPositionX(float v) { var p = Transform.Position; p.X = v; Transform.Position = p; }
    public virtual void SetPositionY(float v) { var p = Transform.Position; p.Y = v; Transform.Position = p; }
    public virtual void SetPositionZ(float v) { var p = Transform.Position; p.Z = v; Transform.Position = p; }
    public virtual void SetLocalPosition(Vector3 p) => Transform.LocalPosition = p;
    public virtual void SetLocalPositionX(float v) { var p = Transform.LocalPosition; p.X = v; Transform.LocalPosition = p; }
    public virtual void SetLocalPositionY(float v) { var p = Transform.LocalPosition; p.Y = v; Transform.LocalPosition = p; }
    public virtual void SetLocalPositionZ(float v) { var p = Transform.LocalPosition; p.Z = v; Transform.LocalPosition = p; }
    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;
    /// <summary>
    /// Takes Euler angles, while the overload above takes a quaternion; the argument type alone
    /// decides which one runs.
    /// </summary>
    public virtual void SetRotation(Vector3 euler) => Transform.EulerAngles = euler;
    public virtual void SetLocalRotation(Quaternion rotation) => Transform.LocalRotation = rotation;
    public virtual void SetLocalRotation(Vector3 euler) => Transform.LocalEulerAngles = euler;
    /// <summary>
    /// Rewrites all three angles, with the other two as the Transform reports them now. Euler
    /// angles read back from a rotation may differ from those last set while meaning the same
    /// orientation, so for a steady turn about one axis use RotateAxis's shortcuts, which hold
    /// their own copy.
    /// </summary>
    public virtual void SetRotationX(float v) { var e = Transform.EulerAngles; e.X = v; Transform.EulerAngles = e; }
    public virtual void SetRotationY(float v) { var e = Transform.EulerAngles; e.Y = v; Transform.EulerAngles = e; }
    public virtual void SetRotationZ(float v) { var e = Transform.EulerAngles; e.Z = v; Transform.EulerAngles = e; }
    public virtual void SetLocalRotationX(float v) { var e = Transform.LocalEulerAngles; e.X = v; Transform.LocalEulerAngles = e; }
    public virtual void SetLocalRotationY(float v) { var e = Transform.LocalEulerAngles; e.Y = v; Transform.LocalEulerAngles = e; }
    public virtual void SetLocalRotationZ(float v) { var e = Transform.LocalEulerAngles; e.Z = v; Transform.LocalEulerAngles = e; }
    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;
    public virtual void SetScale(float uniform) => Transform.LocalScale = new Vector3(uniform);
    public virtual void SetScale(float x, float y, float z) => Transform.LocalScale = new Vector3(x, y, z);
    public virtual void SetScaleX(float v) { var s = Transform.LocalScale; s.X = v; Transform.LocalScale = s; }
    public virtual void SetScaleY(float v) { var s = Transform.LocalScale; s.Y = v; Transform.LocalScale = s; }
    public virtual void SetScaleZ(float v) { var s = Transform.LocalScale; s.Z = v; Transform.LocalScale = s; }

    // ---- timing ---------------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> on the first frame at which more than <paramref name="delay"/> seconds have passed; null, with an error logged, when the component is inactive.</summary>
    public Routine? DelayAction(float delay, Action action, bool timeIndependent = false) =>
        StartRoutine(DelayRoutine(delay, action, timeIndependent));

    /// <summary>
    /// Counts the delay down by one frame's time per step, and uses no component state, so it can
    /// be run by any owner. With a delay of 0.05 and frames of 0.02, remaining goes 0.03, 0.01,
    /// -0.01, and the action runs on the fourth step.
    /// </summary>
    public static IEnumerator DelayRoutine(float delay, Action action, bool timeIndependent)
    {
        float remaining = delay;
        while (true)
        {
            // The test is strict and comes before the subtraction. A delay of 0 therefore waits
            // for the next step, while a negative delay runs the action on the very first one.
            if (remaining < 0f)
            {
                // A null action is tolerated; the routine then simply ends.
                action?.Invoke();
                yield break;
            }
            // Scaled time stops the countdown while the time scale is zero. Pass timeIndependent
            // for delays that must run out during such a pause.
            remaining -= timeIndependent ? Time.UnscaledDeltaTime : Time.DeltaTime;
            yield return null;
        }
    }

    // ---- lifecycle ------------------------------------------------------------------------

    /// <summary>Subclasses that override the disable handler call this one first.</summary>
    protected override void OnDisable() => KillSequences(false);

    /// <summary>A handler the component forgot to unsubscribe is dropped with it, never called on a dead component.</summary>
    protected override void OnDestroyed() => Subscriptions.Drain(this);
}
