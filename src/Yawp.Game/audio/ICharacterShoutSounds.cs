using Yawp.Platform;
using Yawp.Platform.Audio;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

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
