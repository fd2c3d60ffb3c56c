/*
 * Sets the particles' frame: Local rotates gravity into it each step, World transforms position
 * and velocity once, at spawn.
 */
using System.Numerics;

namespace Yawp.Platform.Rendering;
public enum ParticleSpace { Local, World }
