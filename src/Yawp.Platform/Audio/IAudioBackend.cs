namespace Yawp.Platform.Audio;

/// <summary>Where voices become sound. Called on the main thread by the audio model.</summary>
public interface IAudioBackend
{
    /// <summary>Start the voice at its time (held still if it is paused); also called again after a seek.</summary>
    void Play(AudioVoice voice);
    void Stop(AudioVoice voice);
    /// <summary>Once per frame for every live voice: volume, pitch, loop or pause may have changed.</summary>
    void Update(AudioVoice voice);
    void SetPaused(bool paused);
    void SetVolume(float volume);
}

/// <summary>Plays nothing: the headless host, and the desktop when no audio device opens.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioVoice voice) { }
    public void Stop(AudioVoice voice) { }
    public void Update(AudioVoice voice) { }
    public void SetPaused(bool paused) { }
    public void SetVolume(float volume) { }
}
