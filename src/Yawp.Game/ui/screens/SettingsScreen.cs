using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// What both settings pop-ups share: opened by the start screen's request and closed by the next
/// level build or their close button; a dimmed backdrop that fades in and a holder that pops in.
/// </summary>
public abstract class SettingsScreen<T> : MenuScreen<T> where T : SettingsScreen<T>
{
    // Wired by the screen's builder.
    public Base background = null!;
    public Base holder = null!;
    public float backgroundFade;

    /// <summary>How long the backdrop takes to fade in, seconds.</summary>
    protected abstract float BackgroundFadeTime { get; }

    protected override Handlers Channels() => new()
    {
        { Events.RequestSettingsUI, Show },
        { Events.AfterGenerationReset, Hide },
    };

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background.GetFade();
    }

    /// <summary>The backdrop fades in and the holder pops in; the screen counts as open from here.</summary>
    public override void OnStartShowing()
    {
        background.KillSequences();
        background.SetFade(0f);
        background.Sequence(background.Fade(backgroundFade, BackgroundFadeTime).SetEase(Ease.InSine));
        holder.KillSequences();
        holder.SetScale(0f);
        holder.Sequence(holder.Scale(1f, 0.3f).SetEase(Ease.OutBack));
    }

    
    public void OnCloseClicked()
    {
        Feedback();
        Hide();
    }

    protected static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
