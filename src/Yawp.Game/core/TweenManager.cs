using Yawp.Platform;
using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Sets up the tweening library before the first scene and listens to pause and resume.</summary>
public sealed class TweenManager : IAutoLoadable
{
    static readonly RuntimeOnce once = new();
    public const int TweensCapacity = 500, SequencesCapacity = 100;

    public static void EnsureInitialized()
    {
        if (!once.First()) return;
        Subscribe();
        var engine = TweenEngine.Install(Runtime.CurrentOrThrow);
        engine.SetCapacity(TweensCapacity, SequencesCapacity);
        engine.DefaultUpdateMode = UpdateMode.Normal;
        engine.DefaultEase = Ease.Linear;
    }

    // Subscribed once per runtime, at start-up, and never removed.
    static void Subscribe() => new Handlers
    {
        { Events.ApplicationResumed, OnApplicationResumed },
        { Events.ApplicationPaused, OnApplicationPaused },
    }.Subscribe();

    static void OnApplicationPaused() { }
    static void OnApplicationResumed() { }
}
