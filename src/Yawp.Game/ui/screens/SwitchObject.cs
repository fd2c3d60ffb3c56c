using System.Collections;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>One picture of a switcher and how long it stays.</summary>
public sealed class SwitchObject
{
    /// <summary>Seconds the picture stays.</summary>
    public float time;
    public SceneObject? holder;
}
