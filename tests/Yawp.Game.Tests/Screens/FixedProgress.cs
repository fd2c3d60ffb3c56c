/*
 * Hands back whatever number the test last stored in its field as the level's progress, unclamped
 * and zero at first.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Game.Tests.Characters;
using Yawp.Platform;
using Yawp.Platform.Rendering;
using Yawp.Platform.Tweening;
using Yawp.Platform.UI;

namespace Yawp.Game.Tests.Screens;

/// <summary>Level progress set by the test.</summary>
public sealed class FixedProgress : ProgressManagerStrategy
{
    public float progress;
    public override float GetProgress() => progress;
}
