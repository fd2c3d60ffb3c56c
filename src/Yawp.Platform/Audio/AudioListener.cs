using System.Diagnostics.CodeAnalysis;

namespace Yawp.Platform.Audio;

/// <summary>
/// The ear of the running runtime: the global pause (every source stops advancing and the back
/// end falls silent), the master volume, and the back end sounds go to (silent until the
/// desktop opens a device).
/// </summary>
public static class AudioListener
{
    sealed class State
    {
        public bool pause;
        public float volume = 1f;
        public IAudioBackend backend = new SilentAudioBackend();
    }

    static State S => Runtime.CurrentOrThrow.Context.Get<State>();

    public static bool Pause
    {
        get => S.pause;
        set
        {
            var s = S;
            if (s.pause == value) return;
            s.pause = value;
            s.backend.SetPaused(value);
        }
    }

    public static float Volume
    {
        get => S.volume;
        set
        {
            var s = S;
            s.volume = Math.Clamp(value, 0f, 1f);
            s.backend.SetVolume(s.volume);
        }
    }

    /// <summary>Set once at start-up, before anything plays; null sets the silent one.</summary>
    [AllowNull] public static IAudioBackend Backend
    {
        get => S.backend;
        set
        {
            var s = S;
            s.backend = value ?? new SilentAudioBackend();
            s.backend.SetVolume(s.volume);
            s.backend.SetPaused(s.pause);
        }
    }
}
