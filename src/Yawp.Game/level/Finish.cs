namespace Yawp.Game;

/// <summary>The finish area's root: it stands at the live level's end point.</summary>
public class Finish : Base
{
    protected override void Awake()
    {
        Events.AfterGenerationPostReset += OnPostReset;
        Events.GamePostStarted += OnGameAfterStarted;
    }

    protected override void OnDestroy()
    {
        Events.AfterGenerationPostReset -= OnPostReset;
        Events.GamePostStarted -= OnGameAfterStarted;
    }

    public virtual void OnPostReset() => MoveToEndPoint();

    // The level moves to the end of the runway when the game starts.
    public virtual void OnGameAfterStarted() => MoveToEndPoint();

    void MoveToEndPoint()
    {
        SetPosition(IGenerationManager.TryGetLevelFinishPosition());
        SetRotation(IGenerationManager.TryGetLevelFinishRotation());
    }
}
