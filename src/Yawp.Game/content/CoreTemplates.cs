/*
 * Loads one framework asset from its JSON file into the resource store, as the first of
 * GameContent's template builders.
 */
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>Templates of the framework itself.</summary>
public static class CoreTemplates
{
    public static void Register(ContentLoader content, ResourceStore resources)
    {
        resources.AddAsset(content.LoadAsset<PellmarLogTypeScriptable>("framework/PellmarLogTypeScriptable.json"));
    }
}
