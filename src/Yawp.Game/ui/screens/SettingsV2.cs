/*
 * Drives a settings pop-up whose switches mirror state held elsewhere. Each showing reads
 * vibration, sound, music and ghosts from their owners, and a press flips the stored value there
 * and then recolours the button from it. Opening, closing, the fade and the press feedback come
 * from SettingsScreen. Awake joins the two legal buttons to their handlers, which share one mutex.
 */
namespace Yawp.Game;

/// <summary>The settings pop-up with a switch each for sound, music, vibration and ghosts, and the two legal links.</summary>
public sealed class SettingsV2 : SettingsScreen<SettingsV2>
{
    // Wired by the screen's builder.
    public IBaseToggleButton soundToggleButton = null!, musicToggleButton = null!, hapticToggleButton = null!;
    public InactiveButtonColor soundInactiveButtonColor = null!, musicInactiveButtonColor = null!, hapticInactiveButtonColor = null!;
    /// <summary>Absent from a pop-up built without the ghost switch.</summary>
    public IBaseToggleButton? ghostToggleButton;
    public InactiveButtonColor? ghostInactiveButtonColor;
    public IBaseLayoutGroup privacyPolicyButtonsLayout = null!;
    public BaseButton consentButton = null!, privacyButton = null!;
    public ButtonMutex privacyButtonsMutex = null!;

    protected override float BackgroundFadeTime => 0.25f;

    protected override void Awake()
    {
        // The base stores the backdrop's current fade, the level that each showing fades up to
        // from 0.
        base.Awake();
        privacyButtonsMutex = new ButtonMutex();
        consentButton.onClick += Click_ConsentSettings;
        privacyButton.onClick += Click_PrivacySettings;
    }

    /// <summary>
    /// Loads the stored state into the controls before the base starts the fade and pop.
    /// Settings.Sound throws when no sound manager exists, so the screen cannot be shown without
    /// one.
    /// </summary>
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
        bool ghosts = GhostSwitch.IsOn();
        // Both ghost controls may be null; the ghost state is still read, but nothing is set.
        ghostToggleButton?.SetIsOn(ghosts);
        ghostInactiveButtonColor?.SetIsButtonActivated(ghosts);
        privacyButton.Activate();
        // Gathering follows the activation above and comes before the layout, so the row is
        // arranged from the children just found.
        privacyPolicyButtonsLayout.FindChildrenElements();
        privacyPolicyButtonsLayout.UpdateLayout();
        base.OnStartShowing();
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

    public void OnGhostClicked(bool isOn)
    {
        GhostSwitch.Toggle();
        ghostInactiveButtonColor?.SetIsButtonActivated(GhostSwitch.IsOn());
        Feedback();
    }

    /// <summary>
    /// The work goes to the mutex as a callback, so the click sound and the page come only if the
    /// mutex runs it.
    /// </summary>
    public void Click_ConsentSettings() => privacyButtonsMutex.TryProcessButtonClick(() =>
    {
        Events.RequestClickSound.Call();
        Settings.Ads.OpenTermsOfService();
    });
    public void Click_PrivacySettings() => privacyButtonsMutex.TryProcessButtonClick(() =>
    {
        Events.RequestClickSound.Call();
        Settings.Ads.OpenPrivacyPolicy();
    });
}
