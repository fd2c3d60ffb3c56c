namespace Yawp.Game;

/// <summary>Kinds of entries on the diagnostic log.</summary>
public enum PellmarLogType
{
    Singleton = 0,
    Analytics = 1,
    Monetization = 2,
    Events = 3,
    IAP = 4,
}
