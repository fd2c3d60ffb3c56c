using System.Globalization;
using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>"PRACTICE" over the level while practising; the start screen's ways to the stores and the list go meanwhile.</summary>
public sealed class PracticeBadge : Base
{
    // Wired by the builder.
    public SceneObject badge = null!;
    public List<SceneObject> hiddenWhilePractising = new();

    protected override void Update()
    {
        bool on = Practice.IsOn();
        if (badge.ActiveSelfFlag != on) badge.SetActive(on);
        foreach (var o in hiddenWhilePractising)
            if (o.ActiveSelfFlag == on) o.SetActive(!on);
    }
}
