using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// Decides whether anything is heard: every sound of the game goes through here and obeys the
/// stored "sound" switch.
/// </summary>
public abstract class ISoundManager : BaseSingleton<ISoundManager>
{
    /// <summary>The switch before the player ever touches it.</summary>
    public bool defaultEnabled = true;

    int Stored => Prefs.GetInt(PreferenceKeys.SoundKey, defaultEnabled ? 1 : 0);

    public bool IsEnabled() => Stored == 1;

    public void ToogleSound()
    {
        Prefs.SetInt(PreferenceKeys.SoundKey, Stored == 1 ? 0 : 1);
        // The analytics event the switch has, reported where the switch changes.
        AnalyticsManagerQuenselGames.GetInstance()?.ReportSoundEnabledEvent(IsEnabled());
        if (IsEnabled()) Events.SoundEnabled.Call();
        else Events.SoundDisabled.Call();
    }

    public void PlaySound(IAudioSource? source)
    {
        if (source != null && IsEnabled()) source.Play();
    }

    public void PlaySound(IPoolableAudioSource? source)
    {
        if (source == null) return;
        if (IsEnabled()) source.Play();
        else PoolsManager.ReturnElement(source);
    }

    public void StopSound(IAudioSource? source)
    {
        if (source != null && IsEnabled()) source.Stop();
    }
}
