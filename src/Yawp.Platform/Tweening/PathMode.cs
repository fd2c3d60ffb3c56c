using System.Numerics;

namespace Yawp.Platform.Tweening;

/// <summary>How a path tween would orient its target: in the x-y plane of a side-on level, or freely in 3D.</summary>
public enum PathMode { SideScroller2D, Full3D }
