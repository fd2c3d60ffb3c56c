using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Lookups of the components an interface piece cannot work without.</summary>
public static class RequiredComponents
{
    /// <summary>The T on the component's own object. A piece built without one fails here, naming itself, rather than at its first use.</summary>
    public static T Require<T>(this Component component) where T : class =>
        component.GetComponent<T>()
        ?? throw new InvalidOperationException($"{component.GetType().Name} on {component.Name} needs a {typeof(T).Name} on its object.");
}
