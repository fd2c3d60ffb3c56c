/*
 * On Awake, keeps a live MonetizationManagerQuenselGames if there is one, else instantiates the
 * template, else builds a bare object carrying the component.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Creates the façade from its template unless one exists.</summary>
public sealed class MonetizationManagerLoader : Base
{
    public Template? facadeTemplate;

    protected override void Awake()
    {
        var existing = MonetizationManagerQuenselGames.GetInstance();
        // An instance that is no longer alive counts as absent and gets replaced.
        if (existing != null && existing.IsAlive) return;
        if (facadeTemplate != null) Engine.Instantiate(facadeTemplate);
        else new SceneObject("MonetizationManagerQuenselGames").AddComponent<MonetizationManagerQuenselGames>();
    }
}
