namespace Yawp.Game;

/// <summary>Where the lucky tab's shine is; its follower copies the place.</summary>
public sealed class LuckyBlickHolder : BaseSingleton<LuckyBlickHolder> { }
