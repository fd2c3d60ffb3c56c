namespace Yawp.Platform;

/// <summary>Continuous keeps fast bodies from tunnelling through thin colliders.</summary>
public enum CollisionDetectionMode { Discrete, Continuous }
