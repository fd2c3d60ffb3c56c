namespace Yawp.Game;

/// <summary>
/// Drives the strip on its object from the game's phases: whether it scrolls on the start screen,
/// during play and after the finish line; every reset puts its tiles back.
/// </summary>
public sealed class ReusableMovingBackground2DController : Base
{
    public bool moveOnReset;
    public bool moveOnGameStart;
    public bool moveOnGameFinish = true;
    /// <summary>The strip on this object, taken when first enabled.</summary>
    public ReusableMovingBackground2D movingBackground2D = null!;
    bool wasEnabled;
    readonly Handlers handlers;

    public ReusableMovingBackground2DController() => handlers = new()
    {
        { Events.AfterGenerationPostReset, OnReset },
        { Events.GameStarted, OnGameStarted },
        { Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish },
    };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    protected override void OnEnable()
    {
        if (wasEnabled) return;
        wasEnabled = true;
        movingBackground2D = GetComponent<ReusableMovingBackground2D>()!; // the controller is only ever added to a strip
        movingBackground2D.SetIsUseThresholdPoint(true);
        movingBackground2D.SetThresholdPoint(ReusableMovingBackground2DThresholdPoint.GetInstance()?.Transform
            ?? throw new InvalidOperationException("No ReusableMovingBackground2DThresholdPoint for the strip to recycle behind."));
        OnReset();
    }

    void OnReset()
    {
        movingBackground2D.SetIsMoving(moveOnReset);
        movingBackground2D.ResetBackground();
    }

    void OnGameStarted() => movingBackground2D.SetIsMoving(moveOnGameStart);
    void OnPlayerTriggeredFinish() => movingBackground2D.SetIsMoving(moveOnGameFinish);
}
