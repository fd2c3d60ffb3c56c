/*
 * Body kinds that Rigidbody2D maps to Aether's.
 */
namespace Yawp.Platform;

/// <summary>
/// Dynamic must stay first: a new Rigidbody2D's unset type is zero.
/// </summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
