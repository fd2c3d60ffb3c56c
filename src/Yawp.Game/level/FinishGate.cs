using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Hidden during the run; swings up behind the character once the player crosses the finish line.</summary>
public class FinishGate : Base
{
    public const float SwingTime = 0.5f, OpenAngle = 90f;
    readonly Handlers handlers;

    public FinishGate() => handlers = new()
    {
        { Events.AfterGenerationReset, OnAfterGenerationReset },
        { Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish },
    };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    void OnAfterGenerationReset() => Deactivate();

    void OnPlayerTriggeredFinish()
    {
        SetRotationZ(OpenAngle);
        Activate();
        Sequence(RotateZ(0f, SwingTime).SetEase(Ease.Linear));
    }
}
