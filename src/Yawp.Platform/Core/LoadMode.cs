/*
 * Tells a scene load its mode; Boot uses Single.
 */
namespace Yawp.Platform;

public enum LoadMode { Single, Additive }
