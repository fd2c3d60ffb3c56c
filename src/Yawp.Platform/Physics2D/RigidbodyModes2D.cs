namespace Yawp.Platform;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Force: applied over the coming step (newtons). Impulse: changes the velocity at once (newton-seconds).</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>Continuous keeps fast bodies from tunnelling through other moving bodies (an Aether bullet).</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }
