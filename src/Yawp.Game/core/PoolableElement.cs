namespace Yawp.Game;

/// <summary>Base of every pooled element: retrieved, used, returned, never destroyed during play.</summary>
public abstract class PoolableElement : Base
{
    /// <summary>Called when the element is retrieved; subclasses subscribe to channels here.</summary>
    public virtual void Subscribe() { }
    /// <summary>Called when the element is returned.</summary>
    public virtual void Unsubscribe() { }
    /// <summary>Called after activation on retrieval.</summary>
    public virtual void OnRetrieved() { }
    /// <summary>Called on return, before deactivation.</summary>
    public virtual void OnReturned() { }
    /// <summary>Whether returning all elements also returns this element's pool.</summary>
    public virtual bool IsReturnToPoolWithAllElements() => true;
}
