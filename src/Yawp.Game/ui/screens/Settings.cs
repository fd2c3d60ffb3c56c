using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>
/// The settings pop-up with one sound button (sound and music together) and a vibration button,
/// each showing its state as a picture, and the privacy-policy link. While it is open the
/// character's idle roll on the start screen holds still.
/// </summary>
public class Settings : MenuScreen<Settings>
{
    // Wired by the screen's builder.
    public Base background = null!;
    public Base holder = null!;
    public Image hapticImage = null!;
    public string? hapticEnabledSprite, hapticDisabledSprite;
    public Image soundImage = null!;
    public string? soundEnabledSprite, soundDisabledSprite;
    public float backgroundFade;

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
    }

    public override void OnStartShowing()
    {
        RefreshHaptic();
        RefreshSound();
        background.KillSequences();
        background.SetFade(0f);
        background.Sequence(background.Fade(backgroundFade, 0.15f).SetEase(Ease.InSine));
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

    public void OnHapticClicked()
    {
        VibrationManager.ToogleVibration();
        RefreshHaptic();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    /// <summary>One button for both switches: each is flipped on its own, so two that differ stay different.</summary>
    public void OnSoundClicked()
    {
        Sound.ToogleSound();
        SoundManager.ToogleMusic();
        RefreshSound();
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }

    public void OnOpenPrivacyPolicyLink() => Ads.OpenPrivacyPolicy();

    void RefreshHaptic() => hapticImage.Sprite = VibrationManager.IsVibrationEnabled() ? hapticEnabledSprite : hapticDisabledSprite;
    void RefreshSound() => soundImage.Sprite = Sound.IsEnabled() ? soundEnabledSprite : soundDisabledSprite;

    internal static ISoundManager Sound => ISoundManager.GetInstance() ?? throw new InvalidOperationException("No sound manager holds the sound switch.");
    internal static MonetizationManagerQuenselGames Ads => MonetizationManagerQuenselGames.GetInstance() ?? throw new InvalidOperationException("No MonetizationManagerQuenselGames to open the legal links.");
}
