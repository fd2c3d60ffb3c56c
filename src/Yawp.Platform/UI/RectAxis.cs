/*
 * Selects whether RectTransform.SetSizeWithCurrentAnchors changes width or height.
 */
using System.Numerics;

namespace Yawp.Platform.UI;

public enum RectAxis { Horizontal, Vertical }
