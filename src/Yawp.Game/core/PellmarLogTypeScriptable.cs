namespace Yawp.Game;

/// <summary>Data asset naming the log types a developer configuration would write.</summary>
public sealed class PellmarLogTypeScriptable
{
    public PellmarLogType[] logTypes = Array.Empty<PellmarLogType>();
}
