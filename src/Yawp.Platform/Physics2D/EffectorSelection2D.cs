namespace Yawp.Platform;

/// <summary>Where an area effector's force acts: the body's centre of mass, or the centre of the collider inside.</summary>
public enum EffectorSelection2D { Rigidbody, Collider }
