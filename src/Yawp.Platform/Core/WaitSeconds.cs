using System.Collections;

namespace Yawp.Platform;

/// <summary>Yield this from a routine to wait scaled (or unscaled) seconds.</summary>
public sealed class WaitSeconds
{
    public readonly float Seconds;
    public readonly bool Unscaled;
    public WaitSeconds(float seconds, bool unscaled = false) { this.Seconds = seconds; this.Unscaled = unscaled; }
}
