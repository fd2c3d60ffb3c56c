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

    public virtual void Activate() => gameObject.SetActive(true);
    public virtual void Deactivate() => gameObject.SetActive(false);

    public virtual void SetParent(Transform parent) => transform.SetParent(parent, true);
    public virtual void Unparent() => transform.SetParent(null, true);
    public virtual void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

    // ---- transform reads ----------------------------------------------------------------

    public virtual Vector3 GetPosition() => transform.position;
    public virtual float GetPositionX() => transform.position.X;
    public virtual float GetPositionY() => transform.position.Y;
    public virtual float GetPositionZ() => transform.position.Z;
    public virtual Vector3 GetLocalPosition() => transform.localPosition;
    public virtual float GetLocalPositionX() => transform.localPosition.X;
    public virtual float GetLocalPositionY() => transform.localPosition.Y;
    public virtual float GetLocalPositionZ() => transform.localPosition.Z;
    public virtual Quaternion GetRotation() => transform.rotation;
    public virtual Quaternion GetLocalRotation() => transform.localRotation;
    public virtual Vector3 GetEulerRotation() => transform.eulerAngles;
    public virtual Vector3 GetLocalEulerRotation() => transform.localEulerAngles;
    public virtual float GetRotationX() => transform.eulerAngles.X;
    public virtual float GetRotationY() => transform.eulerAngles.Y;
    public virtual float GetRotationZ() => transform.eulerAngles.Z;
    public virtual float GetLocalRotationX() => transform.localEulerAngles.X;
    public virtual float GetLocalRotationY() => transform.localEulerAngles.Y;
    public virtual float GetLocalRotationZ() => transform.localEulerAngles.Z;
    public virtual Vector3 GetScale() => transform.localScale;
    public virtual float GetScaleX() => transform.localScale.X;
    public virtual float GetScaleY() => transform.localScale.Y;
    public virtual float GetScaleZ() => transform.localScale.Z;

    // ---- transform writes ---------------------------------------------------------------

    public virtual void SetPosition(Vector3 position) => transform.position = position;
    public virtual void SetPositionX(float v) { var p = transform.position; p.X = v; transform.position = p; }
    public virtual void SetPositionY(float v) { var p = transform.position; p.Y = v; transform.position = p; }
    public virtual void SetPositionZ(float v) { var p = transform.position; p.Z = v; transform.position = p; }
    public virtual void SetLocalPosition(Vector3 p) => transform.localPosition = p;
    public virtual void SetLocalPositionX(float v) { var p = transform.localPosition; p.X = v; transform.localPosition = p; }
    public virtual void SetLocalPositionY(float v) { var p = transform.localPosition; p.Y = v; transform.localPosition = p; }
    public virtual void SetLocalPositionZ(float v) { var p = transform.localPosition; p.Z = v; transform.localPosition = p; }
    public virtual void SetRotation(Quaternion rotation) => transform.rotation = rotation;
    public virtual void SetRotation(Vector3 euler) => transform.eulerAngles = euler;
    public virtual void SetLocalRotation(Quaternion rotation) => transform.localRotation = rotation;
    public virtual void SetLocalRotation(Vector3 euler) => transform.localEulerAngles = euler;
    public virtual void SetRotationX(float v) { var e = transform.eulerAngles; e.X = v; transform.eulerAngles = e; }
    public virtual void SetRotationY(float v) { var e = transform.eulerAngles; e.Y = v; transform.eulerAngles = e; }
    public virtual void SetRotationZ(float v) { var e = transform.eulerAngles; e.Z = v; transform.eulerAngles = e; }
    public virtual void SetLocalRotationX(float v) { var e = transform.localEulerAngles; e.X = v; transform.localEulerAngles = e; }
    public virtual void SetLocalRotationY(float v) { var e = transform.localEulerAngles; e.Y = v; transform.localEulerAngles = e; }
    public virtual void SetLocalRotationZ(float v) { var e = transform.localEulerAngles; e.Z = v; transform.localEulerAngles = e; }
    public virtual void SetScale(Vector3 scale) => transform.localScale = scale;
    public virtual void SetScale(float uniform) => transform.localScale = new Vector3(uniform);
    public virtual void SetScale(float x, float y, float z) => transform.localScale = new Vector3(x, y, z);
    public virtual void SetScaleX(float v) { var s = transform.localScale; s.X = v; transform.localScale = s; }
    public virtual void SetScaleY(float v) { var s = transform.localScale; s.Y = v; transform.localScale = s; }
    public virtual void SetScaleZ(float v) { var s = transform.localScale; s.Z = v; transform.localScale = s; }

    // ---- timing ---------------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> on the first frame at which more than <paramref name="delay"/> seconds have passed.</summary>
    public Routine DelayAction(float delay, Action action, bool timeIndependent = false) =>
        StartRoutine(DelayRoutine(delay, action, timeIndependent));

    public static IEnumerator DelayRoutine(float delay, Action action, bool timeIndependent)
    {
        float remaining = delay;
        while (true)
        {
            if (remaining < 0f)
            {
                action?.Invoke();
                yield break;
            }
            remaining -= timeIndependent ? Time.unscaledDeltaTime : Time.deltaTime;
            yield return null;
        }
    }

    // ---- lifecycle ------------------------------------------------------------------------

    /// <summary>Subclasses that override the disable handler call this one first.</summary>
    protected override void OnDisable() => KillSequences(false);

    /// <summary>A handler the component forgot to unsubscribe is dropped with it, never called on a dead component.</summary>
    protected override void OnDestroyed() => Subscriptions.Drain(this);
}
