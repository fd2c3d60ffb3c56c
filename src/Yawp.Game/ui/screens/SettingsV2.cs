using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The settings pop-up with a switch each for sound, music and vibration, and the two legal links.</summary>
public sealed class SettingsV2 : MenuScreen<SettingsV2>
{
    // Wired by the screen's builder.
    public Base background = null!;
    public Base holder = null!;
    public IBaseToggleButton soundToggleButton = null!, musicToggleButton = null!, hapticToggleButton = null!;
    public InactiveButtonColor soundInactiveButtonColor = null!, musicInactiveButtonColor = null!, hapticInactiveButtonColor = null!;
    public IBaseLayoutGroup privacyPolicyButtonsLayout = null!;
    public BaseButton consentButton = null!, privacyButton = null!;
    public float backgroundFade;
    public ButtonMutex privacyButtonsMutex = null!;

    public override void Subscribe()
    {
        Events.RequestSettingsUI += Show;
        Events.AfterGenerationReset += Hide;
    }

    public override void Unsubscribe()
    {
        Events.RequestSettingsUI -= Show;
        Events.AfterGenerationReset -= Hide;
    }

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
        privacyButtonsMutex = new ButtonMutex();
        consentButton.onClick += Click_ConsentSettings;
        privacyButton.onClick += Click_PrivacySettings;
    }

    public override void OnStartShowing()
    {
        privacyButtonsMutex.EnableButtonClick();
        bool vibration = VibrationManager.IsVibrationEnabled(), sound = Settings.Sound.IsEnabled(), music = SoundManager.IsMusicEnabled();
        hapticToggleButton.SetIsOn(vibration);
        hapticInactiveButtonColor.SetIsButtonActivated(vibration);
        soundToggleButton.SetIsOn(sound);
        soundInactiveButtonColor.SetIsButtonActivated(sound);
        musicToggleButton.SetIsOn(music);
        musicInactiveButtonColor.SetIsButtonActivated(music);
        privacyButton.Activate();
        privacyPolicyButtonsLayout.FindChildrenElements();
        privacyPolicyButtonsLayout.UpdateLayout();
        background.KillSequences();
        background.SetFade(0f);
        background.Sequence(background.Fade(backgroundFade, 0.25f).SetEase(Ease.InSine));
        holder.KillSequences();
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, 0.3f).SetEase(Ease.OutBack));
        s_isOpened = true;
    }

    public override void OnStartHiding() => s_isOpened = false;

    public void OnCloseClicked()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
        Hide();
    }

    // The state a toggle passes is not used: each handler flips the stored switch and reads it back.
    public void OnHapticClicked(bool isOn)
    {
        VibrationManager.ToogleVibration();
        hapticInactiveButtonColor.SetIsButtonActivated(VibrationManager.IsVibrationEnabled());
        Feedback();
    }

    public void OnSoundClicked(bool isOn)
    {
        Settings.Sound.ToogleSound();
        soundInactiveButtonColor.SetIsButtonActivated(Settings.Sound.IsEnabled());
        Feedback();
    }

    public void OnMusicClicked(bool isOn)
    {
        SoundManager.ToogleMusic();
        musicInactiveButtonColor.SetIsButtonActivated(SoundManager.IsMusicEnabled());
        Feedback();
    }

    public void Click_ConsentSettings() => privacyButtonsMutex.TryProcessButtonClick(Settings.Ads.OpenTermsOfService);
    public void Click_PrivacySettings() => privacyButtonsMutex.TryProcessButtonClick(Settings.Ads.OpenPrivacyPolicy);

    static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
