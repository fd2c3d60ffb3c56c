/*
 * Selects an Image's plain shape; Rectangle, the zero value, is the default, and RoundedRectangle
 * takes its radius from CornerRadius.
 */
namespace Yawp.Platform.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle }
