/*
 * Sets the global AudioListener.Pause flag when an interstitial or rewarded advertisement starts
 * showing and clears it when one ends, listening from Awake until OnDestroy.
 */
using Yawp.Platform.Audio;

namespace Yawp.Game;

/// <summary>Holds every sound still while an advertisement covers the game.</summary>
public sealed class AudioListenerAdPauser : Base
{
    Handlers handlers = null!;

    protected override void Awake()
    {
        handlers = new()
        {
            { Events.InterstitialAdStartShowing, Pause },
            { Events.InterstitialAdEndShowing, Resume },
            { Events.RewardedAdStartShowing, Pause },
            { Events.RewardedAdEndShowing, Resume },
        };
        handlers.Subscribe();
    }

    protected override void OnDestroy() => handlers.Unsubscribe();

    /// <summary>
    /// A plain flag, not a count: one end event resumes sound however many starts came before it.
    /// </summary>
    static void Pause() => AudioListener.Pause = true;
    static void Resume() => AudioListener.Pause = false;
}
