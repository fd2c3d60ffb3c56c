using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A settings asset that names templates in its file and resolves them once all are registered.</summary>
public interface IContentReferences
{
    void ResolveReferences(ResourceStore resources);
}
