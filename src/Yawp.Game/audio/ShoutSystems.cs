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

/// <summary>One clip, played from its start on a press and faded out on the release.</summary>
public sealed class CharacterShoutSound : ICharacterShoutSystem
{
    public float shoutFadeTime = 0.25f;
    public Ease shoutFadeEase = Ease.OutSine;
    public float startShoutVolume;

    protected override void Awake()
    {
        base.Awake();
        startShoutVolume = audioSource.Volume;
    }

    public override void Play()
    {
        KillSequences(false);
        if (!SoundBank.Ready(audioSource)) return;
        audioSource.Volume = startShoutVolume;
        audioSource.Play();
    }

    public override void Stop()
    {
        KillSequences(false);
        Timed(Tweens.To(() => audioSource.Volume, v => audioSource.Volume = v, 0f, shoutFadeTime).SetEase(shoutFadeEase),
            OnFinish(audioSource.Stop));
    }

    protected override void OnAfterGenerationReset()
    {
        KillSequences(false);
        audioSource.Stop();
    }
}

/// <summary>
/// A shout in parts with cross-fades between them. Every volume is scaled by the part's own
/// level (its source's reverb-zone mix, used here as the part's relative loudness).
/// </summary>
public abstract class ICharacterShoutSounds : ICharacterShoutSystem
{
    public float maxVolume = 1f;

    /// <summary>What a part is doing, refreshed every frame, for tuning by eye.</summary>
    public sealed class DebugInfo
    {
        public AudioSource? source;
        public bool isPlaying;
        public float progress, volume;

        public void Refresh()
        {
            if (source == null) return;
            isPlaying = source.IsPlaying;
            float length = source.Clip?.Length ?? 0f;
            progress = length > 0f ? source.Time / length : 0f;
            volume = source.Volume;
        }
    }

    public float GetMaxVolume() => maxVolume;

    public abstract void StopAllSounds();

    protected override void OnAfterGenerationReset()
    {
        KillSequences(false);
        StopAllSounds();
    }

    protected static float Level(AudioSource s) => s.ReverbZoneMix;

    /// <summary>Real playing time of a clip at its source's pitch.</summary>
    protected static float PlayingLength(AudioSource s) => (s.Clip?.Length ?? 0f) / Math.Max(0.01f, s.Pitch);

    protected void CrossFade(AudioSource from, AudioSource to, float time)
    {
        to.Volume = 0f;
        to.Play();
        Timed(Tweens.To(() => 0f, v =>
        {
            from.Volume = (maxVolume - v) * Level(from);
            to.Volume = v * Level(to);
        }, maxVolume, time).SetEase(Ease.Linear), OnFinish(from.Stop));
    }

    protected void Fade(AudioSource s, float end, float time)
    {
        // From where the part is now: its volume is already scaled by its level.
        float level = Level(s), start = level > 0f ? s.Volume / level : 0f;
        Timed(Tweens.To(() => start, v => s.Volume = v * Level(s), end, time).SetEase(Ease.Linear));
    }

    /// <summary>Every part has its clip: a shout asked for before its voice is made is not heard.</summary>
    protected static bool Ready(params AudioSource[] parts)
    {
        bool all = true;
        foreach (var p in parts) all &= SoundBank.Ready(p);
        return all;
    }

    protected void StartAttack(AudioSource attack)
    {
        attack.Volume = maxVolume * Level(attack);
        attack.Play();
    }
}

/// <summary>Attack, a held loop, and a release.</summary>
public sealed class Character3ShoutSounds : ICharacterShoutSounds
{
    // Wired by the skin's template.
    public AudioSource attackSource = null!, loopSource = null!, releaseSource = null!;
    public float crossFadeTimeAttackLoop = 0.08f, crossFadeTimeLoopRelease = 0.06f;
    public DebugInfo attackDebugInfo = new(), loopDebugInfo = new(), releaseDebugInfo = new();

    public override void Play()
    {
        KillSequences(false);
        StopAllSounds();
        if (!Ready(attackSource, loopSource, releaseSource)) return;
        StartAttack(attackSource);
        TimedDelay(Math.Max(0f, PlayingLength(attackSource) - crossFadeTimeAttackLoop),
            () => CrossFade(attackSource, loopSource, crossFadeTimeAttackLoop));
    }

    public override void Stop()
    {
        KillSequences(false);
        if (!Ready(attackSource, loopSource, releaseSource)) return;
        releaseSource.Volume = 0f;
        releaseSource.Play();
        Fade(releaseSource, maxVolume, crossFadeTimeLoopRelease);
        Fade(attackSource, 0f, crossFadeTimeLoopRelease);
        Fade(loopSource, 0f, crossFadeTimeLoopRelease);
        TimedDelay(releaseSource.Clip?.Length ?? 0f, StopAllSounds);
    }

    public override void StopAllSounds()
    {
        attackSource.Stop();
        loopSource.Stop();
        releaseSource.Stop();
    }

    protected override void Update()
    {
        attackDebugInfo.Refresh();
        loopDebugInfo.Refresh();
        releaseDebugInfo.Refresh();
    }

    /// <summary>Takes the parts from the children named after them.</summary>
    public void FindAudioSourceReferences()
    {
        var sources = GetComponentsInChildren<AudioSource>(true);
        attackSource = sources.Find(s => s.SceneObject.Name.Contains("attack")) ?? attackSource;
        loopSource = sources.Find(s => s.SceneObject.Name.Contains("loop")) ?? loopSource;
        releaseSource = sources.Find(s => s.SceneObject.Name.Contains("release")) ?? releaseSource;
        attackDebugInfo.source = attackSource;
        loopDebugInfo.source = loopSource;
        releaseDebugInfo.source = releaseSource;
    }
}

/// <summary>Attack, two loops handing over to each other for as long as the mouth is open, and a release.</summary>
public sealed class Character4ShoutSounds : ICharacterShoutSounds
{
    // Wired by the skin's template.
    public AudioSource attackSource = null!, loopSource1 = null!, loopSource2 = null!, releaseSource = null!;
    public float crossFadeTimeStartLoop = 0.08f;
    /// <summary>How far into a loop the hand-over to the other one begins, as a fraction of its length.</summary>
    public float crossFadeLoopLoopPhaseShift = 1f;
    public float crossFadeTimeLoopLoop = 0.1f, crossFadeTimeLoopEnd = 0.06f;
    public DebugInfo attackDebugInfo = new(), loop1DebugInfo = new(), loop2DebugInfo = new(), releaseDebugInfo = new();

    public override void Play()
    {
        KillSequences(false);
        StopAllSounds();
        if (!Ready(attackSource, loopSource1, loopSource2, releaseSource)) return;
        StartAttack(attackSource);
        TimedDelay(Math.Max(0f, PlayingLength(attackSource) - crossFadeTimeStartLoop), () =>
        {
            CrossFade(attackSource, loopSource1, crossFadeTimeStartLoop);
            ScheduleHandOver(loopSource1, loopSource2);
        });
    }

    void ScheduleHandOver(AudioSource from, AudioSource to) =>
        TimedDelay(Math.Max(0f, PlayingLength(from) * crossFadeLoopLoopPhaseShift - crossFadeTimeLoopLoop), () =>
        {
            CrossFade(from, to, crossFadeTimeLoopLoop);
            ScheduleHandOver(to, from);
        });

    public override void Stop()
    {
        KillSequences(false);
        if (!Ready(attackSource, loopSource1, loopSource2, releaseSource)) return;
        releaseSource.Volume = 0f;
        releaseSource.Play();
        Fade(releaseSource, maxVolume, crossFadeTimeLoopEnd);
        Fade(attackSource, 0f, crossFadeTimeLoopEnd);
        Fade(loopSource1, 0f, crossFadeTimeLoopEnd);
        Fade(loopSource2, 0f, crossFadeTimeLoopEnd);
        // The faded loops would otherwise go on silently for ever.
        TimedDelay(releaseSource.Clip?.Length ?? 0f, StopAllSounds);
    }

    public override void StopAllSounds()
    {
        attackSource.Stop();
        loopSource1.Stop();
        loopSource2.Stop();
        releaseSource.Stop();
    }

    protected override void Update()
    {
        attackDebugInfo.Refresh();
        loop1DebugInfo.Refresh();
        loop2DebugInfo.Refresh();
        releaseDebugInfo.Refresh();
    }
}
