using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Default gravity during play, finish gravity once the finish line is crossed.</summary>
public sealed class GravityManager : BaseSingleton<GravityManager>
{
    readonly AutoInitializableScriptable<GameSettings> settings = new();

    protected override void Awake()
    {
        base.Awake();
        // A main-scene manager: subscribed for the whole run.
        new Handlers
        {
            { Events.AfterGenerationReset, OnReset },
            { Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish },
        }.Subscribe();
    }

    void OnReset() => Physics2D.Gravity = settings.reference.defaultGravity;
    void OnPlayerTriggeredFinish() => Physics2D.Gravity = settings.reference.finishGravity;
}
