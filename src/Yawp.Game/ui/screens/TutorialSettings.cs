using Yawp.Platform;
using Yawp.Platform.UI;

namespace Yawp.Game;

/// <summary>One page of the tutorial pop-up: its text, its button's caption and its pictures.</summary>
public sealed class TutorialSettings
{
    public string info = "";
    public string nextButtonText = "";
    public SceneObject? holder;
}
