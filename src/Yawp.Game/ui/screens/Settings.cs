using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The settings pop-up with one sound button (sound and music together) and a vibration button,
/// each showing its state as a picture, and the privacy-policy link. While it is open the
/// character's idle roll on the start screen holds still.
/// </summary>
public class Settings : SettingsScreen<Settings>
{
    // Wired by the screen's builder.
    public Image hapticImage = null!;
    public string? hapticEnabledSprite, hapticDisabledSprite;
    public Image soundImage = null!;
    public string? soundEnabledSprite, soundDisabledSprite;

    protected override float BackgroundFadeTime => 0.15f;

    public override void OnStartShowing()
    {
        RefreshHaptic();
        RefreshSound();
        base.OnStartShowing();
    }

    public void OnHapticClicked()
    {
        VibrationManager.ToogleVibration();
        RefreshHaptic();
        Feedback();
    }

    /// <summary>One button for both switches: each is flipped on its own, so two that differ stay different.</summary>
    public void OnSoundClicked()
    {
        Sound.ToogleSound();
        SoundManager.ToogleMusic();
        RefreshSound();
        Feedback();
    }

    public void OnOpenPrivacyPolicyLink()
    {
        Events.RequestClickSound.Call();
        Ads.OpenPrivacyPolicy();
    }

    void RefreshHaptic() => hapticImage.Sprite = VibrationManager.IsVibrationEnabled() ? hapticEnabledSprite : hapticDisabledSprite;
    void RefreshSound() => soundImage.Sprite = Sound.IsEnabled() ? soundEnabledSprite : soundDisabledSprite;

    internal static ISoundManager Sound => ISoundManager.GetInstance() ?? throw new InvalidOperationException("No sound manager holds the sound switch.");
    internal static MonetizationManagerQuenselGames Ads => MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No MonetizationManagerQuenselGames to open the legal links.");
}
