namespace Yawp.Platform.Audio;

/// <summary>
/// One sound playing from a source: its main clip, or one of its one-shots. The model owns the
/// playing time; the back end keeps its own playback in step and may hang its handle here.
/// </summary>
public sealed class AudioVoice
{
    public readonly AudioSource Source;
    public readonly AudioClip Clip;
    public readonly bool IsOneShot;
    internal readonly float volumeScale;
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }
    /// <summary>Source volume × one-shot scale, 0 when muted (the listener volume is applied by the back end).</summary>
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }
    /// <summary>Whatever the back end keeps for this voice.</summary>
    public object? Handle;

    internal AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale)
    {
        this.Source = source;
        this.Clip = clip;
        this.IsOneShot = isOneShot;
        this.volumeScale = volumeScale;
    }
}
