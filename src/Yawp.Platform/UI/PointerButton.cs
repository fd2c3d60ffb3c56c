/*
 * Tells which button a pointer event carries; Left is the zero value.
 */
using System.Numerics;

namespace Yawp.Platform.UI;

public enum PointerButton { Left, Right, Middle }
