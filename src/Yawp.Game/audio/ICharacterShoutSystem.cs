using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// What a sound skin puts into the head: a shout that starts when the mouth starts to open and
/// is released when it starts to close, through the sound manager, so it obeys the sound switch.
/// </summary>
public abstract class ICharacterShoutSystem : IAudioSource
{
    protected IMouseOpenable? _mouseOpenable;
    Handlers resetHandlers = null!;

    protected override void Awake()
    {
        base.Awake();
        _mouseOpenable = GetComponentInParent<IMouseOpenable>();
        if (_mouseOpenable == null) Engine.Log.Error($"{Name} found no mouth to shout with among its ancestors.", this);
        _mouseOpenable?.SubscribeOnStartOpenMouse(OnStartOpenMouse);
        _mouseOpenable?.SubscribeOnStartCloseMouse(OnStartCloseMouse);
        resetHandlers = new() { { Events.AfterGenerationReset, OnAfterGenerationReset } };
        resetHandlers.Subscribe();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _mouseOpenable?.UnsubscribeOnStartOpenMouse(OnStartOpenMouse);
        _mouseOpenable?.UnsubscribeOnStartCloseMouse(OnStartCloseMouse);
        resetHandlers.Unsubscribe();
    }

    void OnStartOpenMouse() => ISoundManager.GetInstance()?.PlaySound(this);
    void OnStartCloseMouse() => ISoundManager.GetInstance()?.StopSound(this);

    /// <summary>
    /// The shout's timed steps, on the unscaled clock the clips play on: in the slide tutorial's
    /// slow motion a cross-fade must still meet the end of its clip.
    /// </summary>
    protected Sequence Timed(params Tween[] tweens) => Sequence(tweens).SetUpdate(UpdateMode.Normal, unscaled: true);

    protected Sequence TimedDelay(float delay, Action then) => Timed(Delay(delay), OnFinish(then));

    /// <summary>Every reset silences the shout at once, without a fade.</summary>
    protected abstract void OnAfterGenerationReset();

    public override void Pause() { }
}
