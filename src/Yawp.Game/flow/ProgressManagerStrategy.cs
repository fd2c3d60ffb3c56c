namespace Yawp.Game;

/// <summary>What the progress manager delegates the measuring to: set up and subscribed when the manager is created, updated every frame, unsubscribed when it is destroyed.</summary>
public abstract class ProgressManagerStrategy
{
    public virtual void OnInit() { }
    public virtual void OnSubscribe() { }
    public virtual void OnUnsubscribe() { }
    public virtual void OnUpdate() { }
    public abstract float GetProgress();
}
