namespace Yawp.Platform;

/// <summary>Continuous keeps fast bodies from tunnelling through other moving bodies (an Aether bullet).</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }
