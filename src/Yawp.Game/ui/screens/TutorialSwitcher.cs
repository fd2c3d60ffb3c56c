using System.Collections;
using Yawp.Platform;

namespace Yawp.Game;

/// <summary>A looping hint: shows its pictures one after another for as long as it is enabled, from the first each time.</summary>
public sealed class TutorialSwitcher : Base
{
    /// <summary>A picture stays at least this long, so pictures authored with no time still take turns instead of spinning.</summary>
    public const float MinimumTime = 0.05f;
    public SwitchObject[] switchObjects = Array.Empty<SwitchObject>();
    public int nextSwitchIndex;

    protected override void OnEnable()
    {
        base.OnEnable();
        nextSwitchIndex = 0;
        if (switchObjects.Length > 0) StartRoutine(Cycle());
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            foreach (var o in switchObjects) o.holder?.SetActive(false);
            var current = switchObjects[nextSwitchIndex];
            current.holder?.SetActive(true);
            // Hints run on the interface's clock, on through the slow motion of the slide tutorial.
            yield return new WaitSeconds(MathF.Max(MinimumTime, current.time), unscaled: true);
            nextSwitchIndex = (nextSwitchIndex + 1) % switchObjects.Length;
        }
    }
}
