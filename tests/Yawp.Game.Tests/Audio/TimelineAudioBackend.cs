/*
 * Records each voice as a Track on the unscaled game clock. Play opens the track, Update adds a
 * volume sample and Stop closes it. Stopped tracks leave `live` but stay in `tracks`, so a test
 * can look back through Of.
 */
using Yawp.Game;
using Yawp.Platform;
using Yawp.Platform.Audio;

namespace Yawp.Game.Tests.Audio;

/// <summary>An audio back end that keeps, for every voice, when it started and stopped and the volume and pitch it was given each frame.</summary>
public sealed class TimelineAudioBackend : IAudioBackend
{
    public sealed class Track
    {
        public required string clip;
        /// <summary>
        /// An infinite stop means the voice still plays.
        /// </summary>
        public float start, stop = float.PositiveInfinity, pitch;
        public readonly List<(float t, float volume)> volumes = new();
    }

    public readonly List<Track> tracks = new();
    readonly Dictionary<AudioVoice, Track> live = new();

    static float Now => Time.UnscaledTime;

    public void Play(AudioVoice voice)
    {
        var track = new Track { clip = voice.Clip.Name, start = Now, pitch = voice.Pitch };
        track.volumes.Add((Now, voice.Volume));
        tracks.Add(track);
        live[voice] = track;
    }

    public void Stop(AudioVoice voice)
    {
        // A voice that is not live is ignored, so a second Stop cannot move the recorded end.
        if (live.Remove(voice, out var track)) track.stop = Now;
    }

    public void Update(AudioVoice voice)
    {
        if (live.TryGetValue(voice, out var track)) track.volumes.Add((Now, voice.Volume));
    }

    public void SetPaused(bool paused) { }
    public void SetVolume(float volume) { }

    public IEnumerable<Track> Of(string clip) => tracks.Where(t => t.clip == clip);
}
