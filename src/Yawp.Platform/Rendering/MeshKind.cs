/*
 * Records which factory built a mesh; Extruded and Custom meshes are unshared, so they accept
 * blend shapes.
 */
using System.Globalization;
using System.Numerics;

namespace Yawp.Platform.Rendering;

public enum MeshKind { Box, Sphere, Capsule, Cylinder, Quad, Plane, Extruded, Custom }
