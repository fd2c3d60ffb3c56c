/*
 * Selects the Jitter motion type a Rigidbody gets.
 */
namespace Yawp.Platform;

/// <summary>
/// Dynamic stays first: Rigidbody's unset field defaults to zero.
/// </summary>
public enum RigidbodyType { Dynamic, Kinematic, Static }
