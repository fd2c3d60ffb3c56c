using Yawp.Platform;

namespace Yawp.Game;

/// <summary>
/// What a type's static initialiser would be if every runtime had its own: true the first time
/// it is asked in the current runtime, false after.
/// </summary>
internal sealed class RuntimeOnce
{
    readonly RuntimeLocal<bool> done = new();

    public bool First()
    {
        if (done.Value) return false;
        done.Value = true;
        return true;
    }
}
