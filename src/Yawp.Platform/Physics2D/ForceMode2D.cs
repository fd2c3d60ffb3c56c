namespace Yawp.Platform;

/// <summary>Force: applied over the coming step (newtons). Impulse: changes the velocity at once (newton-seconds).</summary>
public enum ForceMode2D { Force, Impulse }
