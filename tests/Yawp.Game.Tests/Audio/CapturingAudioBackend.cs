using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>An audio back end that keeps what it was asked to play and stop, by clip name.</summary>
public sealed class CapturingAudioBackend : IAudioBackend
{
    public readonly List<string> started = new(), stopped = new();
    public readonly HashSet<AudioVoice> live = new();

    public void Play(AudioVoice voice)
    {
        started.Add(voice.Clip.Name);
        live.Add(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (live.Remove(voice)) stopped.Add(voice.Clip.Name);
    }

    public void Update(AudioVoice voice) { }
    public void SetPaused(bool paused) { }
    public void SetVolume(float volume) { }

    /// <summary>The clips sounding now (a voice at volume 0 counts: it is started, only faded).</summary>
    public IEnumerable<string> Sounding => live.Select(v => v.Clip.Name);

    /// <summary>The loudest live voice of a clip (0 when none sounds).</summary>
    public float VolumeOf(string clip) => live.Where(v => v.Clip.Name == clip).Select(v => v.Volume).DefaultIfEmpty(0f).Max();

    /// <summary>What was started, without the music, which has its own switch.</summary>
    public List<string> Effects => started.Where(n => n != SoundBank.Music).ToList();
}
