/*
 * Mimes a shout of a given length on the head's animator: a trigger starts it and a bool holds it
 * until a delayed callback clears it.
 */
using System.Text.Json.Serialization;
using Yawp.Platform;
using Yawp.Platform.Rendering;

namespace Yawp.Game;

/// <summary>The head shown in the sound store, miming each previewed shout.</summary>
public sealed class SoundStoreSkinPreview : BaseSingleton<SoundStoreSkinPreview>
{
    public static readonly int IsShoutParameter = Animator.StringToHash("isShout"), ShoutParameter = Animator.StringToHash("shout");
    /// <summary>Wired by the scene's builder.</summary>
    public Animator _headAnimator = null!;

    protected override void Awake()
    {
        base.Awake();
        // Starts inactive; ActivateScene brings the head up.
        Deactivate();
    }

    public void ActivateScene() => Activate();
    public void DeactivateScene() => Deactivate();

    public void PlayShout(float duration)
    {
        // Drops the previous shout's pending reset, which would otherwise clear the bool partway
        // through this one.
        KillSequences(false);
        _headAnimator.SetTrigger(ShoutParameter);
        _headAnimator.SetBool(IsShoutParameter, true);
        DelaySequence(duration, () => _headAnimator.SetBool(IsShoutParameter, false));
    }
}
