using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>
/// A full-screen cover: every level change happens behind it. It fades in, lets the level be
/// rebuilt while fully opaque, then fades out.
/// </summary>
public sealed class Splash : CanvasElement
{
    /// <summary>Wired by the cover's builder.</summary>
    public Base background = null!;
    public float fadeInTime = 0.25f;
    public float fadeOutTime = 0.35f;
    protected override Handlers Channels() => new()
    {
        { Events.SceneLoaded, OnSceneLoaded },
        { Events.RequestSplash, OnRequestSplash },
        { Events.RequestSplashAction, OnRequestSplashAction },
    };

    public override void OnStartShowing() => Events.SplashShown.Call();
    public override void OnStartHiding() => Events.SplashHiden.Call();

    void OnSceneLoaded()
    {
        Show();
        background.KillSequences();
        background.SetFade(1f);
        Events.SceneLoaderAfterSplash.Call();
        Events.RequestForceReset.Call();
        FadeOut();
    }

    void OnRequestSplash() => Cover(() => Events.RequestForceReset.Call());

    void OnRequestSplashAction(Action action) => Cover(action);

    void Cover(Action atFullCover)
    {
        Show();
        background.KillSequences();
        background.SetFade(0f);
        background.Sequence(background.Fade(1f, fadeInTime).SetEase(Ease.InSine))
            .AppendCallback(() =>
            {
                atFullCover?.Invoke();
                FadeOut();
            });
    }

    void FadeOut()
    {
        background.Sequence(background.Fade(0f, fadeOutTime).SetEase(Ease.InSine)).AppendCallback(Hide);
    }
}
