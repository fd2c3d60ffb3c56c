using System.Reflection;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>Shows the game's version: "v" and the informational version, which carries the git commit when built from a checkout.</summary>
public sealed class BuildNumber : Base
{
    // Wired by the label's builder.
    public Label label = null!;

    public static string Version() =>
        typeof(BuildNumber).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildNumber).Assembly.GetName().Version?.ToString() ?? "0";

    protected override void OnEnable()
    {
        base.OnEnable();
        label.Text = "v" + Version();
    }
}
