using Yawp.Platform.Tweening;

namespace Yawp.Game;

/// <summary>The tongue swells when the mouth is fully open and wobbles until it starts closing.</summary>
public sealed class VisualTongue : Base
{
    public float scale1 = 1.6f;
    public float scale2 = 2f;
    /// <summary>Seconds of each half of the wobble.</summary>
    public float time = 0.075f;
    /// <summary>Found on waking: the tongue sits inside the head.</summary>
    public IPhysicsHead physicsHead = null!;
    readonly Handlers handlers;

    public VisualTongue() => handlers = new() { { Events.AfterGenerationReset, Rest } };

    protected override void Awake()
    {
        physicsHead = GetComponentInParent<IPhysicsHead>()!;
        physicsHead.onMouseOpened += OnMouseOpened;
        physicsHead.onStartCloseMouse += Rest;
        handlers.Subscribe();
    }

    protected override void OnDestroy()
    {
        physicsHead.onMouseOpened -= OnMouseOpened;
        physicsHead.onStartCloseMouse -= Rest;
        handlers.Unsubscribe();
    }

    void OnMouseOpened() =>
        Sequence(Scale(scale1, 0.15f).SetEase(Ease.InSine), OnFinish(Wobble));

    void Wobble() =>
        Sequence(Scale(scale2, time).SetEase(Ease.Linear), Scale(scale1, time).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Restart);

    void Rest()
    {
        KillSequences();
        SetScale(1f);
    }
}
