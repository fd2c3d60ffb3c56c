using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Yawp.Game;
using Yawp.Platform.Audio;

namespace Yawp.Desktop;

/// <summary>
/// Plays the game's mix on raylib's audio device: one mono float stream whose samples the
/// device's own thread asks for, filled by the <see cref="AudioMixer"/>. Loops and fades are
/// the mixer's, so they do not depend on when the next frame comes.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Samples the device asks for at a time: about 12 ms, short enough to follow a press.</summary>
    const int StreamBuffer = 512;

    // The device's callback is a plain function: it finds the mixer here. One device per process.
    static AudioMixer? current;

    readonly AudioMixer mixer = new();
    AudioStream stream;

    RaylibAudioBackend() { }

    /// <summary>Opens the audio device and starts the stream; null when there is no device.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        var backend = new RaylibAudioBackend();
        current = backend.mixer;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBuffer);
        backend.stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(backend.stream, &Fill);
        Raylib.PlayAudioStream(backend.stream);
        return backend;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (current is { } mixer) mixer.Render(output);
        else output.Clear();
    }

    public void Play(AudioVoice voice) => mixer.Play(voice);
    public void Stop(AudioVoice voice) => mixer.Stop(voice);
    public void Update(AudioVoice voice) => mixer.Update(voice);
    public void SetPaused(bool paused) => mixer.SetPaused(paused);
    public void SetVolume(float volume) => mixer.SetVolume(volume);

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        current = null;
        Raylib.CloseAudioDevice();
    }
}
