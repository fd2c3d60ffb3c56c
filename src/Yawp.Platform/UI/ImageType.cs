/*
 * Decides whether an Image is cut by its fill settings; Simple, the zero value, is the default.
 */
namespace Yawp.Platform.UI;
public enum ImageType { Simple, Filled }
