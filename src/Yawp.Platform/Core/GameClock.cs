namespace Yawp.Platform;

/// <summary>Wall-clock time as the game sees it; the headless host can set it.</summary>
public sealed class GameClock
{
    DateTime? fixedNow;
    public DateTime Now => fixedNow ?? DateTime.Now;
    public void Set(DateTime now) => fixedNow = now;
    public void UseSystemTime() => fixedNow = null;
}
