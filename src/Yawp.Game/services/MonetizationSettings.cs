namespace Yawp.Game;

/// <summary>The advertising façade's settings asset: the legal links it opens.</summary>
public sealed class MonetizationSettings : IAutoLoadableScriptable
{
    public string privacyPolicyLink = "";
    public string termsOfServiceLink = "";
}
