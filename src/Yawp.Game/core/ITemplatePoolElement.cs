namespace Yawp.Game;

/// <summary>Element of a generic template pool.</summary>
public interface ITemplatePoolElement
{
    void OnRetrievedFromPool();
    void OnReturnedToPool();
}
