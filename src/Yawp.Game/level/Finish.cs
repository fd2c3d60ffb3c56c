namespace Yawp.Game;

/// <summary>The finish area's root: it stands at the live level's end point.</summary>
public class Finish : Base
{
    readonly Handlers handlers;

    public Finish() => handlers = new()
    {
        { Events.AfterGenerationPostReset, OnPostReset },
        { Events.GamePostStarted, OnGameAfterStarted },
    };

    protected override void Awake() => handlers.Subscribe();

    protected override void OnDestroy() => handlers.Unsubscribe();

    public virtual void OnPostReset() => MoveToEndPoint();

    // The level moves to the end of the runway when the game starts.
    public virtual void OnGameAfterStarted() => MoveToEndPoint();

    void MoveToEndPoint()
    {
        SetPosition(IGenerationManager.TryGetLevelFinishPosition());
        SetRotation(IGenerationManager.TryGetLevelFinishRotation());
    }
}
