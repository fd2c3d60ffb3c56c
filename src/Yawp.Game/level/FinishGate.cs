using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>Hidden during the run; swings up behind the character once the player crosses the finish line.</summary>
public class FinishGate : Base
{
    public const float SwingTime = 0.5f, OpenAngle = 90f;

    protected override void Awake()
    {
        Events.AfterGenerationReset += OnAfterGenerationReset;
        Events.PlayerTriggeredFinish += OnPlayerTriggeredFinish;
    }

    protected override void OnDestroy()
    {
        Events.AfterGenerationReset -= OnAfterGenerationReset;
        Events.PlayerTriggeredFinish -= OnPlayerTriggeredFinish;
    }

    void OnAfterGenerationReset() => Deactivate();

    void OnPlayerTriggeredFinish()
    {
        SetRotationZ(OpenAngle);
        Activate();
        Sequence(RotateZ(0f, SwingTime).SetEase(Ease.Linear));
    }
}
