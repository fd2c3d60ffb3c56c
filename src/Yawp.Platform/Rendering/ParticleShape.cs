/*
 * Selects how spawn position and direction are drawn; Cone is also the fallback for undefined
 * values.
 */
using System.Numerics;

namespace Yawp.Platform.Rendering;

public enum ParticleShape { Cone, Sphere, Box }
