/*
 * Builds tween sequences, keeps the live ones in the sequences list and offers ready-made tweens
 * to fill them with. The Sequence overloads and DelaySequence lead to one private method that
 * registers the sequence; its entry goes when the sequence is killed, whether here or by the tween
 * library. OnDisable calls KillSequences, so registered sequences do not outlast a disable.
 * Shortcuts such as Move or RotateY only return a tween: it is not in the list, and the pause,
 * resume and kill methods reach it only through a sequence built here.
 */
using System.Numerics;
using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Sequences owned by the component, the tween shortcuts and timed callbacks.</summary>
public abstract partial class Base
{
    /// <summary>
    /// Paused sequences stay in this list too; an entry leaves only when its sequence is killed or
    /// the list is cleared.
    /// </summary>
    public readonly List<Sequence> sequences = new();

    // ---- sequences --------------------------------------------------------------------------

    public virtual Sequence Sequence(params Tween[] tweens) => Sequence((IEnumerable<Tween>)tweens);

    /// <summary>
    /// The cast picks the private overload below. Without it the call would bind to this same
    /// method again and recurse without end.
    /// </summary>
    public virtual Sequence Sequence(List<Tween> tweens) => Sequence((IEnumerable<Tween>)tweens);

    Sequence Sequence(IEnumerable<Tween> tweens)
    {
        var sequence = Tweens.Sequence();
        // The layer is read once, at creation. Sequences of an object on the UI layer run on
        // unscaled time, so they go on while the game's time scale is zero; moving the object to
        // another layer later does not change them.
        if (SceneObject.Layer == Layers.NameToLayer("UI")) sequence.SetUpdate(UpdateMode.Normal, unscaled: true);
        foreach (var t in tweens) sequence.Append(t);
        // Covers kills that do not come through KillSequence or KillSequences. Those two take the
        // entry out first, and then this Remove finds nothing and does no harm.
        sequence.OnKill(() => sequences.Remove(sequence));
        sequences.Add(sequence);
        return sequence;
    }

    public virtual void PauseSequence(string id)
    {
        // Ids are not checked for uniqueness, so all sequences sharing the id are paused; an
        // unknown id does nothing.
        foreach (var s in sequences) if (s.Id == id) s.Pause();
    }

    public virtual void PauseSequences()
    {
        foreach (var s in sequences) s.Pause();
    }

    public virtual void ResumeSequence(string id)
    {
        foreach (var s in sequences) if (s.Id == id) s.Play();
    }

    public virtual void ResumeSequences()
    {
        foreach (var s in sequences) s.Play();
    }

    public virtual void KillSequence(string id, bool complete = false)
    {
        // Walks backwards so that removing an entry does not shift those still to be visited. With
        // A, B, C in the list, if killing C makes a callback kill A, only B is left at index 0:
        // index 1 is skipped by the bounds check and B is still reached at index 0.
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (i >= sequences.Count) continue; // a completing sequence's callbacks may kill others
            var s = sequences[i];
            if (s.Id != id) continue;
            // The entry is removed before the kill, so a callback run by the kill that asks for
            // the same id cannot find this sequence and kill it a second time.
            sequences.RemoveAt(i);
            s.Kill(complete);
        }
    }

    public virtual void KillSequences(bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (i >= sequences.Count) continue;
            var s = sequences[i];
            sequences.RemoveAt(i);
            s.Kill(complete);
        }
        sequences.Clear();
    }

    public virtual bool ContainsSequence(string id)
    {
        foreach (var s in sequences) if (s.Id == id) return true;
        return false;
    }

    /// <summary>
    /// True for paused sequences as well, since pausing leaves them in the list.
    /// </summary>
    public virtual bool IsAnySequenceRunning() => sequences.Count > 0;

    /// <summary>A wait of <paramref name="delay"/> seconds, to be put into a sequence.</summary>
    public virtual Tween Delay(float delay) => Tweens.Sequence().AppendInterval(delay);

    /// <summary>A callback, to be put into a sequence.</summary>
    public virtual Tween OnFinish(Action callback) => Tweens.Sequence().AppendCallback(callback);

    /// <summary>
    /// The wait and the callback go into a registered sequence, so disabling the component kills a
    /// pending delay. A null callback is allowed and leaves just the wait.
    /// </summary>
    public virtual Sequence DelaySequence(float delay, Action? onFinish = null) =>
        Sequence(Delay(delay), OnFinish(() => onFinish?.Invoke()));

    // ---- tween shortcuts ----------------------------------------------------------------------

    public virtual Tween MovePath(Vector3[] path, float duration) =>
        Tweens.Path(() => Transform.Position, v => Transform.Position = v, path, duration, 10, PathMode.Full3D).SetTarget(this);

    /// <summary>
    /// Bends the move through one extra point: halfway to the target, then pushed along positive X
    /// by a random amount between 100 and 150. From (0, 0, 0) to (200, 400, 0) with a push of 120,
    /// the path goes through (220, 200, 0). The midpoint comes from the position at the time of
    /// this call, not from where the tween later starts playing.
    /// </summary>
    public virtual Tween MoveCurvedPathUI(Vector3 endValue, float duration)
    {
        var start = Transform.Position;
        var mid = (start + endValue) * 0.5f;
        mid.X += Rand.Range(100, 150);
        return Tweens.Path(() => Transform.Position, v => Transform.Position = v, new[] { mid, endValue }, duration, 10, PathMode.SideScroller2D).SetTarget(this);
    }

    public virtual Tween Move(Vector3 end, float duration) => Tweens.To(() => Transform.Position, v => Transform.Position = v, end, duration).SetTarget(this);
    /// <summary>
    /// Each step reads the current position and replaces X alone, so MoveX, MoveY and MoveZ can run
    /// side by side. Move writes the whole vector and would overwrite them.
    /// </summary>
    public virtual Tween MoveX(float end, float duration) => Tweens.To(() => Transform.Position.X, v => SetPositionX(v), end, duration).SetTarget(this);
    public virtual Tween MoveY(float end, float duration) => Tweens.To(() => Transform.Position.Y, v => SetPositionY(v), end, duration).SetTarget(this);
    public virtual Tween MoveZ(float end, float duration) => Tweens.To(() => Transform.Position.Z, v => SetPositionZ(v), end, duration).SetTarget(this);
    public virtual Tween MoveLocal(Vector3 end, float duration) => Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, end, duration).SetTarget(this);
    public virtual Tween MoveLocalX(float end, float duration) => Tweens.To(() => Transform.LocalPosition.X, v => SetLocalPositionX(v), end, duration).SetTarget(this);
    public virtual Tween MoveLocalY(float end, float duration) => Tweens.To(() => Transform.LocalPosition.Y, v => SetLocalPositionY(v), end, duration).SetTarget(this);
    public virtual Tween MoveLocalZ(float end, float duration) => Tweens.To(() => Transform.LocalPosition.Z, v => SetLocalPositionZ(v), end, duration).SetTarget(this);

    public virtual Tween MoveAnchored(Vector2 end, float duration) => Tweens.To(() => RectOrThrow().AnchoredPosition, v => RectOrThrow().AnchoredPosition = v, end, duration).SetTarget(this);
    public virtual Tween MoveAnchoredX(float end, float duration) => Tweens.To(() => GetAnchoredPositionX(), SetAnchoredPositionX, end, duration).SetTarget(this);
    public virtual Tween MoveAnchoredY(float end, float duration) => Tweens.To(() => GetAnchoredPositionY(), SetAnchoredPositionY, end, duration).SetTarget(this);

    public virtual Tween Rotate(Quaternion end, float duration) => Tweens.To(() => Transform.Rotation, v => Transform.Rotation = v, end, duration).SetTarget(this);
    /// <summary>
    /// The angles become one orientation first, so whole turns are lost: a Y of 360 is the same
    /// target as a Y of 0.
    /// </summary>
    public virtual Tween Rotate(Vector3 euler, float duration) => Rotate(Euler.ToQuaternion(euler), duration);
    public virtual Tween RotateX(float end, float duration) => RotateAxis(0, end, duration, local: false);
    public virtual Tween RotateY(float end, float duration) => RotateAxis(1, end, duration, local: false);
    public virtual Tween RotateZ(float end, float duration) => RotateAxis(2, end, duration, local: false);
    public virtual Tween RotateLocal(Quaternion end, float duration) => Tweens.To(() => Transform.LocalRotation, v => Transform.LocalRotation = v, end, duration).SetTarget(this);
    public virtual Tween RotateLocal(Vector3 euler, float duration) => RotateLocal(Euler.ToQuaternion(euler), duration);
    public virtual Tween RotateLocalX(float end, float duration) => RotateAxis(0, end, duration, local: true);
    public virtual Tween RotateLocalY(float end, float duration) => RotateAxis(1, end, duration, local: true);
    public virtual Tween RotateLocalZ(float end, float duration) => RotateAxis(2, end, duration, local: true);

    /// <summary>One Euler angle tweened, the other two held at their values when the tween is made.</summary>
    Tween RotateAxis(int axis, float end, float duration, bool local)
    {
        var held = local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        // Both this angle and the held ones are read now, so a tween queued behind another
        // rotation still starts from the angle at creation. For the step below, a start of 350 and
        // an end of 10 give -340, then 200, then a delta of 20. A difference of exactly 180 gives
        // -180, and one of 360 gives 0, so a full turn cannot be asked for.
        float start = axis == 0 ? held.X : axis == 1 ? held.Y : held.Z;
        // Take the short way round, as a rotation tween does.
        float delta = ((end - start) % 360f + 540f) % 360f - 180f;
        // Tweens a fraction from 0 to 1 instead of the angle itself, so the value never has to be
        // read back from the Transform, where Euler angles may return as a different but equal
        // triple.
        return Tweens.To(() => 0f, t =>
        {
            // A fresh copy of the held angles each step. All three are written back, so two axis
            // rotations of the same object at once overwrite each other.
            var e = held;
            float v = start + delta * t;
            if (axis == 0) e.X = v; else if (axis == 1) e.Y = v; else e.Z = v;
            if (local) Transform.LocalEulerAngles = e; else Transform.EulerAngles = e;
        }, 1f, duration).SetTarget(this);
    }

    public virtual Tween Scale(Vector3 end, float duration) => Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, end, duration).SetTarget(this);
    public virtual Tween Scale(float end, float duration) => Scale(new Vector3(end), duration);
    public virtual Tween ScaleX(float end, float duration) => Tweens.To(() => Transform.LocalScale.X, SetScaleX, end, duration).SetTarget(this);
    public virtual Tween ScaleY(float end, float duration) => Tweens.To(() => Transform.LocalScale.Y, SetScaleY, end, duration).SetTarget(this);
    public virtual Tween ScaleZ(float end, float duration) => Tweens.To(() => Transform.LocalScale.Z, SetScaleZ, end, duration).SetTarget(this);

    /// <summary>
    /// Randomness is fixed at 90 here; call the longer overload to choose another value.
    /// </summary>
    public virtual Tween ShakePosition(ShakeSettings settings) =>
        ShakePosition(settings.duration, settings.strength, settings.vibrato, 90f, false, settings.fadeOut);

    public virtual Tween ShakePosition(float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut) =>
        Tweens.Shake(() => Transform.Position, v => Transform.Position = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(this);

    /// <summary>
    /// Spreads one strength over all three axes, Z included: 0.5 becomes (0.5, 0.5, 0.5). Pass a
    /// vector with a zero to keep an axis still.
    /// </summary>
    public virtual Tween ShakePosition(float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut) =>
        ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);
}
