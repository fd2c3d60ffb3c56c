/*
 * Selects fog falloff: Linear uses start and end distances, the exponential modes a density.
 */
namespace Yawp.Platform.Rendering;

public enum FogMode { Linear, Exponential, ExponentialSquared }
